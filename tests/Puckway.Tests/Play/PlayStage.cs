using System.Numerics;
using Puckway.Content;
using Puckway.Engine;
using Puckway.Engine.Physics;
using Puckway.Engine.Objects;
using Puckway.Level;
using Puckway.Play;

namespace Puckway.Tests.Play;

/// <summary>A bare stage for the character: the real player template, a level manager, and pieces placed by hand.</summary>
internal sealed class PlayStage
{
    public const double Frame = 1 / 60.0;

    public World World { get; } = new(new WorldOptions());
    public PlayerController Player { get; }
    public LevelManager Level { get; }

    public PlayStage(Vector3? start = null)
    {
        Puckway.Content.Skins.Skin00.Register(World.Resources);
        Puckway.Content.Audio.SoundClips.Register(World.Resources);
        LevelTemplates.Register(World);
        var holder = World.CreateObject("Managers").AddComponent<Puckway.Shell.MangerContains>();
        Level = holder.SceneObject.AddComponent<LevelManager>();
        holder.levelManager = Level;
        Player = PlayerTemplate.Create(World);
        Player.moveSpeed = 10;
        Player.moveThreshold = 0.1f;
        Player.PlacePlayer(start ?? Vector3.Zero);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Steps until the character rests (input accepted again), at most <paramref name="maxFrames"/>.</summary>
    public int StepUntilResting(int maxFrames = 600)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Step();
            if (Player.canMove && !Player.isTeleporting) return i;
        }
        return -1;
    }

    public SceneObject Solid(string name, string tag, float x, float z, int layer = Layers.Wall, float y = 0.5f, Vector3? size = null)
    {
        var obj = World.CreateObject(name);
        obj.Tag = tag;
        obj.Layer = layer;
        obj.Transform.Position = new Vector3(x, y, z);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        return obj;
    }

    public SceneObject Wall(float x, float z) => Solid("Wall", LevelTags.Wall, x, z);

    /// <summary>A special cube: a trigger on the wall layer that the character slides onto.</summary>
    public SceneObject Cube(string tag, float x, float z)
    {
        var obj = Solid(tag, tag, x, z);
        obj.GetComponent<BoxCollider>()!.IsTrigger = true;
        return obj;
    }

    public T Cube<T>(string tag, float x, float z) where T : Component, new() => Cube(tag, x, z).AddComponent<T>();

    public SceneObject LoosePuck(float x, float z)
    {
        var puck = World.Instantiate(World.Resources.Load<Template>(LevelManager.PuckTemplateFolder + "Tile00")!);
        puck.Layer = Layers.Puck;
        puck.Transform.Position = new Vector3(x, 0, z);
        var box = puck.GetComponent<BoxCollider>()!;
        box.IsTrigger = true;
        box.Enabled = true;
        return puck;
    }

    /// <summary>A floor hole with its one visual child; a platform dropped in makes it two.</summary>
    public SceneObject Hole(float x, float z)
    {
        var hole = Solid("CubeHole", LevelTags.CubeHole, x, z, Layers.Default, y: 0);
        hole.GetComponent<BoxCollider>()!.IsTrigger = true;
        World.CreateObject("Frame", hole.Transform);
        return hole;
    }

    // --- the finger, in pixels with y up ---

    public void Press(float x, float y) => World.Input.InjectPress(x, y);
    public void Move(float x, float y) => World.Input.InjectMove(x, y);
    public void Release() => World.Input.InjectRelease();

    /// <summary>Press at the centre, hold a frame, then jump by <paramref name="delta"/> (the earliest a swipe can be seen).</summary>
    public void Drag(Vector2 delta, bool release = true)
    {
        var c = new Vector2(540, 960);
        Press(c.X, c.Y);
        Step();
        Step();
        Move(c.X + delta.X, c.Y + delta.Y);
        Step();
        if (!release) return;
        Release();
        Step();
    }

    public int StackSize => Player.platformsParent!.ChildCount;
}

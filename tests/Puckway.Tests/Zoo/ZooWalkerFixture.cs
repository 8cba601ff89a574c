using System.Numerics;
using Puckway.Content;
using Puckway.Content.Animals;
using Puckway.Content.Zoo;
using Puckway.Engine;
using Puckway.Engine.Input;
using Puckway.Engine.Storage;
using Puckway.PlayerData;
using Puckway.Shared;
using Puckway.Shell;
using Puckway.Zoo;

namespace Puckway.Tests.Zoo;

/// <summary>
/// The zoo's own walker and camera on the shipped zoo map, in a 540 × 960 world with the zoo manager (without
/// a level walker). The pieces bought are recorded before the map is made, which reads them.
/// The walker is left unready, as the template makes it.
/// </summary>
internal sealed class ZooWalkerFixture
{
    public const int Width = 540, Height = 960;

    public World World { get; }
    public Profile Profile { get; }
    public PlayerControllerInZoo Walker { get; }
    public CameraControllerInZoo Camera => Walker.cameraController!;
    public List<(GameEvent Event, object? Param)> Posted { get; } = new();

    public ZooWalkerFixture(params (int Id, MapExtensionType Type)[] bought)
    {
        World = new World(new WorldOptions { Store = new KeyValueStore(), ScreenWidth = Width, ScreenHeight = Height });
        Content.Skins.Skin00.Register(World.Resources);
        LevelTemplates.Register(World);
        Content.Audio.SoundClips.Register(World.Resources);
        AnimalTemplates.Register(World.Resources);
        Profile = Profile.In(World)!;
        foreach (var (id, type) in bought) Profile.UnlockExtension(id, type);
        var holder = World.CreateObject("Managers").AddComponent<MangerContains>();
        var zoo = holder.SceneObject.AddComponent<ZooManager>(z =>
        {
            z.animalTemplates = AnimalTemplates.Load(World);
            z.extensionConsumeDataAsset = ZooPrices.Create();
        });
        holder.zooManager = zoo;
        ZooMapBuilder.Instantiate(World, ZooMaterial.Of(World), zoo.GetRambardeLinkExtensionIds);
        Walker = ZooWalkerTemplate.Create(World);
        foreach (var e in new[] { GameEvent.OnTriggerLockExtension, GameEvent.OnTriggerUpgradeHabitat, GameEvent.OnExitLockExtension, GameEvent.OnExitUpgradeHabitat })
            EventManager.In(World)!.AddListener(e, (ev, _, param) => Posted.Add((ev, param)));
        Step();
    }

    public InputState Input => World.Input;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(1 / 60.0);
    }

    public void Place(float x, float z)
    {
        Walker.PlacePlayer(new Vector3(x, 0, z));
        Step();
    }

    /// <summary>Presses at the screen's centre and drags by (dx, dy) pixels over that many frames, the finger kept down.</summary>
    public void Drag(float dx, float dy, int frames)
    {
        float x = Width / 2f, y = Height / 2f;
        Input.InjectPress(x, y);
        Step();
        DragOn(x, y, dx, dy, frames);
    }

    /// <summary>Drags a finger still down on from (x, y) by (dx, dy) pixels over that many frames.</summary>
    public void DragOn(float x, float y, float dx, float dy, int frames)
    {
        for (int i = 1; i <= frames; i++)
        {
            Input.InjectMove(x + dx * i / frames, y + dy * i / frames);
            Step();
        }
    }

    public void Release()
    {
        Input.InjectRelease();
        Step();
    }

    /// <summary>Steps until the walk in progress (if any) has ended, then one frame more for the late follow.</summary>
    public void FinishWalk()
    {
        for (int i = 0; i < 600 && !Walker.canMove; i++) Step();
        Assert.True(Walker.canMove, "the walk did not end");
        Step();
    }

    /// <summary>Where the walker stands, on the ground plane.</summary>
    public Vector2 At => new(Walker.Position.X, Walker.Position.Z);
}

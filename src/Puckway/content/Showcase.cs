/*
 * Builds a fixed demonstration scene in three independent passes: the stage, the rider on its
 * stack, and the interface over them. The passes share no references, only world coordinates: the
 * rider stands at x 0, z 2.5, and both the main camera and the panel's preview camera are aimed by
 * hand-set numbers around that spot. Moving the rider or changing its stack height therefore means
 * adjusting those cameras too. After the build, the code here leaves one thing changing by itself
 * through a tween, the progress bar.
 */
using System.Numerics;
using Puckway.Engine;
using Puckway.content.skins;
using Puckway.Engine.Rendering;
using Puckway.Engine.Rendering.Animation;
using Puckway.Engine.Rendering.Particles;
using Puckway.Engine.Scene;
using Puckway.Engine.Tweens;
using Puckway.Engine.UI;

namespace Puckway.content;

/// <summary>
/// The look of the game in one still scene, shown by the boot scene until the level scene exists: a lit
/// stretch of floor with walls, a character riding a stack of tiles, and a panel with a title and a progress
/// bar, a live preview and a timer badge.
/// </summary>
public static class Showcase
{
    private static readonly Color Floor = Color.FromHex("#F3E6C8");
    private static readonly Color FloorDark = Color.FromHex("#E8D6AF");
    private static readonly Color Wall = Color.FromHex("#4FA3C7");
    /// <summary>
    /// Used for both the loose tiles and the rider's stack, so the carried tiles match the ones on
    /// the floor.
    /// </summary>
    private static readonly Color Tile = Color.FromHex("#FF8A3D");
    private static readonly Color Sky = Color.FromHex("#8FD3F4");



    public static void Build(World world)
    {
        BuildStage(world);
        BuildRider(world);
        BuildPanel(world);
    }

    private static void BuildStage(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 55;
        cam.ClearColor = Sky;
        camera.Transform.Position = new Vector3(0, 9.5f, -5.5f);
        // The target lies 10 ahead of the camera and 9.5 below it, so the view tilts down by about
        // 43.5 degrees.
        camera.Transform.LookAt(new Vector3(0, 0, 4.5f));

        var sun = world.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(55, -35, 0);
        sun.AddComponent<Light>().Intensity = 0.85f;
        world.Rendering.AmbientColor = new Color(0.42f, 0.44f, 0.5f);

        // One unit cube serves the floor cells, border walls and obstacles; only material and
        // position differ between them.
        var cube = Mesh.Box(Vector3.One);
        var floorLight = new Material("Showcase_Floor", Floor);
        var floorDark = new Material("Showcase_FloorDark", FloorDark);
        var wall = new Material("Showcase_Wall", Wall);
        var ground = world.CreateObject("Ground");
        // Seven columns by sixteen rows give 112 cells. The cube's centre sits at y -0.5, which
        // puts the walking surface at y 0, the level the other heights here are measured from.
        for (int x = -3; x <= 3; x++)
        {
            for (int z = -2; z < 14; z++)
            {
                var cell = world.CreateObject($"Floor_{x}_{z}", ground.Transform);
                cell.Transform.LocalPosition = new Vector3(x, -0.5f, z + 0.5f);
                var r = cell.AddComponent<MeshRenderer>();
                r.Mesh = cube;
                // The lowest bit of the sum alternates between neighbours and also works below
                // zero: x -3, z -2 gives -5, whose lowest bit is 1, so that corner is dark, while
                // x -2, z -2 gives -4 and is light.
                r.SharedMaterial = ((x + z) & 1) == 0 ? floorLight : floorDark;
                r.IsStatic = true;
            }
        }
        var walls = world.CreateObject("Walls");
        for (int z = -2; z < 14; z++)
        {
            // The borders stand one column outside the floor, which ends at x -3 and 3, and run
            // over the same z range so that they leave no gap along its sides.
            foreach (int x in new[] { -4, 4 }) AddBlock(world, walls, cube, wall, new Vector3(x, 0.5f, z + 0.5f));
        }
        // Obstacles use whole cell numbers and the same half-cell shift in z as the floor, so each
        // covers one cell exactly. None uses column 0, where the rider and the loose tiles are.
        foreach (var (x, z) in new[] { (-2, 6), (-1, 6), (2, 9), (1, 3) }) AddBlock(world, walls, cube, wall, new Vector3(x, 0.5f, z + 0.5f));

        // Loose tiles waiting to be collected.
        var tile = Mesh.Box(new Vector3(0.9f, 0.2f, 0.9f));
        var tileMaterial = new Material("Objects_Puck", Tile);
        // Seven tiles, centred from z 5.5 to 11.5, lie ahead of the rider. At 0.2 thick and
        // centred at y 0.1 they rest on the floor, and being 0.9 wide they leave a strip of each
        // cell visible.
        for (int z = 5; z < 12; z++)
        {
            var loose = world.CreateObject($"Puck_{z}");
            loose.Transform.Position = new Vector3(0, 0.1f, z + 0.5f);
            var r = loose.AddComponent<MeshRenderer>();
            r.Mesh = tile;
            r.SharedMaterial = tileMaterial;
        }
    }

    /// <summary>
    /// The parent stays at the origin, so the local position given here is also the world position;
    /// a y of 0.5 stands the unit cube on the floor.
    /// </summary>
    private static void AddBlock(World world, SceneObject parent, Mesh mesh, Material material, Vector3 at)
    {
        var block = world.CreateObject("Wall", parent.Transform);
        block.Transform.LocalPosition = at;
        var r = block.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.IsStatic = true;
    }

    private static void BuildRider(World world)
    {
        var rider = world.CreateObject("Rider");
        rider.Transform.Position = new Vector3(0, 0, 2.5f);
        var tile = Mesh.Box(new Vector3(0.9f, 0.2f, 0.9f));
        var tileMaterial = new Material("Stack", Tile);
        // The height of the character and of the glitter is derived from this count, so changing
        // it moves them along with the stack.
        const int stack = 6;
        for (int i = 0; i < stack; i++)
        {
            var layer = world.CreateObject($"Stack_{i}", rider.Transform);
            // Layers are 0.22 apart but 0.2 thick, leaving a gap of 0.02 that keeps them readable
            // as separate tiles. The sixth layer is centred at 0.1 + 5 * 0.22 = 1.2, so its top is
            // at 1.3.
            layer.Transform.LocalPosition = new Vector3(0, 0.1f + i * 0.22f, 0);
            var r = layer.AddComponent<MeshRenderer>();
            r.Mesh = tile;
            r.SharedMaterial = tileMaterial;
        }

        // The character comes from the registered resources. When none is found under this path
        // the stack and glitter are still built, just without a figure.
        var skinTemplate = world.Resources.Load<Template>($"{Skin00.Folder}/{Skin00.Name}");
        if (skinTemplate != null)
        {
            var skin = world.Instantiate(skinTemplate, rider.Transform);
            // 6 * 0.22 = 1.32, one gap above the top tile, so the feet don't sink into it.
            skin.Transform.LocalPosition = new Vector3(0, stack * 0.22f, 0);
            skin.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
            skin.GetComponent<Animator>()?.Play(CharacterStates.Idle);
        }

        var sparkle = world.CreateObject("Glitter", rider.Transform);
        sparkle.Transform.LocalPosition = new Vector3(0, stack * 0.22f + 1.2f, 0);
        ParticlePresets.Glitter(sparkle);
    }

    private static void BuildPanel(World world)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        // Stretching the root to its parent lets the widgets below anchor to the edges and corners
        // of the whole area.
        canvas.AddComponent<RectTransform>().StretchToParent();

        // Anchors are fractions of the parent with y 1 at the top, so widgets hung from the top
        // take negative y offsets and the progress track, anchored at the bottom, a positive one.
        var panel = Widget(world, canvas, "TitlePanel", new Vector2(0.5f, 1f), new Vector2(900, 420), new Vector2(0, -260));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = Sprite.RoundedPanel(48);
        panelImage.Color = new Vector4(1f, 1f, 1f, 0.92f);

        var title = Widget(world, panel, "Title", new Vector2(0.5f, 1f), new Vector2(820, 130), new Vector2(0, -85));
        var titleText = title.AddComponent<Text>();
        titleText.Content = "Puckway";
        titleText.FontSize = 104;
        titleText.Bold = true;
        titleText.Alignment = TextAnchor.MiddleCenter;
        titleText.Color = new Vector4(0.17f, 0.2f, 0.3f, 1f);

        var subtitle = Widget(world, panel, "Subtitle", new Vector2(0.5f, 1f), new Vector2(820, 60), new Vector2(0, -175));
        var subtitleText = subtitle.AddComponent<Text>();
        subtitleText.Content = "Collect tiles · fill holes · cross bridges";
        subtitleText.FontSize = 38;
        subtitleText.Alignment = TextAnchor.MiddleCenter;
        subtitleText.Color = new Vector4(0.35f, 0.38f, 0.48f, 1f);

        var track = Widget(world, panel, "ProgressTrack", new Vector2(0.5f, 0f), new Vector2(760, 44), new Vector2(0, 150));
        var trackImage = track.AddComponent<Image>();
        trackImage.Sprite = Sprite.Pill;
        trackImage.Color = new Vector4(0.85f, 0.87f, 0.92f, 1f);
        // The fill has the track's full size; what shows as progress is the image's fill amount,
        // not its width.
        var fill = Widget(world, track, "ProgressFill", new Vector2(0.5f, 0.5f), new Vector2(760, 44), Vector2.Zero);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = Sprite.Pill;
        fillImage.Color = new Vector4(0.31f, 0.78f, 0.47f, 1f);
        fillImage.FillAmount = 0.65f;
        // The getter supplies the starting value, so the 0.65 set above is the low end: the bar
        // swings between 0.65 and 1, and the loop count of -1 repeats it without end.
        world.Tweens.To(() => fillImage.FillAmount, v => fillImage.FillAmount = v, 1f, 2.5).SetTarget(fill).SetLoops(-1, LoopType.Yoyo);

        // A live preview of the rider from the side, the way the shop shows its items.
        var previewCamera = world.CreateObject("PreviewCamera");
        var preview = previewCamera.AddComponent<Camera>();
        // With a target texture this camera draws into that texture instead of the screen. It also
        // carries no main camera tag, so lookups by that tag don't find it.
        preview.TargetTexture = new RenderTarget("ShowcasePreview");
        preview.ClearColor = Color.FromHex("#FFF4DD");
        preview.FieldOfView = 35;
        previewCamera.Transform.Position = new Vector3(3.2f, 2.6f, 0.2f);
        // Aims at the rider's x and z, at the height where the stack ends and the character
        // begins.
        previewCamera.Transform.LookAt(new Vector3(0, 1.3f, 2.5f));
        var frame = Widget(world, canvas, "PreviewFrame", new Vector2(1f, 1f), new Vector2(300, 300), new Vector2(-190, -650));
        var frameImage = frame.AddComponent<Image>();
        frameImage.Sprite = Sprite.RoundedPanel(36);
        frameImage.Color = new Vector4(1f, 1f, 1f, 1f);
        var picture = Widget(world, frame, "Preview", new Vector2(0.5f, 0.5f), new Vector2(256, 256), Vector2.Zero);
        // Must be the same target the preview camera renders into, or the frame would show no live
        // picture.
        picture.AddComponent<RawImage>().Texture = preview.TargetTexture;

        // A timer badge: a ring that empties radially around a coin-like disc.
        var badge = Widget(world, canvas, "TimerBadge", new Vector2(0f, 1f), new Vector2(180, 180), new Vector2(150, -650));
        var back = badge.AddComponent<Image>();
        back.Sprite = Sprite.Circle;
        back.Color = new Vector4(1f, 1f, 1f, 0.9f);
        var coin = Widget(world, badge, "Coin", new Vector2(0.5f, 0.5f), new Vector2(110, 110), Vector2.Zero);
        var coinImage = coin.AddComponent<Image>();
        // Shape coordinates are fractions of the sprite, so the coin scales with its widget. The
        // inner ring starts at 0.12 and spans 0.76, leaving an equal margin of 0.12 on each side.
        coinImage.Sprite = new Sprite("Coin", new[]
        {
            SpriteShape.Ellipse(new UiRect(0, 0, 1, 1), new Vector4(0.96f, 0.72f, 0.15f, 1f)),
            SpriteShape.Ring(new UiRect(0.12f, 0.12f, 0.76f, 0.76f), 0.08f, new Vector4(1f, 0.86f, 0.35f, 1f)),
            SpriteShape.Polygon(new Vector4(1f, 0.93f, 0.6f, 1f), new Vector2(0.5f, 0.72f), new Vector2(0.66f, 0.5f), new Vector2(0.5f, 0.28f), new Vector2(0.34f, 0.5f)),
        });
        var ring = Widget(world, badge, "Ring", new Vector2(0.5f, 0.5f), new Vector2(170, 170), Vector2.Zero);
        var ringImage = ring.AddComponent<Image>();
        // The shape is plain white so that the image colour set next decides the tint.
        ringImage.Sprite = new Sprite("TimerRing", new[] { SpriteShape.Ring(new UiRect(0, 0, 1, 1), 0.1f, Vector4.One) });
        ringImage.Color = new Vector4(0.31f, 0.64f, 0.78f, 1f);
        ringImage.FillMethod = FillMethod.Radial360;
        ringImage.FillOrigin = FillOrigin.Top;
        // Of a full turn, 0.7 is 252 degrees, measured from the top. The amount is set once here
        // and no tween drives it.
        ringImage.FillAmount = 0.7f;
    }

    private static SceneObject Widget(World world, SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        _ = world;
        return UiKit.Widget(parent, name, anchor, size, position);
    }
}

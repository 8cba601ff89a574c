using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.Physics;
using Puckway.Engine.Rendering;
using Puckway.Engine.Rendering.Animation;

namespace Puckway.Shop;

/// <summary>
/// One shop item on a little stage of its own, photographed into a render target: a skin standing, a tile
/// look as a short stack of three. The stage stands far below the level on the preview layer, each stage in
/// its own slot so no camera sees another's model. A still stage draws only when asked
/// (<see cref="RequestRender"/>: when its picture is first shown, or shown again after scrolling); a live one
/// draws every frame (the pop-up's spinning model). Put it on a root object of its own, not under the UI:
/// a panel's scale tween would scale the model and move the camera with it.
/// </summary>
public sealed class ItemPreviewStage : Component
{
    /// <summary>How many platforms a tile look shows in its stack.</summary>
    public const int TileStack = 3;

    private const float SlotSpacing = 60f;
    private static readonly Vector3 StageOrigin = new(0, -3000f, 0);

    /// <summary>The turning part: the item's model sits under it, so a spin turns the model about its own axis.</summary>
    public SceneObject? Pivot { get; private set; }

    /// <summary>The id of the item on the stage, empty before <see cref="Show"/>.</summary>
    public string ItemId { get; private set; } = "";

    public Camera? Camera { get; private set; }

    /// <summary>Draws every frame instead of only when asked.</summary>
    public bool Live
    {
        get => live;
        set
        {
            live = value;
            if (value && Camera != null) Camera.Enabled = true;
            foreach (var animator in animators) animator.Enabled = value;
        }
    }

    private bool live;
    private readonly List<Animator> animators = new();
    private bool renderPending;
    private int slot = -1;

    /// <summary>
    /// Puts <paramref name="template"/> (an item of <paramref name="category"/>) on the stage, drawn into
    /// <paramref name="target"/>; a model already there is replaced. Drawn at the end of this frame unless
    /// <paramref name="drawNow"/> is false (a grid tile that is not on screen yet draws when it comes into view).
    /// </summary>
    public void Show(Template template, int category, RenderTarget target, bool drawNow = true)
    {
        if (slot < 0) slot = World.Local<StageSlots>().Take();
        var origin = StageOrigin + new Vector3(slot * SlotSpacing, 0, 0);
        if (Pivot.Alive() is { } old) World.Destroy(old);
        animators.Clear();
        var pivot = SceneObject.CreateChild("Pivot");
        pivot.Transform.Position = origin;
        // Three quarters toward the camera, so both the front and a side show.
        pivot.Transform.LocalEulerAngles = RestTurn;
        int copies = category == 0 ? 1 : TileStack;
        for (int i = 0; i < copies; i++)
        {
            var model = World.Instantiate(template, pivot.Transform);
            model.Transform.LocalPosition = new Vector3(0, i * TileHeight, 0);
            model.Transform.LocalRotation = Quaternion.Identity;
            PutOnPreviewLayer(model);
            Quieten(model);
        }
        Pivot = pivot;
        ItemId = template.Name;

        if (Camera == null)
        {
            var cameraObject = SceneObject.CreateChild("PreviewCamera");
            Camera = cameraObject.AddComponent<Camera>();
            Camera.CullingMask = new LayerMask(1 << Layers.Preview);
            // A clear see-through background: the item's card shows around the model.
            Camera.ClearColor = new Color(0, 0, 0, 0);
            Camera.Depth = -10;
        }
        Camera.TargetTexture = target;
        Frame(Camera, origin, category);
        Camera.Enabled = live;
        if (drawNow) RequestRender();
    }

    /// <summary>The turn the model stands at before any spin: three quarters toward the camera.</summary>
    public static readonly Vector3 RestTurn = new(0, 215, 0);

    /// <summary>Draws the stage once more at the end of this frame (a still stage draws only when asked).</summary>
    public void RequestRender()
    {
        renderPending = true;
        if (Camera != null) Camera.Enabled = true;
    }

    // A pending picture is taken in this frame's draw; the next frame switches a still stage's camera off.
    protected override void OnLateUpdate()
    {
        if (Camera == null) return;
        if (renderPending)
        {
            renderPending = false;
            Camera.Enabled = true;
        }
        else if (!live) Camera.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (slot >= 0) World.Local<StageSlots>().Give(slot);
        slot = -1;
    }

    private const float TileHeight = 0.18f;

    // A skin is framed head to feet; a tile stack from a little higher, so its top face shows.
    private static void Frame(Camera camera, Vector3 origin, int category)
    {
        var (aim, distance, pitch, fov) = category == 0
            ? (origin + new Vector3(0, 0.58f, 0), 3.3f, 14f, 26f)
            : (origin + new Vector3(0, TileStack * TileHeight / 2f, 0), 3.1f, 32f, 24f);
        float rad = pitch * MathF.PI / 180f;
        camera.FieldOfView = fov;
        camera.Near = 0.1f;
        camera.Far = 20f;
        camera.Transform.Position = aim + new Vector3(0, MathF.Sin(rad), -MathF.Cos(rad)) * distance;
        camera.Transform.LocalEulerAngles = new Vector3(pitch, 0, 0);
    }

    // A model on a stage is a picture, not a piece of the level: its colliders go, and a still stage's model does
    // not animate between the pictures it is asked for (a live one does).
    private void Quieten(SceneObject model)
    {
        foreach (var collider in model.GetComponentsInChildren<Collider>(includeInactive: true)) collider.Enabled = false;
        foreach (var animator in model.GetComponentsInChildren<Animator>(includeInactive: true))
        {
            animator.Enabled = live;
            animators.Add(animator);
        }
    }

    private static void PutOnPreviewLayer(SceneObject obj)
    {
        obj.Layer = Layers.Preview;
        foreach (var child in obj.Transform.Children) PutOnPreviewLayer(child.SceneObject);
    }

    // The slots of the world's stages: the lowest free one is taken, so stages of one visit stay near the origin.
    private sealed class StageSlots
    {
        private readonly SortedSet<int> free = new();
        private int next;

        public int Take()
        {
            lock (free)
            {
                if (free.Count == 0) return next++;
                int slot = free.Min;
                free.Remove(slot);
                return slot;
            }
        }

        public void Give(int slot)
        {
            lock (free) free.Add(slot);
        }
    }
}

using System.Numerics;
using Puckway.Content;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Engine.UI;
using Puckway.Shell;
using Puckway.UI;

namespace Puckway.Zoo;

// How the screen answers: a button greyed while it cannot be used, a refused press that shakes its head, a
// panel that pops in, and the diamonds that fly to the gem counter.
public sealed partial class ZooScene
{
    /// <summary>The layer above the panels that the flying gems cross, filling the canvas.</summary>
    public RectTransform? FlyLayer;

    public const float FlySeconds = 0.5f;
    private const float FlyIconSize = 90f;
    private const float PopSeconds = 0.5f;

    private enum ButtonFace { Gems, Video }

    // A face of the warm accent (a gem price) or the video purple while the button can be used, greyed otherwise.
    private static void SetButton(Button? button, bool interactable, ButtonFace look)
    {
        if (button.Alive() is not { } b) return;
        b.Interactable = interactable;
        var colour = !interactable ? UiKit.Disabled : look == ButtonFace.Video ? UiKit.Video : UiKit.Accent;
        if (b.Transform.Find("Face")?.SceneObject.GetComponent<Image>() is { } face) face.Color = colour;
        if (b.Transform.Find("Lip")?.SceneObject.GetComponent<Image>() is { } lip) lip.Color = interactable ? UiKit.Shade(colour, 0.72f) : UiKit.SoftLip;
    }

    // Too few gems: the button shakes its head and nothing is spent.
    private void Refuse(Button? button)
    {
        SoundManager.In(World)?.PlaySFX(SoundKeys.Bumper, 1f);
        if (button.Alive() is not { } b) return;
        var t = b.Transform;
        t.KillTweens(complete: true);
        float x = t.LocalPosition.X;
        var shake = World.Tweens.Sequence().SetTarget(b.SceneObject);
        foreach (float dx in new[] { -24f, 20f, -14f, 8f, 0f }) shake.Append(t.TweenLocalX(x + dx, 0.05).SetEase(Ease.OutQuad));
    }

    private static void PopIn(SceneObject? panel)
    {
        if (panel.Alive() is not { } p) return;
        var t = p.Transform;
        t.KillTweens();
        t.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        t.TweenLocalScale(Vector3.One, PopSeconds).SetEase(Ease.OutBack);
    }

    private void BounceGemCounter()
    {
        if (GemCounter.Alive() is { } counter) LabelBounce.Play(counter.Transform);
    }

    /// <summary>A diamond was picked up at this world position: a gem flies from there to the gem counter.</summary>
    public void FlyGemToCounter(Vector3 worldPosition)
    {
        var layer = FlyLayer.Alive();
        var counter = GemCounter.Alive();
        var camera = World.Rendering.MainCamera;
        if (layer == null || counter == null || camera == null) return;
        var screen = camera.WorldToScreenPoint(worldPosition);
        // A point behind the camera has no place on the screen: the counter only bounces.
        if (screen.Z <= 0f)
        {
            BounceGemCounter();
            return;
        }
        var start = World.Ui.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        var end = counter.CanvasRect.Center;
        var gem = UiKit.Icon(layer.SceneObject, "FlyingGem", Icons.Gem, Vector2.Zero, new Vector2(FlyIconSize, FlyIconSize), start);
        var rect = gem.SceneObject.GetComponent<RectTransform>()!;
        var obj = gem.SceneObject;
        // An arc: up over the straight line, and a little smaller as it lands.
        float lift = MathF.Min(Vector2.Distance(start, end) * 0.25f, 260f);
        World.Tweens.Value(0f, 1f, FlySeconds, p =>
        {
            rect.AnchoredPosition = Vector2.Lerp(start, end, p) + new Vector2(0, lift * MathF.Sin(p * MathF.PI));
            float s = 1.2f - 0.4f * p;
            obj.Transform.LocalScale = new Vector3(s, s, 1f);
        }).SetEase(Ease.InOutSine).SetTarget(obj).OnComplete(() =>
        {
            World.Destroy(obj);
            BounceGemCounter();
        });
    }
}

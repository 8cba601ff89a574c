using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;
using Puckway.Engine.Tweens;
using Puckway.Engine.UI;
using Puckway.Shop;

namespace Puckway.LevelEnd;

/// <summary>
/// The unlock card's picture of the item to win: the item on a preview stage of its own, photographed every
/// frame into a render target this component owns, shown over a pedestal drawn in the card. A skin stands
/// on the pedestal; a tile look's stack sits on it a little higher, as its camera looks down on it more.
/// </summary>
public sealed class UnlockPreview : Component
{
    public const int PictureSize = 512;

    /// <summary>The spin: a quarter turn every 20 seconds, on and on.</summary>
    public const float SpinDegrees = 90f;
    public const double SpinSeconds = 20;

    public ItemPreviewStage? Stage;
    public RawImage? Picture;

    /// <summary>Per category (skin, tile look), where the pedestal stands under the picture, in canvas units.</summary>
    public RectTransform? Pedestal;
    public readonly Vector2[] previewNode = { new(0, -215), new(0, -150) };

    private RenderTarget? target;

    /// <summary>The turning part of the stage, the model under it; none before <see cref="Show"/>.</summary>
    [LiveOrNull]
    public SceneObject? PreviewModel => Stage != null ? Stage.Pivot.Alive() : null;

    public void Show(Template template, int category)
    {
        if (Stage == null || Picture == null) return;
        target ??= new RenderTarget("UnlockPreview", PictureSize, PictureSize);
        Stage.Live = true;
        Stage.Show(template, category, target);
        Picture.Texture = target;
        Picture.SceneObject.SetActive(true);
        if (Pedestal != null)
        {
            Pedestal.AnchoredPosition = previewNode[category == 0 ? 0 : 1];
            Pedestal.SceneObject.SetActive(true);
        }
    }

    /// <summary>Each quarter turn carries on from where the last one ended.</summary>
    public void Spin()
    {
        if (PreviewModel is not { } model) return;
        model.Transform.KillTweens();
        model.Transform.TweenLocalRotateBy(new Vector3(0, SpinDegrees, 0), SpinSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    public void StopSpin() => PreviewModel?.Transform.KillTweens();

    // The picture is the screen's own: it goes with the screen.
    protected override void OnDestroy()
    {
        if (Picture != null) Picture.Texture = null;
        target?.Dispose();
        target = null;
    }
}

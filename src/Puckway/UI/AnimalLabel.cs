/*
 * Fills a badge with a name and a rarity, colours it by that rarity, and scales it up from zero
 * each time it is enabled. Disabling stops the motions and returns the scale to zero, ready for
 * the next pop-in. Only SetState starts the glow's spin, so a badge shown again needs another call
 * to spin.
 */
using System.Numerics;
using Puckway.Content;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Engine.UI;

namespace Puckway.UI;

/// <summary>The rescued animal's badge: its name and its rarity, coloured by rarity, popping in when shown.</summary>
public sealed class AnimalLabel : Component
{
    public Text? rarityLabel;
    public Image? rarityBack;
    public Text? animalLabel;
    public Transform? glowCircle;
    public Transform? selfLabel;

    public static readonly Vector4 RareText = UiKit.RareText;
    public static readonly Vector4 RareBack = UiKit.RareBack;
    public static readonly Vector4 EpicText = UiKit.EpicText;
    public static readonly Vector4 EpicBack = UiKit.EpicBack;
    public static readonly Vector4 CommonText = UiKit.CommonText;
    public static readonly Vector4 CommonBack = UiKit.CommonBack;

    protected override void OnCreate()
    {
        if (selfLabel.Alive() is { } self) self.LocalScale = Vector3.Zero;
    }

    protected override void OnEnable()
    {
        selfLabel.Alive()?.TweenLocalScale(Vector3.One, 0.3);
    }

    protected override void OnDisable()
    {
        glowCircle.Alive()?.KillTweens();
        if (selfLabel.Alive() is { } self)
        {
            // Stopped before the reset, since a pop-in still running could write its own scale
            // over the zero.
            self.KillTweens();
            self.LocalScale = Vector3.Zero;
        }
    }

    public void SetState(string animal, string rarity)
    {
        // Only the caption is lowercased: "Rare" reads "rare" here but takes the common colours
        // below.
        if (rarityLabel.Alive() is { } r) r.Content = rarity.ToLowerInvariant();
        if (animalLabel.Alive() is { } a) a.Content = animal;
        // The rarity is compared exactly: only "rare" and "epic" glow.
        var (text, back, glow) = rarity switch
        {
            "rare" => (RareText, RareBack, true),
            "epic" => (EpicText, EpicBack, true),
            _ => (CommonText, CommonBack, false),
        };
        if (rarityLabel.Alive() is { } label) label.Color = text;
        if (rarityBack.Alive() is { } image) image.Color = back;
        var circle = glowCircle.Alive();
        if (circle == null) return;
        // Without this, a repeated call would add a second endless spin to the first.
        circle.KillTweens();
        circle.SceneObject.SetActive(glow);
        // Each loop turns a further -90 from where the last ended, and linear easing keeps the
        // speed even across the joins.
        if (glow) circle.TweenLocalRotateBy(new Vector3(0, 0, -90), 5).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }
}

using System.Numerics;
using Puckway.Content;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Engine.UI;
using Puckway.UI;

namespace Puckway.LevelEnd;

/// <summary>
/// The unlock screen's look beyond its working parts: the card's title for the kind of item, the line shown
/// when there is nothing to win, the bar turning green when it is full, and the tag that takes the claim
/// button's place once the item is the player's.
/// </summary>
public sealed class UnlockSceneView : Component
{
    public const string SkinTitle = "NEW SKIN";
    public const string TileTitle = "NEW TILES";
    public const string ClaimedText = "It's yours!";
    public const string KeepPlayingText = "Win more levels to fill the bar";

    public Text? Title;
    public SceneObject? NothingLabel;
    public SceneObject? ClaimedTag;

    /// <summary>Where the video button was, once its one raise of the visit is used.</summary>
    public SceneObject? KeepPlaying;
    public Image? BarFill;
    public Text? Percent;

    public void ShowItem(int category)
    {
        if (Title != null) Title.Content = category == 0 ? SkinTitle : TileTitle;
    }

    public void ShowNothingToUnlock() => NothingLabel.Alive()?.SetActive(true);

    public void ShowKeepPlaying() => KeepPlaying.Alive()?.SetActive(true);

    public void ShowFull()
    {
        if (BarFill != null) BarFill.Color = UiKit.Good;
        if (Percent != null) LabelBounce.Play(Percent.Transform);
    }

    public void ShowClaimed()
    {
        if (ClaimedTag == null) return;
        ClaimedTag.SetActive(true);
        ClaimedTag.Transform.KillTweens();
        ClaimedTag.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        ClaimedTag.Transform.TweenLocalScale(Vector3.One, 0.4).SetEase(Ease.OutBack);
    }
}

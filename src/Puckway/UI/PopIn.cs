using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Shell;

namespace Puckway.UI;

/// <summary>
/// A pop-up's arrival: each time its group comes up the card scales in with an overshoot on the real clock
/// (game time may stand still under it) and a soft pop plays. A group shown the frame it is built is part of
/// its screen coming up, not a pop-up opening, so it stays quiet then.
/// </summary>
public sealed class PopIn : Component
{
    public Transform? card;

    private const float StartScale = 0.5f;

    private long builtOnFrame = -1;

    protected override void OnCreate() => builtOnFrame = World.Time.FrameCount;

    protected override void OnEnable()
    {
        if (World.Time.FrameCount != builtOnFrame) SoundManager.In(World)?.PlaySFX(SoundKeys.PanelPop, 1f);
        if (card == null) return;
        card.KillTweens();
        // From half size, not from nothing: the card's buttons can take the keyboard's focus from its first frame.
        card.LocalScale = new Vector3(StartScale, StartScale, 1);
        card.TweenLocalScale(Vector3.One, StartScene.PopSeconds).SetEase(Ease.OutBack).SetRealTime();
    }
}

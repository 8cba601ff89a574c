using System.Numerics;
using Puckway.Engine.Platform;
using Puckway.Shell;

namespace Puckway.UI;

// The first swipe starts the run: the HUD watches the pointer until it moves more than TOUCH_MIN pixels
// between two consecutive frames on either axis. The origin follows the pointer every frame, so a slow drag
// never starts the run.
public sealed partial class StartScene
{
    protected override void OnUpdate()
    {
        TakeDownSettledOffers();
        FrameTheLevel();
        if (diableSwipe) return;
        var input = World.Input;
        // A press that went down on a control, or anything that holds the pointer (a panel, the loading
        // overlay), is no swipe: the character does not see it either.
        if (!input.PointerHeld || World.Ui.PointerOwnedByUi)
        {
            isTouchDown = false;
            return;
        }
        touchPosition = input.PointerPosition;
        if (!isTouchDown)
        {
            isTouchDown = true;
            touchPositionOrigin = touchPosition;
        }
        var travel = Vector2.Abs(touchPosition - touchPositionOrigin);
        if (travel.X > TOUCH_MIN || travel.Y > TOUCH_MIN)
        {
            StartGame();
            return;
        }
        touchPositionOrigin = touchPosition;
    }

    // A rescue or a continue that came another way (the level manager's rescue, a tester's call) takes its
    // offer down, so that the pop-up does not hold the input of a run that goes on.
    private void TakeDownSettledOffers()
    {
        var player = PlayerControl;
        if (player == null) return;
        if (DeadGroup != null && DeadGroup.ActiveSelf && !player.isFall)
        {
            showDecline?.Cancel();
            Hide(DeadGroup);
            Show(GameGroup);
        }
        if (StopGroup != null && StopGroup.ActiveSelf && player.playerState != Play.PlayerState.Finished) CloseStop();
    }

    /// <summary>The run is on: the in-run state, the key counter listening, the clock of the level started.</summary>
    /// <summary>The player's first swipe started the run.</summary>
    public event Action? RunStarted;

    public void StartGame()
    {
        RunStarted?.Invoke();
        diableSwipe = true;
        ShowUI(false);
        EventManager.In(World)?.AddListener(GameEvent.OnKeyChange, OnKeyChangeScene);
        levelStartTime = (float)World.Time.TimeSinceSceneLoad;
        Progression(ProgressionStatus.Start);
    }

    /// <summary>Whole seconds since the first swipe, the fraction dropped.</summary>
    public int ElapsedSeconds => (int)((float)World.Time.TimeSinceSceneLoad - levelStartTime);

    private void Progression(ProgressionStatus status, string? sublevel = null, int? score = null) =>
        Ads.AdsServices.Of(World).Analytics?.ProgressionEvent(status, LevelName, sublevel, score);

    /// <summary>The level as analytics names it.</summary>
    public string LevelName => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Level_{0}", PlayedLevel);
}

using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.Shell;

namespace Puckway.UI;

// The level's keys: the pause panel (the level's clock and its sound stand still under it) and R's restart,
// which asks first once a run has begun.
public sealed partial class StartScene
{
    public SceneObject? PauseGroup;
    public SceneObject? RestartConfirmGroup;
    public Button? PauseResumeButton;
    public Button? RestartNoButton;

    private bool settingsFromPause;
    private float heldTimeScale = 1f;

    // Its own flag, not the panel's: the panel is gone by the time a scene that went while paused is destroyed.
    public bool IsPaused { get; private set; }

    /// <summary>The run has begun: the first swipe took the begin state away.</summary>
    public bool RunBegun => GameGroup != null && GameGroup.ActiveSelf;

    /// <summary>Whether the bare level shows (its begin or in-run state, with nothing on top): the only place the level's keys act.</summary>
    private bool LevelShowing => (RunBegun || (StartGroup != null && StartGroup.ActiveSelf)) && !World.Ui.KeysOwnedByUi;

    /// <summary>P, Esc or a gamepad's Start on the bare level.</summary>
    public void OpenPause()
    {
        if (IsPaused || !LevelShowing || PauseGroup == null) return;
        heldTimeScale = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        World.Audio.Paused = true;
        IsPaused = true;
        Show(PauseGroup);
        if (PauseResumeButton != null) World.Ui.Focus(PauseResumeButton);
    }

    public void ResumeFromPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        if (settingsFromPause) Hide(SettingGroup);
        settingsFromPause = false;
        Hide(PauseGroup);
        World.Time.TimeScale = heldTimeScale;
        World.Audio.Paused = false;
    }

    public void PauseSettings()
    {
        if (!IsPaused || SettingGroup == null) return;
        settingsFromPause = true;
        Show(SettingGroup);
    }

    /// <summary>
    /// Home is the level's start screen: this game has no menu of its own apart from the level, whose begin state
    /// holds the shop, the gift, the settings and the zoo. The level loads again there.
    /// </summary>
    public void PauseHome()
    {
        ResumeFromPause();
        SoundManager.In(World)?.PlaySFX(SoundKeys.Whoop, 1f);
        Loading.In(World)?.LoadToScene(SceneNames.Start);
        Progression(Engine.Platform.ProgressionStatus.Complete, sublevel: "Replay");
    }

    public void PauseRestart()
    {
        ResumeFromPause();
        ReplayLevel();
    }

    /// <summary>R on the bare level: at once before the first swipe, with a question once the run has begun.</summary>
    public void RestartKey()
    {
        if (!LevelShowing || IsPaused) return;
        if (!RunBegun)
        {
            ReplayLevel();
            return;
        }
        // On the finish line the run is as good as over: the in-run restart has gone, and so has R.
        if (PlayerControl.Alive() is { playerState: Play.PlayerState.OnFinishLine or Play.PlayerState.Finished }) return;
        if (RestartConfirmGroup == null) return;
        Show(RestartConfirmGroup);
        if (RestartNoButton != null) World.Ui.Focus(RestartNoButton);
    }

    public void ConfirmRestart()
    {
        Hide(RestartConfirmGroup);
        ReplayLevel();
    }

    public void CancelRestart() => Hide(RestartConfirmGroup);

    // A scene that goes while paused must never leave the game's clock or its sound stopped.
    protected override void OnDisable() => ResumeFromPause();
}

using System.Globalization;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.PlayerData;
using Puckway.Play;
using Puckway.Shell;

namespace Puckway.Debugging;

/// <summary>
/// A smoothed frame-rate label at the top left, and the testers' level skips and wealth cheat. It exists only
/// with the testers' tools (it lives on the debug panel's object), so a player's build has none of it.
/// </summary>
public sealed class GameDebug : Component
{
    /// <summary>Whether the label shows.</summary>
    public bool Debug;

    /// <summary>The smoothed real frame time, in seconds; 0 until the first frame has a length.</summary>
    public float deltaTime;

    /// <summary>The label the debug panel's builder gives it: a strip at the top left.</summary>
    public Text? Label;

    public const int CoinsCheat = 1000, GemsCheat = 200, KeysCheat = 50;

    protected override void OnUpdate()
    {
        // Real time: the label must not read zero, or divide by it, while an ad holds the game clock.
        deltaTime += (World.Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (Label == null) return;
        Label.SceneObject.SetActive(Debug);
        if (Debug) Label.Content = FpsText(deltaTime);
    }

    /// <summary>"    fps: 60", or no number while no frame has had a length yet.</summary>
    public static string FpsText(float smoothedFrameTime) =>
        smoothedFrameTime > 0f && float.IsFinite(1f / smoothedFrameTime)
            ? string.Format(CultureInfo.InvariantCulture, "    fps: {0:0.}", 1f / smoothedFrameTime)
            : "    fps: -";

    public void OnPreviousLevel()
    {
        if (Profile.In(World) is not { } profile) return;
        if (profile.Level > 1) profile.Level -= 1;
        Loading.In(World)?.LoadToScene(SceneNames.Start);
    }

    public void OnNextLevel()
    {
        if (Profile.In(World) is not { } profile) return;
        profile.Level += 1;
        Loading.In(World)?.LoadToScene(SceneNames.Start);
    }

    /// <summary>Ends the level as won; refused (false, with a log line) unless a level is in play.</summary>
    public bool OnFinishLevel()
    {
        if (WhyNoRunningLevel() is { } why)
        {
            World.Log.Info($"Debug: finish refused: {why}");
            return false;
        }
        EventManager.In(World)?.PostNotification(GameEvent.OnLevelEnd, this);
        return true;
    }

    public void OnAddCoins()
    {
        if (Profile.In(World) is not { } profile) return;
        profile.Coins += CoinsCheat;
        profile.Gems += GemsCheat;
        profile.Keys += KeysCheat;
    }

    /// <summary>
    /// Why no level is in play now, or none: the level scene must be the one loaded, with no screen on top (the
    /// result, the shop, the unlock screen), and its character neither on the finish line, nor finished, nor fallen.
    /// </summary>
    public string? WhyNoRunningLevel()
    {
        if (World.ActiveScene.Name != SceneNames.Start) return $"the {World.ActiveScene.Name} scene is not a level";
        if (World.LoadedScenes.FirstOrDefault(s => s.Name is SceneNames.Result or SceneNames.Shop or SceneNames.Unlock) is { } screen)
            return $"the {screen.Name} screen is up";
        if (Loading.Peek(World).Alive() is { startLoading: true }) return "a scene is loading";
        if (World.FindObjectOfType<PlayerController>() is not { } player) return "no character in the level";
        if (player.isFall) return "the character fell";
        if (player.playerState is PlayerState.OnFinishLine or PlayerState.Finished) return "the run is already ending";
        return null;
    }
}

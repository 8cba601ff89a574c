/*
 * Boots the whole game without a window and gives tests its panel, profile and player. The
 * constructor writes the remote config and saved level before booting, then steps frames until the
 * level is playable. Panel and player are looked up in the world on each use, so they stay right
 * after a scene reload.
 */
using Puckway.Debugging;
using Puckway.Engine.Hosting;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.Play;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.Tests.Debugging;

/// <summary>The real game booted headless on a fresh data folder, with the level up and its character ready.</summary>
internal sealed class DebugHost
{
    public GameHost Host { get; }
    public string DataFolder { get; }

    public DebugHost(bool debugSwitch = false, bool debugBuild = true, string? remoteConfig = null, int? savedLevel = null)
    {
        DataFolder = Directory.CreateTempSubdirectory("puckway-debug-").FullName;
        if (remoteConfig != null) File.WriteAllText(Path.Combine(DataFolder, "remote-config.json"), remoteConfig);
        if (savedLevel is { } level) Puckway.Tests.Hosting.SavedRecord.WriteTo(DataFolder, $"{{\"level\":{level}}}");
        Host = GameHost.Boot(new PuckwayGame { Debug = debugSwitch, DebugBuild = debugBuild }, new HostOptions { DataDir = DataFolder, Headless = true });
        Assert.True(LevelReady(), "the level did not come up");
    }

    [LiveOrNull]
    public DebugManager? Panel => DebugManager.In(Host.World);

    public GameDebug Game => Panel!.GetComponent<GameDebug>()!;

    public Profile Profile => Profile.In(Host.World)!;

    [LiveOrNull]
    public PlayerController? Player() => Host.World.FindObjectOfType<PlayerController>();

    /// <summary>
    /// Steps up to 900 frames, 15 seconds, and returns false if they run out. A movable player is
    /// not enough: loading must be over and nothing may block the UI, or a test's first click could
    /// be refused.
    /// </summary>
    public bool LevelReady() => Host.RunUntil(() => Player() is { canMove: true } && Loading.Peek(Host.World).Alive() is not { startLoading: true } && Host.World.Ui.InputBlocker == null, 900);

    public void Open()
    {
        Host.Key(Puckway.Engine.Input.Key.F1);
        Host.StepFrames(1);
        Assert.True(Panel!.IsOpen);
    }

    public static string TextOf(Text? label) => label!.Content;
}

using Puckway.content;
using Puckway.Engine.Hosting;
using Puckway.level;
using Puckway.profile;
using Puckway.shell;

namespace Puckway;

/// <summary>The game as the host sees it: content and scenes registered, then the boot scene entered, or with --level-file the level scene playing that file.</summary>
public sealed class PuckwayGame : IGame
{
    public const string BootScene = SceneNames.Boot;
    public const string LevelSceneName = "Start";

    public void Boot(GameHost host)
    {
        var world = host.World;
        LoadingOverlay.Register(world.Resources);
        content.skins.Skin00.Register(world.Resources);
        content.audio.SoundClips.Register(world.Resources);
        if (host.Options.LevelFile is { } file)
            world.Scenes.Register(LevelSceneName, w => PlayScene.Build(w, new FixedLevelProfile(1), LevelScene.RegisterLevelFile(w, file)));
        GameScenes.Register(world);
        play.PlayerRunReport.Register(host);
        host.AddReportField("profile", () => Profile.Peek(world)?.GetReport());
        host.AddReportField("sounds", () => SoundManager.HistoryOf(world).Rows());
        host.AddReportField("events", () => (EventManager.Peek(world)?.History ?? new()).Select(e => new { frame = e.Frame, @event = e.Event.ToString() }).ToList());
        world.Scenes.LoadScene(host.Options.LevelFile != null ? LevelSceneName : BootScene);
    }
}

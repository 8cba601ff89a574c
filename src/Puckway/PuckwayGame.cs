using Puckway.Ads;
using Puckway.Content;
using Puckway.Content.Animals;
using Puckway.LevelEnd;
using Puckway.Engine.Hosting;
using Puckway.Engine.Platform;
using Puckway.Engine.Objects;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway;

/// <summary>The game as the host sees it: content and scenes registered, then the boot scene entered, or with --level-file the level scene playing that file.</summary>
public sealed class PuckwayGame : IGame
{
    public const string BootScene = SceneNames.Boot;

    /// <summary>The --level number: play that level of the cycle instead of the saved one.</summary>
    public int? Level { get; init; }

    /// <summary>The --level-test switches, applied to every level played.</summary>
    public string? LevelTest { get; init; }

    /// <summary>The --preview view a tester asked for, instead of the game's own start.</summary>
    public string? Preview { get; init; }

    /// <summary>The --debug switch: the testers' debug panel (F1) in any build.</summary>
    public bool Debug { get; init; }

    /// <summary>Whether this is a debug build, which has the debug panel without the switch; tests may say otherwise.</summary>
    public bool DebugBuild { get; init; } = Debugging.DebugTools.IsDebugBuild;

    public void Boot(GameHost host)
    {
        var world = host.World;
        LoadingOverlay.Register(world.Resources);
        Content.Skins.SkinTemplates.RegisterAll(world.Resources);
        Content.Audio.SoundClips.Register(world.Resources);
        Content.Effects.MomentEffects.Register(world.Resources);
        ShopSprites.Register(world.Resources);
        var ads = AdsServices.Of(world);
        ads.Analytics ??= new FileAnalytics(host.DataFolder, world.Log, () => world.Clock.Now, AdRemoteConfig.Unusable);
        // A run nobody watches live gets no interstitial, banner or splash unless ads.json asks for them.
        bool unattended = host.Options.Headless || host.Options.ScriptPath != null;
        ads.Config = AdsConfig.Load(host.DataFolder, world.Log, unattended ? AdsConfig.Unattended : null);
        ads.Sdk ??= new SimulatedMediationSdk(world, ads.Config, host.Options.Seed);
        ImpressionRevenueReport.Attach(world, ads.Sdk, ads.Analytics);
        Debugging.DebugTools.Of(world).Enabled = Debug || DebugBuild;
        GameScenes.Register(world);
        LevelScene.RegisterContent(world);
        if (host.Options.LevelFile is { } file) LevelScene.PlayFile(world, file);
        if (Level is { } number) LevelScene.PlayLevel(world, number);
        if (LevelTest != null && Puckway.Level.LevelTestSwitches.TryParse(LevelTest, out var switches, out _)) LevelScene.UseTestSwitches(world, switches);
        Play.PlayerRunReport.Register(host);
        Play.RouteRunReport.Register(host);
        AdScriptCondition.Register(host);
        AdTestOperations.Register(host);
        Puckway.Hints.HintScriptCondition.Register(host);
        Zoo.ZooTestOperations.Register(host);
        Zoo.ZooRunReport.Register(host);
        ScreenshotKey.Create(world, host.Backend as IWindowCapture, host.DataFolder);
        host.AddReportField("profile", () => Profile.Peek(world).Alive()?.GetReport());
        host.AddReportField("sounds", () => SoundManager.HistoryOf(world).Rows());
        host.AddReportField("events", () => (EventManager.Peek(world).Alive()?.History ?? new()).Select(e => new { frame = e.Frame, @event = e.Event.ToString() }).ToList());
        PreviewChoice? preview = null;
        if (Preview != null && PreviewChoice.TryParse(Preview, out var choice, out _)) preview = choice;
        if (preview is { Animals: true })
        {
            AnimalSheet.Register(world);
            world.Scenes.LoadScene(AnimalSheet.SceneName);
            return;
        }
        if (preview is { Catalogue: >= 0 })
        {
            CatalogueSheet.Register(world, preview.Catalogue);
            world.Scenes.LoadScene(CatalogueSheet.SceneName);
            return;
        }
        if (preview is { Zoo: true })
        {
            Content.Zoo.ZooSceneBuilder.ShowWholeMap(world);
            world.Scenes.LoadScene(SceneNames.Zoo);
            return;
        }
        if (preview != null) LevelScene.PreviewEndRoom(world, preview);
        world.Scenes.LoadScene(BootScene);
    }
}

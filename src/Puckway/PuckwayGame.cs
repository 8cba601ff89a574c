using Puckway.content;
using Puckway.Engine.Hosting;
using Puckway.level;

namespace Puckway;

/// <summary>The game as the host sees it: the boot scene, or with --level-file the level scene playing that file.</summary>
public sealed class PuckwayGame : IGame
{
    public const string BootScene = "Boot";
    public const string LevelSceneName = "Start";

    public void Boot(GameHost host)
    {
        var world = host.World;
        world.Scenes.Register(BootScene, content.Showcase.Build);
        if (host.Options.LevelFile is { } file)
        {
            if (!world.Scenes.IsRegistered(LevelSceneName))
                world.Scenes.Register(LevelSceneName, w => LevelScene.Build(w, new FixedLevelProfile(1), LevelScene.RegisterLevelFile(w, file)));
            world.Scenes.LoadScene(LevelSceneName);
            return;
        }
        world.Scenes.LoadScene(BootScene);
    }
}

using Puckway.Engine.Hosting;

namespace Puckway;

/// <summary>The game as the host sees it. For now it only has the boot scene, which it enters at once.</summary>
public sealed class PuckwayGame : IGame
{
    public const string BootScene = "Boot";

    public void Boot(GameHost host)
    {
        host.World.Scenes.Register(BootScene, content.Showcase.Build);
        host.World.Scenes.LoadScene(BootScene);
    }
}

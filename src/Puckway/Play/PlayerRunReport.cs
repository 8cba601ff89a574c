using Puckway.Engine.Hosting;

namespace Puckway.Play;

/// <summary>The character in the run report (<c>player</c>) and in script conditions (<c>state=NAME</c>).</summary>
public static class PlayerRunReport
{
    public static void Register(GameHost host)
    {
        var world = host.World;
        host.AddReportField("player", () => world.FindObjectOfType<PlayerController>()?.GetReport());
        host.AddCondition("state", name => world.FindObjectOfType<PlayerController>() is { } player && player.playerState.ToString() == name);
    }
}

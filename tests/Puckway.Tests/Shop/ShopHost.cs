using Puckway.Engine.Hosting;
using Puckway.PlayerData;
using Puckway.Play;
using Puckway.Engine.Objects;
using Puckway.Shell;
using Puckway.Shop;

namespace Puckway.Tests.Shop;

/// <summary>The real game booted headless on a data folder (fresh, or with a saved record), the level playing.</summary>
internal sealed class ShopHost
{
    public ShopHost(string? savedRecord = null, string? dataFolder = null, int seed = 1)
    {
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("puckway-shop-").FullName;
        if (savedRecord != null) Puckway.Tests.Hosting.SavedRecord.WriteTo(DataFolder, savedRecord);
        Host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = DataFolder, Headless = true, Seed = seed });
        Assert.True(Host.RunUntil(() => Host.World.FindObjectOfType<PlayerController>() is { canMove: true } && Loading.Peek(Host.World).Alive() is not { startLoading: true } && Host.World.Ui.InputBlocker == null, 600));
    }

    public GameHost Host { get; }
    public string DataFolder { get; }
    public ShopManager Shop => ShopManager.In(Host.World)!;
    public Profile Profile => Profile.In(Host.World)!;

    /// <summary>Ends this run as a player closing the game would, and starts the game again on the same data.</summary>
    public ShopHost Restart()
    {
        Host.Quit();
        return new ShopHost(dataFolder: DataFolder);
    }
}

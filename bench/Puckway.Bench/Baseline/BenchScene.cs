namespace Puckway.Bench.Baseline;

/// <summary>
/// A screen of the game the ratios are measured on, and how a run gets there: the level a trial run starts
/// from (none: the saved profile's level), the profile seeded into the data folder, and the input script
/// (the shipped script named by <see cref="ShippedScript"/> first, then <see cref="Script"/>).
/// </summary>
internal sealed record BenchScene(string Name, int? Level, string? Profile, string? ShippedScript, string Script)
{
    /// <summary>A profile past the tutorial's first levels, with coins: the gift, the shop and the zoo's button are offered.</summary>
    private const string FifthLevel = """{"user.dat": "{\"firstOpen\":false,\"level\":5,\"coins\":5000}"}""";

    // The loading overlay goes after about 110 frames; until it has, the level takes no swipe.
    public static IReadOnlyList<BenchScene> All { get; } = new BenchScene[]
    {
        new("level35", 35, null, null, "wait 110\nswipe front\nwait 60"),
        new("begin", 1, null, null, "wait 110\nuntil button=SkinShopBtn 300\nwait 30"),
        new("result", 1, null, "content/scripts/level001-to-finish.txt", "until button=ThanksBtn 900\nwait 60"),
        new("rescue", 4, null, "content/scripts/level004-to-finish.txt", "until button=ZooBtn 900\nwait 60"),
        new("gift", null, FifthLevel, null, "until button=GiftButton 600\nclick GiftButton\nwait 60"),
        new("shop", null, FifthLevel, null, "until button=SkinShopBtn 600\nclick SkinShopBtn\nuntil button=Skin01 120\nwait 40"),
        new("zoo", null, FifthLevel, null, "until button=ZooBtn 600\nclick ZooBtn\nuntil scene=Zoo 900\nuntil button=BackButton 300\nwait 60"),
    };

    /// <summary>A file of the repository, found from the running program's folder upwards.</summary>
    public static string RepoFile(string relative)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, relative))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new FileNotFoundException(relative), relative);
    }
}

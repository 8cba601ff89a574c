/*
 * Checks which pacing values the ads manager takes from the remote configuration, that a duplicate
 * manager yields to the first, and how a pending reward names its analytics placement. Each case
 * boots its own AdsHost, so no state passes from one to the next. Results are read both from the
 * manager and from the log, where exact lines are expected.
 */
using Puckway.Ads;
using Puckway.Engine.Platform;

namespace Puckway.Tests.Ads;

public class AdPacingTests
{
    /// <summary>
    /// The columns are the remote file, INTER_ADS, START_ADS_LV, AFK_ADS, FORCE_ADS and the number
    /// of warnings. Numbers may come as JSON strings; INTER_ADS accepts the fraction 40.5, while
    /// AFK_ADS refuses 45.5 and stays at 30.
    /// </summary>
    [Theory]
    // No remote configuration: the built-in values.
    [InlineData(null, 25f, 3, 30f, 60f, 0)]
    [InlineData("""{"INTER_ADS": "40.5", "AFK_ADS": "45"}""", 40.5f, 3, 45f, 60f, 0)]
    [InlineData("""{"START_ADS_LV": 5, "FORCE_ADS": "90", "OTHER": "x"}""", 25f, 5, 30f, 90f, 0)]
    // Values that are no usable number keep their defaults, all named in one warning.
    [InlineData("""{"INTER_ADS": "soon", "AFK_ADS": "45.5", "FORCE_ADS": "-5", "START_ADS_LV": "NaN"}""", 25f, 3, 30f, 60f, 1)]
    [InlineData("""{"INTER_ADS": "Infinity"}""", 25f, 3, 30f, 60f, 1)]
    // A file that is not a JSON object: the defaults and one warning.
    [InlineData("""{"INTER_ADS": "40.5" """, 25f, 3, 30f, 60f, 1)]
    [InlineData("""["INTER_ADS", "40.5"]""", 25f, 3, 30f, 60f, 1)]
    public void The_pacing_values_come_from_the_remote_configuration_with_their_defaults(string? remote, float inter, int startLevel, float afk, float force, int warnings)
    {
        var ads = new AdsHost(remoteConfig: remote);
        var pacing = BaseAdsManager.Pacing(ads.Host.World);

        Assert.Equal((inter, startLevel, afk, force), (pacing.INTER_ADS, pacing.START_ADS_LV, pacing.AFK_ADS, pacing.FORCE_ADS));
        Assert.Equal(startLevel, ads.Manager.ReturnADStartLvl());
        Assert.Equal(warnings, ads.LogLines(LogLevel.Warning).Count(l => l.StartsWith("Remote config", StringComparison.Ordinal)));
        var lines = ads.LogLines().ToList();
        // For the second case this line is 40.5_3 and the next one 45_60.
        Assert.Contains($"{inter.ToString(System.Globalization.CultureInfo.InvariantCulture)}_{startLevel}", lines);
        Assert.Contains($"{afk}_{force}", lines);
        Assert.Single(lines, l => l == BaseAdsManager.InitSuccessLine);
        // The game plays on: a video loads.
        Assert.True(ads.VideoLoaded());
    }

    [Fact]
    public void A_second_manager_removes_itself_and_changes_nothing()
    {
        var ads = new AdsHost(remoteConfig: """{"INTER_ADS": "40.5"}""");
        var first = ads.Manager;
        // Rewritten after the first manager has read 40.5, so a second read would show up below as
        // 99.
        File.WriteAllText(Path.Combine(ads.DataFolder, "remote-config.json"), """{"INTER_ADS": "99"}""");

        var second = ads.Host.World.CreateObject("AdsManager").AddComponent<MediationAdsManager>();
        ads.Host.StepFrames(2);

        Assert.True(second.IsDestroyed);
        Assert.Same(first, ads.Manager);
        Assert.Equal(40.5f, BaseAdsManager.Pacing(ads.Host.World).INTER_ADS);
        // Counted over the whole log, so the line must come from the first manager alone.
        Assert.Single(ads.LogLines(), l => l == BaseAdsManager.InitSuccessLine);
        Assert.Single(ads.LogLines(), l => l == "Init Reward Ads Success!");
    }

    /// <summary>
    /// RewardType.Null gives an empty placement, not the text of its own name.
    /// </summary>
    [Theory]
    [InlineData(RewardType.Go_End, "Go_End")]
    [InlineData(RewardType.Get_tiles, "Get_tiles")]
    [InlineData(RewardType.Null, "")]
    public void The_analytics_placement_is_the_pending_reward_s_name(RewardType type, string placement)
    {
        var ads = new AdsHost();
        ads.Manager.ShowRewardAds(type, () => { });
        Assert.Equal(placement, ads.Manager.GetAnalyticsPlacementByRewardType());
    }
}

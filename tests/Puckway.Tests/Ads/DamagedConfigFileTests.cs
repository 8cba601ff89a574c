/*
 * Boots the game on one damaged configuration file per case and compares the settings it ends up
 * with to what could still be read. ConfigFileRecipe writes the damage into the data folder
 * through AdsHost's prepareDataFolder hook. Both tests then share one closing check: a single
 * warning with the file's path, no error, and a watched video that pays once.
 */
using Puckway.Ads;
using Puckway.Engine.Platform;

namespace Puckway.Tests.Ads;

/// <summary>
/// Hand-edited configuration files of the data folder, damaged the ways fuzzing found: the game boots, keeps
/// what can be read, says so in one warning that names the file, and rewarded videos still pay.
/// </summary>
public class DamagedConfigFileTests
{
    /// <summary>
    /// The number is the expected loadSeconds: 0.5 where the file's value survives, 1.0 where none
    /// is usable. A half surrogate escape or a wrong type costs its own entry, but a raw invalid
    /// byte, a cut end, deep nesting or too many blanks costs the whole file.
    /// </summary>
    [Theory]
    [InlineData("""{"\uD800": 1}""", 1.0)]
    [InlineData("""{"loadSeconds": 0.5, "\uDBFF\uDBFF": true}""", 0.5)]
    [InlineData("""{"loadSeconds": 0.5, "videoSeconds": "\uDC00"}""", 0.5)]
    [InlineData("""{"loadSeconds": 0.5, "grantRewards": "yes\uD800"}""", 0.5)]
    [InlineData("""{"loadSeconds": 0.5, "x«FF»": 1}""", 1.0)]
    [InlineData("""«EF»«BB»«BF»{"loadSeconds": 0.5, "fillRate": "«C3»"}""", 1.0)]
    [InlineData("""{"loadSeconds": 0.""", 1.0)]
    [InlineData("""{"loadSeconds": 0.5, "fillRate": [1], "failRate": {"a": 0}, "grantRewards": 1}""", 0.5)]
    [InlineData("""{"loadSeconds": 1e400, "videoSeconds": 123456789012345678901234567890}""", 1.0)]
    [InlineData(ConfigFileRecipe.Deep, 1.0)]
    [InlineData(ConfigFileRecipe.Large, 1.0)]
    [InlineData("", 1.0)]
    [InlineData("null", 1.0)]
    [InlineData(ConfigFileRecipe.Folder, 1.0)]
    [InlineData(ConfigFileRecipe.Unreadable, 1.0)]
    public void A_damaged_ads_file_keeps_what_can_be_read_with_one_warning_and_videos_still_reward(string recipe, double loadSeconds)
    {
        var ads = new AdsHost(prepareDataFolder: folder => ConfigFileRecipe.Write(Path.Combine(folder, AdsConfig.FileName), recipe));

        // The whole configuration is compared, so damaged entries such as fillRate must have
        // fallen back to the Unattended values too.
        Assert.Equal(AdsConfig.Unattended with { LoadSeconds = loadSeconds }, ads.Sdk.Config);
        AssertOneWarningNamingAndARewardStillComes(ads, AdsConfig.FileName);
    }

    /// <summary>
    /// 25 stands where INTER_ADS is unusable or the whole file is lost, as with the raw byte in
    /// AFK_ADS.
    /// </summary>
    [Theory]
    [InlineData("""{"\uD800": "1"}""", 25f)]
    [InlineData("""{"INTER_ADS": "\uDC00"}""", 25f)]
    [InlineData("""{"INTER_ADS": "40.5", "\uD800\uD800": "x", "AFK_ADS": "3\uDFFF"}""", 40.5f)]
    [InlineData("""{"INTER_ADS": "40.5", "AFK_ADS": "«FF»"}""", 25f)]
    [InlineData("""{"INTER_ADS": "40""", 25f)]
    [InlineData("""{"INTER_ADS": "40.5", "AFK_ADS": {"value": "45"}, "FORCE_ADS": [90], "START_ADS_LV": true}""", 40.5f)]
    [InlineData("""{"INTER_ADS": 1e400, "START_ADS_LV": 123456789012345678901234567890}""", 25f)]
    [InlineData(ConfigFileRecipe.Deep, 25f)]
    [InlineData(ConfigFileRecipe.Folder, 25f)]
    [InlineData(ConfigFileRecipe.Unreadable, 25f)]
    public void A_damaged_remote_configuration_keeps_what_can_be_read_with_one_warning_and_videos_still_reward(string recipe, float interAds)
    {
        var ads = new AdsHost(prepareDataFolder: folder => ConfigFileRecipe.Write(Path.Combine(folder, "remote-config.json"), recipe));

        var pacing = BaseAdsManager.Pacing(ads.Host.World);
        Assert.Equal((interAds, 3, 30f, 60f), (pacing.INTER_ADS, pacing.START_ADS_LV, pacing.AFK_ADS, pacing.FORCE_ADS));
        AssertOneWarningNamingAndARewardStillComes(ads, "remote-config.json");
    }

    private static void AssertOneWarningNamingAndARewardStillComes(AdsHost ads, string fileName)
    {
        // Both prefixes are searched, so damage to one file must not bring a warning about the
        // other.
        var warning = Assert.Single(ads.LogLines(LogLevel.Warning), l => l.StartsWith("Ads config", StringComparison.Ordinal) || l.StartsWith("Remote config", StringComparison.Ordinal));
        Assert.Contains(Path.Combine(ads.DataFolder, fileName), warning);
        Assert.Empty(ads.LogLines(LogLevel.Error));
        int runs = 0;
        ads.WatchToTheEnd(RewardType.Test, () => runs++);
        Assert.True(ads.Host.Click(RewardedVideoOverlay.CloseButtonName));
        ads.Host.StepFrames(2);
        Assert.Equal(1, runs);
    }
}

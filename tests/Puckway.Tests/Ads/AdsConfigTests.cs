/*
 * Checks how ads.json becomes an AdsConfig: which entries are read, what replaces unusable ones,
 * and that ids and keys stay out of the log and of ToString. The first two tests parse text
 * directly through Read and look at the returned log. The last boots the whole game to see which
 * defaults a headless run starts from. Configurations are compared by value, so one wrong member
 * fails the test.
 */
using System.Text;
using Puckway.Ads;
using Puckway.Engine.Platform;
using Puckway.Engine.Storage;

namespace Puckway.Tests.Ads;

public sealed class AdsConfigTests
{
    private static (AdsConfig Config, LogBook Log) Read(string json, AdsConfig? defaults = null)
    {
        // The log's clock stands at 0, as time plays no part here.
        var log = new LogBook(() => 0);
        return (AdsConfig.From(ConfigFile.Parse(Encoding.UTF8.GetBytes(json), "/data/ads.json"), log, defaults), log);
    }

    [Fact]
    public void Every_key_of_the_file_is_read()
    {
        var (config, log) = Read("""
            { "appId": "A1", "appKey": "K1", "userId": "U1", "rewardedPlacement": "R1", "interstitialPlacement": "I1",
              "bannerPlacement": "B1", "splashPlacement": "S1", "interstitials": false, "banner": false, "splash": false,
              "interstitialSeconds": 2.5, "splashTimeoutMs": 1500, "deliverAsync": true, "fillRate": 0.5 }
            """);
        // A key that was skipped would leave its default in place and break the equality.
        Assert.Equal(new AdsConfig
        {
            AppId = "A1", AppKey = "K1", UserId = "U1", RewardedPlacement = "R1", InterstitialPlacement = "I1",
            BannerPlacement = "B1", SplashPlacement = "S1", Interstitials = false, Banner = false, Splash = false,
            InterstitialSeconds = 2.5, SplashTimeoutMs = 1500, DeliverAsync = true, FillRate = 0.5,
        }, config);
        Assert.Empty(log.Snapshot());
    }

    [Fact]
    public void Unusable_entries_keep_their_defaults_in_one_warning_that_never_shows_an_id_or_key()
    {
        // The raw string is not interpolated, so the braces are plain text until Replace puts 300
        // x's there. That makes a splashPlacement of 316 characters, which is refused as too long.
        var (config, log) = Read("""
            { "appKey": "   ", "appId": 5, "userId": "", "bannerPlacement": "SECRET-PLACEMENT-XYZ", "splashPlacement": "SECRET-TOO-LONG-{{new string('x', 300)}}",
              "interstitials": "no", "splashTimeoutMs": -1, "interstitialSeconds": 1e9 }
            """.Replace("{{new string('x', 300)}}", new string('x', 300), StringComparison.Ordinal));
        var defaults = new AdsConfig();
        // Of the eight entries only bannerPlacement is usable; the other seven fall back to their
        // defaults.
        Assert.Equal(defaults with { BannerPlacement = "SECRET-PLACEMENT-XYZ" }, config);
        var warning = Assert.Single(log.Snapshot());
        Assert.Equal(LogLevel.Warning, warning.Level);
        // The warning names five entries and counts the rest.
        foreach (var key in new[] { "appKey", "appId", "userId", "splashPlacement", "interstitials" })
            Assert.Contains(key, warning.Text, StringComparison.Ordinal);
        // Seven refused entries less the five named leaves two: splashTimeoutMs and
        // interstitialSeconds.
        Assert.Contains("and 2 more", warning.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("SECRET", warning.Text, StringComparison.Ordinal);
        // The accepted bannerPlacement is in the config, so ToString has to hide it; the next line
        // asks the same for a default key.
        Assert.DoesNotContain("SECRET", config.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain(defaults.AppKey, config.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_game_has_no_interstitial_banner_or_splash_unless_the_file_asks_and_never_logs_the_ids()
    {
        var plain = new AdsHost();
        Assert.Equal(AdsConfig.Unattended, plain.Sdk.Config);
        // The simulated network and the world's ad services must share one instance, not two equal
        // ones.
        Assert.Same(plain.Sdk.Config, AdsServices.Of(plain.Host.World).Config);

        var asked = new AdsHost("""{ "interstitials": true, "appKey": "SECRET-KEY-123", "rewardedPlacement": "SECRET-PLACE" }""");
        // Entries in the file are laid over the unattended defaults, so whatever it does not
        // mention stays as it was.
        Assert.Equal(AdsConfig.Unattended with { Interstitials = true, AppKey = "SECRET-KEY-123", RewardedPlacement = "SECRET-PLACE" }, asked.Sdk.Config);
        Assert.DoesNotContain(asked.LogLines(), l => l.Contains("SECRET", StringComparison.Ordinal));
    }
}

using System.Globalization;
using Puckway.Engine.Platform;
using Puckway.Engine.Scenes;

namespace Puckway.Ads;

// The bottom banner: loaded once at the width of the window, shown again 6 s after every scene load.
public sealed partial class MediationAdsManager
{
    public const string BannerAnalyticsPlacement = "Banner";

    /// <summary>Seconds after a completed scene load (additive ones too) at which the banner is shown again.</summary>
    public const float BannerDelayAfterLoad = 6f;

    /// <summary>The banner's load extras for a window <paramref name="widthPixels"/> wide.</summary>
    public static IReadOnlyDictionary<string, string> BannerExtras(int widthPixels, int heightPixels)
    {
        string width = widthPixels.ToString(CultureInfo.InvariantCulture);
        return new Dictionary<string, string>
        {
            ["width"] = width,
            ["height"] = BannerSize.Pixels(widthPixels, heightPixels).ToString(CultureInfo.InvariantCulture),
            ["inline_adaptive_width"] = width,
            ["inline_adaptive_orientation"] = widthPixels > heightPixels ? "landscape" : "portrait",
        };
    }

    public void loadBannerAd()
    {
        if (sdk == null) return;
        sdk.BannerLoadFailed += OnBannerLoadFailed;
        sdk.BannerImpression += OnBannerImpression;
        sdk.BannerAutoRefreshed += OnBannerAutoRefreshed;
        sdk.BannerClicked += OnBannerClicked;
        sdk.LoadBanner(bannerPlacementId, BannerExtras(World.Input.ScreenWidth, World.Input.ScreenHeight));
    }

    private void UnsubscribeBanner(IMediationSdk network)
    {
        network.BannerLoadFailed -= OnBannerLoadFailed;
        network.BannerImpression -= OnBannerImpression;
        network.BannerAutoRefreshed -= OnBannerAutoRefreshed;
        network.BannerClicked -= OnBannerClicked;
    }

    public void ShowBannerAds() => sdk?.ShowBanner(bannerPlacementId);

    // The wait is the manager's own, so a single-mode load in the meantime does not drop it.
    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => Invoke(() =>
    {
        ShowBannerAds();
        Debug?.setBannerTime();
        World.Log.Info("Show Banner Success!");
    }, BannerDelayAfterLoad);

    // --- notifications, on the network's threads ---

    private void OnBannerLoadFailed(string placement, string error) =>
        OnGameThread(() => Report(AdEventAction.FailedShow, AdUnitKind.Banner, BannerAnalyticsPlacement));

    private void OnBannerImpression(string placement) =>
        OnGameThread(() => Report(AdEventAction.Show, AdUnitKind.Banner, BannerAnalyticsPlacement));

    private void OnBannerAutoRefreshed(string placement) => OnGameThread(() =>
    {
        World.Log.Info("Developer callback onAdAutoRefresh :" + Label(placement));
        Debug?.setBannerTime();
    });

    private void OnBannerClicked(string placement) => OnGameThread(() =>
    {
        World.Log.Info("Developer callback onAdClick :" + Label(placement));
        Report(AdEventAction.Clicked, AdUnitKind.Banner, BannerAnalyticsPlacement);
    });
}

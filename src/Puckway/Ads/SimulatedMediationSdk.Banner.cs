using System.Globalization;
using Puckway.Engine.Objects;
using Puckway.Engine.Platform;

namespace Puckway.Ads;

// The banner: a strip along the bottom of the window, one screen width wide and as high as BannerSize says, that
// stays up once shown and changes its picture every BannerRefreshSeconds.
public sealed partial class SimulatedMediationSdk
{
    /// <summary>Real seconds between two pictures of a banner on show.</summary>
    public const double BannerRefreshSeconds = 30;

    private BannerStrip? banner;
    private string? bannerWanted;
    private double bannerRefreshAt;
    private volatile int bannerHeightPixels;

    /// <summary>The banner on screen, if any.</summary>
    [LiveOrNull]
    public BannerStrip? ShowingBanner => banner != null ? banner : null;

    /// <summary>The size the last banner load asked for, in pixels.</summary>
    public (int Width, int Height) RequestedBannerSize { get; private set; }

    public event Action<string, string>? BannerLoadFailed;
    public event Action<string>? BannerImpression;
    public event Action<string>? BannerAutoRefreshed;
    public event Action<string>? BannerClicked;

    public int BannerHeightPixels => bannerHeightPixels;

    public void LoadBanner(string placementId, IReadOnlyDictionary<string, string> extras)
    {
        int width = Pixels(extras, "width") ?? world.Input.ScreenWidth;
        RequestedBannerSize = (width, Pixels(extras, "height") ?? BannerSize.Pixels(width, world.Input.ScreenHeight));
        StartLoad(AdUnitKind.Banner, placementId);
    }

    /// <summary>Shows the banner now if it is loaded, or as soon as its load comes in; a banner already up stays as it is.</summary>
    public void ShowBanner(string placementId)
    {
        RequireGameThread();
        bannerWanted = placementId;
        if (ShowingBanner == null && IsLoaded(AdUnitKind.Banner, placementId)) PutUpBanner(placementId);
    }

    private void BannerLoadDone(string id, LoadOutcome outcome, string error)
    {
        if (outcome != LoadOutcome.Filled)
        {
            string why = Config.Banner ? error : NoFill + " (banner off)";
            Deliver(() => BannerLoadFailed?.Invoke(id, why));
            return;
        }
        if (bannerWanted == id && ShowingBanner == null) PutUpBanner(id);
    }

    private void PutUpBanner(string id)
    {
        if (VerboseLogging) world.Log.Info("Simulated ad network: showing the banner");
        banner = BannerStrip.Open(world, () => Deliver(() => BannerClicked?.Invoke(id)));
        bannerRefreshAt = world.Time.RealTime + BannerRefreshSeconds;
        bannerHeightPixels = BannerSize.Pixels(world.Input.ScreenWidth, world.Input.ScreenHeight);
        Deliver(() => BannerImpression?.Invoke(id));
        PayImpression(AdUnitKind.Banner, id);
    }

    private void TickBanner(double now)
    {
        var strip = ShowingBanner;
        bannerHeightPixels = strip != null ? BannerSize.Pixels(world.Input.ScreenWidth, world.Input.ScreenHeight) : 0;
        if (strip == null || now < bannerRefreshAt || bannerWanted is not { } id) return;
        bannerRefreshAt = now + BannerRefreshSeconds;
        strip.NextPicture();
        Deliver(() => BannerAutoRefreshed?.Invoke(id));
        PayImpression(AdUnitKind.Banner, id);
    }

    private static int? Pixels(IReadOnlyDictionary<string, string> extras, string key) =>
        extras.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : null;
}

using Puckway.Ads;
using Puckway.Engine.Objects;

namespace Puckway.Debugging;

// The panel's buttons, and what it shows when it opens.
public sealed partial class DebugManager
{
    public void onClickDebugPanel()
    {
        if (debugPanel == null) return;
        if (debugPanel.ActiveSelf)
        {
            debugPanel.SetActive(false);
            return;
        }
        RefreshOrigins();
        if (AdsProvider != null) AdsProvider.Content = BaseAdsManager.In(World)?.AdSdkName() ?? "-";
        debugPanel.SetActive(true);
    }

    public void onClickFps()
    {
        if (fps == null) return;
        fps.SetActive(!fps.ActiveSelf);
        if (GetComponent<GameDebug>() is { } label) label.Debug = fps.ActiveSelf;
    }

    // The ad buttons close the panel first: it lies above the ad and would hold the ad's own buttons.
    public void test() => WithPanelClosed(ads => ads.showForceInterstitial());

    public void testinter() => WithPanelClosed(ads => ads.ShowNormalInterstitial());

    public void showReward() => WithPanelClosed(ads => ads.ShowRewardAds(RewardType.Test, FlashReward));

    public void addGold() { }

    public void skipLevel() { }

    /// <summary>Closes the panel, then does <paramref name="action"/>.</summary>
    public void Closing(Action action)
    {
        debugPanel.Alive()?.SetActive(false);
        action();
    }

    private void WithPanelClosed(Action<BaseAdsManager> show)
    {
        debugPanel.Alive()?.SetActive(false);
        if (BaseAdsManager.In(World) is { } ads) show(ads);
        else World.Log.Warning("Debug panel: no ads manager to ask");
    }

    private void FlashReward()
    {
        if (reward == null) return;
        reward.Color = RewardFlash;
        World.Scheduler.Delay(this, () =>
        {
            if (reward != null) reward.Color = DebugPanelBuilder.TextColor;
        }, RewardFlashSeconds, 0, realTime: true);
    }

    /// <summary>
    /// For each interval, where the value in use came from: the remote configuration, the default, or (matching
    /// neither) a test group; the two labels it did not come from show "-".
    /// </summary>
    private void RefreshOrigins()
    {
        var pacing = BaseAdsManager.Pacing(World);
        AfkAB = ShowOrigin(pacing.AFK_ADS, AfkDefault, AfkRemote, afkdefault, afkremote, afkab, AfkAB);
        FAB = ShowOrigin(pacing.FORCE_ADS, FDefault, FRemote, fdefault, fremote, fab, FAB);
        InterAB = ShowOrigin(pacing.INTER_ADS, InterDefault, InterRemote, interdefault, interremote, interab, InterAB);
    }

    private static float ShowOrigin(float v, float byDefault, float remote, Engine.UI.Text? defaultLabel, Engine.UI.Text? remoteLabel, Engine.UI.Text? testLabel, float test)
    {
        if (v == byDefault || v == remote)
        {
            Set(testLabel, "-");
            bool fromRemote = v == remote;
            Set(remoteLabel, fromRemote ? OneDecimal(remote) : "-");
            Set(defaultLabel, fromRemote ? "-" : OneDecimal(byDefault));
            return test;
        }
        Set(testLabel, OneDecimal(v));
        Set(remoteLabel, "-");
        Set(defaultLabel, "-");
        return v;
    }

    private static void Set(Engine.UI.Text? label, string text)
    {
        if (label != null) label.Content = text;
    }
}

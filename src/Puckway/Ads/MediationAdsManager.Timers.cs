using System.Globalization;

namespace Puckway.Ads;

// The pacing of interstitials: the loop timer (least time between two) and the idle timer (a player who
// touches nothing for a while starts the pacing over; idle time never earns an interstitial).
public sealed partial class MediationAdsManager
{
    public bool _startLoopInterstitialAds;

    /// <summary>The loop interval; follows INTER_ADS from the first frame it differs.</summary>
    public float LoopInterstitialCD = 60f;

    public float _loopInterstitialTimer;

    public bool _startTouchInterstitialAds;

    /// <summary>The idle limit; follows AFK_ADS.</summary>
    public float TouchInterstitialCD = 10f;

    public float _touchInterstitialTimer;

    public void StartLoopInterstitial()
    {
        _startLoopInterstitialAds = true;
        _loopInterstitialTimer = 0;
    }

    public void StartTouchInterstitial()
    {
        _startTouchInterstitialAds = true;
        _touchInterstitialTimer = 0;
    }

    public void ResetLoopInterstitial() => _loopInterstitialTimer = 0;

    public void ResetTouchInterstitial() => _touchInterstitialTimer = 0;

    public void ProcessLoopInterstitial()
    {
        if (!_startLoopInterstitialAds) return;
        float interAds = Pacing(World).INTER_ADS;
        if (LoopInterstitialCD != interAds)
        {
            LoopInterstitialCD = interAds;
            _loopInterstitialTimer = 0;
        }
        _loopInterstitialTimer += World.Time.DeltaTime;
        Debug?.updateInterTimeInterval(_loopInterstitialTimer);
    }

    public void ProcessTouchInterstitial()
    {
        if (!_startTouchInterstitialAds) return;
        _touchInterstitialTimer += World.Time.DeltaTime;
        Debug?.updateAFKTimeInterval(_touchInterstitialTimer);
        var input = World.Input;
        if (input.PointerHeld || input.PointerPressed || input.PointerReleased) _touchInterstitialTimer = 0;
        float afk = Pacing(World).AFK_ADS;
        if (TouchInterstitialCD != afk) TouchInterstitialCD = afk;
        if (_touchInterstitialTimer > TouchInterstitialCD)
        {
            _touchInterstitialTimer = 0;
            _loopInterstitialTimer = 0;
        }
    }

    /// <summary>
    /// A moment where an interstitial may come: it does once the loop timer has passed its interval. The timers
    /// start over even when none is loaded, so the next chance is one full interval later.
    /// </summary>
    public override void ShowNormalInterstitial()
    {
        if (_loopInterstitialTimer > LoopInterstitialCD)
        {
            _loopInterstitialTimer = 0;
            _touchInterstitialTimer = 0;
            ShowInterstitial();
            World.Log.Info("_loopInterstitialTimer > LoopInterstitialCD");
        }
        World.Log.Info("GameStartShowInterstitial 进行了判定_loop=" + _loopInterstitialTimer.ToString(CultureInfo.InvariantCulture));
    }
}

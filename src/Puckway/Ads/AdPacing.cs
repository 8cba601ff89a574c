namespace Puckway.Ads;

/// <summary>
/// The pacing values of advertising, shared by the whole game (one per world, as the
/// tests run many worlds side by side). The defaults hold until the manager reads the remote configuration
/// at its set-up; values the configuration delivers later take effect at the next launch. The one manager
/// itself is the game service that <see cref="BaseAdsManager.INSTANCE"/> reads.
/// </summary>
public sealed class AdPacing
{
    public const float DefaultInterAds = 25f;
    public const int DefaultStartAdsLevel = 3;
    public const float DefaultAfkAds = 30f;
    public const float DefaultForceAds = 60f;

    /// <summary>Least time in seconds between two interstitials.</summary>
    public float INTER_ADS = DefaultInterAds;

    /// <summary>A level number for the start of advertising (only <see cref="BaseAdsManager.ReturnADStartLvl"/> reads it).</summary>
    public int START_ADS_LV = DefaultStartAdsLevel;

    /// <summary>Idle seconds (no touch) after which the interstitial timers restart.</summary>
    public float AFK_ADS = DefaultAfkAds;

    /// <summary>Period in seconds of the forced interstitial.</summary>
    public float FORCE_ADS = DefaultForceAds;

    // What the debug panel shows as the remote and the default values; a remote copy is NaN when the remote
    // configuration has no such key.
    public float INTER_ADS_R = DefaultInterAds, AFK_ADS_R = DefaultAfkAds, FORCE_ADS_R = DefaultForceAds;
    public float INTER_ADS_D = DefaultInterAds, AFK_ADS_D = DefaultAfkAds, FORCE_ADS_D = DefaultForceAds;

    public float[] defaultData => new[] { AFK_ADS_D, FORCE_ADS_D, INTER_ADS_D };
    public float[] remoteData => new[] { AFK_ADS_R, FORCE_ADS_R, INTER_ADS_R };
}

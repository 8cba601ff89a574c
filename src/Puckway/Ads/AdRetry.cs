namespace Puckway.Ads;

/// <summary>
/// The back-off of one ad unit: consecutive load failures, and the wait before the next reload,
/// 2^min(6, failures) seconds (2, 4, 8 … 64 s; 1 s after a show failure with no load failure before it).
/// Each unit counts its own: an interstitial without fill must not slow down the reload of a video.
/// </summary>
public sealed class AdRetry
{
    /// <summary>Longest wait between retries is 2^6 = 64 s.</summary>
    public const int MaxExponent = 6;

    public int Attempt { get; private set; }

    public void Succeeded() => Attempt = 0;

    /// <summary>A load failed: the count rises, and the wait grows with it.</summary>
    public float LoadFailed()
    {
        Attempt++;
        return Delay();
    }

    /// <summary>A show failed: that says nothing of the network's fill, so the count stays.</summary>
    public float ShowFailed() => Delay();

    public float Delay() => MathF.Pow(2, Math.Min(MaxExponent, Attempt));
}

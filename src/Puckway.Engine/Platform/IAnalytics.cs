namespace Puckway.Engine.Platform;

/// <summary>
/// The analytics service: it takes the game's events and serves the remote configuration. Calls come from the
/// game thread.
/// </summary>
public interface IAnalytics
{
    /// <summary>Starts the service and fetches the remote configuration once; later calls do nothing.</summary>
    void Initialize();

    /// <summary>The remote value of <paramref name="key"/> as text, or <paramref name="defaultValue"/> when the configuration has none.</summary>
    string RemoteValue(string key, string defaultValue);

    void AdEvent(AdEventAction action, AdUnitKind unit, string sdkName, string placement);

    /// <summary>
    /// A progression step: <paramref name="level"/> is the stretch of play ("Level_3"), <paramref name="sublevel"/>
    /// an optional second level under it, <paramref name="score"/> an optional whole number that goes with it.
    /// </summary>
    void ProgressionEvent(ProgressionStatus status, string level, string? sublevel = null, int? score = null);

    /// <summary>
    /// A notable moment of the game, named by a path of colon-separated words ("zoo:buy:bridge",
    /// "shop:buy:Skin03"), with an optional number that goes with it (a price, a level).
    /// </summary>
    void DesignEvent(string id, double? value = null);

    /// <summary>The network's report of what one shown ad earned; the placement is left out on purpose.</summary>
    void ImpressionEvent(AdUnitKind unit, double revenue);
}

using System.Globalization;
using Puckway.Engine.Objects;
using Puckway.Shell;

namespace Puckway.Zoo;

// The diamond fest: a rewarded video makes every populated habitat pay the fest rate for a while. It is
// not saved; a new fest replaces what is left of the last one rather than adding to it.
public sealed partial class ZooManager
{
    /// <summary>Whether the diamond fest runs now.</summary>
    public bool IsDiamondFestActive => diamondFastTime > 0f;

    // The bus outlives every scene: a listener left behind would keep a dead manager answering fests.
    protected override void OnEnable() => EventManager.In(World)?.AddListener(GameEvent.OnAdsSpawnDiamond, OnAdsSpawnDiamond);

    protected override void OnDisable() => EventManager.Peek(World).Alive()?.RemoveEvent(GameEvent.OnAdsSpawnDiamond, OnAdsSpawnDiamond);

    /// <summary>Starts the fest for <paramref name="Param"/> seconds (a boxed float), replacing any time left.</summary>
    public void OnAdsSpawnDiamond(GameEvent Event_Type, Component? Sender, object? Param)
    {
        if (Param is not float seconds || !float.IsFinite(seconds) || seconds <= 0f)
        {
            World.Log.Warning($"zoo: diamond fest refused, its length {Describe(Param)} is not a positive number of seconds; the fest stays as it was");
            return;
        }
        diamondFastTime = seconds;
    }

    // Scaled time: the video that granted the fest holds the clock while it plays.
    private void CountDownFest()
    {
        if (diamondFastTime > 0f) diamondFastTime -= World.Time.DeltaTime;
    }

    private static string Describe(object? value) => value switch
    {
        null => "(none)",
        IFormattable f => $"{f.ToString(null, CultureInfo.InvariantCulture)} ({value.GetType().Name})",
        _ => value.GetType().Name,
    };
}

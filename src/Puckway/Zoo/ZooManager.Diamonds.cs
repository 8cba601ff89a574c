using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.PlayerData;

namespace Puckway.Zoo;

// Diamonds and the time away. Production goes on while the game is closed: the profile keeps the wall-clock
// time of the last zoo visit, and a visit begins with the diamonds made since then already thrown. A visit
// is stamped when the zoo is entered and again when it ends, so the time spent in the zoo, where the spawners
// throw as it goes, is not paid twice.
public sealed partial class ZooManager
{
    private bool diamondTemplateMissingLogged;
    private bool stampsVisits;

    /// <summary>Seconds of wall-clock time since the last zoo visit, read once when the zoo's manager is made; 0 when unknown.</summary>
    public double SecondsAway { get; private set; }

    // The level scene's manager (no walker) keeps no visits.
    protected override void OnCreate()
    {
        if (playerController == null || !playerController.isInZoo) return;
        stampsVisits = true;
        SecondsAway = ReadSecondsAway();
        StampVisit();
    }

    protected override void OnDestroy()
    {
        if (stampsVisits) StampVisit();
    }

    protected override void OnQuit()
    {
        if (stampsVisits) StampVisit();
    }

    // No stamp, or a stamp ahead of the clock (a clock set back), earns nothing.
    private double ReadSecondsAway()
    {
        if (Profile.In(World)?.LastZooVisit is not { } last) return 0;
        var away = World.Clock.Now - last;
        return away > TimeSpan.Zero ? away.TotalSeconds : 0;
    }

    private void StampVisit()
    {
        if (Profile.Peek(World).Alive() is { } profile) profile.LastZooVisit = World.Clock.Now;
    }

    /// <summary>A new diamond, a root object the caller owns; none without a diamond template (said once).</summary>
    [LiveOrNull]
    public PuckDiamond? GetDiamondToInstantiate()
    {
        if (diamondTemplate == null)
        {
            if (!diamondTemplateMissingLogged) World.Log.Error("zoo: no diamond template is set; no diamond is thrown");
            diamondTemplateMissingLogged = true;
            return null;
        }
        var obj = World.Instantiate(diamondTemplate);
        var diamond = obj.GetComponent<PuckDiamond>();
        if (diamond == null)
        {
            World.Log.Error($"zoo: diamond template {LogTextOf(diamondTemplate)} has no PuckDiamond on its root; no diamond is thrown");
            World.Destroy(obj);
        }
        return diamond;
    }
}

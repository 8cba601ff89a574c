using System.Numerics;
using Puckway.Engine.Tweens;
using Puckway.PlayerData;

namespace Puckway.Zoo;

// Entering the zoo. The level scene's manager holds only the animal templates and has no walker: it does
// nothing here.
public sealed partial class ZooManager
{
    protected override void OnStart()
    {
        var walker = playerController;
        if (walker == null || !walker.isInZoo) return;
        // A slide still running would carry the walker off the origin on the next frames.
        walker.Transform.KillTweens();
        walker.PlacePlayer(Vector3.Zero);
        // The spawners have thrown what was made while the player was away; the next level starts a new mark.
        if (Profile.In(World) is { } profile) profile.AccumulatedSpawnDiamondTime = 0f;
    }
}

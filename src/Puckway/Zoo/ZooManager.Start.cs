using System.Numerics;

namespace Puckway.Zoo;

public sealed partial class ZooManager
{
    // The zoo's walker starts at the middle of the central island's bottom walkway row.
    protected override void OnStart()
    {
        if (playerController != null && playerController.isInZoo) playerController.PlacePlayer(Vector3.Zero);
    }
}

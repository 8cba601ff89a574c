using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Objects;

namespace Puckway.Zoo;

/// <summary>
/// The zoo's screen: the note panel, the purchase panel, the diamond fest and the way back to the level.
/// </summary>
public sealed partial class ZooScene : Component
{
    /// <summary>The zoo screen of the loaded scenes, if any.</summary>
    [LiveOrNull]
    public static ZooScene? In(World world) => world.FindObjectOfType<ZooScene>();

    /// <summary>A diamond was picked up at this world position: a gem flies from there to the gem counter.</summary>
    public void FlyGemToCounter(Vector3 worldPosition)
    {
    }
}

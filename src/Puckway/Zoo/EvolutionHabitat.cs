using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Zoo;

/// <summary>One upgrade level's look of a habitat; its trigger offers the next upgrade to the walker.</summary>
public sealed class EvolutionHabitat : Component
{
    /// <summary>Beyond this distance a corner is never taken, however few there are.</summary>
    private const float FarAway = 9999f;

    /// <summary>The points the walker is put on after the habitat or this upgrade is bought.</summary>
    public List<Transform> fourCorners = new();

    /// <summary>The habitat's extension id, written by the habitat when it is created.</summary>
    public int idExtension;

    /// <summary>The world position of the corner nearest to <paramref name="_transformPlayer"/> (the first of equals); its own position without one.</summary>
    public Vector3 ReturnClosestPosition(Transform _transformPlayer)
    {
        var player = _transformPlayer.Position;
        var result = player;
        float best = FarAway;
        foreach (var corner in fourCorners)
        {
            if (corner == null) continue;
            float distance = Vector3.Distance(corner.Position, player);
            if (distance >= best) continue;
            best = distance;
            result = corner.Position;
        }
        return result;
    }
}

using System.Numerics;

namespace Puckway.level;

/// <summary>What the level manager needs of the character: where it plays, and a way to put it on the start.</summary>
public interface IPlayerHost
{
    /// <summary>The zoo walker answers true; the level character false.</summary>
    bool isInZoo { get; }

    void PlacePlayer(Vector3 position);

    /// <summary>The character's world position (for the current-pattern lookup).</summary>
    Vector3 Position { get; }
}

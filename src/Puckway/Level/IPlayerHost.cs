using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Shell;

namespace Puckway.Level;

/// <summary>What the level manager needs of the character: where it plays, a way to put it on the start, and the rescue after a fall.</summary>
public interface IPlayerHost
{
    /// <summary>The zoo walker answers true; the level character false.</summary>
    bool isInZoo { get; }

    void PlacePlayer(Vector3 position);

    /// <summary>The character's world position (for the current-pattern lookup).</summary>
    Vector3 Position { get; }

    /// <summary>Rescues a character that fell into a void; does nothing otherwise.</summary>
    void OnLevelFallSaved(GameEvent Event_Type, Component? Sender, object? Param);
}

namespace Puckway.Level;

/// <summary>
/// A piece whose state a later swipe can meet: it writes its own part of the rest-state key, so that two rest
/// states merge only when every such piece reads the same. A piece with state it leaves out merges states the
/// player can tell apart.
/// </summary>
public interface IRestStatePart
{
    /// <summary>Writes what of this piece tells one rest state from another now; nothing when it has nothing to tell.</summary>
    void WriteRestState(RestStateWriter key);
}

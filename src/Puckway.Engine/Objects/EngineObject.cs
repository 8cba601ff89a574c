namespace Puckway.Engine.Objects;

/// <summary>
/// Base of everything that lives in the world and can be destroyed. A destroyed object compares equal to
/// null, so game code can keep holding a reference and simply ask <c>obj != null</c> before using it.
/// The other null tests of C# (<c>?.</c>, <c>??</c>, <c>is null</c>, <c>is { } x</c>) see only the reference
/// and would let a dead object through; the build rejects them on engine objects, except on the result of
/// a <see cref="LiveOrNullAttribute"/> lookup. <c>ReferenceEquals(obj, null)</c> is the plain reference test.
/// </summary>
/// <remarks>
/// Only <c>==</c> and <c>!=</c> read a destroyed object as none. <see cref="Equals(object?)"/> and
/// <see cref="GetHashCode"/> are identity, so lists, sets and dictionaries keep telling two dead objects
/// apart: <c>List.Remove</c> removes the object asked for, not the first dead one it meets.
/// </remarks>
public abstract class EngineObject
{
    private bool destroyed;

    /// <summary>True once the object has been destroyed; a transform is destroyed with its object.</summary>
    public virtual bool IsDestroyed => destroyed;

    internal void MarkDestroyed() => destroyed = true;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNone = ReferenceEquals(a, null) || a.IsDestroyed;
        bool bNone = ReferenceEquals(b, null) || b.IsDestroyed;
        if (aNone || bNone) return aNone && bNone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public sealed override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public sealed override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}

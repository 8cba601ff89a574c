using System.Numerics;
using Puckway.Engine.Input;

namespace Puckway.Engine.Hosting;

/// <summary>One parsed line of an input script; only the fields its kind uses are set.</summary>
public sealed record ScriptStep(int Line, ScriptStepKind Kind)
{
    /// <summary>Frames to wait (wait) or to wait at most (until).</summary>
    public int Frames { get; init; }

    public Vector2 Position { get; init; }
    public SwipeDirection Direction { get; init; }
    public Key Key { get; init; }

    /// <summary>The button's object name (click), or the operation's name (do).</summary>
    public string Name { get; init; } = "";

    /// <summary>The words after an operation's name (do).</summary>
    public IReadOnlyList<string> Args { get; init; } = Array.Empty<string>();

    public ScriptCondition? Condition { get; init; }
}

using Puckway.Engine.Input;

namespace Puckway.LevelCheck;

/// <summary>
/// One swipe as the search played it: how it ended, the rest state's key, the platforms in the stack when
/// the character met the finish wall (wins only) or set off onto the finish line (stops only), and the script lines that replay exactly those frames.
/// </summary>
public sealed record MoveResult(SwipeDirection Swipe, MoveOutcome Outcome, string Key, int FinishStack, IReadOnlyList<string> ScriptLines);

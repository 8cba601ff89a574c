using Puckway.Engine.Input;

namespace Puckway.Solving;

/// <summary>
/// One swipe as the search played it: how it ended, the rest state's key, the platforms in the stack when
/// the character met the finish wall (wins) or set off towards the finish line with (stops), the multiplier
/// ground it ended on (wins and stops; 0 otherwise), the script lines that replay exactly those frames, and
/// the level's keys still lying once it ended (-1 when not known), so a win's last slide counts the keys it met.
/// </summary>
public sealed record MoveResult(SwipeDirection Swipe, MoveOutcome Outcome, string Key, int FinishStack, float Multiplier, IReadOnlyList<string> ScriptLines, int KeysLying = -1);

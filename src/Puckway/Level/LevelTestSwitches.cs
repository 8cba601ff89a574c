/*
 * Turns a comma-separated switch text into an immutable record and copies that record onto a level
 * manager. TryParse stops at the first entry it does not know; ApplyTo overwrites all four test
 * fields, so a switch left out sets its field to false or 0.
 */
using System.Globalization;

namespace Puckway.Level;

/// <summary>
/// The level manager's test switches as a tester writes them on the command line:
/// "directToEnd,dontConsumePuck,finishMoveStepCount=20". Any switch turns test mode on.
/// </summary>
public sealed record LevelTestSwitches(bool DirectToEnd, bool DontConsumePuck, int FinishMoveStepCount)
{
    public static bool TryParse(string text, out LevelTestSwitches switches, out string error)
    {
        switches = new LevelTestSwitches(false, false, 0);
        error = "";
        // Empty entries are dropped, so an empty text succeeds with the defaults. A switch given
        // twice keeps its last value.
        foreach (var raw in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = raw.Split('=', 2);
            switch (parts[0])
            {
                case "directToEnd" when parts.Length == 1:
                    switches = switches with { DirectToEnd = true };
                    break;
                case "dontConsumePuck" when parts.Length == 1:
                    switches = switches with { DontConsumePuck = true };
                    break;
                // NumberStyles.None admits digits only: "20" passes, while "-1", "+5" and a number
                // too large for int fall through to the error.
                case "finishMoveStepCount" when parts.Length == 2 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int steps):
                    switches = switches with { FinishMoveStepCount = steps };
                    break;
                default:
                    error = $"unknown level test switch '{raw}' (directToEnd, dontConsumePuck, finishMoveStepCount=N)";
                    return false;
            }
        }
        return true;
    }

    public void ApplyTo(LevelManager manager)
    {
        manager.isTest = true;
        manager.directToEnd = DirectToEnd;
        manager.dontConsumePuck = DontConsumePuck;
        manager.finishMoveStepCount = FinishMoveStepCount;
    }
}

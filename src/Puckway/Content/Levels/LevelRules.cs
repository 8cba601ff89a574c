/*
 * Findings go to doc.Error with a line and column, and a finding in one rule does not keep the
 * later ones from running, so one pass can list several. Check runs the level-wide start and
 * teleport rules first, then the start content, slope and bridge rules pattern by pattern, and
 * RedirectLoops last. The helpers keep no state between calls. PieceBuilder builds on these rules:
 * it takes the bridge's ends from its slots and pairs teleports by digit.
 */
namespace Puckway.Content.Levels;

/// <summary>The rules that span cells and patterns: one start, paired teleports, slopes with room, whole bridges, no endless arrow rings.</summary>
internal static class LevelRules
{
    public static void Check(LevelDocument doc)
    {
        // This must come first, because CheckStart reads Patterns[0]. With no pattern there is no
        // position to point at, hence 1, 1.
        if (doc.Patterns.Count == 0)
        {
            doc.Error(1, 1, "a level needs at least one pattern");
            return;
        }
        CheckStart(doc);
        CheckTeleports(doc);
        foreach (var pattern in doc.Patterns)
        {
            if (pattern.IsStart) CheckStartContent(doc, pattern);
            CheckSlopes(doc, pattern);
            CheckBridge(doc, pattern);
        }
        RedirectLoops.Check(doc);
    }

    private static void CheckStart(LevelDocument doc)
    {
        var first = doc.Patterns[0];
        if (!first.IsStart) doc.Error(first.Line, first.Column, $"the first pattern '{first.Name}' must be the start pattern ('pattern {first.Name} start')");
        foreach (var other in doc.Patterns.Skip(1).Where(p => p.IsStart))
            doc.Error(other.Line, other.Column, $"only the first pattern is a start pattern, not '{other.Name}'");

        // Markers are gathered from all patterns in document order, so the first one found counts
        // as the level's marker and later ones are extras. A lone '@' in a second, non-start
        // pattern passes the count and is reported only for its place.
        var markers = doc.Patterns.SelectMany(p => p.Cells.Where(c => c.Symbol == Symbols.Start).Select(c => (p, c))).ToList();
        if (markers.Count == 0) doc.Error(first.Line, first.Column, $"the start pattern '{first.Name}' has no start marker '@'");
        foreach (var (pattern, cell) in markers.Skip(1)) doc.Error(cell.Line, cell.Column, "a level has one start marker '@'");
        foreach (var (pattern, cell) in markers.Take(1).Where(m => !m.p.IsStart))
            doc.Error(cell.Line, cell.Column, "the start marker '@' belongs in the start pattern");
    }

    /// <summary>The start pattern lays a platform on every free cell and never reads raised blocks or cubes.</summary>
    private static void CheckStartContent(LevelDocument doc, PatternDocument pattern)
    {
        foreach (var cell in pattern.Cells)
        {
            bool gridPiece = cell.Symbol is Symbols.GroundBlock or Symbols.UpperBlock or Symbols.Stop or Symbols.Rising or Symbols.Slot or Symbols.Entrance or Symbols.Chasm
                || Symbols.Slopes.ContainsKey(cell.Symbol);
            if (gridPiece) doc.Error(cell.Line, cell.Column, $"'{cell.Symbol}' does not belong in the start pattern (use '_' for a cell without a platform)");
        }
    }

    private static void CheckTeleports(LevelDocument doc)
    {
        // Digits are grouped over the whole level, so the two ends of a pair may stand in
        // different patterns. With three cells of '4', the first two form the pair and the third
        // is reported.
        var ends = doc.Patterns.SelectMany(p => p.Cells).Where(c => Symbols.IsTeleport(c.Symbol)).GroupBy(c => c.Symbol);
        foreach (var pair in ends)
        {
            var cells = pair.ToList();
            if (cells.Count == 1) doc.Error(cells[0].Line, cells[0].Column, $"teleport '{pair.Key}' has no twin (each digit marks the two ends of one pair)");
            foreach (var extra in cells.Skip(2)) doc.Error(extra.Line, extra.Column, $"teleport '{pair.Key}' is already paired");
        }
    }

    private static void CheckSlopes(LevelDocument doc, PatternDocument pattern)
    {
        // Cells must be unique by position within a pattern, since ToDictionary throws on a
        // repeated key.
        var at = pattern.Cells.ToDictionary(c => (c.X, c.Z));
        var seen = new HashSet<(int, int)>();
        foreach (var cell in pattern.Cells.OrderBy(c => c.Z).ThenBy(c => c.X))
        {
            // A run is measured whole from whichever of its cells comes up first; seen then skips
            // the others, so each run is reported at most once.
            if (!Symbols.Slopes.TryGetValue(cell.Symbol, out var rise) || seen.Contains((cell.X, cell.Z))) continue;
            var (dx, dz) = SlopeRun.Step(rise);
            // Walk back to the low end, then count the run from there.
            var low = cell;
            while (at.TryGetValue((low.X - dx, low.Z - dz), out var before) && before.Symbol == cell.Symbol) low = before;
            int count = 0;
            var walk = low;
            while (true)
            {
                seen.Add((walk.X, walk.Z));
                count++;
                if (!at.TryGetValue((walk.X + dx, walk.Z + dz), out var next) || next.Symbol != cell.Symbol) break;
                walk = next;
            }
            // Two slopes of the same symbol placed end to end count as one run of double length
            // and fail here. Side by side they stay separate, because the walk only follows the
            // rise.
            if (count != SlopeRun.Cells)
            {
                doc.Error(low.Line, low.Column, $"a slope is {SlopeRun.Cells} cells long in the way it rises; this run of '{cell.Symbol}' has {count}");
                continue;
            }
            // The loop leaves walk on the run's highest cell. For a run at z 4 to 6 rising towards
            // +z, the block must be at z 7 in the same pattern.
            if (!at.TryGetValue((walk.X + dx, walk.Z + dz), out var top) || top.Symbol != Symbols.UpperBlock)
                doc.Error(walk.Line, walk.Column, $"a slope needs room at its top: an upper floor block '{Symbols.UpperBlock}' right after its last cell");
        }
    }

    private static void CheckBridge(LevelDocument doc, PatternDocument pattern)
    {
        var slots = pattern.Cells.Where(c => c.Symbol == Symbols.Slot).OrderBy(c => c.Z).ToList();
        var entrances = pattern.Cells.Where(c => c.Symbol == Symbols.Entrance).OrderBy(c => c.Z).ToList();
        // Chasm cells alone do not make a bridge.
        if (slots.Count == 0 && entrances.Count == 0) return;
        var where = slots.Count > 0 ? slots[0] : entrances[0];
        // The match is case-sensitive: 'spline' does not count.
        if (!pattern.Name.Contains("Spline", StringComparison.Ordinal))
        {
            doc.Error(pattern.Line, pattern.Column, $"pattern '{pattern.Name}' holds a bridge, so its name contains 'Spline'");
            return;
        }
        if (slots.Count == 0)
        {
            doc.Error(where.Line, where.Column, "bridge entrances 'E' need bridge slots '=' between them");
            return;
        }
        int x = slots[0].X;
        // Slots are sorted by z, so slot i must lie i cells past the first: z 4, 5, 6 passes,
        // while 4, 6 fails at the second slot.
        bool straight = slots.All(s => s.X == x) && slots.Select((s, i) => s.Z == slots[0].Z + i).All(b => b);
        if (!straight)
        {
            doc.Error(where.Line, where.Column, "a pattern has one bridge: its slots '=' form one unbroken column");
            return;
        }
        // Slots at z 4 to 6 need entrances at z 3 and 7 in the same column. PieceBuilder.Bridge
        // places the entrances from the slots, not from the 'E' cells, so this keeps the written
        // level and the built one in step.
        bool ends = entrances.Count == 2 && entrances[0].X == x && entrances[1].X == x
            && entrances[0].Z == slots[0].Z - 1 && entrances[1].Z == slots[^1].Z + 1;
        if (!ends) doc.Error(where.Line, where.Column, "a bridge has an entrance 'E' right before its first slot and right after its last");
    }
}

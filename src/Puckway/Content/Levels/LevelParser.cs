/*
 * Parses a level's text line by line into a LevelDocument, collecting errors in it instead of
 * throwing. Parse keeps two pieces of state: the pattern still waiting for its grid, and whether a
 * grid is being gathered. Keyword lines go to the small readers, while grid lines are stored until
 * the closing edge and then handed to ReadGrid as a whole, which needs all rows to check the shape
 * and to count rows from the bottom. LevelRules looks at the document only when the parse itself
 * found no error.
 */
using System.Globalization;
using Puckway.Engine.Platform;
using Puckway.Level;

namespace Puckway.Content.Levels;

/// <summary>
/// Reads the level text format: a title, patterns drawn as character grids framed by their borders, the
/// finish line's multiplier labels and the end room. Every problem is reported with its line and column;
/// a file with errors is never built.
/// </summary>
public static class LevelParser
{
    public static LevelDocument Parse(string text, string file)
    {
        var doc = new LevelDocument { File = file };
        var lines = text.Replace("\r\n", "\n").Split('\n');
        // A final newline ends the last line; it does not begin one more.
        int count = lines.Length > 1 && lines[^1].Length == 0 ? lines.Length - 1 : lines.Length;
        PatternDocument? open = null;
        var grid = new List<(string Line, int Number, int Indent)>();
        var blanks = new List<int>();
        bool inGrid = false;

        for (int i = 0; i < count; i++)
        {
            int number = i + 1;
            // Comments go before the blank test, so a line that holds only a comment counts as
            // blank, inside a grid too.
            var raw = StripComment(lines[i]);
            var trimmed = raw.Trim();
            if (trimmed.Length == 0)
            {
                // Reported only once the grid goes on: blank lines before the file's end or a keyword are the
                // grid's missing end, not lines inside it.
                if (inGrid) blanks.Add(number);
                continue;
            }
            // The leading whitespace cut off by Trim is kept as a number, so that columns in
            // messages still match the file.
            int indent = raw.Length - raw.TrimStart().Length;
            var words = Words(raw);

            if (inGrid)
            {
                if (!Keywords.Contains(words[0].Text))
                {
                    foreach (var blank in blanks) doc.Error(blank, 1, "blank line inside a pattern grid");
                    blanks.Clear();
                    grid.Add((trimmed, number, indent));
                    // The first '+' line opened the grid, so the next one closes it. The pattern
                    // is finished with here even if ReadGrid rejects it.
                    if (trimmed[0] == Symbols.EdgeCorner && grid.Count > 1)
                    {
                        ReadGrid(doc, open!, grid);
                        grid.Clear();
                        inGrid = false;
                        open = null;
                    }
                    continue;
                }
                // A keyword shows that the closing edge is missing. The gathered rows are dropped,
                // but the line goes on to the switch below, so its own content is still read.
                doc.Error(number, indent + 1, $"the grid of pattern '{open!.Name}' has no closing edge line before this '{words[0].Text}' line");
                grid.Clear();
                blanks.Clear();
                inGrid = false;
                open = null;
            }
            // A '+' line opens a grid only while a pattern is waiting for one; elsewhere it ends
            // up as an unknown line.
            if (open != null && trimmed[0] == Symbols.EdgeCorner)
            {
                grid.Add((trimmed, number, indent));
                inGrid = true;
                continue;
            }

            switch (words[0].Text)
            {
                case "title":
                    // Cuts off the five letters of the keyword: "title  Big Hall" gives "Big
                    // Hall", and a bare "title" gives an empty title.
                    doc.Title = trimmed.Length > 5 ? trimmed[5..].Trim() : "";
                    break;
                case "pattern":
                    // The error points at the earlier pattern's line, where the grid is missing,
                    // not at the line that revealed it.
                    if (open != null) doc.Error(open.Line, open.Column, $"pattern {LogText.Quote(open.Name)} has no grid");
                    open = StartPattern(doc, words, number);
                    break;
                case "cam":
                    if (open == null) doc.Error(number, indent + 1, "'cam' belongs to a pattern, before its grid");
                    else if (words.Count != 2 || !TryFloat(words[1].Text, out var cam)) doc.Error(number, indent + 1, "expected 'cam NUMBER'");
                    else open.CamOffset = cam;
                    break;
                case "finish":
                    ReadFinish(doc, words, number);
                    break;
                case "room":
                    ReadRoom(doc, words, number);
                    break;
                default:
                    doc.Error(number, indent + 1, $"unknown line {LogText.Quote(words[0].Text)} (expected title, pattern, cam, finish or room)");
                    break;
            }
        }
        // Both cases are a pattern left unfinished by the end of the text: one with some grid
        // rows, located at the last of them, and one with none, located at its own line.
        if (inGrid) doc.Error(grid[^1].Number, grid[^1].Indent + 1, $"the file ends before the closing edge line of pattern {LogText.Quote(open!.Name)}");
        else if (open != null) doc.Error(open.Line, open.Column, $"pattern {LogText.Quote(open.Name)} has no grid");
        // The rules run only after an error-free read, so they can rely on every pattern having
        // its size, edges and cells.
        if (doc.Errors.Count == 0) LevelRules.Check(doc);
        return doc;
    }

    /// <summary>
    /// Has to hold the same words as the cases of the switch in Parse. A keyword missing here would
    /// be taken for a grid row when it follows an unclosed grid.
    /// </summary>
    private static readonly HashSet<string> Keywords = new(StringComparer.Ordinal) { "title", "pattern", "cam", "finish", "room" };

    /// <summary>The words of a line with the column each begins at; spaces and tabs both separate them.</summary>
    private static List<(string Text, int Column)> Words(string line)
    {
        var words = new List<(string, int)>();
        int c = 0;
        while (c < line.Length)
        {
            if (line[c] is ' ' or '\t')
            {
                c++;
                continue;
            }
            int begin = c;
            while (c < line.Length && line[c] is not (' ' or '\t')) c++;
            // Columns count from 1 in the untrimmed line: in "  cam 3" the words are at columns 3
            // and 7. No word is ever empty, so callers may read its first character.
            words.Add((line[begin..c], begin + 1));
        }
        return words;
    }

    private static string StripComment(string line)
    {
        int at = line.IndexOf("//", StringComparison.Ordinal);
        return at < 0 ? line : line[..at];
    }

    /// <summary>
    /// The invariant culture makes "1.5" read the same on every machine, whatever its decimal sign.
    /// </summary>
    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Answers null after reporting a malformed line, which leaves Parse with no open pattern.
    /// </summary>
    private static PatternDocument? StartPattern(LevelDocument doc, List<(string Text, int Column)> words, int number)
    {
        if (words.Count < 2 || words.Count > 3 || (words.Count == 3 && words[2].Text != "start"))
        {
            doc.Error(number, words[0].Column, "expected 'pattern NAME' or 'pattern NAME start'");
            return null;
        }
        return new PatternDocument { Name = words[1].Text, IsStart = words.Count == 3, Line = number, Column = words[0].Column };
    }

    private static void ReadFinish(LevelDocument doc, List<(string Text, int Column)> words, int number)
    {
        int column = words[0].Column;
        if (doc.Finish != null) doc.Error(number, column, "a level has one finish line");
        var finish = new FinishDocument { Line = number };
        if (words.Count < 2) doc.Error(number, column, "expected 'finish' and at least one multiplier label such as x1.2");
        foreach (var (label, at) in words.Skip(1))
        {
            // The second test demands the leading 'x' whatever ReadMultiplier makes of the label.
            if (LightUp_Ground.ReadMultiplier(label) == null || label[0] != 'x')
                doc.Error(number, at, $"multiplier label {LogText.Quote(label)} is not 'x' and a number such as x1.2");
            // A rejected label is added as well, so the later ones are still checked; the recorded
            // error keeps the level from being built.
            finish.Labels.Add(label);
        }
        doc.Finish = finish;
    }

    private static void ReadRoom(LevelDocument doc, List<(string Text, int Column)> words, int number)
    {
        int column = words[0].Column;
        if (doc.Room != null) doc.Error(number, column, "a level has one end room");
        // A cage has as many locks as its animal needs keys, and the animal roster decides that: a count in
        // the file would only say something the game does not do.
        if (words.Count >= 3 && words[2].Text == "locks")
        {
            // Tested before the word count, so that this line gets its own explanation instead of
            // the general message below.
            doc.Error(number, words[2].Column, "'locks' is not read: a cage has as many locks as its animal needs keys; write 'room animal'");
            return;
        }
        if (words.Count != 2 || words[1].Text is not ("chest" or "animal"))
        {
            doc.Error(number, column, "expected 'room chest' or 'room animal'");
            return;
        }
        doc.Room = new RoomDocument(words[1].Text == "animal", number);
    }

    /// <summary>
    /// Checks the shape first and returns at the first fault, because the later steps index rows by
    /// position. A pattern joins the document only once its shape holds; wrong edges or symbols
    /// found after that are recorded as errors but do not keep it out.
    /// </summary>
    private static void ReadGrid(LevelDocument doc, PatternDocument? pattern, List<(string Line, int Number, int Indent)> grid)
    {
        if (pattern == null) return;
        var rows = new List<List<(char Symbol, int Column)>>();
        foreach (var (line, number, indent) in grid)
        {
            var tokens = new List<(char, int)>();
            for (int c = 0; c < line.Length; c++)
            {
                // Symbols stand at even positions and single spaces at odd ones. "+ - : - +" is
                // nine characters, five tokens and three cells wide.
                if (c % 2 == 1)
                {
                    if (line[c] != ' ')
                    {
                        doc.Error(number, indent + c + 1, line[c] == '\t'
                            ? "cells are separated by one space, not a tab"
                            : $"cells are separated by one space; here '{line[c]}' follows '{line[c - 1]}'");
                        return;
                    }
                    continue;
                }
                if (line[c] is ' ' or '\t')
                {
                    doc.Error(number, indent + c + 1, line[c] == ' ' ? "cells are separated by one space, not two" : "cells are separated by one space, not a tab");
                    return;
                }
                tokens.Add((line[c], indent + c + 1));
            }
            rows.Add(tokens);
        }

        // Count the cells a row shows: a missing side is not a cell less.
        int Cells(List<(char Symbol, int Column)> row) =>
            row.Count - (IsSide(row[0].Symbol) ? 1 : 0) - (row.Count > 1 && IsSide(row[^1].Symbol) ? 1 : 0);

        int width = Cells(rows[0]);
        for (int r = 0; r < rows.Count; r++)
        {
            var (_, number, _) = grid[r];
            var row = rows[r];
            int cells = Cells(row);
            // A row that lacks a side still counts its cells correctly, so it passes here and gets
            // the clearer message about its ends below.
            if (cells != width)
            {
                doc.Error(number, row[^1].Column, $"ragged grid: this row has {cells} cells, the pattern's first row has {width}");
                return;
            }
            bool edge = r == 0 || r == rows.Count - 1;
            string rule = edge ? "an edge line starts and ends with '+'" : "a grid row starts and ends with '|' (wall) or '~' (void)";
            // With a single token, the first and last are the same one, and a lone '+' would
            // otherwise pass as both ends of an edge.
            if (row.Count == 1)
            {
                doc.Error(number, row[0].Column, $"{rule}; this one holds only '{row[0].Symbol}'");
                return;
            }
            foreach (var (symbol, column) in new[] { row[0], row[^1] })
            {
                bool fits = edge ? symbol == Symbols.EdgeCorner : symbol is Symbols.SideWall or Symbols.SideVoid;
                if (!fits)
                {
                    doc.Error(number, column, $"{rule}, not '{symbol}'");
                    return;
                }
            }
        }
        if (width < 1 || width % 2 == 0)
        {
            doc.Error(grid[0].Number, rows[0][0].Column, $"a pattern is an odd number of cells wide so that its centre line is a row; this one is {width}");
            return;
        }

        pattern.Width = width;
        // The two edge lines are not rows of the pattern, so a grid of five lines has length 3.
        pattern.Length = rows.Count - 2;
        if (pattern.Length < 1)
        {
            doc.Error(grid[0].Number, rows[0][0].Column, $"pattern {LogText.Quote(pattern.Name)} has no rows");
            return;
        }
        int half = pattern.Half;
        // The top line is the far end, with the exit, and the bottom line holds the entrance,
        // which only a start pattern may leave out. A missing opening becomes offset 0.
        pattern.EndOffset = ReadEdge(doc, rows[0], grid[0].Number, half, required: true, "exit") ?? 0;
        pattern.StartOffset = ReadEdge(doc, rows[^1], grid[^1].Number, half, required: !pattern.IsStart, "entrance") ?? 0;

        for (int r = 1; r < rows.Count - 1; r++)
        {
            // The drawing runs from far to near: with length 4, grid row 1 is z 3 and grid row 4
            // is z 0.
            int z = pattern.Length - r;
            var row = rows[r];
            for (int c = 1; c < row.Count - 1; c++)
            {
                var (symbol, column) = row[c];
                if (!Symbols.IsKnown(symbol))
                {
                    // Goes on to the next cell, so one run reports every unknown symbol in the
                    // grid.
                    doc.Error(grid[r].Number, column, $"unknown symbol {LogText.Quote(symbol.ToString())}");
                    continue;
                }
                // Token 0 is the side, so the first cell is c = 1. With a half of 1, cells 1 to 3
                // become x -1, 0 and 1. Plain floor is not stored.
                if (symbol != Symbols.Floor) pattern.Cells.Add(new CellEntry(c - 1 - half, z, symbol, grid[r].Number, column));
            }
        }
        pattern.LeftGap = ReadGap(doc, rows, grid, 0, pattern);
        // One column index fits all rows, since the checks above gave each the same number of
        // cells and both sides.
        pattern.RightGap = ReadGap(doc, rows, grid, rows[0].Count - 1, pattern);
        doc.Patterns.Add(pattern);
    }

    private static bool IsSide(char c) => c is Symbols.SideWall or Symbols.SideVoid or Symbols.EdgeCorner;

    /// <summary>
    /// Answers the opening's distance from the centre line, or null both for an edge without one
    /// and for a faulty edge; only the faulty or required case records an error.
    /// </summary>
    private static int? ReadEdge(LevelDocument doc, List<(char Symbol, int Column)> row, int number, int half, bool required, string what)
    {
        int? offset = null;
        for (int c = 1; c < row.Count - 1; c++)
        {
            var (symbol, column) = row[c];
            if (symbol == Symbols.EdgeWall) continue;
            if (symbol != Symbols.EdgeOpening)
            {
                doc.Error(number, column, $"an edge line holds '-' (wall) and one ':' (the {what}), not {LogText.Quote(symbol.ToString())}");
                return null;
            }
            if (offset != null)
            {
                doc.Error(number, column, $"an edge has one {what}");
                return null;
            }
            // In "+ - : - +" the opening is token 2, so with a half of 1 the offset is 0.
            offset = c - 1 - half;
        }
        if (offset == null && required) doc.Error(number, row[0].Column, $"this edge needs its {what} ':'");
        return offset;
    }

    /// <summary>
    /// Finds the one run of '~' along a side, given as token column, and answers null when there is
    /// none.
    /// </summary>
    private static SideGap? ReadGap(LevelDocument doc, List<List<(char Symbol, int Column)>> rows, List<(string Line, int Number, int Indent)> grid, int column, PatternDocument pattern)
    {
        SideGap? gap = null;
        int r = 1;
        while (r < rows.Count - 1)
        {
            if (rows[r][column].Symbol != Symbols.SideVoid)
            {
                r++;
                continue;
            }
            int top = r;
            while (r < rows.Count - 1 && rows[r][column].Symbol == Symbols.SideVoid) r++;
            // The loop has stopped one past the run, so r - 1 is its lowest row. With length 6 and
            // '~' in grid rows 2 to 4, r is 5, the gap starts at z 2 and is 3 long.
            int start = pattern.Length - (r - 1);
            int length = r - top;
            if (gap != null)
            {
                doc.Error(grid[top].Number, rows[top][column].Column, "a side has at most one gap");
                return gap;
            }
            // A start of 0 means the run reaches the row just above the bottom edge, which is
            // reported at that row.
            if (start == 0)
            {
                doc.Error(grid[r - 1].Number, rows[r - 1][column].Column, "a side gap cannot begin in the pattern's first row (the bottom row of its grid)");
                return null;
            }
            gap = new SideGap(start, length);
        }
        return gap;
    }
}

/*
 * Reads the level files in the content folder and compares them with each other, so a new level
 * file is covered without touching the tests. Start rooms are compared as text, cut out of each
 * file by StartShape, while titles come from LevelParser. Failures list the levels or titles that
 * clash.
 */
using Puckway.Content.Levels;

namespace Puckway.Tests.Level;

/// <summary>What the shipped cycle promises a player across its levels: every start its own, every title its own.</summary>
public class ShippedLevelDesignTests
{
    /// <summary>
    /// The folder is found through level001.txt, so that file has to exist.
    /// </summary>
    private static readonly string Folder = Path.GetDirectoryName(RepoFiles.Find("content/levels/level001.txt"))!;

    private static IEnumerable<string> Files() => Directory.GetFiles(Folder, "level*.txt").Order(StringComparer.Ordinal);

    /// <summary>The start pattern's grid as written, the start marker read as floor: its shape, wherever the character stands.</summary>
    private static string StartShape(string file)
    {
        // Comments and outer blanks are removed first, so they can't make two equal rooms look
        // different.
        var lines = File.ReadAllLines(file).Select(l => l.Split("//")[0].Trim()).ToList();
        int header = lines.FindIndex(l => l.StartsWith("pattern ", StringComparison.Ordinal) && l.EndsWith(" start", StringComparison.Ordinal));
        Assert.True(header >= 0, $"{file} has no start pattern");
        var grid = new List<string>();
        foreach (var line in lines.Skip(header + 1).SkipWhile(l => !l.StartsWith('+')))
        {
            // Copies from the first border line to the next one, both included. The count check
            // keeps the top border from ending the grid at once. For example "+ : +", "| @ |", "+
            // - +" becomes the same with "| . |" in the middle, so door positions still count as
            // shape.
            grid.Add(line.Replace('@', '.'));
            if (grid.Count > 1 && line.StartsWith('+')) break;
        }
        return string.Join("\n", grid);
    }

    [Fact]
    public void No_two_levels_start_in_rooms_of_the_same_shape()
    {
        var alike = Files().GroupBy(StartShape).Where(g => g.Count() > 1)
            .Select(g => string.Join(", ", g.Select(Path.GetFileNameWithoutExtension))).ToList();
        Assert.True(alike.Count == 0, "start rooms alike in shape: " + string.Join("; ", alike));
    }

    [Fact]
    public void Every_level_has_a_title_of_its_own()
    {
        var titles = Files().Select(f => (File: Path.GetFileNameWithoutExtension(f), LevelParser.Parse(File.ReadAllText(f), f).Title)).ToList();
        Assert.All(titles, t => Assert.False(string.IsNullOrWhiteSpace(t.Title), $"{t.File} has no title"));
        // Case is ignored, so two titles that differ just in capitals count as the same.
        var shared = titles.GroupBy(t => t.Title, StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(shared.Count == 0, "titles used twice: " + string.Join(", ", shared));
    }
}

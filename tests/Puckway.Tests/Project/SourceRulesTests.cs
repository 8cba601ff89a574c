/*
 * Reads the C# files under src as text and fails with a list of those that break a project rule.
 * RepoRoot finds the tree, SourceFiles lists its files without build output, and two regular
 * expressions pick out type and namespace declarations. The rules cover where raylib may be used,
 * unique type names, and namespaces that match their folders.
 */
using System.Text.RegularExpressions;

namespace Puckway.Tests.Project;

/// <summary>House rules that the compiler cannot see, checked over the source tree.</summary>
public class SourceRulesTests
{
    /// <summary>
    /// Climbs from the folder of the test binaries until one holds Puckway.slnx. Passing the
    /// drive's root gives null, and so the exception.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Puckway.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    [Fact]
    public void Only_the_raylib_backend_talks_to_raylib()
    {
        var root = RepoRoot();
        // The trailing separator keeps a sibling folder whose name merely begins with Raylib from
        // being exempt too.
        var backend = Path.Combine(root, "src", "Puckway.Engine", "Backends", "Raylib") + Path.DirectorySeparatorChar;
        var offenders = Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.StartsWith(backend, StringComparison.Ordinal))
            .Where(f => File.ReadAllText(f).Contains("Raylib_cs", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(root, f))
            .ToList();
        Assert.Empty(offenders);
    }

    private static IEnumerable<string> SourceFiles(string root) =>
        Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"));

    /// <summary>
    /// The ^ anchor leaves out indented, and so nested, types. The optional struct or class after
    /// the keyword makes "record struct Foo" yield Foo in group 2. The modifier loop already takes
    /// "partial", so callers look for it in the whole match, not in group 1.
    /// </summary>
    private static readonly Regex TypeDeclaration = new(@"^(?:(?:public|internal|private|protected|sealed|static|abstract|readonly|partial|file|unsafe)\s+)*(partial\s+)?(?:class|struct|record|interface|enum)\s+(?:struct\s+|class\s+)?(\w+)", RegexOptions.Multiline);

    [Fact]
    public void Every_type_name_is_declared_once_so_there_is_one_meaning_of_each()
    {
        // Two swipe direction enums in different orders once lived side by side; a name means one thing.
        // Top-level types only (nested helper types are private to their owner).
        var root = RepoRoot();
        // Partial types are left out because they may span files. The name stops before type
        // parameters, so Foo and Foo<T> in different files count as a clash, while in one file
        // they pass.
        var declared = SourceFiles(root)
            .SelectMany(f => TypeDeclaration.Matches(File.ReadAllText(f)).Where(m => !m.Value.Contains("partial ", StringComparison.Ordinal))
                .Select(m => (Name: m.Groups[2].Value, File: Path.GetRelativePath(root, f))))
            .GroupBy(d => d.Name)
            .Where(g => g.Select(d => d.File).Distinct().Count() > 1)
            .Select(g => $"{g.Key}: {string.Join(", ", g.Select(d => d.File).Distinct())}")
            .ToList();
        Assert.Empty(declared);
    }

    private static readonly Regex NamespaceDeclaration = new(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline);

    [Fact]
    public void Namespaces_follow_their_folders_in_pascal_case_and_none_is_named_like_a_type()
    {
        var root = RepoRoot();
        var src = Path.Combine(root, "src");
        var problems = new List<string>();
        // Collected over the whole tree first, partial types included, since a segment may clash
        // with a type from another file.
        var types = SourceFiles(root).SelectMany(f => TypeDeclaration.Matches(File.ReadAllText(f)).Select(m => m.Groups[2].Value)).ToHashSet();
        foreach (var file in SourceFiles(root))
        {
            var relative = Path.GetRelativePath(src, file);
            var match = NamespaceDeclaration.Match(File.ReadAllText(file));
            if (!match.Success)
            {
                problems.Add($"{relative}: no file-scoped namespace");
                continue;
            }
            // src/Puckway.Engine/UI/Button.cs holds Puckway.Engine.UI; src/Puckway/Content/Levels/X.cs holds Puckway.Content.Levels.
            var folders = Path.GetDirectoryName(relative)!.Split(Path.DirectorySeparatorChar);
            // A project folder already contains dots, so Puckway.Engine and UI join to
            // Puckway.Engine.UI.
            var expected = string.Join(".", folders);
            var name = match.Groups[1].Value;
            if (name != expected) problems.Add($"{relative}: namespace {name}, folder says {expected}");
            foreach (var segment in name.Split('.'))
            {
                if (!char.IsUpper(segment[0])) problems.Add($"{relative}: namespace segment '{segment}' is not PascalCase");
                if (types.Contains(segment)) problems.Add($"{relative}: namespace segment '{segment}' is also a type's name");
            }
        }
        // Messages name their file, so Distinct merely folds a segment repeated within one
        // namespace.
        Assert.Empty(problems.Distinct());
    }
}

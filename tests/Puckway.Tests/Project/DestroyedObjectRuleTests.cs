using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Puckway.Analyzers;
using Puckway.Engine.Objects;

namespace Puckway.Tests.Project;

/// <summary>The build's rule that only == and != test an engine object for none, run over small snippets.</summary>
public class DestroyedObjectRuleTests
{
    private const string Prelude = """
        using Puckway.Engine.Objects;
        public sealed class Probe : Component
        {
            public Component? held;
            public SceneObject? stored;
            public Transform? mark;
            public System.Action? action;
            public object? plain;
            public void Run()
            {
        """;

    [Theory]
    // The null tests that see only the reference: a destroyed object gets through them.
    [InlineData("held?.Enabled.ToString();", true)]
    [InlineData("var x = held ?? this;", true)]
    [InlineData("held ??= this;", true)]
    [InlineData("if (held is null) return;", true)]
    [InlineData("if (held is not null) return;", true)]
    [InlineData("if (held is { } h) h.Enabled = false;", true)]
    [InlineData("if (stored is SceneObject s) s.SetActive(false);", true)]
    [InlineData("var n = held switch { null => 0, _ => 1 };", true)]
    [InlineData("if (held is { Enabled: true }) return;", true)] // a dead component may still read as enabled
    [InlineData("if (stored is { Transform.Parent: { } p }) p.SceneObject.SetActive(false);", true)]
    // A stored transform dies with its object, like the object itself.
    [InlineData("mark?.Translate(System.Numerics.Vector3.One);", true)]
    [InlineData("var n = mark?.ChildCount ?? 0;", true)]
    [InlineData("if (mark is { ChildCount: > 1 }) return;", true)]
    [InlineData("if (mark is null) return;", true)]
    [InlineData("if (mark != null) mark.Translate(System.Numerics.Vector3.One);", false)]
    [InlineData("var n = mark.Alive()?.ChildCount ?? 0;", false)]
    [InlineData("var d = Transform.Parent?.Find(\"Down\");", false)]
    // What sees destruction, or is no null test of an engine object.
    [InlineData("if (held != null) held.Enabled = false;", false)]
    [InlineData("if (held == null) return;", false)]
    [InlineData("if (held is Probe p) p.Enabled = false;", false)] // a narrower type: dispatch
    [InlineData("if (GetComponent<Probe>() is { } p) p.Enabled = false;", false)] // a lookup that answers only live objects
    [InlineData("var t = Transform.Parent?.SceneObject;", false)]
    [InlineData("stored.Alive()?.SetActive(false);", false)] // a stored reference made safe explicitly
    [InlineData("if (stored.Alive()?.GetComponent<Probe>() is { } p) p.Enabled = false;", false)]
    [InlineData("if (stored is var s && s != null) return;", false)]
    [InlineData("if (ReferenceEquals(held, null)) return;", false)]
    [InlineData("action?.Invoke(); var o = plain ?? 1;", false)]
    public void Null_tests_that_ignore_destruction_are_build_errors(string statement, bool flagged)
    {
        var ids = Diagnose(Prelude + statement + "\n    }\n}\n");
        Assert.Equal(flagged, ids.Contains(DestroyedObjectAnalyzer.DiagnosticId));
    }

    // Read once for all cases: loading every platform assembly again for each snippet cost most of the run.
    private static readonly Lazy<MetadataReference[]> References = new(() =>
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))
            .Append(MetadataReference.CreateFromFile(typeof(EngineObject).Assembly.Location))
            .ToArray());

    private static ImmutableArray<string> Diagnose(string source)
    {
        var compilation = CSharpCompilation.Create("Snippet", new[] { CSharpSyntaxTree.ParseText(source) }, References.Value,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        var errors = compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        var analyzed = compilation.WithAnalyzers(ImmutableArray.Create<DiagnosticAnalyzer>(new DestroyedObjectAnalyzer()));
        return analyzed.GetAnalyzerDiagnosticsAsync().Result.Select(d => d.Id).ToImmutableArray();
    }
}

namespace Puckway.Tests.Window;

/// <summary>
/// Tests that open the game's window inside the test process. The window library keeps one window per process
/// with global state, so two such tests at once bring the test host down: they run one after another.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow
{
    public const string Name = "In-process window";
}

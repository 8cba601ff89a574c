namespace Puckway.Play;

/// <summary>
/// The run so far, from the level's load: the swipes the player made and the videos that changed the
/// level. Played again from a fresh load of the same level, it brings a headless game to where the
/// player stands (the hint searches from there).
/// </summary>
public sealed class RunHistory
{
    private readonly List<RunStep> steps = new();

    /// <summary>Grows by one with every step: a hint worked out for an older count is out of date.</summary>
    public int Count => steps.Count;

    public void Add(RunStep step) => steps.Add(step);

    public IReadOnlyList<RunStep> Copy() => steps.ToArray();
}

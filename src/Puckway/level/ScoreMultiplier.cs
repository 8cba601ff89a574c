namespace Puckway.level;

/// <summary>The last multiplier a finish ground set, kept per world until the profile takes it over.</summary>
public sealed class ScoreMultiplier
{
    public float Value { get; private set; } = 1f;

    public void Set(float value) => Value = value;
}

namespace Puckway.Content.Audio;

/// <summary>Which side of a <see cref="BandFilter"/> a noise layer keeps.</summary>
public enum FilterOutput
{
    Low,
    Band,
    High,
}

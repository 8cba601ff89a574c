namespace Puckway.Shell;

/// <summary>One sound in the run report.</summary>
public sealed record SoundPlayRow(long Frame, string Key);

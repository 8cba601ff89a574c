namespace Puckway.Engine.Platform;

/// <summary>Where a player stands in a stretch of play (a level), as analytics records it.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}

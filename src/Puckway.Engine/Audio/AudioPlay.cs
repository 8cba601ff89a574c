namespace Puckway.Engine.Audio;

/// <summary>One sound started: the frame and the clip's name (the run report's "sounds").</summary>
public readonly record struct AudioPlay(long Frame, string Clip);

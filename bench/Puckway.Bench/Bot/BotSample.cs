namespace Puckway.Bench.Bot;

/// <summary>What the bot reads every so many frames: the managed heap after a full collection, the meshes held as GPU copies, the live objects and tweens.</summary>
public readonly record struct BotSample(long Frame, long HeapBytes, int Meshes, int Objects, int Tweens);

namespace Puckway.Bench.Bot;

/// <summary>How a bot run is played: its frames, seed, data folder, the frames it gives a level before winning it through the panel, and how often it samples.</summary>
public sealed record BotRun(string DataFolder, long Frames, int Seed = 1, int FramesPerLevel = 1200, int SampleEvery = 2000);

namespace Puckway.Content.Levels;

/// <summary>The end room behind the finish: a chest, or an animal in a cage (its locks are the animal's keys).</summary>
public sealed record RoomDocument(bool IsAnimal, int Line);

namespace Puckway.Content.Levels;

/// <summary>The end room behind the finish: a chest, or an animal in a cage, held by locks.</summary>
public sealed record RoomDocument(bool IsAnimal, int Locks, int Line);

using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.LevelEnd;
using static Puckway.Content.ContentKit;

namespace Puckway.Content.Levels;

/// <summary>
/// The end room behind the finish wall: a floor with a low rim and, at its back, a chest or an animal in a
/// cage, with its locks in a row in front. Only the geometry and the lock objects; what they do belongs to
/// the end room's own behaviour.
/// </summary>
public static class EndRoomBuilder
{
    public const string Name = "EndRoom";
    public const int Width = 7;
    public const int Length = 6;

    public static SceneObject Build(SceneObject level, RoomDocument doc, Vector3 at, PieceBuilder pieces)
    {
        var art = pieces.Art;
        var materials = pieces.Materials;
        var room = Child(level, Name, at);
        room.AddComponent<EndRoom>().isAnimalReward = doc.IsAnimal;
        var floor = new List<(int, int)>();
        for (int z = 0; z < Length; z++)
            for (int x = -Width / 2; x <= Width / 2; x++) floor.Add((x, z));
        Look(Child(room, "Floor", Vector3.Zero), LevelArt.Floor(Name + "_Floor", floor), materials.EndGrid, isStatic: true);
        pieces.BaseSlab(room, Width, Length);
        var rim = Child(room, "Rim", Vector3.Zero);
        for (int z = 0; z < Length; z++)
        {
            pieces.Wall(rim, PieceBuilder.Centre(-Width / 2 - 1, z));
            pieces.Wall(rim, PieceBuilder.Centre(Width / 2 + 1, z));
        }
        for (int x = -Width / 2 - 1; x <= Width / 2 + 1; x++) pieces.Wall(rim, PieceBuilder.Centre(x, Length));

        var prize = Child(room, doc.IsAnimal ? "AnimalCage" : "Chest", PieceBuilder.Centre(0, Length - 2));
        Look(prize, doc.IsAnimal ? art.Cage : art.Chest, materials.Pieces);
        if (doc.IsAnimal)
        {
            var animal = Child(prize, "Animal", new Vector3(0, 0.15f, 0));
            animal.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
            Look(animal, art.AnimalStandIn, materials.Pieces);
        }
        var locks = Child(room, "Locks", PieceBuilder.Centre(0, Length - 4));
        for (int i = 0; i < doc.Locks; i++)
        {
            float x = (i - (doc.Locks - 1) / 2f) * 0.7f;
            var padlock = Child(locks, "Lock_" + (i + 1), new Vector3(x, 0, 0));
            Look(padlock, art.Padlock, materials.Pieces);
        }
        return room;
    }
}

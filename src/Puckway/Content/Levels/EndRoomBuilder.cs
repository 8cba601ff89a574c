using System.Numerics;
using Puckway.Content.Animals;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering.Animation;
using Puckway.Engine.Rendering.Particles;
using Puckway.LevelEnd;
using static Puckway.Content.ContentKit;

namespace Puckway.Content.Levels;

/// <summary>
/// The end room behind the finish wall: a floor with a low rim, a rug, a backdrop with an arch of lights and
/// bunting, lamps in the back corners and, on the rug, the treasure chest or the cage with its padlocks on the
/// door. The room carries <see cref="EndRoom"/>, wired to its chest, effect, cage and locks.
/// </summary>
public static class EndRoomBuilder
{
    public const string Name = "EndRoom";
    public const int Width = 7;
    public const int Length = 6;

    /// <summary>The prize stands on the rug, two cells from the back.</summary>
    public static readonly Vector3 PrizeAt = PieceBuilder.Centre(0, Length - 2);

    public const float LockSpacing = 0.42f;

    public static SceneObject Build(SceneObject level, RoomDocument doc, Vector3 at, PieceBuilder pieces)
    {
        var art = EndRoomArt.Of(level.World);
        var materials = pieces.Materials;
        var room = Child(level, Name, at);
        Look(Child(room, "Floor", Vector3.Zero), art.Floor(Width, Length), materials.EndGrid, isStatic: true);
        pieces.BaseSlab(room, Width, Length);
        var rim = Child(room, "Rim", Vector3.Zero);
        for (int z = 0; z < Length; z++)
        {
            pieces.Wall(rim, PieceBuilder.Centre(-Width / 2 - 1, z));
            pieces.Wall(rim, PieceBuilder.Centre(Width / 2 + 1, z));
        }
        for (int x = -Width / 2 - 1; x <= Width / 2 + 1; x++) pieces.Wall(rim, PieceBuilder.Centre(x, Length));

        Look(Child(room, "Rug", PrizeAt), art.Rug, materials.Pieces, isStatic: true);
        Look(Child(room, "Backdrop", new Vector3(0, 0, Length + 0.9f)), art.Backdrop(Width), materials.Pieces, isStatic: true);
        foreach (float x in new[] { -Width / 2f + 0.1f, Width / 2f - 0.1f })
        {
            var lamp = Child(room, "Lamp", new Vector3(x, 0, Length - 0.5f));
            lamp.Transform.LocalScale = new Vector3(1.6f);
            Look(lamp, pieces.Art.Lamp, materials.Pieces, isStatic: true);
            ParticlePresets.Glitter(Child(lamp, "Glow", new Vector3(0, 0.98f, 0))).Shape = ParticleShape.Sphere(0.2f);
        }

        var endRoom = room.AddComponent<EndRoom>();
        endRoom.isAnimalReward = doc.IsAnimal;
        if (doc.IsAnimal) BuildCage(room, endRoom, art, pieces, AnimalTemplates.MaxKeys);
        else BuildChest(room, endRoom, art, pieces);
        return room;
    }

    private static void BuildChest(SceneObject room, EndRoom endRoom, EndRoomArt art, PieceBuilder pieces)
    {
        var chest = Child(room, "Chest", PrizeAt);
        var box = Child(chest, EndRoomClips.ChestBoxPath, Vector3.Zero);
        Look(box, art.ChestBox, pieces.Materials.Pieces);
        var lid = Child(box, "Lid", new Vector3(0, EndRoomArt.ChestHeight, EndRoomArt.ChestDepth / 2));
        Look(lid, art.ChestLid, pieces.Materials.Pieces);
        var animator = chest.AddComponent<Animator>();
        EndRoomClips.AddChestStates(animator);

        var effect = Child(room, "ChestEffect", PrizeAt + new Vector3(0, 1.1f, 0));
        ParticlePresets.Confetti(Child(effect, "Confetti", Vector3.Zero));
        ParticlePresets.StarBurst(Child(effect, "Stars", Vector3.Zero));
        var sparkle = ParticlePresets.Glitter(Child(effect, "Sparkle", new Vector3(0, -0.3f, 0)));
        sparkle.Shape = ParticleShape.Sphere(0.7f);

        endRoom.levelReward = chest;
        endRoom.chestAnimator = animator;
        endRoom.chestEffect = effect;
    }

    private static void BuildCage(SceneObject room, EndRoom endRoom, EndRoomArt art, PieceBuilder pieces, int lockCount)
    {
        var cage = Child(room, "AnimalCage", PrizeAt);
        Look(cage, art.CageFrame, pieces.Materials.Pieces);
        var door = Child(cage, EndRoomClips.CageDoorPath, new Vector3(-EndRoomArt.CageHalf, EndRoomArt.CageFloor, -EndRoomArt.CageHalf));
        Look(door, art.CageDoor, pieces.Materials.Pieces);
        EndRoomClips.AddCageStates(cage.AddComponent<Animator>());

        // The padlocks hang one under another on the hasp at the door's free edge, where they hide no part of the
        // animal's face, and any left shut swing open with the door.
        var locks = Child(door, "Locks", new Vector3(2 * EndRoomArt.CageHalf - EndRoomArt.HaspInset, EndRoomArt.HaspTop - 0.05f, -0.1f));
        for (int i = 0; i < lockCount; i++)
        {
            var padlock = Child(locks, "Lock_" + i, new Vector3(0, -i * LockSpacing, 0));
            Look(Child(padlock, "Padlock", Vector3.Zero), art.Padlock, pieces.Materials.Pieces);
            var burst = Child(padlock, EndRoomStates.LockBurst, new Vector3(0, -0.1f, -0.1f));
            var stars = ParticlePresets.StarBurst(burst);
            stars.StartSize = new FloatRange(0.08f, 0.16f);
            stars.StartSpeed = new FloatRange(1.5f, 3f);
            ParticlePresets.Glitter(Child(burst, "Twinkle", Vector3.Zero)).Shape = ParticleShape.Sphere(0.3f);
            burst.SetActive(false);
        }

        endRoom.animalCage = cage;
        endRoom.locks = locks;
        endRoom.levelReward = cage;
    }
}

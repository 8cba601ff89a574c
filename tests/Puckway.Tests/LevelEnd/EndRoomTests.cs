/*
 * Checks what an end room holds after loading and how it reacts to keys, a rescue and the
 * settlement. Each test builds its own EndRoomStage from a room line, a level number and a roster,
 * acts on the room directly or through the world's event bus, and steps frames wherever animation
 * or delayed sound is involved. Results are read from active flags, animator states, transforms
 * and the sound history. Locks and IsOpen turn the padlock objects into indexes and open or closed
 * answers.
 */
using System.Numerics;
using Puckway.Content.Animals;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;
using Puckway.Engine.Rendering.Animation;
using Puckway.LevelEnd;
using Puckway.Shared;
using Puckway.Shell;
using Puckway.Zoo;
using static Puckway.Tests.LevelEnd.EndRoomStage;

namespace Puckway.Tests.LevelEnd;

/// <summary>The end rooms as the level loader builds them from a level file's room line, in the level scene.</summary>
public sealed class EndRoomTests
{
    /// <summary>
    /// Lists the padlocks in child order, hidden ones included, so index i in a test is the i-th
    /// child under the room's locks object.
    /// </summary>
    private static List<SceneObject> Locks(EndRoom room) => Enumerable.Range(0, room.locks!.Transform.ChildCount).Select(i => room.locks.Transform.GetChild(i).SceneObject).ToList();

    /// <summary>
    /// A padlock counts as open only when its LockBurst child is active and all its other children
    /// are hidden; a mixture reads as closed. With no children at all it would read as open,
    /// because All is true for an empty sequence.
    /// </summary>
    private static bool IsOpen(SceneObject padlock) =>
        padlock.Transform.Children.All(c => c.SceneObject.ActiveSelf == (c.SceneObject.Name == EndRoomStates.LockBurst));

    /// <summary>
    /// Only z differs between the kinds; x and y are the same in all three cases.
    /// </summary>
    [Theory]
    [InlineData(AnimalType.Rabbit, -0.5f)]
    [InlineData(AnimalType.Horse, 0.5f)]
    [InlineData(AnimalType.Pig, 0.2f)]
    public void The_roster_animal_stands_in_the_cage_at_its_kinds_place_facing_out_in_its_rarity(AnimalType type, float z)
    {
        using var stage = new EndRoomStage("room animal", 4, Entry(4, type, AnimalRarity.rare, 2));
        var animal = stage.Room.animal!;
        Assert.NotNull(animal);
        Assert.Equal(type, animal.animalType);
        Assert.Same(stage.Room.animalCage!.Transform, animal.Transform.Parent);
        var at = animal.Transform.LocalPosition;
        Assert.Equal(new Vector3(-0.17f, 0.25f, z), at, new Vector3EqualityComparer(1e-4f));
        // Facing out of the cage's door, toward the camera.
        Assert.True(Vector3.Dot(animal.Transform.Forward, -Vector3.UnitZ) > 0.999f);
        Assert.Same(animal.rareVariations[0], animal.currentVariation);
        Assert.Equal(new[] { "rare" }, animal.allAnimalsVariations.Where(v => v.ActiveSelf).Select(v => v.Name));
        Assert.Equal(AnimalStates.Idle, animal.currentVariation!.GetComponent<Animator>()!.CurrentState);
        // The camera target is compared with the animal's world position, not with the cage-local
        // one checked above.
        Assert.Equal(animal.Transform.Position, stage.Room.GetCameraTargetPos());
    }

    [Fact]
    public void Level_44_shows_the_same_animal_and_locks_as_level_4()
    {
        // The wanted entry stands second, so a room that simply took the first one would show a
        // pig and fail. Level 44 has no entry of its own and has to arrive at the one for level 4.
        var roster = new[] { Entry(6, AnimalType.Pig, AnimalRarity.common, 1), Entry(4, AnimalType.Cow, AnimalRarity.epic, 3) };
        using var level4 = new EndRoomStage("room animal", 4, roster);
        using var level44 = new EndRoomStage("room animal", 44, roster);
        foreach (var stage in new[] { level4, level44 })
        {
            Assert.Equal(AnimalType.Cow, stage.Room.animal!.animalType);
            Assert.Same(stage.Room.animal.epicVariations[0], stage.Room.animal.currentVariation);
            Assert.Equal(new[] { true, true, true }, Locks(stage.Room).Select(l => l.ActiveSelf));
        }
    }

    [Fact]
    public void Two_keys_show_locks_0_and_1_which_open_from_the_highest_down_and_a_third_key_does_nothing()
    {
        using var stage = new EndRoomStage("room animal", 8, Entry(8, AnimalType.Tiger, AnimalRarity.rare, 2));
        var locks = Locks(stage.Room);
        Assert.Equal(new[] { true, true, false }, locks.Select(l => l.ActiveSelf));
        Assert.All(locks, l => Assert.False(IsOpen(l)));

        var bus = EventManager.In(stage.World)!;
        var opened = new List<int>();
        for (int key = 0; key < 3; key++)
        {
            bus.PostNotification(GameEvent.OnConsumeKey, null);
            // Finds the padlock that this key opened by skipping indexes already recorded. The
            // first key gives 1; for the second, lock 1 is skipped and 0 is found; the third opens
            // nothing new, so FindIndex returns -1.
            opened.Add(locks.FindIndex(l => IsOpen(l) && !opened.Contains(locks.IndexOf(l))));
        }
        Assert.Equal(new[] { 1, 0, -1 }, opened);
        Assert.Equal(2, stage.Room.unlockedNum);
        Assert.All(locks.Take(2), l => Assert.True(l.Transform.Children.Single(c => c.SceneObject.ActiveSelf).SceneObject.Name == EndRoomStates.LockBurst));
        Assert.False(IsOpen(locks[2]));
    }

    [Fact]
    public void A_room_never_holds_fewer_locks_than_the_rarest_animal_needs_keys()
    {
        // The price comes from AnimalTemplates instead of a literal, and the padlock count is held
        // against MaxKeys, so prices and the room's padlocks have to change together.
        using var stage = new EndRoomStage("room animal", 4, Entry(4, AnimalType.Goat, AnimalRarity.epic, AnimalTemplates.KeysFor(AnimalRarity.epic)));
        Assert.Equal(AnimalTemplates.MaxKeys, Locks(stage.Room).Count);
        Assert.All(Locks(stage.Room), l => Assert.True(l.ActiveSelf));
    }

    [Fact]
    public void An_animal_room_without_a_roster_entry_stays_empty_opens_no_lock_and_only_opens_its_door()
    {
        // The roster only knows level 4 while level 5 is played, so the lookup finds nothing.
        using var stage = new EndRoomStage("room animal", 5, Entry(4, AnimalType.Cow, AnimalRarity.common, 1));
        var room = stage.Room;
        // Compares the bare reference, which keeps any equality operator of the type out of the
        // check.
        Assert.True(ReferenceEquals(room.animal, null));
        Assert.Empty(room.animalCage!.GetComponentsInChildren<Animal>(includeInactive: true));
        Assert.All(Locks(room), l => Assert.True(l.ActiveSelf));
        EventManager.In(stage.World)!.PostNotification(GameEvent.OnConsumeKey, null);
        Assert.All(Locks(room), l => Assert.False(IsOpen(l)));
        Assert.Equal(Vector3.Zero, room.GetCameraTargetPos());

        room.PlaySettlementAnim();
        // 120 frames are two seconds, longer than the 0.8 s and 1.3 s after which a chest room
        // plays its sounds, so an empty history means silence and not a sound still to come.
        stage.Step(120);
        Assert.Empty(SoundManager.HistoryOf(stage.World).Plays);

        room.UnlockAnimal();
        stage.Step();
        Assert.Equal(EndRoomStates.OpenDoor, room.animalCage.GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void The_rescue_plays_the_animals_unlock_and_the_door_swings_open_and_stays_open()
    {
        using var stage = new EndRoomStage("room animal", 4, Entry(4, AnimalType.Rabbit, AnimalRarity.common, 1));
        var room = stage.Room;
        var cage = room.animalCage!.GetComponent<Animator>()!;
        var door = room.animalCage.Transform.Children.Single(c => c.SceneObject.Name == "Door");
        Assert.Equal(EndRoomStates.Closed, cage.CurrentState);

        room.UnlockAnimal();
        // The states are read after one frame has run, not straight after the call. The 120 frames
        // further down give OpenDoor time to finish and pass into Open.
        stage.Step();
        Assert.Equal(AnimalStates.Unlock, room.animal!.currentVariation!.GetComponent<Animator>()!.CurrentState);
        Assert.Equal(EndRoomStates.OpenDoor, cage.CurrentState);
        stage.Step(120);
        Assert.Equal(EndRoomStates.Open, cage.CurrentState);
        // Swung out on its hinge, toward the camera: the door's far edge now points at −z.
        Assert.True(Vector3.Dot(door.Right, -Vector3.UnitZ) > 0.9f, $"door right is {door.Right}");
    }

    [Fact]
    public void The_chest_settles_with_its_move_the_popper_and_effect_at_0_8_s_and_the_opening_at_1_3_s()
    {
        using var stage = new EndRoomStage("room chest", 1);
        var room = stage.Room;
        Assert.False(room.chestEffect!.ActiveSelf);
        // The reward and the animated chest are one object, so the camera target checked next is
        // the chest itself.
        Assert.Same(room.levelReward, room.chestAnimator!.SceneObject);
        Assert.Equal(room.levelReward!.Transform.Position, room.GetCameraTargetPos());

        // Read before the settlement starts, so that the sound frames below can be given relative
        // to the call: 0.8 × 60 = 48 and 1.3 × 60 = 78.
        long start = stage.World.Time.FrameCount;
        room.PlaySettlementAnim();
        stage.Step();
        Assert.Equal(EndRoomStates.ChestMove, room.chestAnimator.CurrentState);
        // With the single step before it this makes 151 frames, which leaves 73 after the opening
        // sound at 78 for the lid to come to rest.
        stage.Step(150);

        var plays = SoundManager.HistoryOf(stage.World).Plays;
        Assert.Equal(new[] { SoundKeys.PartyPopper, SoundKeys.OpenChest }, plays.Select(p => p.Key));
        // 0.8 s and 1.3 s of 1/60 s frames after the call's frame.
        Assert.Equal(new long[] { start + 48, start + 78 }, plays.Select(p => p.Frame));
        Assert.True(room.chestEffect.ActiveSelf);
        Assert.Equal(EndRoomStates.Open, room.chestAnimator.CurrentState);
        var lid = room.chestAnimator.Transform.Children.Single().Children.Single(c => c.SceneObject.Name == "Lid");
        // Thrown back past upright on its hinge: the lid's top now faces the back of the room.
        Assert.True(Vector3.Transform(Vector3.UnitY, lid.LocalRotation).Z > 0.9f, $"lid at {lid.LocalEulerAngles}");
    }

    [Fact]
    public void The_chest_sounds_wait_for_the_game_clock()
    {
        using var stage = new EndRoomStage("room chest", 1);
        // Frames still run while the game clock stands still. The 120 below would pass both 48 and
        // 78, so a delay counted in frames would be caught here.
        stage.World.Time.TimeScale = 0f;
        stage.Room.PlaySettlementAnim();
        stage.Step(120);
        Assert.Empty(SoundManager.HistoryOf(stage.World).Plays);
    }

    [Fact]
    public void Building_the_room_again_shares_every_mesh_of_the_room_and_its_animal()
    {
        using var stage = new EndRoomStage("room animal", 4, Entry(4, AnimalType.Giraffe, AnimalRarity.epic, 3));
        // Held in a variable because the manager's EndRoomPattern moves to the second room once
        // that is built, and stage.Room would then return the new one.
        var firstRoom = stage.Room;
        var first = MeshesOf(firstRoom.SceneObject);
        // The same level built a second time in the same world: its room makes no mesh of its own.
        var template = stage.World.Resources.Load<Template>(stage.Manager.levelPathOverride!)!;
        var second = stage.World.Instantiate(template);
        stage.Step(2);
        var room = second.GetComponentInChildren<EndRoom>()!;
        Assert.NotSame(firstRoom, room);
        Assert.Same(room, stage.Manager.EndRoomPattern);
        Assert.NotNull(room.animal);
        var meshes = MeshesOf(room.SceneObject);
        Assert.True(meshes.SetEquals(first), "the second room made meshes of its own");
        Assert.Contains(meshes, m => m.Name.Contains("Zoo_Animal_Giraffe_epic", StringComparison.Ordinal));
    }

    /// <summary>
    /// Inactive renderers are included, so hidden parts are compared too. The set keeps a mesh used
    /// by several renderers once, which makes the comparison one of meshes, not of renderer counts.
    /// </summary>
    private static HashSet<Mesh> MeshesOf(SceneObject room) =>
        room.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Mesh!).ToHashSet();
}

/// <summary>
/// Treats two vectors as equal when they lie no further apart than the tolerance: with 1e-4, a gap
/// of 0.00005 passes and one of 0.001 does not.
/// </summary>
internal sealed class Vector3EqualityComparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within the tolerance must share a hash code, and a hash of the coordinates could
    /// differ between them, so all get the same one.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}

/*
 * Writes a seven-line level file into a temporary folder, registers it with a fresh world, builds
 * the level scene from it and steps frames until the end room exists. Tests then read the room and
 * move time on themselves, since the world advances only through Step. Disposing the stage removes
 * the folder.
 */
using Puckway.Content;
using Puckway.Engine;
using Puckway.Engine.Storage;
using Puckway.Level;
using Puckway.LevelEnd;
using Puckway.Shared;
using Puckway.Shop;

namespace Puckway.Tests.LevelEnd;

/// <summary>
/// The shipped level scene (level manager, zoo manager, real character) playing a small level file whose end
/// room the file names, at a chosen level number, with the roster filled in beforehand as the HUD does.
/// </summary>
internal sealed class EndRoomStage : IDisposable
{
    public const double Frame = 1 / 60.0;
    private readonly string folder = Directory.CreateTempSubdirectory("puckway-endroom-").FullName;

    public EndRoomStage(string roomLine, int level, params AnimalUnlockData[] roster)
    {
        World = new World(new WorldOptions { Store = new KeyValueStore() });
        Content.Skins.Skin00.Register(World.Resources);
        Content.Audio.SoundClips.Register(World.Resources);
        var file = Path.Combine(folder, "room.txt");
        File.WriteAllLines(file, new[]
        {
            "pattern TutoPattern_Start start",
            "+ - - : - - +",
            "| . . . . . |",
            "| . . @ . . |",
            "+ - - - - - +",
            "finish x1.0 x1.1",
            roomLine,
        });
        var path = LevelScene.RegisterLevelFile(World, file);
        ShopManager.In(World)!.AnimalUnlockList.AddRange(roster);
        Manager = LevelScene.Build(World, new FixedLevelProfile(level), path);
        // Allows at most 600 frames, ten seconds at 1/60 s each. Running out is not reported here:
        // the loop just ends, and the first read of Room throws. Two more frames run once the room
        // is there.
        for (int i = 0; i < 600 && Manager.EndRoomPattern == null; i++) Step();
        Step(2);
    }

    public World World { get; }
    public LevelManager Manager { get; }
    public EndRoom Room => Manager.EndRoomPattern != null ? Manager.EndRoomPattern : throw new InvalidOperationException("the level built no end room");

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// The name is taken from the kind alone, so two entries of one kind share it.
    /// </summary>
    public static AnimalUnlockData Entry(int level, AnimalType type, AnimalRarity rarity, int keys) =>
        new() { level = level, consumeKeyCount = keys, type = type, rarity = rarity, name = type.ToString() };

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

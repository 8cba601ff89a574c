using Puckway.Content;
using Puckway.Content.Levels;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Level;

namespace Puckway.Tests.Level;

/// <summary>
/// Builds a small level from a few lines of the level format and plays it in a fresh world, so a test can
/// set up exactly the situation it looks at.
/// </summary>
public sealed class LevelFixture
{
    private LevelFixture(World world, LevelManager manager, StandInPlayer player)
    {
        World = world;
        Manager = manager;
        Player = player;
    }

    public World World { get; }
    public LevelManager Manager { get; }
    public StandInPlayer Player { get; }

    public static LevelDocument Parse(params string[] lines) => LevelParser.Parse(string.Join("\n", lines), "fixture.txt");

    /// <summary>The level written in <paramref name="lines"/>, loaded as level 1 with its manager created (no frame run yet).</summary>
    public static LevelFixture Play(params string[] lines)
    {
        var doc = Parse(lines);
        Assert.True(doc.IsValid, string.Join("\n", doc.Errors));
        var world = new World();
        LevelTemplates.Register(world);
        world.Resources.Register(LevelManager.LevelFolder + "level001", LevelLoader.ToTemplate(doc, "level001"));
        var player = StandInPlayer.Create(world);
        var manager = PatternKit.Manager(world, m =>
        {
            m.playerController = player;
            LevelTemplates.Equip(m, world);
        });
        return new LevelFixture(world, manager, player);
    }

    /// <summary>Steps frames until every spawn request is built.</summary>
    public LevelFixture BuildAll()
    {
        for (int guard = 0; guard < 10_000 && Manager.curSpawnPuckDataIdx < Manager.spawnLevelDatas.Count; guard++) World.Step(1 / 60.0);
        return this;
    }

    public SceneObject Pattern(string name) => World.Find(name) ?? throw new InvalidOperationException($"no pattern '{name}'");

    /// <summary>The puck requests as (row, index, height), in filing order.</summary>
    public List<(int X, int Z, float Height)> PuckCells() =>
        Manager.spawnLevelDatas.Where(d => d.isSpawnPuck).Select(d => (d.gridX, d.gridY, d.height)).ToList();
}

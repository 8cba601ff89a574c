using System.Text.Json;
using Puckway.Content;
using Puckway.Engine.Hosting;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;
using Puckway.Level;
using Puckway.Play;
using Puckway.PlayerData;

namespace Puckway.Tests.Shop;

/// <summary>Every tile look of the catalogue, worn through a whole shipped level: wherever a platform shows, it shows that look.</summary>
public class TileLookPlayTests
{
    public static TheoryData<string> ShippedTileLooks() => new(TileLooks.Names.Prepend(LevelTemplates.TileLook));

    [Theory]
    [MemberData(nameof(ShippedTileLooks))]
    public void Worn_through_the_hole_level_to_its_cash_in_every_platform_shows_the_look(string look)
    {
        var host = Boot(look);
        var world = host.World;
        var prototype = world.Resources.Load<Template>(LevelManager.PuckTemplateFolder + look)!.GetPrototype(world);
        var mesh = prototype.GetComponentInChildren<MeshRenderer>()!.Mesh!;
        // The stack is laid out by its top platform's mesh height and the character stands on its collider:
        // a look taller or wider than the first look's box would float the character or poke into its neighbours.
        Assert.Equal(0.18f, mesh.Bounds.Size.Y, 3);
        Assert.Equal(0f, mesh.Bounds.Min.Y, 3);
        Assert.InRange(MathF.Max(mesh.Bounds.Size.X, mesh.Bounds.Size.Z), 0.8f, 0.92f);

        Assert.True(host.RunUntil(() => world.FindObjectOfType<LevelManager>() is { spawnLevelDatas.Count: > 0 } level
            && level.curSpawnPuckDataIdx >= level.spawnLevelDatas.Count, 600));
        var player = world.FindObjectOfType<PlayerController>()!;
        var loose = world.FindObjectsOfType<Puck>().Where(p => p.SceneObject.Layer == Layers.Puck).ToList();
        Assert.NotEmpty(loose);
        Assert.All(loose, p => Assert.Same(mesh, p.SceneObject.GetComponentInChildren<MeshRenderer>()!.Mesh));

        var path = RepoFiles.Find("content/scripts/level002-to-finish.txt");
        var script = InputScript.Parse(File.ReadAllText(path), path);
        int lastSwipe = script.Steps.ToList().FindLastIndex(s => s.Kind == ScriptStepKind.Swipe);
        Assert.True(ScriptRunner.Run(script.Slice(0, lastSwipe), host).Succeeded);
        var stack = StackRenderers(player);
        Assert.True(stack.Count > 1);
        Assert.All(stack, r => Assert.Same(mesh, r.Mesh));
        AssertFilledHolesShow(world, look, mesh, prototype, atLeast: 3);

        Assert.True(ScriptRunner.Run(script.Slice(lastSwipe, script.Steps.Count - lastSwipe), host).Succeeded);
        var profile = world.FindObjectOfType<Profile>()!;
        Assert.True(profile.IsWin);
        // The cash-in folds the rest of the stack into its first platform: each folded one still shows the look.
        var cashedIn = StackRenderers(player);
        Assert.Equal(profile.LevelCoins + 1, cashedIn.Count);
        Assert.All(cashedIn, r => Assert.Same(mesh, r.Mesh));
        AssertFilledHolesShow(world, look, mesh, prototype, atLeast: 3 + 10);
    }

    private static GameHost Boot(string look)
    {
        var data = Directory.CreateTempSubdirectory("puckway-tiles-").FullName;
        var record = JsonSerializer.Serialize(new { ownedTiles = new[] { "Tile00", look }, currentLook = new[] { "Skin00", look } });
        Puckway.Tests.Hosting.SavedRecord.WriteTo(data, record);
        return GameHost.Boot(new PuckwayGame(), new HostOptions
        {
            DataDir = data, Headless = true, LevelFile = RepoFiles.Find("content/levels/level002.txt"),
        });
    }

    private static List<MeshRenderer> StackRenderers(PlayerController player) =>
        player.platformsParent!.SceneObject.GetComponentsInChildren<MeshRenderer>().ToList();

    /// <summary>
    /// Every filled hole holds a platform of the look, level with the floor's top. The first look alone turns
    /// to floor in a hole, as it takes the level's colour; every other look keeps its own.
    /// </summary>
    private static void AssertFilledHolesShow(Puckway.Engine.World world, string look, Mesh mesh, SceneObject prototype, int atLeast)
    {
        var filled = world.FindObjectsWithTag(LevelTags.CubeHole).Where(h => !PlayerController.DropGroundIsEmpty(h)).ToList();
        Assert.True(filled.Count >= atLeast, $"{filled.Count} filled holes");
        var material = look == LevelTemplates.TileLook ? "Objects_Ground" : prototype.GetComponentInChildren<MeshRenderer>()!.SharedMaterial!.Name;
        foreach (var hole in filled)
        {
            var platform = hole.Transform.GetChild(1).SceneObject;
            var renderer = platform.GetComponentInChildren<MeshRenderer>()!;
            Assert.Same(mesh, renderer.Mesh);
            Assert.Equal(material, renderer.SharedMaterial!.Name);
            Assert.Equal(hole.Transform.Position.Y, renderer.Bounds.Min.Y, 3);
        }
    }
}

/*
 * Pins down how ResourceRegistry finds assets: by trimmed, case-sensitive path plus requested
 * type, singly or by folder. Plain and lazy registrations answer the same Load and LoadAll calls.
 * Two tests pass in a LogBook, because a replaced path and a failing builder show up there and not
 * as exceptions.
 */
using Puckway.Engine.Platform;
using Puckway.Engine.Resources;

namespace Puckway.Tests.Engine.Resources;

public class ResourceRegistryTests
{
    private sealed record Skin(string Name);

    private sealed record Clip(string Name);

    [Fact]
    public void Loads_by_path_and_type_with_slashes_trimmed()
    {
        var resources = new ResourceRegistry();
        var bumper = new Clip("bumper");
        resources.Register("/Audios/SD_Bumper", bumper);

        Assert.Same(bumper, resources.Load<Clip>("Audios/SD_Bumper"));
        // A base type matches too, so the type test is assignability and not equality.
        Assert.Same(bumper, resources.Load<object>("Audios/SD_Bumper/"));
        Assert.Null(resources.Load<Skin>("Audios/SD_Bumper"));
        Assert.Null(resources.Load<Clip>("Audios/SD_Missing"));
        Assert.Null(resources.Load<Clip>("audios/SD_Bumper"));
        Assert.True(resources.Contains("Audios/SD_Bumper"));
        // A folder is only a prefix of asset paths; it is no entry itself.
        Assert.False(resources.Contains("Audios"));
        // Trimming the slashes from "/" leaves no path at all, which is refused.
        Assert.Throws<ArgumentException>(() => resources.Register("/", bumper));
    }

    [Fact]
    public void A_folder_lists_its_own_assets_in_ordinal_name_order()
    {
        var resources = new ResourceRegistry();
        foreach (var name in new[] { "Skin10", "Skin02", "Skin00", "skin03", "Skin01" })
            resources.Register("Entities/Templates/Skins/" + name, new Skin(name));
        resources.Register("Entities/Templates/Skins/Readme", new Clip("not a skin"));
        // Assets in a subfolder or in the parent folder must stay out of the listing below.
        resources.Register("Entities/Templates/Skins/Old/Skin99", new Skin("Skin99"));
        resources.Register("Entities/Templates/Skin50", new Skin("Skin50"));

        // Ordinal order compares character codes, so "Skin10" comes before "skin03": 'S' (0x53)
        // sorts ahead of 's' (0x73).
        Assert.Equal(new[] { "Skin00", "Skin01", "Skin02", "Skin10", "skin03" },
            resources.LoadAll<Skin>("Entities/Templates/Skins/").Select(s => s.Name));
        Assert.Equal(
            new[] { "Readme", "Skin00", "Skin01", "Skin02", "Skin10", "skin03" }.Select(n => "Entities/Templates/Skins/" + n),
            resources.Paths("Entities/Templates/Skins"));
        Assert.Empty(resources.LoadAll<Skin>("Entities/Nothing"));
        Assert.Equal(new[] { "Skin50" }, resources.LoadAll<Skin>("Entities/Templates").Select(s => s.Name));
    }

    [Fact]
    public void Registering_a_path_again_replaces_it_in_place_with_a_log_line()
    {
        var log = new LogBook(() => 0);
        var resources = new ResourceRegistry(log);
        resources.Register("Levels/level002", "old");
        resources.Register("Levels/level001", "first");
        resources.Register("Levels/level002", "new");

        // Level002 was registered first, yet "first" leads because the listing goes by path; the
        // replaced "old" is gone.
        Assert.Equal(new[] { "first", "new" }, resources.LoadAll<string>("Levels"));
        Assert.True(log.Contains("Levels/level002"));
        Assert.Equal(2, resources.Count);
    }

    [Fact]
    public void A_lazy_asset_is_built_on_first_load_only_and_a_failing_builder_reads_as_none()
    {
        var log = new LogBook(() => 0);
        var resources = new ResourceRegistry(log);
        int builds = 0;
        resources.RegisterLazy("Levels/level007", () => { builds++; return new Skin("level007"); });
        resources.RegisterLazy("Levels/level008", () => throw new FormatException("line 3: bad cell"));

        Assert.True(resources.Contains("Levels/level007"));
        Assert.Equal(0, builds);
        var first = resources.Load<Skin>("Levels/level007");
        // LoadAll also meets level008, whose builder throws; Single passes only because that entry
        // is left out.
        Assert.Same(first, resources.LoadAll<Skin>("Levels").Single());
        Assert.Equal(1, builds);

        Assert.Null(resources.Load<Skin>("Levels/level008"));
        Assert.True(log.Contains("line 3: bad cell", LogLevel.Error));
    }
}

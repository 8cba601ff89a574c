using System.Globalization;
using Puckway.Engine;
using Puckway.Engine.Hosting;
using Puckway.Engine.Objects;
using Puckway.PlayerData;

namespace Puckway.Zoo;

/// <summary>
/// The zoo in the run report (<c>zoo</c>: the waiting animals, the cages on the island, each saved extension
/// with what its habitat shows) and in script conditions: <c>until waiting=N</c> (the profile's waiting list
/// holds N animals and, in the zoo, the island shows N cages) and <c>until residents=ID:N</c> (habitat ID shows
/// N animals); <c>diamonds</c> in the report and <c>until diamonds=N</c>: the landed diamonds waiting to be picked
/// up (<c>until diamonds=ID:N</c>: N of them thrown by habitat ID); <c>until gems=N</c>: the profile holds N gems.
/// </summary>
public static class ZooRunReport
{
    public sealed record HabitatRow(int Id, string Type, int Level, string AnimalType, int Animals, int Shown);

    public sealed record Report(int Waiting, int? Cages, List<HabitatRow> Extensions);

    public static void Register(GameHost host)
    {
        var world = host.World;
        host.AddReportField("zoo", () => Profile.Peek(world).Alive() is { } profile ? Build(host, profile) : null);
        host.AddCondition("waiting", value =>
            int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            && Profile.Peek(world).Alive() is { } profile && profile.GetunlockAnimals().Count == n
            && (world.FindObjectOfType<ZooCentralIsland>() is not { } island || island.cagesAnimals.Count == n));
        host.AddReportField("diamonds", () => LandedDiamonds(world));
        host.AddCondition("diamonds", value =>
            TryCount(value, out int n) ? LandedDiamonds(world) == n
            : TryIdAndCount(value, out int id, out n) && LandedDiamonds(world, id) == n);
        host.AddCondition("gems", value =>
            int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && Profile.Peek(world).Alive() is { } profile && profile.Gems == n);
        host.AddCondition("residents", value => TryIdAndCount(value, out int id, out int n) && Shown(host, id) == n);
    }

    private static bool TryCount(string text, out int n) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n);

    /// <summary>Reads "ID:N", both plain whole numbers.</summary>
    private static bool TryIdAndCount(string text, out int id, out int n)
    {
        var parts = text.Split(':');
        n = 0;
        id = 0;
        return parts.Length == 2 && TryCount(parts[0], out id) && TryCount(parts[1], out n);
    }

    /// <summary>Diamonds lying on their slots, collectable (those still in the air are left out).</summary>
    public static int LandedDiamonds(World world) => world.FindObjectsOfType<PuckDiamond>().Count(d => d.canEat);

    /// <summary>The landed diamonds that habitat <paramref name="habitatId"/>'s spawner threw.</summary>
    public static int LandedDiamonds(World world, int habitatId) => world.FindObjectsOfType<PuckDiamond>().Count(d =>
        d.canEat && d.diamondPlacer != null && d.diamondPlacer.GetComponent<DiamondPlacer>() is { } placer
        && placer.zooHabitatExtension != null && placer.zooHabitatExtension.idExtension == habitatId);

    private static int Shown(GameHost host, int id)
    {
        foreach (var habitat in host.World.FindObjectsOfType<ZooHabitat>())
            if (habitat.idExtension == id) return habitat.allAnimalInThisHabitat.Count(a => a != null);
        return -1;
    }

    private static Report Build(GameHost host, Profile profile)
    {
        var rows = profile.GetAllZooExtensionDatas().Select(r => new HabitatRow(
            r.idExtensions, r.extentionType.ToString(), r.levelHabitat, r.animalType.ToString(), r.numberOfAnimals, Shown(host, r.idExtensions))).ToList();
        int? cages = host.World.FindObjectOfType<ZooCentralIsland>() is { } island ? island.cagesAnimals.Count : null;
        return new Report(profile.GetunlockAnimals().Count, cages, rows);
    }
}

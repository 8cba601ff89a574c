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
/// up; <c>until gems=N</c>: the profile holds N gems.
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
            int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && LandedDiamonds(world) == n);
        host.AddCondition("gems", value =>
            int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && Profile.Peek(world).Alive() is { } profile && profile.Gems == n);
        host.AddCondition("residents", value =>
        {
            var parts = value.Split(':');
            return parts.Length == 2
                && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int id)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n)
                && Shown(host, id) == n;
        });
    }

    /// <summary>Diamonds lying on their slots, collectable (those still in the air are left out).</summary>
    public static int LandedDiamonds(World world) => world.FindObjectsOfType<PuckDiamond>().Count(d => d.canEat);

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

using System.Globalization;
using Puckway.Engine.Hosting;
using Puckway.PlayerData;
using Puckway.Shared;
using Puckway.Shell;

namespace Puckway.Zoo;

/// <summary>
/// Test operations for scripts in the zoo: <c>do zoo-unlock ID</c> buys the extension of that id on the map as
/// the zoo's screen does once it is paid for (recorded in the profile, then announced, so the map updates
/// itself), and <c>do zoo-upgrade ID</c> raises a habitat one level. Neither takes gems: they set up a zoo state
/// without playing to it.
/// </summary>
public static class ZooTestOperations
{
    public const string Unlock = "zoo-unlock";
    public const string Upgrade = "zoo-upgrade";

    public static void Register(GameHost host)
    {
        host.AddOperation(Unlock, args => WithExtension(host, args, Unlock, (profile, extension) =>
        {
            if (profile.IsUnlockExtension(extension.idExtension)) return $"extension {extension.idExtension} is unlocked already";
            profile.UnlockExtension(extension.idExtension, extension.mapExtensionType);
            EventManager.In(host.World)?.PostNotification(GameEvent.OnUnlockExtension, extension, extension.idExtension);
            return null;
        }));
        host.AddOperation(Upgrade, args => WithExtension(host, args, Upgrade, (profile, extension) =>
        {
            if (extension.mapExtensionType != MapExtensionType.Habitat) return $"extension {extension.idExtension} is no habitat";
            int level = profile.GetHabitatLevel(extension.idExtension);
            if (level == 0) return $"habitat {extension.idExtension} is not unlocked";
            if (level >= HabitatCapacity.MaxLevel) return $"habitat {extension.idExtension} is at its last level already";
            profile.UpgradeHabitatLevel(extension.idExtension);
            return null;
        }));
    }

    private static string? WithExtension(GameHost host, IReadOnlyList<string> args, string name, Func<Profile, MapExtensions, string?> perform)
    {
        if (args.Count != 1 || !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int id))
            return $"'{name}' needs one extension id";
        var profile = Profile.In(host.World);
        if (profile == null) return "there is no profile";
        foreach (var extension in host.World.FindObjectsOfType<MapExtensions>())
            if (extension.idExtension == id) return perform(profile, extension);
        return $"no extension {id} on the map (is the zoo loaded?)";
    }
}

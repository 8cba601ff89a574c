using Puckway.Shared;

namespace Puckway.LevelEnd;

/// <summary>
/// A tester's view asked for with --preview: "animals" (every look of every animal at once), "skins" or
/// "tiles" (every item of that shop category on its pedestal, with its id and price), "zoo" (the whole zoo map
/// from above), or
/// "end-room[:Kind[:rarity]]" (the level's end room seen from its camera, with that animal in an animal room's
/// cage when the roster has none for the level; a common rabbit unless told).
/// </summary>
public sealed record PreviewChoice(bool Animals, AnimalType Kind, AnimalRarity Rarity)
{
    public const string AnimalsView = "animals";
    public const string SkinsView = "skins";
    public const string TilesView = "tiles";
    public const string EndRoomView = "end-room";
    public const string ZooView = "zoo";

    /// <summary>The whole zoo map seen from above.</summary>
    public bool Zoo { get; init; }

    /// <summary>The shop category shown item by item (0 skins, 1 tile looks), or −1 for another view.</summary>
    public int Catalogue { get; init; } = -1;

    public static bool TryParse(string text, out PreviewChoice choice, out string error)
    {
        choice = new PreviewChoice(false, AnimalType.Rabbit, AnimalRarity.common);
        error = "";
        var parts = text.Split(':');
        if (parts.Length == 1 && parts[0] == AnimalsView)
        {
            choice = choice with { Animals = true };
            return true;
        }
        if (parts.Length == 1 && parts[0] is SkinsView or TilesView)
        {
            choice = choice with { Catalogue = parts[0] == SkinsView ? 0 : 1 };
            return true;
        }
        if (parts.Length == 1 && parts[0] == ZooView)
        {
            choice = choice with { Zoo = true };
            return true;
        }
        if (parts[0] != EndRoomView || parts.Length > 3)
        {
            error = $"unknown view '{text}' ({AnimalsView}, {SkinsView}, {TilesView}, {ZooView}, {EndRoomView}[:Kind[:rarity]])";
            return false;
        }
        if (parts.Length > 1)
        {
            if (!Enum.TryParse<AnimalType>(parts[1], ignoreCase: true, out var kind) || kind == AnimalType.none || !Enum.IsDefined(kind))
            {
                error = $"unknown animal '{parts[1]}' ({string.Join(", ", Enum.GetNames<AnimalType>().Skip(1))})";
                return false;
            }
            choice = choice with { Kind = kind };
        }
        if (parts.Length > 2)
        {
            if (!Enum.TryParse<AnimalRarity>(parts[2], ignoreCase: true, out var rarity) || !Enum.IsDefined(rarity))
            {
                error = $"unknown rarity '{parts[2]}' (common, rare, epic)";
                return false;
            }
            choice = choice with { Rarity = rarity };
        }
        return true;
    }
}

namespace Puckway.Content;

/// <summary>
/// The names a player reads for the shop's items (the pop-up's title, the unlock screen's caption); the ids
/// stay the templates' names, which saves and scripts use.
/// </summary>
public static class ItemTitles
{
    private static readonly IReadOnlyDictionary<string, string> Titles = new Dictionary<string, string>
    {
        ["Skin00"] = "Rider", ["Skin01"] = "Ninja", ["Skin02"] = "Astronaut", ["Skin03"] = "Frog", ["Skin04"] = "Chef",
        ["Skin05"] = "King", ["Skin06"] = "Knight", ["Skin07"] = "Pirate", ["Skin08"] = "Bee", ["Skin09"] = "Robot",
        ["Skin10"] = "Witch", ["Skin11"] = "Diver", ["Skin12"] = "Samurai", ["Skin13"] = "Penguin", ["Skin14"] = "Dragon",
        ["Tile00"] = "Classic", ["Tile01"] = "Wooden Crate", ["Tile02"] = "Candy", ["Tile03"] = "Stone", ["Tile04"] = "Gold Coin",
        ["Tile05"] = "Ice", ["Tile06"] = "Watermelon", ["Tile07"] = "Chessboard", ["Tile08"] = "Turf", ["Tile09"] = "Cookie",
        ["Tile10"] = "Neon", ["Tile11"] = "Lava Rock", ["Tile12"] = "Crystal", ["Tile13"] = "Vinyl", ["Tile14"] = "Royal Cushion",
    };

    /// <summary>The item's name for a player; an item without one reads as its id.</summary>
    public static string Of(string id) => Titles.TryGetValue(id, out var title) ? title : id;
}

using Puckway.Engine.Rendering;

namespace Puckway.Content;

/// <summary>
/// The theme colours of the 40 levels of the cycle, one entry per level in each of the four arrays: the
/// floor grid, the base (walls and borders), the finish grid and the platforms. Each level takes a hue for
/// its walls, a pale tint of it for the floor and the complementary hue for its platforms, so walls, floor
/// and platforms always read apart.
/// </summary>
public sealed class ColorData
{
    public const int LevelCount = 40;

    public Color[] GridColor { get; init; } = [];
    public Color[] BaseColor { get; init; } = [];
    public Color[] EndGridColor { get; init; } = [];
    public Color[] PuckColor { get; init; } = [];

    /// <summary>The shipped palettes.</summary>
    public static ColorData Designed()
    {
        var rows = Palettes;
        return new ColorData
        {
            GridColor = rows.Select(r => Color.FromHex(r.Grid)).ToArray(),
            BaseColor = rows.Select(r => Color.FromHex(r.Base)).ToArray(),
            EndGridColor = rows.Select(r => Color.FromHex(r.EndGrid)).ToArray(),
            PuckColor = rows.Select(r => Color.FromHex(r.Puck)).ToArray(),
        };
    }

    /// <summary>The place of <paramref name="level"/> in the cycle, 0-based: level 1 and level 41 give 0.</summary>
    public static int CycleIndex(int level) => ((level - 1) % LevelCount + LevelCount) % LevelCount;

    // floor grid, walls and borders, finish grid, platforms
    private static readonly (string Grid, string Base, string EndGrid, string Puck)[] Palettes =
    [
        ("#DEE8F2", "#3B89B0", "#EBF0FA", "#E95749"), // 1
        ("#D4EDE5", "#40BF80", "#EBFAF7", "#E949A6"), // 2
        ("#F2E8DE", "#BF6A40", "#FAF5EB", "#49A6E9"), // 3
        ("#E5D4ED", "#753BB0", "#F7EBFA", "#71E949"), // 4
        ("#F2F0DE", "#BF9F40", "#F9FAEB", "#4999E9"), // 5
        ("#D4E7ED", "#40B5BF", "#EBF4FA", "#E94949"), // 6
        ("#F2DEE5", "#B03B75", "#FAEBED", "#49E9A6"), // 7
        ("#D8EDD4", "#6ABF40", "#EBFAEB", "#DB49E9"), // 8
        ("#DEDEF2", "#4055BF", "#EDEBFA", "#E9A649"), // 9
        ("#EDDCD4", "#B04E3B", "#FAF2EB", "#49DBE9"), // 10
        ("#DEF2F0", "#40BF9F", "#EBF9FA", "#E94964"), // 11
        ("#EDD4ED", "#AA40BF", "#FAEBF7", "#49E957"), // 12
        ("#EEF2DE", "#B0B03B", "#F5FAEB", "#4971E9"), // 13
        ("#D4DCED", "#407FBF", "#EBEDFA", "#E98C49"), // 14
        ("#F2DEDE", "#BF4055", "#FAEDEB", "#49E9DB"), // 15
        ("#D4EDDA", "#3BB044", "#EBFAF1", "#E949B4"), // 16
        ("#E5DEF2", "#5540BF", "#F2EBFA", "#E9DB49"), // 17
        ("#EDE5D4", "#BF8040", "#FAF7EB", "#49A6E9"), // 18
        ("#DEF0F2", "#3BB0A6", "#EBF6FA", "#E94949"), // 19
        ("#EDD4E5", "#BF40AA", "#FAEBF2", "#49E98C"), // 20
        ("#E8F2DE", "#95BF40", "#F0FAEB", "#5749E9"), // 21
        ("#D4E3ED", "#3B93B0", "#EBF1FA", "#E96449"), // 22
        ("#F2E2DE", "#BF4040", "#FAF0EB", "#49DBE9"), // 23
        ("#D4EDE0", "#40BF6A", "#EBFAF5", "#E9498C"), // 24
        ("#E8DEF2", "#623BB0", "#F5EBFA", "#DBE949"), // 25
        ("#EDE9D4", "#BF9540", "#FAFAEB", "#498CE9"), // 26
        ("#DEE2F2", "#406ABF", "#EBEBFA", "#E9C149"), // 27
        ("#EDD4E0", "#B03B89", "#FAEBF0", "#49E9A6"), // 28
        ("#DEF2DE", "#55BF40", "#EBFAED", "#A649E9"), // 29
        ("#EDDED4", "#BF6040", "#FAF4EB", "#49CEE9"), // 30
        ("#DEEEF2", "#3BB0B0", "#EBF5FA", "#E95749"), // 31
        ("#E9D4ED", "#9540BF", "#FAEBFA", "#57E949"), // 32
        ("#F0F2DE", "#BFB540", "#F6FAEB", "#497EE9"), // 33
        ("#D8D4ED", "#3B3BB0", "#F0EBFA", "#E9DB49"), // 34
        ("#F2DEE2", "#BF406A", "#FAEBEB", "#49E9C1"), // 35
        ("#DCEDD4", "#80BF40", "#EDFAEB", "#C149E9"), // 36
        ("#DEE6F2", "#3B7FB0", "#EBEEFA", "#E96449"), // 37
        ("#EDE3D4", "#BF7540", "#FAF6EB", "#49B4E9"), // 38
        ("#DEF2ED", "#40BF8A", "#EBFAF9", "#E9497E"), // 39
        ("#EDD4E9", "#B03BB0", "#FAEBF5", "#49E971"), // 40
    ];
}

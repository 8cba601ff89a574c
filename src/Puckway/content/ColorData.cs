using Puckway.Engine.Rendering;

namespace Puckway.content;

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
        ("#DAE6F1", "#3285AE", "#EBF0FA", "#EC593C"), // 1
        ("#CFEDE3", "#37BE7A", "#EBFAF7", "#EC3C8E"), // 2
        ("#F1E6DA", "#BE6437", "#FAF5EB", "#3C88EC"), // 3
        ("#E3CFED", "#7032AE", "#F7EBFA", "#48EC3C"), // 4
        ("#F1EFDA", "#BE9C37", "#F9FAEB", "#3C85EC"), // 5
        ("#CFE5ED", "#37B3BE", "#EBF4FA", "#EC513C"), // 6
        ("#F1DAE2", "#AE3270", "#FAEBED", "#3CECBD"), // 7
        ("#D4EDCF", "#64BE37", "#EBFAEB", "#EC3CDA"), // 8
        ("#DADAF1", "#374EBE", "#EDEBFA", "#ECB13C"), // 9
        ("#EDD9CF", "#AE4732", "#FAF2EB", "#3CC9EC"), // 10
        ("#DAF1EF", "#37BE9C", "#EBF9FA", "#EC3C3F"), // 11
        ("#EDCFED", "#A737BE", "#FAEBF7", "#3CEC6B"), // 12
        ("#EDF1DA", "#AEAE32", "#F5FAEB", "#3C59EC"), // 13
        ("#CFD9ED", "#377ABE", "#EBEDFA", "#EC9A3C"), // 14
        ("#F1DADA", "#BE374E", "#FAEDEB", "#3CE0EC"), // 15
        ("#CFEDD6", "#32AE3D", "#EBFAF1", "#EC3C91"), // 16
        ("#E2DAF1", "#4E37BE", "#F2EBFA", "#ECEC3C"), // 17
        ("#EDE3CF", "#BE7A37", "#FAF7EB", "#3C8EEC"), // 18
        ("#DAEFF1", "#32AEA4", "#EBF6FA", "#EC563C"), // 19
        ("#EDCFE3", "#BE37A7", "#FAEBF2", "#3CECA5"), // 20
        ("#E6F1DA", "#91BE37", "#F0FAEB", "#593CEC"), // 21
        ("#CFE0ED", "#328FAE", "#EBF1FA", "#EC6E3C"), // 22
        ("#F1DEDA", "#BE3737", "#FAF0EB", "#3CC3EC"), // 23
        ("#CFEDDE", "#37BE64", "#EBFAF5", "#EC3C65"), // 24
        ("#E6DAF1", "#5C32AE", "#F5EBFA", "#CEEC3C"), // 25
        ("#EDE8CF", "#BE9137", "#FAFAEB", "#3C71EC"), // 26
        ("#DADEF1", "#3764BE", "#EBEBFA", "#ECDA3C"), // 27
        ("#EDCFDE", "#AE3285", "#FAEBF0", "#3CECC3"), // 28
        ("#DAF1DA", "#4EBE37", "#EBFAED", "#B13CEC"), // 29
        ("#EDDBCF", "#BE5937", "#FAF4EB", "#3CBAEC"), // 30
        ("#DAEDF1", "#32AEAE", "#EBF5FA", "#EC653C"), // 31
        ("#E8CFED", "#9137BE", "#FAEBFA", "#3CEC4E"), // 32
        ("#EFF1DA", "#BEB337", "#F6FAEB", "#3C68EC"), // 33
        ("#D4CFED", "#3232AE", "#F0EBFA", "#E6EC3C"), // 34
        ("#F1DADE", "#BE3764", "#FAEBEB", "#3CECDA"), // 35
        ("#D9EDCF", "#7ABE37", "#EDFAEB", "#E03CEC"), // 36
        ("#DAE4F1", "#327AAE", "#EBEEFA", "#EC683C"), // 37
        ("#EDE0CF", "#BE6F37", "#FAF6EB", "#3C9DEC"), // 38
        ("#DAF1EB", "#37BE86", "#EBFAF9", "#EC3C5C"), // 39
        ("#EDCFE8", "#AE32AE", "#FAEBF5", "#3CEC88"), // 40
    ];
}

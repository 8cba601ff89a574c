/*
 * Caches one Raylib font per even pixel size and weight, so a repeated request costs only a
 * dictionary lookup. Get loads on first use and Dispose unloads, so both need the Raylib window
 * open.
 */
using Puckway.Engine.Backends.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Puckway.Bench.Baseline;

/// <summary>The system font at each size a captured frame asks for, loaded once by the baseline itself (the built-in font where no TTF exists).</summary>
internal sealed class BaselineFonts : IDisposable
{
    private static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
        .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713 }).ToArray();
    private readonly Dictionary<(int, bool), Font> fonts = new();
    private readonly string? regular = FontFiles.FindRegular();
    private readonly string? bold = FontFiles.FindBold() ?? FontFiles.FindRegular();

    public Font Get(float pixelSize, bool isBold)
    {
        // Rounds up to an even size so that near sizes share an atlas: 15 gives ceil(7.5) * 2 =
        // 16, while 3 is raised to 8.
        int size = Math.Clamp((int)MathF.Ceiling(pixelSize / 2f) * 2, 8, 400);
        if (fonts.TryGetValue((size, isBold), out var font)) return font;
        var path = isBold ? bold : regular;
        font = path != null ? LoadFontEx(path, size, Codepoints, Codepoints.Length) : GetFontDefault();
        // Texture id 0 means nothing was loaded; caching the built-in font instead keeps later
        // calls from trying again.
        if (font.Texture.Id == 0) font = GetFontDefault();
        else if (path != null) SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts[(size, isBold)] = font;
        return font;
    }

    public void Dispose()
    {
        // Entries may hold the built-in font, which belongs to Raylib and must not be unloaded
        // here.
        uint builtIn = GetFontDefault().Texture.Id;
        foreach (var font in fonts.Values)
            if (font.Texture.Id != builtIn) UnloadFont(font);
        fonts.Clear();
    }
}

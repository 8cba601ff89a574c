using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Puckway.Engine.Backends.Raylib;

/// <summary>
/// The fonts of a window run: the system sans TTF rasterised at each pixel size the UI asks for (rounded to
/// an even size, built once and kept), regular and bold, with Raylib's built-in font when no TTF exists.
/// Latin-1 and a few symbols are included so accents, digits and signs such as × render.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly int[] codepoints = BuildCodepoints();
    private readonly Dictionary<(int size, bool bold), Font> fonts = new();
    private readonly string? regularPath;
    private readonly string? boldPath;

    public FontLibrary()
    {
        regularPath = FontFiles.FindRegular();
        boldPath = FontFiles.FindBold() ?? regularPath;
    }

    public bool HasSystemFont => regularPath != null;
    public string? RegularPath => regularPath;

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713 });
        return list.ToArray();
    }

    /// <summary>The font for a pixel size; sizes are rounded up to even numbers so a few atlases serve every label.</summary>
    public Font Get(float pixelSize, bool bold)
    {
        int size = Math.Clamp((int)MathF.Ceiling(pixelSize / 2f) * 2, 8, 400);
        if (fonts.TryGetValue((size, bold), out var font)) return font;
        var path = bold ? boldPath : regularPath;
        font = path != null ? LoadFontEx(path, size, codepoints, codepoints.Length) : GetFontDefault();
        if (font.Texture.Id == 0) font = GetFontDefault();
        else if (path != null) SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts[(size, bold)] = font;
        return font;
    }

    public float Measure(string text, float pixelSize, bool bold)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        var font = Get(pixelSize, bold);
        return MeasureTextEx(font, text, pixelSize, Spacing(pixelSize)).X;
    }

    public void Draw(string text, Vector2 topLeft, float pixelSize, bool bold, Color color)
    {
        var font = Get(pixelSize, bold);
        DrawTextEx(font, text, topLeft, pixelSize, Spacing(pixelSize), color);
    }

    /// <summary>Space between letters, as a share of the text's pixel size: the same on screen and in the world, so a label reads alike in both.</summary>
    private const float LetterSpacingPerPixel = 0.02f;

    internal static float Spacing(float pixelSize) => pixelSize * LetterSpacingPerPixel;

    public void Dispose()
    {
        var builtIn = GetFontDefault().Texture.Id;
        foreach (var font in fonts.Values)
            if (font.Texture.Id != builtIn) UnloadFont(font);
        fonts.Clear();
    }
}

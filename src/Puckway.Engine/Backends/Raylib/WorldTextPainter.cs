using System.Numerics;
using Puckway.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Puckway.Engine.Rendering.Color;

namespace Puckway.Engine.Backends.Raylib;

/// <summary>
/// Draws a frame's world texts as textured quads, one per glyph, inside the 3D pass. Each text is rasterised
/// from the font atlas of the smallest of a few sizes that is at least as tall as the text appears on screen,
/// so it is sharp in a small window and a large one alike; texts are drawn grouped by atlas, and Raylib's
/// batch turns each group into one draw.
/// </summary>
internal sealed class WorldTextPainter
{
    private static readonly int[] AtlasSizes = { 32, 64, 128, 192 };

    private readonly FontLibrary fonts;
    private readonly List<(int Size, WorldTextItem Item)> order = new();

    public WorldTextPainter(FontLibrary fonts) => this.fonts = fonts;

    /// <summary>Draws the texts; answers the number of atlas groups (draw calls) used.</summary>
    public int Draw(IReadOnlyList<WorldTextItem> texts)
    {
        if (texts.Count == 0) return 0;
        order.Clear();
        foreach (var item in texts) order.Add((AtlasSize(item.PixelHeight), item));
        order.Sort(static (a, b) => a.Size != b.Size ? a.Size.CompareTo(b.Size) : a.Item.Bold.CompareTo(b.Item.Bold));

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Tested against the scene, but a glyph's clear corners must not hide the text or shadow behind it.
        Rlgl.DisableDepthMask();
        int groups = 0;
        (int, bool)? current = null;
        foreach (var (size, item) in order)
        {
            if (current != (size, item.Bold))
            {
                current = (size, item.Bold);
                groups++;
            }
            DrawText(fonts.Get(size, item.Bold), size, item);
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        return groups;
    }

    internal static int AtlasSize(float pixelHeight)
    {
        foreach (int size in AtlasSizes)
            if (size >= pixelHeight) return size;
        return AtlasSizes[^1];
    }

    private static unsafe void DrawText(Font font, int size, in WorldTextItem item)
    {
        float spacing = FontLibrary.Spacing(size);
        float scale = size / (float)font.BaseSize;
        float width = MeasureTextEx(font, item.Content, size, spacing).X;
        // World units per atlas pixel along the line and down it.
        var right = item.Right * (item.Height / size);
        var down = -item.Up * (item.Height / size);
        var origin = item.Centre - right * (width / 2f) - down * (size / 2f);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        // The shadow first, a little down and to the right: with depth writes off, the glyphs go over it.
        if (item.ShadowColor.A > 0) Glyphs(font, item, origin + (right + down) * (size * 0.05f), right, down, scale, spacing, item.ShadowColor);
        Glyphs(font, item, origin, right, down, scale, spacing, item.Color);
        Rlgl.End();
    }

    private static unsafe void Glyphs(Font font, in WorldTextItem item, Vector3 origin, Vector3 right, Vector3 down, float scale, float spacing, EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        var texture = font.Texture;
        float padding = font.GlyphPadding;
        Rlgl.Color4ub(r, g, b, a);
        float pen = 0;
        foreach (var rune in item.Content.EnumerateRunes())
        {
            int index = GetGlyphIndex(font, rune.Value);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (rune.Value != ' ')
            {
                float x = pen + (glyph.OffsetX - padding) * scale;
                float y = (glyph.OffsetY - padding) * scale;
                float w = (rec.Width + 2 * padding) * scale;
                float h = (rec.Height + 2 * padding) * scale;
                float u0 = (rec.X - padding) / texture.Width, v0 = (rec.Y - padding) / texture.Height;
                float u1 = (rec.X + rec.Width + padding) / texture.Width, v1 = (rec.Y + rec.Height + padding) / texture.Height;
                var topLeft = origin + right * x + down * y;
                Vertex(topLeft, u0, v0);
                Vertex(topLeft + down * h, u0, v1);
                Vertex(topLeft + down * h + right * w, u1, v1);
                Vertex(topLeft + right * w, u1, v0);
            }
            pen += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}

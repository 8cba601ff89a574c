using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Engine.UI;

/// <summary>
/// Lays out the active children in order into rows of <see cref="ColumnCount"/> cells, left to right, top to
/// bottom, starting at the padded top-left corner; <see cref="ChildAlignment"/> shifts the whole block inside
/// the padded area. Each child gets a top-left anchored rectangle of <see cref="CellSize"/>. The layout runs
/// before every UI pass (pointer and drawing) and on <see cref="Apply"/>.
/// </summary>
public sealed class GridLayout : Component
{
    private int columnCount = 1;

    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    public Padding Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public int ColumnCount
    {
        get => columnCount;
        set => columnCount = Math.Max(1, value);
    }

    /// <summary>Places the children now, so their rectangles can be read at once.</summary>
    public void Apply()
    {
        RectGeometry.Resolve(SceneObject, out var rect, out _);
        ApplyWithin(rect);
    }

    internal void ApplyWithin(UiRect rect)
    {
        var children = Transform.Children;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) count++;
        if (count == 0) return;

        int columns = Math.Min(columnCount, count);
        int rows = (count + columnCount - 1) / columnCount;
        var block = new Vector2(
            columns * CellSize.X + (columns - 1) * Spacing.X,
            rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var free = new Vector2(
            rect.Width - Padding.Left - Padding.Right - block.X,
            rect.Height - Padding.Top - Padding.Bottom - block.Y);
        // Offsets from the parent's top-left corner, which is where the children are anchored.
        float startX = Padding.Left + free.X * ChildAlignment.Horizontal();
        float startY = Padding.Top + free.Y * (1f - ChildAlignment.Vertical());
        var topLeft = new Vector2(0f, 1f);

        int index = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf) continue;
            var rt = child.GetComponent<RectTransform>() ?? child.AddComponent<RectTransform>();
            int col = index % columnCount, row = index / columnCount;
            index++;
            if (rt.AnchorMin != topLeft) rt.AnchorMin = topLeft;
            if (rt.AnchorMax != topLeft) rt.AnchorMax = topLeft;
            if (rt.SizeDelta != CellSize) rt.SizeDelta = CellSize;
            float left = startX + col * (CellSize.X + Spacing.X);
            float top = startY + row * (CellSize.Y + Spacing.Y);
            var position = new Vector2(left + rt.Pivot.X * CellSize.X, -(top + (1f - rt.Pivot.Y) * CellSize.Y));
            if (rt.AnchoredPosition != position) rt.AnchoredPosition = position;
        }
    }
}

using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.Content;

/// <summary>Small builders for the game's widgets, usable on live objects and inside templates alike.</summary>
public static class UiKit
{
    public static readonly Vector4 Ink = new(0.17f, 0.2f, 0.3f, 1f);
    public static readonly Vector4 SoftInk = new(0.35f, 0.38f, 0.48f, 1f);
    public static readonly Vector4 Accent = new(1f, 0.54f, 0.24f, 1f);
    public static readonly Vector4 Good = new(0.31f, 0.78f, 0.47f, 1f);
    public static readonly Vector4 Paper = new(1f, 1f, 1f, 0.94f);

    /// <summary>The dark veil a panel lays over everything below it.</summary>
    public static readonly Vector4 Scrim = new(0f, 0f, 0f, 0.4f);

    /// <summary>A full-screen canvas drawn above canvases of a lower <paramref name="sortOrder"/>.</summary>
    public static SceneObject Canvas(SceneObject parent, string name, int sortOrder)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        obj.AddComponent<RectTransform>().StretchToParent();
        return obj;
    }

    public static SceneObject Widget(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>().SetPoint(anchor, size, position);
        return obj;
    }

    public static Image Panel(SceneObject obj, Vector4 color, float radius = 48)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite.RoundedPanel(radius);
        image.Color = color;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string content, float size, Vector4 color, Vector2 anchor, Vector2 box, Vector2 position, bool bold = false)
    {
        var obj = Widget(parent, name, anchor, box, position);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }

    /// <summary>A pill-shaped button with a centred caption; its object is named <paramref name="name"/> (scripts click it by that name).</summary>
    public static Button PillButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 position, Vector4 color, Action onClick)
    {
        var obj = Widget(parent, name, anchor, size, position);
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite.Pill;
        image.Color = color;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        Label(obj, "Label", caption, size.Y * 0.42f, Vector4.One, new Vector2(0.5f, 0.5f), size, Vector2.Zero, bold: true);
        return button;
    }
}

using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.UI;

namespace Puckway.Content;

/// <summary>Small builders for the game's widgets, usable on live objects and inside templates alike.</summary>
public static class UiKit
{
    public static readonly Vector4 Ink = new(0.17f, 0.2f, 0.3f, 1f);
    public static readonly Vector4 SoftInk = new(0.35f, 0.38f, 0.48f, 1f);
    public static readonly Vector4 Accent = new(1f, 0.54f, 0.24f, 1f);
    public static readonly Vector4 Good = new(0.31f, 0.78f, 0.47f, 1f);
    public static readonly Vector4 Paper = new(1f, 1f, 1f, 0.94f);

    /// <summary>The soft drop shadow under panels and buttons.</summary>
    public static readonly Vector4 Shadow = new(0f, 0f, 0f, 0.22f);

    /// <summary>Height of a button's darker lip: the face sinks by it when pressed.</summary>
    public const float Lip = 10f;

    /// <summary>Edge of the round × and its distance from the panel's corner to its centre.</summary>
    public const float CloseSize = 120f;
    public const float CloseInset = 76f;

    public static Vector4 Shade(Vector4 c, float f) => new(c.X * f, c.Y * f, c.Z * f, c.W);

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

    /// <summary>An icon that never takes the pointer, kept to its sprite's proportions.</summary>
    public static Image Icon(SceneObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var image = Widget(parent, name, anchor, size, position).AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A pill button with a soft shadow and a darker lip under its face; pressed, the face sinks onto the lip.
    /// Its face is the child "Face", its caption the face's child "Label".
    /// </summary>
    public static Button LipButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 position, Vector4 face, Action onClick,
        Vector4? textColor = null, float textSize = 48)
    {
        var root = Widget(parent, name, anchor, size + new Vector2(0, Lip), position);
        Pill(Widget(root, "Shadow", new Vector2(0.5f, 0.5f), size, new Vector2(0, -Lip / 2 - 8)), Shadow);
        // The lip takes presses too: the whole button is the touch target, not just its face.
        Pill(Widget(root, "Lip", new Vector2(0.5f, 0.5f), size, new Vector2(0, -Lip / 2)), Shade(face, 0.72f)).RaycastTarget = true;
        var faceObject = Widget(root, "Face", new Vector2(0.5f, 0.5f), size, new Vector2(0, Lip / 2));
        var image = Pill(faceObject, face);
        image.RaycastTarget = true;
        Label(faceObject, "Label", caption, textSize, textColor ?? Vector4.One, new Vector2(0.5f, 0.5f), size, Vector2.Zero, bold: true);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        root.AddComponent<PressSink>().face = faceObject.GetComponent<RectTransform>();
        return button;
    }

    /// <summary>The round × in a panel's top-right corner: it closes the panel.</summary>
    public static Button RoundClose(SceneObject panel, string name, Action onClick)
    {
        var obj = Widget(panel, name, new Vector2(1f, 1f), new Vector2(CloseSize, CloseSize), new Vector2(-CloseInset, -CloseInset));
        var image = obj.AddComponent<Image>();
        image.Sprite = Icons.Close;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        return button;
    }

    private static Image Pill(SceneObject obj, Vector4 color)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite.Pill;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}

using System.Numerics;
using Puckway.Content;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.UI;

/// <summary>
/// The button that offers a rewarded video: a purple pill with a darker lip under it and a soft shadow, a
/// white play triangle and its caption. Pressed, the face sinks onto its lip.
/// </summary>
public static class VideoButton
{
    public static readonly Vector4 Purple = new(0.557f, 0.361f, 0.969f, 1f);
    public static readonly Vector4 PurpleLip = new(0.38f, 0.22f, 0.72f, 1f);
    public static readonly Vector4 Shadow = new(0f, 0f, 0f, 0.22f);
    public const float Lip = 10f;

    /// <summary>A play triangle in a white disc, the video icon on a purple face.</summary>
    public static Sprite PlayIcon { get; } = new("VideoPlayIcon", new[]
    {
        SpriteShape.Ellipse(new UiRect(0, 0, 1, 1), Vector4.One),
        SpriteShape.Polygon(Purple, new Vector2(0.38f, 0.26f), new Vector2(0.76f, 0.5f), new Vector2(0.38f, 0.74f)),
    });

    /// <summary>Builds the button as <paramref name="name"/> (the object a script clicks) under <paramref name="parent"/>.</summary>
    public static Button Create(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 position, Action onClick)
    {
        var root = UiKit.Widget(parent, name, anchor, size + new Vector2(0, Lip), position);
        var shadow = UiKit.Widget(root, "Shadow", new Vector2(0.5f, 0.5f), size, new Vector2(0, -Lip / 2 - 8));
        Pill(shadow, Shadow);
        var lip = UiKit.Widget(root, "Lip", new Vector2(0.5f, 0.5f), size, new Vector2(0, -Lip / 2));
        Pill(lip, PurpleLip);
        var face = UiKit.Widget(root, "Face", new Vector2(0.5f, 0.5f), size, new Vector2(0, Lip / 2));
        var image = Pill(face, Purple);
        var icon = UiKit.Widget(face, "Icon", new Vector2(0f, 0.5f), new Vector2(size.Y * 0.62f, size.Y * 0.62f), new Vector2(size.Y * 0.55f, 0));
        icon.AddComponent<Image>().Sprite = PlayIcon;
        UiKit.Label(face, "Label", caption, 48, Vector4.One, new Vector2(0.5f, 0.5f), new Vector2(size.X - size.Y, size.Y), new Vector2(size.Y * 0.3f, 0), bold: true);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        root.AddComponent<PressSink>().face = face.GetComponent<RectTransform>();
        return button;
    }

    private static Image Pill(SceneObject obj, Vector4 color)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite.Pill;
        image.Color = color;
        return image;
    }
}

using System.Numerics;
using Puckway.Content;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.UI;

/// <summary>
/// The button that offers a rewarded video: a purple lip button with a white play triangle before its caption.
/// </summary>
public static class VideoButton
{
    /// <summary>A play triangle in a white disc, the video icon on a purple face.</summary>
    public static Sprite PlayIcon { get; } = new("VideoPlayIcon", new[]
    {
        SpriteShape.Ellipse(new UiRect(0, 0, 1, 1), Vector4.One),
        SpriteShape.Polygon(UiKit.Video, new Vector2(0.38f, 0.26f), new Vector2(0.76f, 0.5f), new Vector2(0.38f, 0.74f)),
    });

    /// <summary>Builds the button as <paramref name="name"/> (the object a script clicks) under <paramref name="parent"/>.</summary>
    public static Button Create(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 position, Action onClick)
    {
        var button = UiKit.LipButton(parent, name, caption, anchor, size, position, UiKit.Video, onClick);
        var face = button.Transform.Find("Face")!.SceneObject;
        UiKit.Icon(face, "Icon", PlayIcon, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.62f, size.Y * 0.62f), new Vector2(size.Y * 0.55f, 0));
        // The caption sits right of the play icon.
        face.Transform.Find("Label")!.SceneObject.GetComponent<RectTransform>()!
            .SetPoint(new Vector2(0.5f, 0.5f), new Vector2(size.X - size.Y, size.Y), new Vector2(size.Y * 0.3f, 0));
        return button;
    }
}

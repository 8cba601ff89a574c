using System.Numerics;
using Puckway.Content;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.UI;

/// <summary>
/// The button that offers a rewarded video: a purple lip button with a white play triangle before its caption.
/// While the network has no video to play it is greyed, a small spinner turns on its play icon and it does not
/// click (<see cref="SetReady"/>); the screen's own enabling of the button is kept apart from that.
/// </summary>
public static class VideoButton
{
    /// <summary>A play triangle in a white disc, the video icon on a purple face.</summary>
    public static Sprite PlayIcon { get; } = new("VideoPlayIcon", new[]
    {
        SpriteShape.Ellipse(new UiRect(0, 0, 1, 1), Vector4.One),
        SpriteShape.Polygon(UiKit.Video, new Vector2(0.38f, 0.26f), new Vector2(0.76f, 0.5f), new Vector2(0.38f, 0.74f)),
    });

    /// <summary>A thin ring with one bright bead: turning, it says the video is on its way.</summary>
    public static Sprite SpinnerIcon { get; } = new("VideoLoadingSpinner", new[]
    {
        SpriteShape.Ring(new UiRect(0, 0, 1, 1), 0.12f, new Vector4(1, 1, 1, 0.45f)),
        SpriteShape.Ellipse(new UiRect(0.38f, 0.76f, 0.24f, 0.24f), Vector4.One),
    });

    public const string SpinnerName = "LoadingSpinner";

    /// <summary>The grey that a button waiting for its video takes on (the lip and face alike).</summary>
    public static readonly Vector4 WaitingTint = new(0.62f, 0.62f, 0.66f, 0.85f);

    /// <summary>Builds the button as <paramref name="name"/> (the object a script clicks) under <paramref name="parent"/>.</summary>
    public static Button Create(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 position, Action onClick)
    {
        var button = UiKit.LipButton(parent, name, caption, anchor, size, position, UiKit.Video, onClick);
        var face = button.Transform.Find("Face")!.SceneObject;
        var icon = UiKit.Icon(face, "Icon", PlayIcon, new Vector2(0f, 0.5f), new Vector2(size.Y * 0.62f, size.Y * 0.62f), new Vector2(size.Y * 0.55f, 0));
        AddSpinner(icon.SceneObject, size.Y * 0.78f);
        // The caption sits right of the play icon.
        face.Transform.Find("Label")!.SceneObject.GetComponent<RectTransform>()!
            .SetPoint(new Vector2(0.5f, 0.5f), new Vector2(size.X - size.Y, size.Y), new Vector2(size.Y * 0.3f, 0));
        return button;
    }

    /// <summary>Puts the spinner on a play icon of a button built by hand (hidden until the button waits).</summary>
    public static void AddSpinner(SceneObject icon, float size)
    {
        var spinner = UiKit.Icon(icon, SpinnerName, SpinnerIcon, new Vector2(0.5f, 0.5f), new Vector2(size, size), Vector2.Zero);
        spinner.RaycastTarget = false;
        spinner.SceneObject.AddComponent<LoadingSpinner>();
        spinner.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Greys the button with a turning spinner and stops its clicks while no video is loaded, or makes it live
    /// again. A gate of its own on the button's object keeps the screen's own <see cref="Button.Interactable"/>
    /// and its own disabled look apart from this.
    /// </summary>
    public static void SetReady(Button button, bool ready)
    {
        var gate = button.GetComponent<VideoReadyGate>() ?? button.SceneObject.AddComponent<VideoReadyGate>();
        gate.Set(button, ready);
        var spinner = FindSpinner(button.Transform);
        if (spinner != null) spinner.SceneObject.SetActive(!ready);
    }

    /// <summary>Whether the button waits for its video (greyed, with the spinner).</summary>
    public static bool IsWaiting(Button button)
    {
        var gate = button.GetComponent<VideoReadyGate>();
        return gate != null && gate.Waiting;
    }

    private static Transform? FindSpinner(Transform at)
    {
        foreach (var child in at.Children)
        {
            if (child.SceneObject.Name == SpinnerName) return child;
            var below = FindSpinner(child);
            if (below != null) return below;
        }
        return null;
    }
}

using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.Shell;
using Puckway.UI;

namespace Puckway.Content;

/// <summary>
/// The one set of widget builders every screen uses (canvas, panel, card, label, pill, lip button, round button,
/// icon, round ×), usable on live objects and inside templates alike; its colours are in UiKit.Palette.cs.
/// A screen is built in one place of its own, beside the code that runs it: the level screen's HUD in
/// UI/StartSceneLayout.cs, the gift calendar in UI/DailyGiftPanel.cs, the result in LevelEnd/ResultSceneBuilder.cs,
/// the ad cards in Ads/, the settings and the loading page in Content/. A new screen (shop, unlock, zoo) goes in
/// the folder of the feature it belongs to, as one builder file made only of these widgets and palette colours.
/// </summary>
public static partial class UiKit
{
    /// <summary>Height of a button's darker lip: the face sinks by it when pressed.</summary>
    public const float Lip = 10f;

    /// <summary>Edge of the round × and its distance from the panel's corner to its centre.</summary>
    public const float CloseSize = 120f;
    public const float CloseInset = 76f;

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
        Vector4? textColor = null, float textSize = 48, Vector4? lip = null)
    {
        var root = Widget(parent, name, anchor, size + new Vector2(0, Lip), position);
        Pill(Widget(root, "Shadow", new Vector2(0.5f, 0.5f), size, new Vector2(0, -Lip / 2 - 8)), Shadow);
        // The lip takes presses too: the whole button is the touch target, not just its face.
        Pill(Widget(root, "Lip", new Vector2(0.5f, 0.5f), size, new Vector2(0, -Lip / 2)), lip ?? Shade(face, 0.72f)).RaycastTarget = true;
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

    /// <summary>How far a round button's caption (a 50-tall line centred 34 below the button) reaches below it.</summary>
    public const float RoundCaptionDrop = 60f;

    /// <summary>
    /// A big round control: a disc with a soft shadow and a lip that the face sinks onto, an icon on the face and a
    /// caption under it. The face is the child "Face", its icon the face's child "Icon".
    /// </summary>
    public static SceneObject RoundButton(SceneObject parent, string name, Sprite icon, string caption, Vector2 anchor, Vector2 position, Vector4 color, Action onClick)
    {
        var size = new Vector2(150, 150);
        var obj = Widget(parent, name, anchor, size + new Vector2(0, Lip), position);
        Disc(Widget(obj, "Shadow", new Vector2(0.5f, 0.5f), size, new Vector2(0, -Lip / 2 - 8)), Shadow);
        Disc(Widget(obj, "Lip", new Vector2(0.5f, 0.5f), size, new Vector2(0, -Lip / 2)), Shade(color, 0.8f));
        var face = Widget(obj, "Face", new Vector2(0.5f, 0.5f), size, new Vector2(0, Lip / 2));
        var image = Disc(face, color);
        Icon(face, "Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(96, 96), Vector2.Zero);
        Label(obj, "Caption", caption, 36, Ink, new Vector2(0.5f, 0f), new Vector2(220, 50), new Vector2(0, -34), bold: true);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        obj.AddComponent<PressSink>().face = face.GetComponent<RectTransform>();
        return obj;
    }

    /// <summary>
    /// A card's back: its soft shadow "Shadow" and its white "Paper", both the card's size, under whatever the card
    /// then holds. The shadow never takes the pointer; the paper does, so a press on the card stays on it.
    /// </summary>
    public static Image CardBack(SceneObject card, Vector2 size, Vector4? shadow = null)
    {
        Panel(Widget(card, "Shadow", new Vector2(0.5f, 0.5f), size, new Vector2(0, -14)), shadow ?? CardShadow).RaycastTarget = false;
        return Panel(Widget(card, "Paper", new Vector2(0.5f, 0.5f), size, Vector2.Zero), Paper);
    }

    /// <summary>The dim page under a panel, filling <paramref name="parent"/>: it catches every press that misses the card.</summary>
    public static Image ScrimPage(SceneObject parent)
    {
        var image = Stretch(parent, "Scrim").AddComponent<Image>();
        image.Sprite = Sprite.White;
        image.Color = Scrim;
        return image;
    }

    /// <summary>
    /// The dim page under a panel over a level that stands still meanwhile: one darkened picture of the level
    /// instead of the level drawn every frame under a dark veil (the same look for a fraction of the pixels).
    /// The page still catches every press that misses the card.
    /// </summary>
    public static void FrozenScrimPage(SceneObject parent)
    {
        var backdrop = Stretch(parent, "Backdrop").AddComponent<FrozenBackdrop>();
        // A black veil of alpha a leaves 1 − a of every pixel below it.
        float keep = 1f - Scrim.W;
        backdrop.Tint = new Vector4(keep, keep, keep, 1f);
        ScrimPage(parent).Color = Vector4.Zero;
    }

    /// <summary>An empty widget that fills its parent: a group to show or hide as one.</summary>
    public static SceneObject Stretch(SceneObject parent, string name)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>().StretchToParent();
        return obj;
    }

    /// <summary>A pill of <paramref name="color"/> on <paramref name="obj"/>; it lets presses through unless it is told to take them.</summary>
    public static Image Pill(SceneObject obj, Vector4 color, bool takesPointer = false)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite.Pill;
        image.Color = color;
        image.RaycastTarget = takesPointer;
        return image;
    }

    /// <summary>A disc of <paramref name="color"/> on <paramref name="obj"/>.</summary>
    public static Image Disc(SceneObject obj, Vector4 color)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite.Circle;
        image.Color = color;
        return image;
    }

    /// <summary>A press answers at once: the click sound and the action in the same frame.</summary>
    public static Action Clicked(World world, Action action) => () =>
    {
        SoundManager.In(world)?.PlaySFX(SoundKeys.UIclick, 1f);
        action();
    };
}

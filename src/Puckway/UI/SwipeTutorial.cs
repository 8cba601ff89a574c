using System.Numerics;
using Puckway.Ads.Widgets;
using Puckway.Content;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
using Puckway.Shell;

namespace Puckway.UI;

/// <summary>
/// The first level's lesson in swiping, until the player's first swipe, once in the game's life: a hand
/// dragging up for a mouse or a finger, the arrow keys for a keyboard, a stick pushed up for a gamepad,
/// whichever the player used last (a hand before anything was pressed). It is saved in the settings as soon
/// as the player has swiped with it up.
/// </summary>
public sealed class SwipeTutorial : Component
{
    public const string ObjectName = "SwipeTutorial";
    public const string PointerText = "DRAG TO SWIPE";
    public const string KeyboardText = "PRESS AN ARROW KEY";
    public const string GamepadText = "PUSH THE STICK";

    /// <summary>Real seconds of one stroke of the picture.</summary>
    public const float StrokeSeconds = 1.2f;

    public SceneObject? Panel, PointerForm, KeyboardForm, GamepadForm;
    public RectTransform? Hand, UpKey, Knob;
    public Text? Caption;

    /// <summary>The begin state's own "swipe to play" hint, put away while the lesson stands in for it.</summary>
    public SceneObject? SwipeHint;

    /// <summary>The control above the hint's place (the extra tiles), kept clear of whichever of the two shows.</summary>
    public AboveBanner? Above;

    private StartScene? scene;
    private bool seen;

    /// <summary>The form on screen now; null while the lesson is not up.</summary>
    public InputDevice? Showing { get; private set; }

    /// <summary>
    /// Builds the hidden lesson in the place of the begin state's "swipe to play" hint, which it stands in for
    /// while it is up: under the level, clear of the character and of the controls.
    /// </summary>
    public static SwipeTutorial Build(SceneObject canvas, SceneObject? swipeHint, SceneObject? above)
    {
        var panel = UiKit.Widget(canvas, ObjectName, new Vector2(0.5f, 0f), new Vector2(640, 240), new Vector2(0, 216));
        UiKit.Panel(panel, UiKit.Paper with { W = 0.92f }, 48).RaycastTarget = false;
        var middle = new Vector2(0.5f, 0.5f);
        var caption = UiKit.Label(panel, "Caption", PointerText, 44, UiKit.Ink, middle, new Vector2(360, 200), new Vector2(120, 0), bold: true);

        var pointer = UiKit.Stretch(panel, "Pointer");
        UiKit.Icon(pointer, "Track", HudIcons.Swipe, middle, new Vector2(44, 170), new Vector2(-275, 0)).Color = UiKit.SoftInk;
        var hand = UiKit.Icon(pointer, "Hand", SwipeTutorialIcons.Hand, middle, new Vector2(120, 120), new Vector2(HandX, 0));

        var keyboard = UiKit.Stretch(panel, "Keyboard");
        RectTransform? up = null;
        var keys = new (string Name, Vector2 At, float Turn)[] { ("Up", new(-180, 45), 0), ("Left", new(-265, -45), 90), ("Down", new(-180, -45), 180), ("Right", new(-95, -45), -90) };
        foreach (var (name, at, turn) in keys)
        {
            var key = UiKit.Icon(keyboard, name, SwipeTutorialIcons.ArrowKey, middle, new Vector2(80, 80), at);
            key.SceneObject.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
            if (name == "Up") up = key.SceneObject.GetComponent<RectTransform>();
        }

        var gamepad = UiKit.Stretch(panel, "Gamepad");
        UiKit.Icon(gamepad, "Well", SwipeTutorialIcons.StickWell, middle, new Vector2(180, 180), new Vector2(StickX, 0));
        var knob = UiKit.Icon(gamepad, "Knob", SwipeTutorialIcons.StickKnob, middle, new Vector2(90, 90), new Vector2(StickX, 0));

        AboveBanner.Keep(panel).MaxLift = 120f;
        panel.SetActive(false);
        return canvas.AddComponent<SwipeTutorial>(t =>
        {
            t.Panel = panel;
            t.SwipeHint = swipeHint;
            t.Above = above.Alive()?.GetComponent<AboveBanner>();
            t.Caption = caption;
            t.PointerForm = pointer;
            t.KeyboardForm = keyboard;
            t.GamepadForm = gamepad;
            t.Hand = hand.SceneObject.GetComponent<RectTransform>();
            t.UpKey = up;
            t.Knob = knob.SceneObject.GetComponent<RectTransform>();
        });
    }

    private const float HandX = -190f;
    private const float StickX = -180f;

    protected override void OnUpdate()
    {
        var panel = Panel.Alive();
        if (panel == null) return;
        if (scene == null && World.FindObjectOfType<StartScene>() is { } found)
        {
            scene = found;
            scene.RunStarted += OnRunStarted;
        }
        bool up = scene != null && scene.PlayedLevel == 1 && scene.StartGroup.Alive() is { ActiveInHierarchy: true }
            && UserSettings.In(World) is { SwipeTutorialShown: false };
        if (panel.ActiveSelf != up) panel.SetActive(up);
        if (up) SwipeHint.Alive()?.SetActive(false);
        // The banner lifts the lesson as it lifts the hint: what stands above must follow the one that shows.
        if (Above.Alive() is { } above)
        {
            var under = up ? panel : SwipeHint.Alive();
            above.Over = under != null ? under.GetComponent<Engine.UI.RectTransform>() : null;
        }
        if (!up)
        {
            Showing = null;
            return;
        }
        seen = true;
        var device = World.Input.LastDevice;
        if (Showing != device) ShowForm(device);
        Animate((float)(World.Time.RealTime % StrokeSeconds / StrokeSeconds));
    }

    protected override void OnDestroy()
    {
        if (scene != null) scene.RunStarted -= OnRunStarted;
    }

    private void OnRunStarted()
    {
        if (!seen || UserSettings.In(World) is not { } settings) return;
        settings.SwipeTutorialShown = true;
        Panel.Alive()?.SetActive(false);
        SwipeHint.Alive()?.SetActive(true);
        Showing = null;
    }

    private void ShowForm(InputDevice device)
    {
        Showing = device;
        PointerForm.Alive()?.SetActive(device == InputDevice.Pointer);
        KeyboardForm.Alive()?.SetActive(device == InputDevice.Keyboard);
        GamepadForm.Alive()?.SetActive(device == InputDevice.Gamepad);
        if (Caption.Alive() is { } caption)
            caption.Content = device switch { InputDevice.Keyboard => KeyboardText, InputDevice.Gamepad => GamepadText, _ => PointerText };
    }

    // One stroke: the hand drags up and lifts, the up key sinks and comes back, the stick pushes up and springs back.
    private void Animate(float phase)
    {
        float push = phase < 0.6f ? phase / 0.6f : 1f - (phase - 0.6f) / 0.4f;
        if (Hand.Alive() is { } hand) hand.AnchoredPosition = new Vector2(HandX, -55 + 100 * MathF.Min(1f, phase / 0.7f));
        if (UpKey.Alive() is { } key)
        {
            float s = 1f - 0.12f * MathF.Sin(push * MathF.PI / 2);
            key.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        if (Knob.Alive() is { } knob) knob.AnchoredPosition = new Vector2(StickX, 45 * push);
    }
}

using System.Numerics;
using Puckway.Content;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.UI;

/// <summary>
/// An on/off switch that reads at a glance: on is a green track with the knob on the right, off a grey track
/// with the knob on the left. It only shows a state; the control it sits in does the toggling.
/// </summary>
public sealed class ToggleSwitch : Component
{
    public static readonly Vector2 Size = new(180, 96);
    public static readonly Vector4 OffGrey = UiKit.SwitchOff;
    private const float KnobSize = 78f;

    /// <summary>Real seconds the knob takes from one end to the other.</summary>
    public const float SlideSeconds = 0.15f;

    public Image? track;
    public RectTransform? knob;
    private bool on;
    private bool snap = true;

    public bool On
    {
        get => on;
        set
        {
            on = value;
            if (track != null) track.Color = value ? UiKit.Good : OffGrey;
        }
    }

    private float KnobX(bool state) => (state ? 1 : -1) * (Size.X - KnobSize) / 2 + (state ? -9 : 9);

    /// <summary>Builds a switch, off, named <paramref name="name"/>; it takes no pointer, so presses go to the control around it.</summary>
    public static ToggleSwitch Create(SceneObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var root = UiKit.Widget(parent, name, anchor, Size, position);
        var track = root.AddComponent<Image>();
        track.Sprite = Sprite.Pill;
        track.RaycastTarget = false;
        var knobObject = UiKit.Widget(root, "Knob", new Vector2(0.5f, 0.5f), new Vector2(KnobSize, KnobSize), Vector2.Zero);
        var shadow = UiKit.Widget(knobObject, "Shadow", new Vector2(0.5f, 0.5f), new Vector2(KnobSize, KnobSize), new Vector2(0, -4)).AddComponent<Image>();
        shadow.Sprite = Sprite.Circle;
        shadow.Color = UiKit.Shadow;
        shadow.RaycastTarget = false;
        var face = UiKit.Widget(knobObject, "Face", new Vector2(0.5f, 0.5f), new Vector2(KnobSize, KnobSize), Vector2.Zero).AddComponent<Image>();
        face.Sprite = Sprite.Circle;
        face.RaycastTarget = false;
        var toggle = root.AddComponent<ToggleSwitch>();
        toggle.track = track;
        toggle.knob = knobObject.GetComponent<RectTransform>();
        toggle.On = false;
        return toggle;
    }

    // Shown again, the knob stands where the state is; a flip while shown slides it across.
    protected override void OnEnable() => snap = true;

    protected override void OnLateUpdate()
    {
        if (knob == null) return;
        float target = KnobX(on);
        float x = knob.AnchoredPosition.X;
        if (x == target && !snap) return;
        float step = (Size.X - KnobSize) / SlideSeconds * (float)World.Time.UnscaledDeltaTimeExact;
        x = snap ? target : x + Math.Clamp(target - x, -step, step);
        snap = false;
        knob.AnchoredPosition = new Vector2(x, 0);
    }

    /// <summary>Where the knob is heading: right when on.</summary>
    public float KnobTarget => KnobX(on);
}

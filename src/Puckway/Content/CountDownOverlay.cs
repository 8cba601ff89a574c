using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.Content;

/// <summary>
/// The forced interstitial's countdown: a ring that fills over the last five seconds with the seconds left in
/// its middle, at the top right, under the settings button and clear of the HUD's other buttons. The ads manager finds it by name: an active
/// "CountDown" holding a hidden "CountDown" whose first child carries the ring's fill image and whose second
/// child's second child carries the number.
/// </summary>
public static class CountDownOverlay
{
    public const string ObjectName = "CountDown";

    /// <summary>Under the ad overlays, over every screen of the game.</summary>
    public const int SortOrder = 900;

    private static readonly Vector2 Corner = new(1f, 1f);
    private static readonly Vector2 RingSize = new(180, 180);
    private static readonly Vector2 RingPlace = new(-120, -460);

    /// <summary>Makes the countdown outside the scenes, hidden; its owner destroys it.</summary>
    public static SceneObject Create(World world)
    {
        var root = world.CreateObject(ObjectName);
        world.DontDestroyOnLoad(root);
        var overlay = UiKit.Canvas(root, ObjectName, SortOrder);

        var ring = UiKit.Widget(overlay, "Ring", Corner, RingSize, RingPlace);
        var fill = ring.AddComponent<Image>();
        fill.Sprite = Sprite.Circle;
        fill.Color = UiKit.Accent;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;

        var middle = UiKit.Widget(overlay, "Middle", Corner, RingSize, RingPlace);
        var disc = UiKit.Widget(middle, "Disc", new Vector2(0.5f, 0.5f), RingSize * 0.78f, Vector2.Zero);
        UiKit.Disc(disc, UiKit.Ink).RaycastTarget = false;
        UiKit.Label(middle, "Number", "5", 80, Vector4.One, new Vector2(0.5f, 0.5f), RingSize, Vector2.Zero, bold: true);

        overlay.SetActive(false);
        return root;
    }
}

using System.Numerics;

namespace Puckway.Content;

/// <summary>
/// The one palette of the game's screens: every screen, icon and overlay takes its colours from here, so a
/// colour that means something (coin gold, the video purple, danger red) looks the same wherever it is shown.
/// </summary>
public static partial class UiKit
{
    // The named colours of the look.
    public static readonly Vector4 Ink = new(0.17f, 0.2f, 0.3f, 1f);
    public static readonly Vector4 SoftInk = new(0.35f, 0.38f, 0.48f, 1f);
    public static readonly Vector4 Accent = new(1f, 0.54f, 0.24f, 1f);
    public static readonly Vector4 Good = new(0.31f, 0.78f, 0.47f, 1f);
    public static readonly Vector4 Video = new(0.557f, 0.361f, 0.969f, 1f);
    public static readonly Vector4 CoinGold = new(1f, 0.784f, 0.239f, 1f);
    public static readonly Vector4 GemCyan = new(0.239f, 0.839f, 0.961f, 1f);
    public static readonly Vector4 KeyAmber = new(0.961f, 0.651f, 0.137f, 1f);
    public static readonly Vector4 Danger = new(0.949f, 0.333f, 0.333f, 1f);

    /// <summary>The white of panels and light buttons.</summary>
    public static readonly Vector4 Paper = new(1f, 1f, 1f, 0.94f);

    /// <summary>The warm white of the strips and boxes inside a card.</summary>
    public static readonly Vector4 Cream = new(1f, 0.97f, 0.9f, 1f);

    /// <summary>The pale grey-blue of a quiet row or a locked tile.</summary>
    public static readonly Vector4 Mist = new(0.93f, 0.94f, 0.97f, 1f);

    /// <summary>The quiet face of a secondary control ("No thanks", "Leave it") and its lip.</summary>
    public static readonly Vector4 SoftFace = new(0.9f, 0.91f, 0.95f, 1f);
    public static readonly Vector4 SoftLip = new(0.74f, 0.76f, 0.83f, 1f);

    /// <summary>The lip under a green face.</summary>
    public static readonly Vector4 GoodLip = new(0.2f, 0.58f, 0.33f, 1f);

    /// <summary>A light sky blue: the low zones of the coin multiplier bar.</summary>
    public static readonly Vector4 Sky = new(0.55f, 0.72f, 0.95f, 1f);

    /// <summary>The dark band under a title ribbon.</summary>
    public static readonly Vector4 RibbonLip = new(0f, 0f, 0f, 0.15f);

    /// <summary>The pale green of something done: a claimed day.</summary>
    public static readonly Vector4 GoodWash = new(0.86f, 0.96f, 0.89f, 1f);

    /// <summary>The pale grey of a control that cannot be used now.</summary>
    public static readonly Vector4 Disabled = new(0.7f, 0.72f, 0.78f, 1f);

    /// <summary>White at under half strength: a picture of something already taken.</summary>
    public static readonly Vector4 Faded = new(1f, 1f, 1f, 0.45f);

    /// <summary>A faint ink wash behind an empty slot.</summary>
    public static readonly Vector4 InkWash = Ink with { W = 0.08f };

    /// <summary>The soft drop shadow under buttons.</summary>
    public static readonly Vector4 Shadow = new(0f, 0f, 0f, 0.22f);

    /// <summary>The deeper shadow under a whole card.</summary>
    public static readonly Vector4 CardShadow = new(0f, 0f, 0f, 0.25f);

    /// <summary>The dark veil a panel lays over everything below it.</summary>
    public static readonly Vector4 Scrim = new(0f, 0f, 0f, 0.4f);

    /// <summary>The track of a switch that is off.</summary>
    public static readonly Vector4 SwitchOff = new(0.76f, 0.78f, 0.83f, 1f);

    /// <summary>The empty track of a progress bar.</summary>
    public static readonly Vector4 Track = new(0.86f, 0.87f, 0.91f, 1f);

    /// <summary>The sky of the loading page, its bar's track and its small print.</summary>
    public static readonly Vector4 LoadingSky = new(0.56f, 0.83f, 0.96f, 1f);
    public static readonly Vector4 LoadingTrack = new(1f, 1f, 1f, 0.55f);
    public static readonly Vector4 LoadingHint = new(1f, 1f, 1f, 0.85f);

    /// <summary>The near-black veil behind a video, and the dark screen it plays on.</summary>
    public static readonly Vector4 VideoScrim = new(0.05f, 0.06f, 0.1f, 0.72f);
    public static readonly Vector4 VideoScreen = new(0.17f, 0.2f, 0.31f, 1f);

    // An animal's rarity: the colour of its tag and of the tag's text.
    public static readonly Vector4 CommonText = new(0.33f, 0.33f, 0.33f, 1f);
    public static readonly Vector4 CommonBack = new(0.525f, 0.667f, 0.835f, 1f);
    public static readonly Vector4 RareText = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 RareBack = new(0.102f, 0.957f, 1f, 1f);
    public static readonly Vector4 EpicText = new(1f, 1f, 0f, 1f);
    public static readonly Vector4 EpicBack = new(1f, 0.537f, 0f, 1f);

    /// <summary>A colour darkened by <paramref name="f"/>, its alpha kept: the lip under a face, the deep side of an icon.</summary>
    public static Vector4 Shade(Vector4 c, float f) => new(c.X * f, c.Y * f, c.Z * f, c.W);
}

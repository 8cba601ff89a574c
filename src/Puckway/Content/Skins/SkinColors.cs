/*
 * Supplies shared face colours through properties that keep no state: each read calls
 * Color.FromHex again on its literal.
 */
using Puckway.Engine.Rendering;

namespace Puckway.Content.Skins;

/// <summary>The face colours most skins share.</summary>
public static class SkinColors
{
    public static Color Eye => Color.FromHex("#25232B");
    public static Color Face => Color.FromHex("#FFE1C2");
    public static Color Blush => Color.FromHex("#FF9E8F");
    public static Color Gold => Color.FromHex("#FFC83D");
}

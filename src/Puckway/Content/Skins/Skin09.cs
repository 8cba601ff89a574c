/*
 * Sets up a box-shaped character look. Face is switched off and the Hat callback draws a square
 * head with its own visor eyes, while Outfit covers the torso with a box and lays the panel and
 * lamps on it. Look stores these callbacks and the two arm cuffs, and a caller runs them later on
 * a MeshBuilder. Heights on the torso come from Boxy, but widths and depths are mostly fixed
 * numbers, so a change to TorsoRadius does not resize the casing.
 */
using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Skins;

/// <summary>A robot: a boxy silver body with a lit chest panel, a square head with a glowing visor, and an antenna with a red light.</summary>
public static class Skin09
{
    /// <summary>
    /// Initialised ahead of Look, which needs it for Body.
    /// </summary>
    private static readonly CharacterBody Boxy = new()
    {
        LegLength = 0.3f, LegRadius = 0.07f, LegSpread = 0.12f, TorsoRadius = 0.22f, ArmRadius = 0.055f,
        Crown = 1.04f,
    };

    private static Color Silver => Color.FromHex("#AEB8C4");
    private static Color Dark => Color.FromHex("#4A5566");
    /// <summary>
    /// Shared by eyes, cheeks, visor and chest panel, so one edit recolours all the lit parts.
    /// </summary>
    private static Color Glow => Color.FromHex("#3DE8F5");

    /// <summary>
    /// Layers on the head step forward to stay visible: the head box ends at z 0.22, the visor at
    /// 0.235 and the lit eyes at 0.245.
    /// </summary>
    public static CharacterLook Look { get; } = new("Skin09", Shop.Skin.UnlockOnly,
        Suit: Silver, SuitDark: Dark, Skin: Silver, Eye: Glow, Cheek: Glow,
        Hat: b => b
            .AddRoundedBox(new Vector3(0.48f, 0.4f, 0.44f), 0.05f, 1, Color.FromHex("#C9D1DB"), new Vector3(0, 0.02f, 0))
            .AddBox(new Vector3(0.36f, 0.13f, 0.04f), Color.FromHex("#1E2230"), new Vector3(0, 0.05f, 0.215f))
            .AddBox(new Vector3(0.08f, 0.05f, 0.02f), Glow, new Vector3(-0.08f, 0.05f, 0.235f))
            .AddBox(new Vector3(0.08f, 0.05f, 0.02f), Glow, new Vector3(0.08f, 0.05f, 0.235f))
            .AddBox(new Vector3(0.16f, 0.025f, 0.02f), Dark, new Vector3(0, -0.1f, 0.222f))
            .AddCylinder(0.06f, 0.05f, 10, Dark, new Vector3(-0.25f, 0.02f, 0), new Vector3(0, 0, 90))
            .AddCylinder(0.06f, 0.05f, 10, Dark, new Vector3(0.25f, 0.02f, 0), new Vector3(0, 0, 90))
            .Rod(new Vector3(0, 0.22f, 0), new Vector3(0, 0.36f, 0), 0.015f, Dark)
            .AddSphere(0.045f, 4, 8, Color.FromHex("#F25555"), new Vector3(0, 0.39f, 0)))
    {
        Body = Boxy,
        Belt = false,
        Face = false,
        Sleeves = Dark,
        Legs = Dark,
        Outfit = b =>
        {
            // The casing is 0.48 deep, so its front is at z 0.24; the panel reaches 0.26 and the
            // light bar 0.27. Changing the casing depth means moving the panel, the lamps and the
            // disc on the back as well.
            b.AddRoundedBox(new Vector3(0.52f, Boxy.TorsoHeight * 0.82f, 0.48f), 0.04f, 1, Silver, new Vector3(0, Boxy.TorsoMiddle + 0.03f, 0))
                .AddBox(new Vector3(0.3f, 0.2f, 0.03f), Color.FromHex("#1E2230"), new Vector3(0, Boxy.TorsoMiddle + 0.06f, 0.245f))
                .AddBox(new Vector3(0.22f, 0.06f, 0.02f), Glow, new Vector3(0, Boxy.TorsoMiddle + 0.11f, 0.26f))
                .AddSphere(0.025f, 3, 6, Color.FromHex("#F25555"), new Vector3(-0.08f, Boxy.TorsoMiddle + 0.01f, 0.26f))
                .AddSphere(0.025f, 3, 6, Color.FromHex("#FFD23F"), new Vector3(0, Boxy.TorsoMiddle + 0.01f, 0.26f))
                .AddSphere(0.025f, 3, 6, Color.FromHex("#4FC778"), new Vector3(0.08f, Boxy.TorsoMiddle + 0.01f, 0.26f))
                .AddCylinder(0.08f, 0.04f, 10, Dark, new Vector3(0, Boxy.TorsoMiddle + 0.05f, -0.25f), new Vector3(90, 0, 0));
            // The feet are 0.08 high and centred at 0.04, so they rest on y 0, and they follow
            // LegSpread to stay under the legs.
            foreach (float side in new[] { -1f, 1f })
                b.AddRoundedBox(new Vector3(0.17f, 0.08f, 0.24f), 0.02f, 1, Silver, new Vector3(side * Boxy.LegSpread, 0.04f, 0.03f));
            return b;
        },
        ArmL = b => b.AddBox(new Vector3(0.12f, 0.1f, 0.12f), Silver, new Vector3(0, -0.02f, 0)),
        ArmR = b => b.AddBox(new Vector3(0.12f, 0.1f, 0.12f), Silver, new Vector3(0, -0.02f, 0)),
    };
}

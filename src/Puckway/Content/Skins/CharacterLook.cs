using Puckway.Engine.Rendering;

namespace Puckway.Content.Skins;

/// <summary>
/// One character skin on the standard rig: its colours, its headwear, its body and what it wears on it.
/// <see cref="Hat"/> adds the headwear to the head mesh, around a head of radius 0.21 centred at the head's
/// origin (a bigger or smaller head scales it along). <see cref="Outfit"/> adds to the body mesh, in the
/// body's space (feet at the origin, facing +z, measured by <see cref="Body"/>): a cape, a backpack, a tail.
/// <see cref="ArmL"/> and <see cref="ArmR"/> add to an arm, in its space: the shoulder at the origin, the arm
/// hanging down −y to the hand at <see cref="CharacterBody.HandY"/>; what an arm holds swings with it.
/// </summary>
public sealed record CharacterLook(
    string Name,
    int Price,
    Color Suit,
    Color SuitDark,
    Color Skin,
    Color Eye,
    Color Cheek,
    Func<MeshBuilder, MeshBuilder> Hat)
{
    public CharacterBody Body { get; init; } = CharacterBody.Standard;
    public Func<MeshBuilder, MeshBuilder>? Outfit { get; init; }
    public Func<MeshBuilder, MeshBuilder>? ArmL { get; init; }
    public Func<MeshBuilder, MeshBuilder>? ArmR { get; init; }

    /// <summary>The hands' colour (gloves, claws, flippers); the skin's own by default.</summary>
    public Color? Hands { get; init; }

    /// <summary>The legs' colour; the suit's darker shade by default.</summary>
    public Color? Legs { get; init; }

    /// <summary>The sleeves' colour; the suit's by default.</summary>
    public Color? Sleeves { get; init; }

    /// <summary>The dark band round the waist; an outfit with a belt of its own turns it off.</summary>
    public bool Belt { get; init; } = true;

    /// <summary>The eyes and blushed cheeks on the face; a mask or a helmet that hides the face turns them off.</summary>
    public bool Face { get; init; } = true;
}

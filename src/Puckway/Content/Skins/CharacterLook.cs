using Puckway.Engine.Rendering;

namespace Puckway.Content.Skins;

/// <summary>
/// The colours and the headwear of one character skin on the standard rig. <see cref="Hat"/> adds the
/// skin's headwear to the head mesh, around a head of radius 0.21 centred at the head's origin.
/// </summary>
public sealed record CharacterLook(
    string Name,
    int Price,
    Color Suit,
    Color SuitDark,
    Color Skin,
    Color Eye,
    Color Cheek,
    Func<MeshBuilder, MeshBuilder> Hat);

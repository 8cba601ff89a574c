namespace Puckway.Content.Skins;

/// <summary>
/// The proportions of a character on the standard rig. Every body keeps the top of its head at
/// <see cref="Crown"/> (about 1.07, so with headwear the character stays about 1.1 tall) and its feet at the
/// origin; the torso fills whatever the legs and the head leave between them. The measurements below let
/// a skin's outfit sit on the body it was made for.
/// </summary>
public sealed record CharacterBody
{
    /// <summary>The round little rider every skin started from.</summary>
    public static CharacterBody Standard { get; } = new();

    public float LegLength { get; init; } = 0.3f;
    public float LegRadius { get; init; } = 0.085f;

    /// <summary>How far each leg stands from the middle.</summary>
    public float LegSpread { get; init; } = 0.11f;

    public float TorsoRadius { get; init; } = 0.23f;

    /// <summary>The torso stretched sideways (above 1: broad) and front to back.</summary>
    public float Girth { get; init; } = 1f;
    public float Depth { get; init; } = 1f;

    /// <summary>The head's size against the standard head of radius 0.21; headwear grows with it.</summary>
    public float HeadScale { get; init; } = 1f;

    public float ArmLength { get; init; } = 0.34f;
    public float ArmRadius { get; init; } = 0.065f;

    /// <summary>The top of the bare head.</summary>
    public float Crown { get; init; } = 1.07f;

    public float HeadRadius => 0.21f * HeadScale;
    public float HeadY => Crown - HeadRadius;
    public float TorsoBottom => LegLength * 0.5f;
    public float TorsoTop => HeadY - 0.09f * HeadScale;
    public float TorsoHeight => TorsoTop - TorsoBottom;
    public float TorsoMiddle => (TorsoBottom + TorsoTop) * 0.5f;
    public float HalfWidth => TorsoRadius * Girth;
    public float HalfDepth => TorsoRadius * Depth;
    public float WaistY => LegLength;
    public float ShoulderY => TorsoTop - 0.15f;
    public float ShoulderX => HalfWidth + 0.02f;

    /// <summary>Where the hand sits below the shoulder, in the arm's own space.</summary>
    public float HandY => -(ArmLength - 0.01f);
}

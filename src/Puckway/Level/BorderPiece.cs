using System.Numerics;

namespace Puckway.Level;

/// <summary>One border wall piece: which template, its yaw in degrees (none keeps the template's), local scale and position.</summary>
public readonly record struct BorderPiece(BorderPieceKind Kind, float? Yaw, Vector3 Scale, Vector3 Position);

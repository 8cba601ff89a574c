namespace Puckway.Engine.Rendering;

/// <summary>Which faces of a box to build: one a side, named by the axis and the way its outside points.</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    Left = 1,
    Right = 2,
    Bottom = 4,
    Top = 8,
    Back = 16,
    Front = 32,
    All = Left | Right | Bottom | Top | Back | Front,
}

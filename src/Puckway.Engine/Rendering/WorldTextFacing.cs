namespace Puckway.Engine.Rendering;

/// <summary>How a piece of world text is oriented.</summary>
public enum WorldTextFacing
{
    /// <summary>In its object's local x–z plane, reading along +x with its top toward +z: lying on the ground.</summary>
    Ground = 0,

    /// <summary>Upright and turned to the camera, wherever the camera is.</summary>
    Camera = 1,
}

namespace Puckway.Play;

/// <summary>A rectangle of the picture in viewport units: 0…1 from the bottom-left corner, x right, y up.</summary>
public readonly record struct ViewArea(float XMin, float YMin, float XMax, float YMax)
{
    public float Width => XMax - XMin;
    public float Height => YMax - YMin;
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>The whole picture less <paramref name="margin"/> on every side.</summary>
    public static ViewArea Whole(float margin) => new(margin, margin, 1f - margin, 1f - margin);
}

namespace Puckway.Play;

/// <summary>A rectangle of the picture in viewport units: 0…1 from the bottom-left corner, x right, y up.</summary>
public readonly record struct ViewArea(float XMin, float YMin, float XMax, float YMax)
{
    public float Width => XMax - XMin;
    public float Height => YMax - YMin;
    public bool IsEmpty => Width <= 0f || Height <= 0f;
    public float CentreX => (XMin + XMax) / 2f;
    public float CentreY => (YMin + YMax) / 2f;

    /// <summary>The whole picture less <paramref name="margin"/> on every side.</summary>
    public static ViewArea Whole(float margin) => new(margin, margin, 1f - margin, 1f - margin);

    public bool Overlaps(ViewArea other) => other.XMin < XMax && other.XMax > XMin && other.YMin < YMax && other.YMax > YMin;

    /// <summary>
    /// This area with <paramref name="control"/> kept out of it: cut from the side the control stands on, or
    /// from the top or bottom it is nearer, whichever keeps more of the area. A control in a corner of a tall
    /// picture so takes a strip off the bottom; the same control in a wide one takes a strip off the side.
    /// </summary>
    public ViewArea Without(ViewArea control)
    {
        if (!Overlaps(control)) return this;
        var side = control.CentreX < CentreX ? this with { XMin = control.XMax } : this with { XMax = control.XMin };
        var end = control.CentreY < CentreY ? this with { YMin = control.YMax } : this with { YMax = control.YMin };
        float Size(ViewArea a) => a.IsEmpty ? 0f : a.Width * a.Height;
        return Size(side) >= Size(end) ? side : end;
    }
}

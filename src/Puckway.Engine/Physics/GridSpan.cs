namespace Puckway.Engine.Physics;

/// <summary>The block of grid cells a collider is filed under (inclusive), or a note that it lives in the large list.</summary>
internal struct GridSpan
{
    public int MinX, MinY, MinZ, MaxX, MaxY, MaxZ;
    public bool InLargeList;
    public bool InGrid;
}

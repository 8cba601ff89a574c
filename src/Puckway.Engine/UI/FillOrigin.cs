namespace Puckway.Engine.UI;

/// <summary>Where a fill starts: Left / Right for horizontal fills, Bottom / Top for vertical ones, any side for radial ones.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}

namespace Puckway.Engine.UI;

/// <summary>
/// A sprite (vector shapes) stretched over the rectangle and tinted by <see cref="Graphic.Color"/>. No sprite
/// draws a plain rectangle. The fill amount hides part of it along <see cref="FillMethod"/>; at 1 it is whole.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal fills grow from Left (default) or Right, vertical ones from Bottom or Top; radial ones start at this side.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills only.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Fits the sprite's aspect inside the rectangle, centred, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
}

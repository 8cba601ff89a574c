using System.Numerics;

namespace Puckway.Engine.UI;

/// <summary>
/// A picture made of vector shapes in a unit box, drawn in list order. <see cref="Aspect"/> (width / height)
/// is what an image that preserves aspect keeps. Sprites are immutable and can be shared.
/// </summary>
public sealed class Sprite
{
    private static readonly UiRect Full = new(0, 0, 1, 1);

    public Sprite(string name, IEnumerable<SpriteShape> shapes, float aspect = 1f)
    {
        if (!(aspect > 0f)) throw new ArgumentOutOfRangeException(nameof(aspect), aspect, "A sprite's aspect must be positive.");
        Name = name;
        Shapes = shapes.ToArray();
        Aspect = aspect;
    }

    public string Name { get; }
    public IReadOnlyList<SpriteShape> Shapes { get; }
    public float Aspect { get; }

    /// <summary>A plain rectangle.</summary>
    public static Sprite White { get; } = new("White", new[] { SpriteShape.RoundedRect(Full, 0f, Vector4.One) });

    public static Sprite Circle { get; } = new("Circle", new[] { SpriteShape.Ellipse(Full, Vector4.One) });

    /// <summary>A rectangle with fully round ends.</summary>
    public static Sprite Pill { get; } = new("Pill", new[] { SpriteShape.RoundedRect(Full, 0.5f, Vector4.One) });

    /// <summary>A panel whose corners keep <paramref name="radius"/> canvas units at any size.</summary>
    public static Sprite RoundedPanel(float radius) =>
        new($"RoundedPanel({radius})", new[] { SpriteShape.FixedRoundedRect(Full, radius, Vector4.One) });

    public override string ToString() => $"Sprite({Name})";
}

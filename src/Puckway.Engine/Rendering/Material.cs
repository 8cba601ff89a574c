namespace Puckway.Engine.Rendering;

/// <summary>
/// How a surface looks: a name (content matches on it, e.g. "Objects_Puck") and a main colour. A material is
/// shared by reference: colouring it recolours every renderer that uses it.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public Material(string name) : this(name, Color.White) { }

    public string Name { get; set; }

    /// <summary>The main colour; it multiplies the mesh's vertex colours.</summary>
    public Color Color { get; set; }

    /// <summary>A new material with the same name and colour.</summary>
    public Material Copy() => new(Name, Color);

    public override string ToString() => $"Material({Name}, {Color})";
}

namespace Puckway.Engine.Objects;

/// <summary>
/// A named object template: a builder that fills a fresh root object with children, components and designer
/// values. <see cref="World.Instantiate"/> runs it and then brings the whole tree to life. A template can also
/// be read without instantiating it through its prototype, an inert copy built once that no lifecycle, find,
/// physics query or renderer ever sees (the shop reads each skin's price this way).
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;
    private SceneObject? prototype;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>Instances keep the template's name.</summary>
    public string Name { get; }

    /// <summary>Runs the builder on a root that is under construction.</summary>
    internal void Build(SceneObject root) => build(root);

    /// <summary>
    /// Builds this template as a child of an object that is itself under construction, so one template can
    /// nest another; the child comes to life with the rest of the tree.
    /// </summary>
    public SceneObject BuildUnder(SceneObject parent)
    {
        if (parent.IsLive)
            throw new InvalidOperationException($"BuildUnder is for templates under construction; use Instantiate to add '{Name}' to the live '{parent.Name}'.");
        var child = parent.CreateChild(Name);
        build(child);
        return child;
    }

    /// <summary>The inert prototype of this template in <paramref name="world"/>, built on first use.</summary>
    public SceneObject GetPrototype(World world)
    {
        if (prototype == null || prototype.World != world)
        {
            prototype = new SceneObject(world, Name, live: false);
            build(prototype);
        }
        return prototype;
    }

    public override string ToString() => $"Template({Name})";
}

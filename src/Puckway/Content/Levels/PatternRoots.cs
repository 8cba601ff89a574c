using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Content.Levels;

/// <summary>The children of a pattern object: the roots the scan reads, plus its floor and loose props.</summary>
public sealed record PatternRoots(SceneObject Pattern, SceneObject GridBase, SceneObject Walls, SceneObject GroundBricks, SceneObject Border, SceneObject Props)
{
    public static PatternRoots Create(SceneObject pattern, int width, int length)
    {
        var border = ContentKit.Child(pattern, "Border", Vector3.Zero);
        border.Transform.LocalScale = new Vector3(width, 1, length);
        return new PatternRoots(pattern,
            ContentKit.Child(pattern, "GridBase", Vector3.Zero),
            ContentKit.Child(pattern, "Walls", Vector3.Zero),
            ContentKit.Child(pattern, "GroundBricks", Vector3.Zero),
            border,
            ContentKit.Child(pattern, "Props", Vector3.Zero));
    }
}

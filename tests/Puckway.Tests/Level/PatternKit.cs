/*
 * Builds managers and patterns in code, so that a test can place objects at positions the text
 * format might not produce. A test first creates a world with a manager, then instantiates a
 * Pattern template whose callback adds children through Add. The manager has to exist before the
 * pattern is instantiated, because the pattern files its records with it.
 */
using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Level;
using Puckway.Shell;

namespace Puckway.Tests.Level;

/// <summary>Builds pattern hierarchies by hand, the way a designer would lay them out, to scan them without the format.</summary>
public static class PatternKit
{
    public static (World World, LevelManager Manager) ManagerWorld()
    {
        var world = new World();
        return (world, Manager(world));
    }

    /// <summary>A level manager in the scene's manager holder, where the patterns look it up.</summary>
    public static LevelManager Manager(World world, Action<LevelManager>? configure = null)
    {
        var holder = world.CreateObject("Managers").AddComponent<MangerContains>();
        // The fields are filled inside the AddComponent callback: the holder gets its reference
        // first, then the caller's settings are applied, so configure can already rely on the
        // link.
        return holder.SceneObject.AddComponent<LevelManager>(m =>
        {
            holder.levelManager = m;
            configure?.Invoke(m);
        });
    }

    /// <summary>A pattern template: <paramref name="content"/> fills the four roots.</summary>
    public static Template Pattern(string name, float length, float width, bool start, Action<PatternRootsByHand> content) =>
        new(name, root =>
        {
            var roots = new PatternRootsByHand(root.CreateChild("GridBase"), root.CreateChild("Walls"), root.CreateChild("GroundBricks"), root.CreateChild("Border"), root);
            // The border's scale carries the pattern's size, with width on X and length on Z.
            roots.Border.Transform.LocalScale = new Vector3(width, 1, length);
            // The content goes in before LdPattern and PuckPlacer are added, so the children are
            // in place by the time either component exists.
            content(roots);
            var p = root.AddComponent<LdPattern>();
            p.patternLength = length;
            p.patternWidth = width;
            p.isStartPattern = start;
            p.gridBase = roots.GridBase;
            p.wallsRoot = roots.Walls;
            p.groundBricksRoot = roots.GroundBricks;
            p.borderRoot = roots.Border.Transform;
            root.AddComponent<PuckPlacer>();
        });

    /// <summary>
    /// The position is local to the parent, so markers under a slope are offsets from that slope. A
    /// null tag or scale leaves the new child's default.
    /// </summary>
    public static SceneObject Add(SceneObject parent, string name, Vector3 position, string? tag = null, Vector3? scale = null)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = position;
        if (tag != null) obj.Tag = tag;
        if (scale != null) obj.Transform.LocalScale = scale.Value;
        return obj;
    }
}

/// <summary>
/// Root is the pattern object itself, for children that belong beside the four roots, such as
/// PlayerStartPos.
/// </summary>
public sealed record PatternRootsByHand(SceneObject GridBase, SceneObject Walls, SceneObject GroundBricks, SceneObject Border, SceneObject Root);

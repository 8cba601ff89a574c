/*
 * Creates child objects, renderers and box colliders with their settings applied in one call, and
 * returns the new object or component for further setup.
 */
using System.Numerics;
using Puckway.Engine.Physics;
using Puckway.Engine.Rendering;
using Puckway.Engine.Objects;

namespace Puckway.Content;

/// <summary>Small helpers for building content trees.</summary>
internal static class ContentKit
{
    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition, string? tag = null, int layer = Layers.Default)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = localPosition;
        // A null tag leaves the child's tag as it was created, while the layer is written on every
        // call.
        if (tag != null) obj.Tag = tag;
        obj.Layer = layer;
        return obj;
    }

    public static MeshRenderer Look(SceneObject obj, Mesh mesh, Material material, bool isStatic = false)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.IsStatic = isStatic;
        return r;
    }

    /// <summary>
    /// Makes a trigger unless told otherwise; pass false for a collider that should be solid.
    /// </summary>
    public static BoxCollider Box(SceneObject obj, Vector3 center, Vector3 size, bool trigger = true)
    {
        var c = obj.AddComponent<BoxCollider>();
        c.Center = center;
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }
}

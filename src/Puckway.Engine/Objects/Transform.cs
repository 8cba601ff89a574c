using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Puckway.Engine.Objects;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent, and the world
/// values derived from them. World values are cached and recomputed lazily; moving a transform marks its
/// whole subtree dirty, which is also how physics learns that a collider moved (see <see cref="WorldChanged"/>).
/// Matrices use the row-vector convention of System.Numerics: world = scale · rotation · translation · parent.
/// A transform dies with its object and then reads as none like any engine object; the hierarchy code below
/// follows its links by reference, so a dead subtree keeps its shape while it is being taken down.
/// </summary>
public sealed class Transform : EngineObject
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private readonly List<Transform> children = new();

    private bool dirty = true;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public override bool IsDestroyed => SceneObject.IsDestroyed;
    public string Name => SceneObject.Name;
    /// <summary>The parent while it lives; a dead parent (its subtree being destroyed) reads as none.</summary>
    [LiveOrNull]
    public Transform? Parent => parent.Alive();

    /// <summary>The parent link itself, dead or alive: for walks of the hierarchy that must see its shape.</summary>
    internal Transform? ParentLink => parent;
    [MemberNotNullWhen(false, nameof(parent))]
    private bool IsRoot => ReferenceEquals(parent, null);
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>Raised for this transform whenever its world placement may have changed (own or ancestor move).</summary>
    internal Action<Transform>? WorldChanged;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler degrees (z, then x, then y), each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.ToEuler(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set => LocalPosition = IsRoot ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = IsRoot ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.ToEuler(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>World scale, ignoring any shear a rotated parent with non-uniform scale introduces.</summary>
    public Vector3 LossyScale => IsRoot ? localScale : parent.LossyScale * localScale;

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return localToWorld; }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Turns by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Euler.ToQuaternion(eulerDegrees);

    /// <summary>Turns the object so that its forward (+z) axis points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var forward = worldPoint - Position;
        if (forward.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(forward, worldUp);
    }

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up is as close to <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Looking straight along up: pick any right axis perpendicular to forward.
            r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Rows are the images of the basis vectors in the row-vector convention.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The direct child with this name, or null.</summary>
    [LiveOrNull]
    public Transform? Find(string childName)
    {
        foreach (var child in children)
            if (!child.IsDestroyed && child.SceneObject.Name == childName) return child;
        return null;
    }

    /// <summary>Depth-first search of the whole subtree (children in order, each child before its own subtree).</summary>
    [LiveOrNull]
    public Transform? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.IsDestroyed) continue;
            if (child.SceneObject.Name == name) return child;
            var found = child.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; !ReferenceEquals(t, null); t = t.parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public int GetSiblingIndex()
    {
        if (!IsRoot) return parent.children.IndexOf(this);
        return SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (IsRoot)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: to the root of its scene) as the last
    /// child. With <paramref name="keepWorld"/> the world placement is kept and the local values adjusted;
    /// without it the local values are kept and the object moves with its new parent.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        bool toRoot = ReferenceEquals(newParent, null);
        if (ReferenceEquals(newParent, parent) && !toRoot) { SetAsLastSibling(); return; }
        if (!toRoot && newParent!.IsChildOf(this))
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent.Name}'.");

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (keepWorld)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        bool wasActive = SceneObject.ActiveInHierarchy;
        if (!IsRoot) parent.children.Remove(this);
        else SceneObject.Scene?.RemoveRoot(SceneObject);

        parent = newParent;
        if (!toRoot)
        {
            newParent!.children.Add(this);
            SceneObject.MoveToScene(newParent.SceneObject.Scene);
        }
        else
        {
            var scene = SceneObject.Scene ?? SceneObject.World.ActiveScene;
            SceneObject.MoveToScene(scene);
            scene.AddRoot(SceneObject);
        }

        if (keepWorld)
        {
            var parentRot = toRoot ? Quaternion.Identity : newParent!.Rotation;
            localRotation = Quaternion.Normalize(Quaternion.Inverse(parentRot) * worldRot);
            localPosition = toRoot ? worldPos : newParent!.InverseTransformPoint(worldPos);
            var parentScale = toRoot ? Vector3.One : newParent!.LossyScale;
            localScale = new Vector3(
                Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        MarkDirty();
        SceneObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    internal void DetachForDestroy()
    {
        if (!IsRoot) parent.children.Remove(this);
        else SceneObject.Scene?.RemoveRoot(SceneObject);
        parent = null;
    }

    private void MarkDirty()
    {
        MarkSubtreeDirty(this);
    }

    private static void MarkSubtreeDirty(Transform t)
    {
        // A clean transform implies clean ancestors, so a dirty node's subtree is already dirty and its
        // listeners told; but the node we start from must always tell its own listeners.
        t.dirty = true;
        t.WorldChanged?.Invoke(t);
        foreach (var child in t.children)
            if (!child.dirty) MarkSubtreeDirty(child);
    }

    private void Refresh()
    {
        if (!dirty) return;
        var local = Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
        if (IsRoot)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        dirty = false;
    }
}

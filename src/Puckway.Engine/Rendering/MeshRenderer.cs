using Puckway.Engine.Objects;

namespace Puckway.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's placement. It is registered with the world's
/// <see cref="RenderWorld"/> only while enabled on an active live object, so prototypes and inactive
/// objects are never drawn.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Mesh? mesh;
    private Material? sharedMaterial;
    private bool ownsMaterial;
    private bool isStatic;
    private Action<Transform>? onMoved;
    private Action<SceneObject>? onLayerChanged;

    // Kept by the render world.
    internal int RegistryIndex = -1;
    internal bool InStaticBatch;
    internal int BatchedMeshVersion;

    public Mesh? Mesh
    {
        get => mesh;
        set { if (!ReferenceEquals(mesh, value)) { mesh = value; StaticSetChanged(); } }
    }

    /// <summary>The material as given: shared with every renderer given the same one, so colouring it colours them all.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            if (ReferenceEquals(sharedMaterial, value)) return;
            sharedMaterial = value;
            ownsMaterial = false;
            StaticSetChanged();
        }
    }

    /// <summary>
    /// This renderer's own material: the first read replaces the shared one with a private copy (same name and
    /// colour), later reads return that copy. Assigning a material makes it this renderer's own as it is.
    /// </summary>
    public Material? Material
    {
        get
        {
            if (sharedMaterial == null || ownsMaterial) return sharedMaterial;
            sharedMaterial = sharedMaterial.Copy();
            ownsMaterial = true;
            StaticSetChanged();
            return sharedMaterial;
        }
        set
        {
            SharedMaterial = value;
            ownsMaterial = value != null;
        }
    }

    /// <summary>Never moves, so it may be merged with its neighbours into a static batch.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set { if (isStatic != value) { isStatic = value; if (RegistryIndex >= 0) World.Rendering.MarkStaticDirty(); } }
    }

    /// <summary>The colour the renderer is drawn with: its material's colour, white without one.</summary>
    public Color Color => sharedMaterial?.Color ?? Color.White;

    /// <summary>World-space axis-aligned bounds of the mesh at the object's placement (zero size without a mesh).</summary>
    public Bounds Bounds => mesh == null
        ? new Bounds(Transform.Position, default)
        : mesh.Bounds.Transform(Transform.LocalToWorld);

    protected internal override void OnEnable()
    {
        World.Rendering.Register(this);
        onMoved ??= _ => StaticSetChanged();
        onLayerChanged ??= _ => StaticSetChanged();
        Transform.WorldChanged += onMoved;
        SceneObject.LayerChanged += onLayerChanged;
    }

    protected internal override void OnDisable()
    {
        Transform.WorldChanged -= onMoved;
        SceneObject.LayerChanged -= onLayerChanged;
        World.Rendering.Unregister(this);
    }

    private void StaticSetChanged()
    {
        if (isStatic && RegistryIndex >= 0) World.Rendering.MarkStaticDirty();
    }
}

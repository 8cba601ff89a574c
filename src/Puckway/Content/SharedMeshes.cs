using Puckway.Engine;
using Puckway.Engine.Rendering;

namespace Puckway.Content;

/// <summary>
/// Meshes that every instance of a template draws alike (a skin's parts), built once per world on first use
/// so that instantiating the template again shares them instead of making, and uploading, new ones.
/// </summary>
public sealed class SharedMeshes
{
    private readonly Dictionary<string, Mesh> meshes = new();

    public static SharedMeshes Of(World world) => world.Local<SharedMeshes>();

    /// <summary>The mesh of this name, built by <paramref name="build"/> the first time it is asked for.</summary>
    public Mesh Get(string name, Func<MeshBuilder, MeshBuilder> build)
    {
        lock (meshes)
        {
            if (!meshes.TryGetValue(name, out var mesh))
            {
                mesh = build(new MeshBuilder()).Build(name);
                meshes.Add(name, mesh);
            }
            return mesh;
        }
    }
}

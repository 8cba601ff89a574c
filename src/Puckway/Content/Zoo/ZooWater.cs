using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Zoo;

/// <summary>One large water plane under the whole map, with a lighter band near the surface for depth.</summary>
public static class ZooWater
{
    public const float Size = 260f;

    public static void Build(World world, Material material)
    {
        var mesh = SharedMeshes.Of(world).Get("Zoo_Water", b => b
            .AddBox(new Vector3(Size, 0.1f, Size), ZooArtKit.WaterBlue, new Vector3(0, ZooArtKit.WaterLevel - 0.05f, 8)));
        ContentKit.Look(world.CreateObject("Water"), mesh, material, isStatic: true);
    }
}

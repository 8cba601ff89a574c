using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;

namespace Puckway.Play;

/// <summary>
/// The tile stack a walker rides: the children of its platforms' parent, child 0 on top, the last one at the
/// bottom, one tile height × spacing apart. Shared by the level walker and the zoo's own walker.
/// </summary>
public static class PlatformStack
{
    /// <summary>The height of the first tile's look (its mesh bounds); 0 without tiles or without a look.</summary>
    public static float TileHeight(Transform? platformsParent)
    {
        if (platformsParent == null || platformsParent.ChildCount == 0) return 0;
        var renderer = platformsParent.GetChild(0).SceneObject.GetComponentInChildren<MeshRenderer>();
        return renderer.Alive()?.Bounds.Size.Y ?? 0;
    }

    /// <summary>Stacks the tiles upward from the bottom one; returns the step between two tiles.</summary>
    public static float Layout(Transform platformsParent, float spacingMultiplier)
    {
        float step = TileHeight(platformsParent) * spacingMultiplier;
        int n = platformsParent.ChildCount;
        for (int i = 0; i < n; i++) platformsParent.GetChild(i).LocalPosition = new Vector3(0, step * (n - 1 - i), 0);
        return step;
    }

    /// <summary>How high the top tile stands above the bottom one: 0 for a single tile.</summary>
    public static float RenderHeight(Transform? platformsParent, float spacingMultiplier)
    {
        if (platformsParent == null || platformsParent.ChildCount <= 1) return 0;
        return TileHeight(platformsParent) * spacingMultiplier * (platformsParent.ChildCount - 1);
    }
}

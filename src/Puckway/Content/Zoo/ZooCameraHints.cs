using Puckway.Engine.Objects;
using Puckway.Zoo;

namespace Puckway.Content.Zoo;

/// <summary>
/// The camera hints of the map: the walker comes to rest only at walkway corners (and at the ends of docks),
/// so every corner says which view it wants. A corner a dock leaves from widens the view to show the dock
/// and the open water beyond; every other corner brings the normal view back. They lie on the "Zoo" layer
/// with the other triggers, so a walk's ray passes them, and stay whatever is bought.
/// </summary>
public static class ZooCameraHints
{
    public const string RootName = "CameraHints";
    private const string Untagged = "Untagged";

    public static void Build(SceneObject mapRoot)
    {
        var root = mapRoot.CreateChild(RootName);
        var dockCorners = ZooMapLayout.Docks.Select(d => d.FromCorner).ToHashSet();
        foreach (var island in ZooMapLayout.Islands)
            foreach (var corner in island.Corners)
            {
                string name = dockCorners.Contains(corner) ? ZooTags.HintDockTrigger : ZooTags.HintAnimalTrigger;
                ZooWalls.Trigger(root, name, Untagged, corner.World);
            }
    }
}

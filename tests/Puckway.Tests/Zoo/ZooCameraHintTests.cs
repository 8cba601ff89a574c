/*
 * Checks the camera hint triggers of the shipped map, first as placed colliders compared with
 * ZooMapLayout, then by walking through them in a headless game and reading the camera's field of
 * view. The expected views are 55 normally and 70 at a dock corner.
 */
using System.Numerics;
using Puckway.Content.Zoo;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Engine.Physics;
using Puckway.Engine.Rendering;
using Puckway.Zoo;

namespace Puckway.Tests.Zoo;

/// <summary>The camera hints of the shipped map: a wide view at the corners docks leave from, the normal view elsewhere.</summary>
public class ZooCameraHintTests
{
    /// <summary>
    /// ZooHost writes these numbers into the saved record as the piece's type.
    /// </summary>
    private const int Bridge = 0, Habitat = 1;

    [Fact]
    public void Every_walkway_corner_carries_one_hint_trigger_on_the_zoo_layer_the_dock_corners_the_wide_one()
    {
        var zoo = new ZooWalkerFixture();
        var hints = zoo.World.FindObjectsOfType<BoxCollider>()
            .Where(c => c.SceneObject.Name is ZooTags.HintAnimalTrigger or ZooTags.HintDockTrigger).ToList();
        Assert.All(hints, h => Assert.True(h.IsTrigger && h.SceneObject.Layer == Layers.Zoo, $"{h.SceneObject.Name} at {h.Transform.Position}"));

        // A collider's world X and Z are rounded to whole numbers, since a cell is one unit wide
        // and float positions may be slightly off.
        ZooCell CellOf(BoxCollider c) => new((int)MathF.Round(c.Transform.Position.X), (int)MathF.Round(c.Transform.Position.Z));
        var docks = hints.Where(h => h.SceneObject.Name == ZooTags.HintDockTrigger).Select(CellOf).OrderBy(c => c.X).ThenBy(c => c.Z);
        Assert.Equal(new ZooCell[] { new(-18, 26), new(18, -10), new(18, 26) }, docks);
        var corners = ZooMapLayout.Islands.SelectMany(i => i.Corners).ToHashSet();
        // Both checks are needed: equal counts alone would allow one corner doubled and another
        // missed, and equal sets alone would hide a double.
        Assert.Equal(corners.Count, hints.Count);
        Assert.Equal(corners, hints.Select(CellOf).ToHashSet());
    }

    [Fact]
    public void In_the_game_the_zoo_opens_at_the_normal_view_widens_at_a_dock_corner_and_narrows_again_at_the_next_corner()
    {
        var zoo = new ZooHost((1, Bridge, 0), (2, Habitat, 1), (3, Bridge, 0), (4, Habitat, 1));
        var camera = zoo.Walker()!.cameraController!.GetComponent<Camera>()!;
        float FieldOfView() => camera.FieldOfView;
        Vector2 At() => new(zoo.Walker()!.Position.X, zoo.Walker()!.Position.Z);
        Assert.Equal(55f, FieldOfView());

        // Left leads to (-8, 0); front then crosses bridge 1 and follows habitat 2's edge to its
        // far corner.
        zoo.Swipe(SwipeDirection.Left);
        zoo.Swipe(SwipeDirection.Front);
        Assert.Equal(new Vector2(-8, 26), At());
        // The 40 frames let a change of view finish before it is read.
        zoo.Host.StepFrames(40);
        Assert.Equal(55f, FieldOfView());

        // Along habitat 2's top, across bridge 3 and habitat 4 to the corner dock 31 leaves from.
        zoo.Swipe(SwipeDirection.Left);
        Assert.Equal(new Vector2(-18, 26), At());
        zoo.Host.StepFrames(40);
        Assert.Equal(70f, FieldOfView());

        zoo.Swipe(SwipeDirection.Back);
        Assert.Equal(new Vector2(-18, 20), At());
        zoo.Host.StepFrames(40);
        Assert.Equal(55f, FieldOfView());
    }
}

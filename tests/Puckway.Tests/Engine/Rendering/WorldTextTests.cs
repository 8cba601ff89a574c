/*
 * Checks how world-space text becomes frame items: which texts a camera's frame takes in, how tall
 * they are in pixels, and which way ground text lies. The first test moves and then disables one
 * text and rebuilds the same RenderFrame, so BuildFrame must replace the earlier contents. The
 * second leaves the frame out and asks WorldText.Placement for the axes directly.
 */
using System.Numerics;
using Puckway.Engine.Rendering;
using static Puckway.Tests.Engine.Rendering.RenderTestKit;

namespace Puckway.Tests.Engine.Rendering;

public class WorldTextTests
{
    [Fact]
    public void Texts_in_view_reach_the_frame_with_the_pixel_height_they_cover_and_others_do_not()
    {
        var world = NewWorld();
        var camera = AddCamera(world, new Vector3(0, 0, -10));
        camera.FieldOfView = 60;
        WorldText Add(string name, Vector3 at)
        {
            var text = world.CreateObject(name).AddComponent<WorldText>();
            text.Transform.Position = at;
            text.Content = name;
            text.Height = 1f;
            text.Facing = WorldTextFacing.Camera;
            return text;
        }
        var near = Add("near", Vector3.Zero);
        // The camera stands at z = -10 and sees the origin, so z = -20 is at its back, and x = 500
        // falls outside the 60 degree view.
        Add("behind", new Vector3(0, 0, -20));
        Add("aside", new Vector3(500, 0, 0));
        var hidden = Add("hidden", Vector3.Zero);
        hidden.Enabled = false;

        var frame = new RenderFrame();
        world.Rendering.BuildFrame(camera, frame);
        var item = Assert.Single(frame.Texts);
        Assert.Equal("near", item.Content);
        // One unit at ten units' depth: the window height over 2 tan 30° × 10.
        Assert.Equal(camera.PixelHeight / (2f * MathF.Tan(MathF.PI / 6f) * 10f), item.PixelHeight, 2);
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(item.Up), Vector3.UnitY), 3);

        // Twice as far, half as tall on screen.
        near.Transform.Position = new Vector3(0, 0, 10);
        // The item from the first build stays the baseline: depth goes from 10 to 20 units, so the
        // pixel height halves.
        world.Rendering.BuildFrame(camera, frame);
        Assert.Equal(item.PixelHeight / 2f, Assert.Single(frame.Texts).PixelHeight, 2);

        near.Enabled = false;
        world.Rendering.BuildFrame(camera, frame);
        Assert.Empty(frame.Texts);
    }

    [Fact]
    public void Ground_text_lies_in_its_object_plane_and_follows_its_turn()
    {
        var world = NewWorld();
        var camera = AddCamera(world, new Vector3(0, 10, -10));
        var text = world.CreateObject("label").AddComponent<WorldText>();
        text.Content = "x1.2";
        // Unturned, right is +x and up is +z; 90 degrees about y takes them to -z and +x.
        text.Transform.EulerAngles = new Vector3(0, 90, 0);
        var (_, right, up) = text.Placement(camera);
        Assert.Equal(0f, right.Y, 4);
        Assert.Equal(0f, up.Y, 4);
        Assert.Equal(-1f, right.Z, 3); // turned a quarter right: the line reads toward -z
        Assert.Equal(1f, up.X, 3);
    }
}

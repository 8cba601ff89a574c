/*
 * Checks how a camera maps world points to screen pixels and back, and which camera the world
 * picks as its main one. Each test builds its own world and camera through RenderTestKit, poses
 * the camera, then projects points with known answers. Screen results carry pixels in X and Y,
 * with Y growing upward, and the distance along the view axis in Z. That Z is what lets a screen
 * point be turned back into a single world point.
 */
using System.Numerics;
using Puckway.Engine.Rendering;
using static Puckway.Tests.Engine.Rendering.RenderTestKit;

namespace Puckway.Tests.Engine.Rendering;

public class CameraTests
{
    [Fact]
    public void Projection_is_mirrored_so_plus_x_lands_right_and_straight_ahead_lands_in_the_centre()
    {
        var world = NewWorld(1000, 500);
        var camera = AddCamera(world, Vector3.Zero);

        // The point lies on the view axis, so it lands at half of 1000 by 500, and its Z stays the
        // 10 units it is ahead.
        var ahead = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        Near(new Vector3(500, 250, 10), ahead);
        Assert.True(camera.WorldToScreenPoint(new Vector3(2, 0, 10)).X > 500);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 2, 10)).Y > 250);
        Near(new Vector3(0.5f, 0.5f, 10), camera.WorldToViewportPoint(new Vector3(0, 0, 10)));
    }

    [Fact]
    public void A_turned_camera_still_keeps_its_right_on_the_right()
    {
        var world = NewWorld();
        var camera = AddCamera(world, new Vector3(5, 3, 0));
        camera.Transform.EulerAngles = new Vector3(0, 90, 0);   // looking along +x; its right is −z
        // From (5, 3, 0) this is 10 units ahead along +x and 2 units towards −z, so it must fall
        // in the right half with a depth of 10.
        var screen = camera.WorldToScreenPoint(new Vector3(15, 3, -2));
        Assert.True(screen.X > camera.PixelWidth / 2f);
        Assert.Equal(10f, screen.Z, 3);
    }

    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(3, -2, 7)]
    [InlineData(-40, 25, 90)]
    public void Screen_to_world_inverts_world_to_screen(float x, float y, float z)
    {
        var world = NewWorld(1080, 1920);
        var camera = AddCamera(world, new Vector3(1, 8, -6));
        camera.Transform.EulerAngles = new Vector3(35, 10, 0);
        var p = new Vector3(x, y, z);
        Near(p, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(p)), 1e-2f);
    }

    [Fact]
    public void A_narrower_field_of_view_shows_things_larger()
    {
        var world = NewWorld();
        var camera = AddCamera(world, Vector3.Zero, fov: 60f);
        // A local function reads the camera afresh on every call, so the same two points can be
        // measured before and after the field of view changes.
        float Width() => camera.WorldToScreenPoint(new Vector3(1, 0, 10)).X - camera.WorldToScreenPoint(new Vector3(-1, 0, 10)).X;
        float wide = Width();
        camera.FieldOfView = 30f;
        // Size on screen goes with 1 / tan(fov / 2), and tan 30° / tan 15° is about 2.15, so 1.9
        // leaves some slack.
        Assert.True(Width() > wide * 1.9f);
    }

    [Fact]
    public void A_ray_through_a_screen_point_passes_through_the_world_point_there()
    {
        var world = NewWorld();
        var camera = AddCamera(world, new Vector3(0, 10, -10));
        camera.Transform.EulerAngles = new Vector3(45, 0, 0);
        var target = new Vector3(2, 0, 1);
        var s = camera.WorldToScreenPoint(target);
        var ray = camera.ScreenPointToRay(new Vector2(s.X, s.Y));
        Assert.InRange(ray.Direction.Length(), 0.999f, 1.001f);
        // The dot product is a distance along the ray only because the direction has unit length,
        // which is checked just before.
        float along = Vector3.Dot(target - ray.Origin, ray.Direction);
        Near(target, ray.GetPoint(along), 1e-2f);
        // The ray starts on the near plane, not at the camera's position.
        Assert.Equal(camera.Near, camera.WorldToScreenPoint(ray.Origin).Z, 3);
    }

    [Fact]
    public void Aspect_comes_from_the_target_texture_when_there_is_one()
    {
        var world = NewWorld(1000, 500);
        var camera = AddCamera(world, Vector3.Zero);
        Assert.Equal(2f, camera.Aspect);
        camera.TargetTexture = new RenderTarget("Preview", 256, 256);
        Assert.Equal(1f, camera.Aspect);
        // The centre moves to 128, 128, so projection uses the texture's size and no longer the
        // 1000 by 500 screen.
        Near(new Vector3(128, 128, 5), camera.WorldToScreenPoint(new Vector3(0, 0, 5)));
    }

    [Fact]
    public void A_face_toward_the_camera_turns_counter_clockwise_on_screen()
    {
        var world = NewWorld();
        var camera = AddCamera(world, new Vector3(0.3f, 0.2f, -5));
        var box = Mesh.Box(1f);
        var p = box.Positions;
        var idx = box.Indices;
        int front = 0;
        for (int t = 0; t < idx.Length; t += 3)
        {
            if (box.Normals[idx[t]].Z > -0.5f) continue;   // only the face looking at the camera (−z)
            var a = camera.WorldToScreenPoint(p[idx[t]]);
            var b = camera.WorldToScreenPoint(p[idx[t + 1]]);
            var c = camera.WorldToScreenPoint(p[idx[t + 2]]);
            // This is twice the triangle's area, positive for a counter-clockwise turn because
            // screen Y grows upward.
            float signedArea = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(signedArea > 0, "front face wound clockwise on screen");
            front++;
        }
        // A box face is two triangles; without this count the test would pass even if the filter
        // skipped them all.
        Assert.Equal(2, front);
    }

    [Fact]
    public void Main_camera_is_the_tagged_one_else_the_first_screen_camera()
    {
        var world = NewWorld();
        var preview = AddCamera(world, Vector3.Zero);
        // This camera was added first, yet drawing into a texture keeps it from being the
        // fallback.
        preview.TargetTexture = new RenderTarget("Preview");
        var screen = AddCamera(world, Vector3.Zero);
        Assert.Same(screen, world.Rendering.MainCamera);
        var tagged = AddCamera(world, Vector3.Zero);
        tagged.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, world.Rendering.MainCamera);
        tagged.SceneObject.SetActive(false);
        Assert.Same(screen, world.Rendering.MainCamera);
        screen.Enabled = false;
        Assert.Null(world.Rendering.MainCamera);
    }
}

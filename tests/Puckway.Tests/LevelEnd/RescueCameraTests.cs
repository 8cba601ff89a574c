/*
 * Plays an animal level through to the waiting rescue face at several window sizes and checks the
 * picture by geometry, without reading pixels. World boxes of the cage, the animal's head and the
 * padlocks are projected to rectangles in 0…1, and the sheet's screen rectangles are scaled to the
 * same range. Overlap then compares them. The camera must be at rest before anything is measured,
 * since the projections hold for a single frame.
 */
using System.Numerics;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;
using Puckway.Engine.UI;
using Puckway.Level;
using Puckway.LevelEnd;
using Puckway.Play;
using Puckway.PlayerData;

namespace Puckway.Tests.LevelEnd;

/// <summary>
/// A shipped animal level won into its end room (the tester's jump to the last pattern, then one swipe over the
/// finish line): while the rescue face waits, the level camera shows the whole cage, clear of the sheet, and the
/// animal's face clear of the padlocks.
/// </summary>
public class RescueCameraTests
{
    /// <summary>
    /// Share of the picture kept free at each edge: 0.02 of a 540 pixel width is 10.8 pixels.
    /// </summary>
    private const float Margin = 0.02f;

    /// <summary>
    /// The first two sizes share the 9:16 portrait shape at different resolutions; the third is
    /// 16:9 landscape.
    /// </summary>
    [Theory]
    [InlineData(4, 540, 960)]
    [InlineData(4, 1080, 1920)]
    [InlineData(4, 1280, 720)]
    [InlineData(6, 540, 960)]
    [InlineData(6, 1080, 1920)]
    [InlineData(6, 1280, 720)]
    public void The_rescue_view_shows_the_whole_cage_beside_the_sheet_and_the_animals_face_clear_of_its_locks(int level, int width, int height)
    {
        var data = Directory.CreateTempSubdirectory("puckway-rescuecam-");
        var host = GameHost.Boot(new PuckwayGame { Level = level, LevelTest = "directToEnd,finishMoveStepCount=40" },
            new HostOptions { DataDir = data.FullName, Headless = true, WindowWidth = width, WindowHeight = height });
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<PlayerController>() is { canMove: true } && host.World.Ui.InputBlocker == null, 600));
        host.StepFrames(30);
        Profile.In(host.World)!.Keys = 3;
        host.Swipe(SwipeDirection.Front);
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<ResultScene>() is { Stage: ResultStage.RescueWaiting }, 900));
        host.StepFrames(180); // the sheet is in and the camera has come to rest

        var camera = host.World.Rendering.MainCamera!;
        var room = LevelManager.Find(host.World)!.EndRoomPattern!;
        var cage = Projected(camera, Union(room.animalCage!));
        Assert.True(cage.X >= Margin && cage.XMax <= 1 - Margin && cage.Y >= Margin && cage.YMax <= 1 - Margin,
            $"the cage spans {cage} of the picture");
        foreach (var name in new[] { "Sheet", "Ribbon" })
        {
            var part = host.World.Find("ZooPart")!.Transform.Find("Sheet")!.SceneObject;
            var rect = (name == "Sheet" ? part : part.Transform.Find(name)!.SceneObject).GetComponent<RectTransform>()!.ScreenRect;
            // Dividing by the window size brings pixels to the range Projected uses: 270 of 540
            // becomes 0.5. Nothing is flipped, so both must measure y from the same edge.
            var covered = new UiRect(rect.X / width, rect.Y / height, rect.Width / width, rect.Height / height);
            Assert.False(Overlap(cage, covered), $"the cage at {cage} lies under the rescue {name.ToLowerInvariant()} at {covered}");
        }

        var head = Projected(camera, Union(LevelManager.FindChild(room.animal!.Transform, "Head")!.SceneObject));
        var locks = room.locks!.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(locks);
        foreach (var padlock in locks)
            Assert.False(Overlap(head, Projected(camera, padlock.Bounds)), $"a padlock at {Projected(camera, padlock.Bounds)} covers the face at {head}");
        host.Quit();
        data.Delete(recursive: true);
    }

    /// <summary>
    /// Merges the boxes of the visible renderers only, so hidden variations do not enlarge the
    /// result. At least one is required, as the first box seeds the merge.
    /// </summary>
    private static Bounds Union(SceneObject root)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(renderers);
        return renderers.Skip(1).Aggregate(renderers[0].Bounds, (b, r) => b.Encapsulate(r.Bounds));
    }

    /// <summary>The box's eight corners on the picture, as a rectangle in 0…1 from the bottom-left corner.</summary>
    private static UiRect Projected(Camera camera, Bounds box)
    {
        // Starting from reversed extremes lets the first corner set all four limits.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            // Each bit of i picks Min or Max on one axis: i = 5 (binary 101) gives Max.X, Min.Y,
            // Max.Z.
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var v = camera.WorldToViewportPoint(corner);
            // A corner at or behind the near plane would not project to a meaningful place, so the
            // rectangle is only built from corners beyond it.
            Assert.True(v.Z > camera.Near, "the cage is in front of the camera");
            x0 = MathF.Min(x0, v.X); x1 = MathF.Max(x1, v.X);
            y0 = MathF.Min(y0, v.Y); y1 = MathF.Max(y1, v.Y);
        }
        return new UiRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: one ending at
    /// 0.5 and one starting at 0.5 are clear of each other.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}

using System.Numerics;
using Puckway.Level;

namespace Puckway.Tests.Play;

public class SwipeInputTests
{
    // Walls all round, 4 cells away, so any slide moves the character visibly.
    private static PlayStage Boxed()
    {
        var stage = new PlayStage();
        foreach (var side in new[] { 5f, -5f })
        {
            stage.Solid("Wall", LevelTags.Wall, side, 0, size: new Vector3(1, 1, 20));
            stage.Solid("Wall", LevelTags.Wall, 0, side, size: new Vector3(20, 1, 1));
        }
        stage.Step();
        return stage;
    }

    [Theory]
    [InlineData(108, 0, "(4,0)")]
    [InlineData(107, 0, "(0,0)")]
    [InlineData(-108, 0, "(-4,0)")]
    [InlineData(0, 192, "(0,4)")]
    [InlineData(0, 191, "(0,0)")]
    [InlineData(108, 192, "(0,4)")] // equal fractions count as vertical
    [InlineData(-108, -192, "(0,-4)")]
    public void A_drag_reaching_a_tenth_of_the_screen_slides_that_way(float dx, float dy, string expected)
    {
        var stage = Boxed();
        stage.Drag(new Vector2(dx, dy));
        stage.StepUntilResting();
        var p = stage.Player.Position;
        Assert.Equal(expected, $"({MathF.Round(p.X)},{MathF.Round(p.Z)})");
    }

    [Fact]
    public void A_slow_drag_is_no_swipe_although_its_whole_length_is()
    {
        var stage = Boxed();
        stage.Press(540, 960);
        stage.Step();
        // 5 px a frame: 150 px in all, but never 108 px within 0.2 s.
        for (int i = 1; i <= 30; i++)
        {
            stage.Move(540 + 5 * i, 960);
            stage.Step();
        }
        Assert.True(stage.Player.canMove);
        Assert.Equal(Vector3.Zero, stage.Player.Position);
    }

    [Fact]
    public void The_press_sample_is_never_compared()
    {
        var stage = Boxed();
        stage.Press(540, 960);
        stage.Step();
        stage.Move(900, 960);
        stage.Step();
        // 360 px from the press, but the press sample is not looked at.
        stage.Step();
        Assert.True(stage.Player.canMove);
        stage.Move(1010, 960);
        stage.Step();
        Assert.False(stage.Player.canMove);
    }

    [Fact]
    public void A_swipe_during_a_slide_is_ignored_not_queued()
    {
        var stage = Boxed();
        stage.Drag(new Vector2(200, 0));
        stage.Drag(new Vector2(0, 400));
        stage.StepUntilResting();
        stage.Step(30);
        Assert.Equal(new Vector3(4, 0, 0), stage.Player.Position);
    }

    [Fact]
    public void The_ring_wraps_after_a_hundred_samples_and_keeps_index_zero_unread()
    {
        var stage = Boxed();
        stage.Press(540, 960);
        stage.Step(120);
        Assert.Equal(100, stage.Player.shots.Count);
        Assert.Equal(19, stage.Player.curShotIdx);
        Assert.Equal(default, stage.Player.getShot(0));
        Assert.Equal(stage.Player.shots[1], stage.Player.getShot(101));
    }

    [Fact]
    public void After_a_stop_cube_a_continued_drag_does_nothing_until_the_finger_pauses()
    {
        var stage = Boxed();
        stage.Cube(LevelTags.CubeStop, 0, 3);
        stage.Step();
        stage.Drag(new Vector2(0, 400), release: false);
        stage.StepUntilResting();
        Assert.True(stage.Player.lockControl);
        Assert.Equal(new Vector3(0, 0, 3), stage.Player.Position);

        // Still moving: locked.
        stage.Move(300, 1360);
        stage.Step();
        stage.Move(100, 1360);
        stage.Step();
        stage.Move(-100, 1360);
        stage.Step();
        Assert.Equal(new Vector3(0, 0, 3), stage.Player.Position);

        // One still frame lifts the lock; the next drag slides.
        stage.Step();
        Assert.False(stage.Player.lockControl);
        stage.Step();
        stage.Move(-400, 1360);
        stage.Step();
        stage.StepUntilResting();
        Assert.Equal(new Vector3(-4, 0, 3), stage.Player.Position);
    }

    [Fact]
    public void After_a_stop_cube_reached_with_the_finger_lifted_a_new_quick_swipe_slides_at_once()
    {
        var stage = Boxed();
        stage.Cube(LevelTags.CubeStop, 0, 3);
        stage.Step();
        // Lifted while the slide still runs: the stop cube's hold starts with no finger on the screen.
        stage.Drag(new Vector2(0, 400));
        stage.StepUntilResting();
        Assert.Equal(new Vector3(0, 0, 3), stage.Player.Position);
        Assert.True(stage.Player.lockControl);

        // A new press is a new drag: moving on from the very next frame, without resting, it slides.
        stage.Press(540, 960);
        stage.Step();
        stage.Move(340, 960);
        stage.Step();
        stage.Move(140, 960);
        stage.Step();
        stage.Release();
        stage.Step();
        stage.StepUntilResting();
        Assert.Equal(new Vector3(-4, 0, 3), stage.Player.Position);
    }

    [Fact]
    public void Arrow_keys_swipe_like_a_finger_also_right_after_a_stop_cube()
    {
        var stage = Boxed();
        stage.Cube(LevelTags.CubeStop, 0, 3);
        stage.Step();
        stage.World.Input.InjectKeyDown(Puckway.Engine.Input.Key.Up);
        stage.Step();
        stage.World.Input.InjectKeyUp(Puckway.Engine.Input.Key.Up);
        stage.Step(8);
        stage.StepUntilResting();
        Assert.Equal(new Vector3(0, 0, 3), stage.Player.Position);
        Assert.True(stage.Player.lockControl);

        // The key's drag lands and rests a frame like a finger, so the stop cube lets it go at once.
        stage.World.Input.InjectKeyDown(Puckway.Engine.Input.Key.A);
        stage.Step();
        stage.World.Input.InjectKeyUp(Puckway.Engine.Input.Key.A);
        stage.Step(8);
        stage.StepUntilResting();
        Assert.Equal(new Vector3(-4, 0, 3), stage.Player.Position);
    }
}

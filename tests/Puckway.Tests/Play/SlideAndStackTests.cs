/*
 * Checks the character's slide, its stack and the sounds and poses that go with them on a
 * PlayStage, where walls, holes and loose platforms are placed by hand. The usual order is to
 * place the pieces, step once, start a slide and step until the character rests. The stage sets a
 * speed of 10 units a second and steps at 60 frames a second, which the frame counts here rely on.
 * The stack begins with one platform, so expected sizes are one more than the spare platforms
 * held.
 */
using System.Numerics;
using Puckway.Content;
using Puckway.Content.Skins;
using Puckway.Engine.Input;
using Puckway.Engine.Rendering;
using Puckway.Level;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.Tests.Play;

public class SlideAndStackTests
{
    [Fact]
    public void A_wall_three_and_a_half_away_stops_the_character_three_units_on_using_the_3d_slide_time()
    {
        var stage = new PlayStage();
        stage.Wall(4, 0); // face at x = 3.5
        stage.Step();
        // The wall's face at 3.5 less half a cell gives x = 3. The y of 0.5 is the ray's height,
        // and it counts in the slide time: the square root of 3² + 0.5² is 3.041, and at speed 10
        // that takes 0.304 s.
        var target = stage.Player.GetTargetPosition(Vector3.UnitX);
        Assert.Equal(new Vector3(3, 0.5f, 0), target);
        Assert.Equal(MathF.Sqrt(9.25f) / 10, stage.Player.GetMoveTime(target), 5);

        stage.Player.StartMovingParts(SwipeDirection.Right);
        stage.Step(18); // 0.300 s < 0.304 s
        Assert.False(stage.Player.canMove);
        // The nineteenth frame ends at 0.317 s, the first one past the slide time.
        stage.Step();
        Assert.True(stage.Player.canMove);
        Assert.Equal(new Vector3(3, 0, 0), stage.Player.Position); // shown at heightOffset, not the ray's height
        Assert.Equal(CharacterStates.StopRight, stage.Player.playerTiltAnimator!.CurrentState);
    }

    [Fact]
    public void A_wall_half_a_cell_away_snaps_silently()
    {
        var stage = new PlayStage();
        // The face is at x = 0.5, so the resting place is where the character already stands. No
        // step follows the swipe: input must be open again within the same call.
        stage.Wall(1, 0);
        stage.Step();
        stage.Player.StartMovingParts(SwipeDirection.Right);
        Assert.True(stage.Player.canMove);
        Assert.False(stage.Player.canHPD);
        Assert.DoesNotContain(SoundManager.HistoryOf(stage.World).Plays, p => p.Key == SoundKeys.Swipe);
        Assert.Equal(CharacterStates.Idle, stage.Player.playerTiltAnimator!.CurrentState);
    }

    [Fact]
    public void No_hit_ends_the_slide_where_it_started_and_a_stop_cube_draws_the_character_onto_its_cell()
    {
        var stage = new PlayStage();
        // The cube stands 0.3 off the line of the slide, which shows that the character ends on
        // the cube's own x and not merely at its z.
        stage.Cube(LevelTags.CubeStop, 0.3f, 4);
        stage.Step();
        Assert.Equal(Vector3.Zero, stage.Player.GetTargetPosition(-Vector3.UnitZ));
        stage.Player.StartMovingParts(SwipeDirection.Front);
        stage.StepUntilResting();
        Assert.Equal(new Vector3(0.3f, 0, 4), stage.Player.Position);
        // The character has come to rest here, yet lockControl is still set, so canMove alone does
        // not tell whether control is free.
        Assert.True(stage.Player.lockControl);
    }

    [Fact]
    public void A_platform_beside_the_path_within_half_a_unit_is_collected_one_further_away_is_not()
    {
        var stage = new PlayStage();
        stage.Wall(8, 0);
        var near = stage.LoosePuck(3, 0.9f);  // collider reaches z = 0.47
        var far = stage.LoosePuck(5, 1.0f);   // collider reaches z = 0.57
        stage.Step();
        stage.Player.StartMovingParts(SwipeDirection.Right);
        stage.StepUntilResting();
        Assert.Equal(stage.Player.platformsParent, near.Transform.Parent);
        Assert.Null(far.Transform.Parent);
        // The first platform plus the near one; the score counts only the one collected.
        Assert.Equal(2, stage.StackSize);
        Assert.Equal(1, Profile.In(stage.World)!.Score);
        Assert.Equal(CharacterStates.StackReaction, stage.Player.playerAnimator!.CurrentState);
    }

    [Fact]
    public void A_hole_takes_nothing_from_a_lone_first_platform_and_the_bottom_platform_after_a_collect_which_then_looks_like_ground()
    {
        var stage = new PlayStage();
        // The route is an L. The slide right crosses the hole at x = 2 with the first platform
        // alone and rests at x = 3. The slide front then collects at z = 2, fills the hole at z =
        // 4 with that spare and crosses the one at z = 5 with nothing left to give.
        stage.Wall(4, 0);
        var passed = stage.Hole(2, 0);
        stage.LoosePuck(3, 2);
        var filled = stage.Hole(3, 4);
        var left = stage.Hole(3, 5);
        stage.Wall(3, 7);
        stage.Step();
        stage.Player.StartMovingParts(SwipeDirection.Right);
        stage.StepUntilResting();
        // A hole starts with one child, its frame, so 1 means still empty and 2 means filled.
        Assert.Equal(1, passed.Transform.ChildCount);

        stage.Player.StartMovingParts(SwipeDirection.Front);
        stage.StepUntilResting();
        Assert.Equal(2, filled.Transform.ChildCount);
        Assert.Equal(1, left.Transform.ChildCount);
        Assert.Equal(1, stage.StackSize);
        Assert.Equal("FirstPuckRoot", stage.Player.platformsParent!.GetChild(0).Name);
        // The shipped platform carries its renderer on its root.
        var dropped = filled.Transform.GetChild(1).SceneObject;
        Assert.Equal(LevelMaterials.Of(stage.World).Ground, dropped.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void The_path_is_rescanned_from_the_slide_start_so_a_hole_passed_before_a_collect_still_fills()
    {
        var stage = new PlayStage();
        stage.Wall(9, 0);
        // Order along the slide: hole at 2, platform at 4, hole at 6. The one spare goes back to
        // the hole already passed, which leaves nothing for the later one.
        var early = stage.Hole(2, 0);
        stage.LoosePuck(4, 0);
        var late = stage.Hole(6, 0);
        stage.Step();
        stage.Player.StartMovingParts(SwipeDirection.Right);
        stage.StepUntilResting();
        Assert.Equal(2, early.Transform.ChildCount);
        Assert.Equal(1, late.Transform.ChildCount);
    }

    [Fact]
    public void Seven_collects_play_the_collect_clip_twice_and_raise_the_pitch_two_steps()
    {
        var stage = new PlayStage();
        // The platforms are handed over directly, with no slide and no frames between them, so the
        // result depends on the number of collects alone.
        for (int i = 0; i < 7; i++) stage.Player.CollectPlatform(stage.LoosePuck(20 + i, 20));
        Assert.Equal(0.45f, stage.Player.platformCollectedSound!.Pitch, 5);
        // Two plays with 1 left over fit a count of three collects per play: 7 = 2 × 3 + 1.
        Assert.Equal(1, stage.Player.curCount);
        Assert.Equal(8, stage.StackSize);
    }

    [Fact]
    public void The_stack_is_laid_top_down_and_its_height_is_the_top_platform()
    {
        var stage = new PlayStage();
        // Set before the platforms are added, so the stack is laid out with this spacing.
        stage.Player.spacingMultiplier = 1.1f;
        for (int i = 0; i < 4; i++) stage.Player.AddNewPuck();
        var stack = stage.Player.platformsParent!;
        float step = 0.18f * 1.1f;
        // Five platforms leave four gaps of 0.198, so child 0 sits at 0.792 and child 4 on the
        // floor of the stack. A lower child index means a higher platform.
        Assert.Equal(4 * step, stack.GetChild(0).LocalPosition.Y, 4);
        Assert.Equal(0, stack.GetChild(4).LocalPosition.Y, 4);
        Assert.Equal(4 * step, stage.Player.GetPlayerRenderHeight(), 4);
    }

    [Fact]
    public void Granted_platforms_arrive_one_every_tenth_of_a_second_then_the_action_runs()
    {
        var stage = new PlayStage();
        bool none = false;
        // With nothing to grant, the action runs inside the call, before any frame is stepped.
        stage.Player.GetNewPlatform(0, () => none = true);
        Assert.True(none);

        bool done = false;
        stage.Player.GetNewPlatform(10, () => done = true);
        // A tenth of a second is six frames, so 59 frames bring nine platforms on top of the
        // first. The sixtieth brings the tenth, and the action runs in that same step.
        stage.Step(59);
        Assert.Equal(10, stage.StackSize);
        Assert.False(done);
        stage.Step();
        Assert.Equal(11, stage.StackSize);
        Assert.True(done);
    }

    [Fact]
    public void No_stop_tilt_on_a_stack_of_more_than_35()
    {
        var stage = new PlayStage();
        stage.Wall(4, 0);
        // Thirty-five added to the first make 36, just over the limit. The wall is where the first
        // test has it, and there the same slide ends in StopRight.
        for (int i = 0; i < 35; i++) stage.Player.AddNewPuck();
        stage.Player.StartMovingParts(SwipeDirection.Right);
        stage.StepUntilResting();
        Assert.Equal(CharacterStates.Idle, stage.Player.playerTiltAnimator!.CurrentState);
    }
}

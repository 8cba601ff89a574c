/*
 * Checks how the character crosses a bridge of five slots: platforms it carries are laid into
 * empty slots, it waits where they run out, and a back swipe brings it off again. Boot writes the
 * text from Level to a temporary file, starts a headless host on it and wraps the player and
 * bridge in a Crossing. Crossing.Swipe plays one swipe to its end and returns a position per
 * frame, which SlotsVisited turns into slot indices, so tests can compare the route as well as the
 * end point. The rewarded-tiles test hands Boot a host already running, and the sample-script test
 * goes through Program.Run and reads its JSON report instead.
 */
using System.Numerics;
using System.Text.Json;
using Puckway.Ads;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Level;
using Puckway.Play;
using Puckway.Shell;
using Puckway.Tests.Ads;
using Puckway.UI;

namespace Puckway.Tests.Play;

/// <summary>Bridges in levels loaded by the real loader, crossed with swipes in the game host.</summary>
public class BridgeTests
{
    /// <summary>
    /// A start column holding <paramref name="platforms"/> platforms (0–3) in front of a bridge of five slots over
    /// a chasm; past the bridge the slide off stops at the far wall, from where a back swipe enters the far end.
    /// </summary>
    private static string Level(int platforms)
    {
        // Row 0 is the cell next to the start, so the column fills outwards from the character:
        // with 2 platforms, rows 0 and 1 become "." and row 2 stays "_". No row above 2 is asked
        // for, so a number over 3 gives the same level as 3.
        string Cell(int row) => row < platforms ? "." : "_";
        return $"""
            title Bridge
            pattern TutoPattern_Start start
            + - : - +
            | _ {Cell(2)} _ |
            | _ {Cell(1)} _ |
            | _ {Cell(0)} _ |
            | _ @ _ |
            + - - - +
            pattern Pattern_Spline_Test
            + - - - - : +
            | . . . . . |
            | . . E . . |
            | , , = , , |
            | , , = , , |
            | , , = , , |
            | , , = , , |
            | , , = , , |
            | . . E . . |
            | . . . . . |
            + - - : - - +
            finish x1.0 x1.1
            room chest
            """;
    }

    /// <summary>
    /// The properties read the live objects, so their values change as the host steps. A test that
    /// needs an earlier value has to keep it in a local first.
    /// </summary>
    private sealed class Crossing
    {
        public required GameHost Host { get; init; }
        public required PlayerController Player { get; init; }
        public required SplineBridge Bridge { get; init; }
        public SceneObject[] Slots => Bridge.GetBridgeHolders(false)!;
        /// <summary>
        /// An empty slot already has one child and a dropped platform becomes the second, so a
        /// count of 2 means filled.
        /// </summary>
        public int Filled => Slots.Count(s => s.Transform.ChildCount == 2);
        /// <summary>
        /// This is 1 before anything is picked up, as Boot asserts, and that one is not spent on
        /// slots. The platforms available for the bridge are the count minus 1.
        /// </summary>
        public int Stack => Player.platformsParent!.ChildCount;

        /// <summary>
        /// Waiting on a slot counts as rest as well as standing on the floor, because a walk that
        /// runs out of platforms ends in OnBridge. The null check on the sequence keeps a walk in
        /// progress from passing as rest.
        /// </summary>
        public bool AtRest => Player.canMove && Player.moveOnBridgetQuence == null
            && Player.playerState is PlayerState.OnNormalMove or PlayerState.OnBridge;

        /// <summary>One swipe and everything it sets off, with the character's position in every frame.</summary>
        public List<Vector3> Swipe(SwipeDirection direction)
        {
            var samples = new List<Vector3>();
            Host.Swipe(direction);
            // The limit of 900 frames is 15 seconds at 60 frames a second; a character still busy
            // then fails the test with its state and position in the message.
            Assert.True(Host.RunUntil(() =>
            {
                // Sampled before the rest check, so the list also holds the position where the
                // character came to rest.
                samples.Add(Player.Position);
                return AtRest;
            }, 900), $"still {Player.playerState} at {Player.Position}");
            return samples;
        }

        /// <summary>
        /// WhyNotClickable gives a reason as text, and null when the button can be clicked, so null
        /// means the offer is up.
        /// </summary>
        public bool TilesOffered => Host.World.Ui.WhyNotClickable(BridgeTilesOffer.ButtonName) == null;
    }

    /// <summary>
    /// When a host is passed in, the platforms argument is not used: the caller must have loaded
    /// the level itself. Either way the character must not have picked up or laid anything yet, or
    /// the closing asserts fail.
    /// </summary>
    private static Crossing Boot(int platforms, GameHost? host = null)
    {
        if (host == null)
        {
            var data = Directory.CreateTempSubdirectory("puckway-bridge-");
            var file = Path.Combine(data.FullName, "bridge.txt");
            File.WriteAllText(file, Level(platforms));
            host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data.FullName, Headless = true, LevelFile = file });
            // The player may not exist in the first frames; the pattern does not match null, so
            // the wait simply goes on. Both conditions are needed, since a swipe is of use only
            // once the character can move and loading has ended.
            Assert.True(host.RunUntil(() => host.World.FindObjectOfType<PlayerController>() is { canMove: true } && !Loading.In(host.World)!.startLoading, 600));
            host.StepFrames(30);
        }
        var crossing = new Crossing
        {
            Host = host,
            Player = host.World.FindObjectOfType<PlayerController>()!,
            Bridge = host.World.FindObjectOfType<SplineBridge>()!,
        };
        // The tests count from this state: one in the stack and five empty slots.
        Assert.Equal(1, crossing.Stack);
        Assert.Equal(0, crossing.Filled);
        return crossing;
    }

    /// <summary>The slot indices (in child order) the samples passed over, in the order they were first met.</summary>
    private static List<int> SlotsVisited(Crossing c, IEnumerable<Vector3> samples)
    {
        var slots = c.Slots;
        var visited = new List<int>();
        foreach (var p in samples)
        {
            for (int i = 0; i < slots.Length; i++)
            {
                var s = slots[i].Transform.Position;
                // A sample counts for a slot within 0.01 across and 0.1 along the bridge; height
                // is left out because the bridge is an arch. Only a repeat of the last index is
                // dropped, so several frames at slot 0 and then slot 1 give 0, 1, while walking
                // there and back gives 0, 1, 0.
                if (MathF.Abs(p.X - s.X) < 0.01f && MathF.Abs(p.Z - s.Z) < 0.1f && (visited.Count == 0 || visited[^1] != i)) visited.Add(i);
            }
        }
        return visited;
    }

    /// <summary>
    /// The slide to the bridge picks up the column's three platforms, taking the stack from 1 to 4,
    /// and three slots bring it back to 1. The fourth slot is then empty with nothing to lay, so
    /// the character stops on the third.
    /// </summary>
    [Fact]
    public void Three_platforms_cover_three_of_five_slots_and_the_character_waits_then_retreats_leaving_them_filled()
    {
        var c = Boot(platforms: 3);
        var start = c.Player.Position;
        Assert.False(c.TilesOffered);

        var walk = c.Swipe(SwipeDirection.Front);
        Assert.Equal(PlayerState.OnBridge, c.Player.playerState);
        Assert.Equal(3, c.Player.moveStepCount);
        Assert.Equal(new[] { 2, 2, 2, 1, 1 }, c.Slots.Select(s => s.Transform.ChildCount));
        Assert.Equal(1, c.Stack);
        Assert.Equal(new[] { 0, 1, 2 }, SlotsVisited(c, walk));
        var third = c.Slots[2].Transform.Position;
        Assert.Equal((third.X, third.Z), (c.Player.Position.X, c.Player.Position.Z));
        // The bridge is an arch: the character stands on it at the slot's height, upright.
        Assert.True(third.Y > 0.3f, $"slot at {third}");
        Assert.Equal(third.Y, c.Player.Position.Y, 3);
        Assert.Equal(Quaternion.Identity, c.Player.Transform.Rotation);
        Assert.True(c.TilesOffered, c.Host.World.Ui.WhyNotClickable(BridgeTilesOffer.ButtonName));

        // Only a back swipe is taken on the bridge.
        c.Host.Swipe(SwipeDirection.Front);
        // Neither swipe may move it, so the 30 frames give a wrongly accepted one time to show in
        // the position or the state.
        c.Host.Swipe(SwipeDirection.Left);
        c.Host.StepFrames(30);
        Assert.Equal(third.Z, c.Player.Position.Z);
        Assert.Equal(PlayerState.OnBridge, c.Player.playerState);

        var back = c.Swipe(SwipeDirection.Back);
        Assert.Equal(new[] { 2, 1, 0 }, SlotsVisited(c, back));
        Assert.Equal(PlayerState.OnNormalMove, c.Player.playerState);
        Assert.Equal((start.X, 0f), (c.Player.Position.X, c.Player.Position.Y));
        // The retreat does not stop at the bridge's entrance but carries on more than 0.4 past its
        // collider, back on the floor at height 0.
        Assert.True(c.Player.Position.Z < c.Bridge.colliderenter!.Transform.Position.Z - 0.4f, $"ended at {c.Player.Position}");
        Assert.Null(c.Player.splineBridge);
        Assert.Equal(0, c.Player.moveStepCount);
        Assert.True(c.Bridge.colliderenter.Enabled);
        // Retreating takes nothing back: the three platforms stay in their slots, where a later
        // crossing can use them.
        Assert.Equal(3, c.Filled);
        Assert.False(c.TilesOffered);
    }

    [Fact]
    public void The_walk_is_smooth_at_constant_speed_facing_along_the_bridge()
    {
        var c = Boot(platforms: 3);
        c.Host.Swipe(SwipeDirection.Front);
        // The state turns to OnBridge with canMove off when the walk is under way, so the slide up
        // to the bridge stays out of the measurement.
        Assert.True(c.Host.RunUntil(() => c.Player.playerState == PlayerState.OnBridge && !c.Player.canMove, 300));
        var steps = new List<float>();
        var last = c.Player.Position;
        while (c.Player.moveOnBridgetQuence != null)
        {
            c.Host.Step();
            var p = c.Player.Position;
            // The sequence can end inside this step. That frame is left out, as it may cover less
            // than a full step's distance.
            if (c.Player.moveOnBridgetQuence == null) break;
            steps.Add(p.Z - last.Z);
            Assert.Equal(last.X, p.X, 4);
            // Facing forward along the bridge, upright.
            Assert.True(Vector3.Dot(c.Player.Transform.Forward, Vector3.UnitZ) > 0.99f, $"facing {c.Player.Transform.Forward}");
            last = p;
        }
        // Guards the comparison below, which would pass without checking anything if too few steps
        // were left after trimming both ends.
        Assert.True(steps.Count > 10);
        // The same distance every frame, bar the first and last partial frames.
        var middle = steps.Skip(1).SkipLast(1).ToList();
        Assert.All(middle, s => Assert.Equal(middle[0], s, 2));
        // Three slots at one step time each.
        Assert.InRange(steps.Count / 60.0, 3 * c.Player.moveOnBridgeStepTime - 0.05, 3 * c.Player.moveOnBridgeStepTime + 0.05);
    }

    [Fact]
    public void Slots_filled_earlier_cost_nothing_so_three_platforms_cross_and_the_far_end_walks_back_in_reverse()
    {
        var c = Boot(platforms: 3);
        // Two slots filled on an earlier attempt.
        for (int i = 0; i < 2; i++)
        {
            c.Player.AddNewPuck();
            // Each platform added is dropped at once, so the stack is back at 1 when the swipe
            // comes.
            c.Player.DropPlatform(c.Slots[i]);
        }
        var walk = c.Swipe(SwipeDirection.Front);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, SlotsVisited(c, walk));
        // Two slots were filled before and the three platforms from the column fill the rest, so
        // all five are covered and the stack ends at 1.
        Assert.Equal(5, c.Filled);
        Assert.Equal(1, c.Stack);
        Assert.Equal(PlayerState.OnNormalMove, c.Player.playerState);
        var far = c.Bridge.colliderExit!;
        Assert.True(c.Player.Position.Z > far.Transform.Position.Z + 0.4f, $"ended at {c.Player.Position}");
        Assert.Equal(0, c.Player.Position.Y);
        Assert.True(far.Enabled);
        Assert.Contains(SoundManager.HistoryOf(c.Host.World).Plays, p => p.Key == SoundKeys.Whoop);

        // From the far side a back swipe enters at the exit end and walks the slots the other way round.
        var back = c.Swipe(SwipeDirection.Back);
        // With every slot filled the way back needs no platforms, so a stack of 1 is enough to
        // cross.
        Assert.Equal(new[] { 4, 3, 2, 1, 0 }, SlotsVisited(c, back));
        Assert.Equal(PlayerState.OnNormalMove, c.Player.playerState);
        Assert.False(c.Player.isBack);
        Assert.True(c.Player.Position.Z < c.Bridge.colliderenter!.Transform.Position.Z - 0.4f, $"ended at {c.Player.Position}");
        Assert.True(c.Bridge.colliderenter.Enabled);
        // The character walked the reversed bridge facing its way, and stands upright again.
        Assert.Equal(Quaternion.Identity, c.Player.Transform.Rotation);
        Assert.Equal(Quaternion.Identity, c.Player.playerSkin!.Transform.LocalRotation);
    }

    /// <summary>
    /// Covers the reversed walk when it runs out midway: a back swipe both enters from the far end
    /// and retreats, and the retreat must lead to the end the character came in by.
    /// </summary>
    [Fact]
    public void Reversed_a_retreat_goes_back_to_the_far_end()
    {
        var c = Boot(platforms: 3);
        for (int i = 0; i < 5; i++)
        {
            c.Player.AddNewPuck();
            c.Player.DropPlatform(c.Slots[i]);
        }
        c.Swipe(SwipeDirection.Front);
        // The five filled slots cost nothing, so the three platforms picked up on the way are all
        // still there: 1 + 3.
        Assert.Equal(4, c.Stack);
        // Past the bridge, its slots are emptied again: entered from the far end, three platforms cover three slots.
        foreach (var slot in c.Slots) c.Host.World.Destroy(slot.Transform.GetChild(1).SceneObject);
        c.Host.Step();
        Assert.Equal(0, c.Filled);

        // Slots 4, 3 and 2 use up the three platforms. Slot 1 is empty, so the character waits on
        // slot 2 with isBack set.
        var walk = c.Swipe(SwipeDirection.Back);
        Assert.Equal(new[] { 4, 3, 2 }, SlotsVisited(c, walk));
        Assert.True(c.Player.isBack);
        var back = c.Swipe(SwipeDirection.Back);
        Assert.Equal(new[] { 2, 3, 4 }, SlotsVisited(c, back));
        Assert.Equal(PlayerState.OnNormalMove, c.Player.playerState);
        Assert.True(c.Player.Position.Z > c.Bridge.colliderExit!.Transform.Position.Z + 0.4f, $"ended at {c.Player.Position}");
        Assert.True(c.Bridge.colliderExit.Enabled);
    }

    /// <summary>
    /// The one item in the stack at the start does not count as a platform for the bridge, so the
    /// first slot stays empty and no walk begins. The tiles are not offered here either, since the
    /// character is not waiting on the bridge.
    /// </summary>
    [Fact]
    public void With_no_platform_for_the_first_slot_the_character_stays_in_front_of_the_bridge_free_to_move()
    {
        var c = Boot(platforms: 0);
        var start = c.Player.Position;
        c.Swipe(SwipeDirection.Front);
        Assert.Equal(PlayerState.OnNormalMove, c.Player.playerState);
        Assert.True(c.Player.canMove);
        Assert.Null(c.Player.moveOnBridgetQuence);
        Assert.Equal(0, c.Player.moveStepCount);
        Assert.Equal(0, c.Filled);
        Assert.True(c.Player.Position.Z < c.Bridge.colliderenter!.Transform.Position.Z);
        Assert.False(c.TilesOffered);

        // And the next swipe plays.
        c.Swipe(SwipeDirection.Back);
        Assert.True(c.Player.Position.Z <= start.Z, $"ended at {c.Player.Position}");
    }

    [Fact]
    public void The_rewarded_tiles_take_the_waiting_character_on_across()
    {
        // This host must load the same three-platform level, because Boot does not load one when
        // it is given a host.
        var ads = new AdsHost(levelText: Level(3));
        var c = Boot(platforms: 3, ads.Host);
        Assert.True(ads.VideoLoaded());
        c.Swipe(SwipeDirection.Front);
        Assert.True(c.TilesOffered);

        Assert.True(c.Host.Click(BridgeTilesOffer.ButtonName));
        // The video has to play to its end before it is closed; 60 * 60 frames allow it a minute.
        Assert.True(c.Host.RunUntil(() => ads.Sdk.Showing.Alive() is { Finished: true }, 60 * 60));
        Assert.Equal(RewardType.Get_tiles, ads.Manager.CurrentRewardType);
        Assert.True(c.Host.Click(RewardedVideoOverlay.CloseButtonName));
        // The platforms come one every 0.1 s; the offer is gone meanwhile.
        Assert.True(c.Host.RunUntil(() => c.Stack > 1, 30));
        Assert.False(c.TilesOffered);
        // The first platform has already arrived when the wait above ends, so its frame opens the
        // list.
        var arrivals = new List<long> { c.Host.World.Time.FrameCount };
        int stack = c.Stack;
        // Polls until the walk starts, noting the frame whenever the stack has grown and checking
        // that the offer stays hidden.
        Assert.True(c.Host.RunUntil(() =>
        {
            if (c.Stack > stack) arrivals.Add(c.Host.World.Time.FrameCount);
            stack = c.Stack;
            Assert.False(c.TilesOffered);
            return c.Player.moveOnBridgetQuence != null;
        }, 120));
        // The walk begins only after the whole reward has arrived, so nothing has been spent from
        // the stack yet.
        Assert.Equal(1 + PlayerController.BridgeRewardPlatforms, c.Stack);
        Assert.Equal(PlayerController.BridgeRewardPlatforms, arrivals.Count);
        // 0.1 s is 6 frames at 60 a second, with one frame of leeway on either side.
        Assert.All(arrivals.Zip(arrivals.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 5, 7));
        Assert.True(c.Host.RunUntil(() => c.AtRest, 600));

        Assert.Equal(5, c.Filled);
        // Three slots were covered before the reward, so crossing costs two more platforms and the
        // remainder stays in the stack.
        Assert.Equal(1 + PlayerController.BridgeRewardPlatforms - 2, c.Stack);
        Assert.Equal(PlayerState.OnNormalMove, c.Player.playerState);
        Assert.True(c.Player.Position.Z > c.Bridge.colliderExit!.Transform.Position.Z + 0.4f, $"ended at {c.Player.Position}");
    }

    [Fact]
    public void Disabling_the_character_cancels_its_walk_which_leaves_it_on_the_last_slot_reached()
    {
        var c = Boot(platforms: 3);
        c.Host.Swipe(SwipeDirection.Front);
        var second = c.Slots[1].Transform.Position;
        // Waits until the character is past the second slot but still walking to the third, so
        // that the cancel falls between two slots.
        Assert.True(c.Host.RunUntil(() => c.Player.playerState == PlayerState.OnBridge && c.Player.Position.Z > second.Z + 0.1f, 300));
        var at = c.Player.Position;
        c.Player.Enabled = false;
        c.Host.StepFrames(60);
        Assert.Null(c.Player.moveOnBridgetQuence);
        Assert.Equal(second.Z, c.Player.Position.Z);
        // The cancel moves it back to the second slot rather than leaving it between slots, so
        // moveStepCount and the position agree.
        Assert.True(at.Z > c.Player.Position.Z);
        Assert.Equal(2, c.Player.moveStepCount);
        Assert.True(c.Bridge.colliderExit!.Enabled);

        // Once enabled again it takes a back swipe as if it had stopped there normally, and walks
        // off over slots 1 and 0.
        c.Player.Enabled = true;
        var back = c.Swipe(SwipeDirection.Back);
        Assert.Equal(new[] { 1, 0 }, SlotsVisited(c, back));
        Assert.Equal(PlayerState.OnNormalMove, c.Player.playerState);
    }

    [Fact]
    public void The_bridge_sample_script_crosses_the_bridge_with_the_rewarded_tiles()
    {
        var dir = Directory.CreateTempSubdirectory("puckway-bridge-script-");
        var report = Path.Combine(dir.FullName, "r.json");
        // Runs the whole program inside the test process with its output kept in writers; exit
        // code 0 means the script ran through.
        int code = Puckway.Program.Run(new[]
        {
            "--headless", "--level-file", RepoFiles.Find("content/samples/bridge.txt"), "--script", RepoFiles.Find("content/samples/bridge-script.txt"),
            "--report", report, "--data-dir", Path.Combine(dir.FullName, "data"),
        }, new StringWriter(), new StringWriter());
        Assert.Equal(0, code);
        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        var player = root.GetProperty("player");
        // Past the bridge and onto the finish line, where the tiles left run out: the stop offers to continue.
        Assert.Equal("Finished", player.GetProperty("state").GetString());
        // Index 2 is the position along the level.
        Assert.True(player.GetProperty("position")[2].GetSingle() > 20);
        Assert.Contains("ContinueBtn", root.GetProperty("buttons").EnumerateArray().Select(b => b.GetString()));
        // (The slide off the bridge's far end runs straight onto the finish line, so it ends as a finish slide.)
        var sounds = root.GetProperty("sounds").EnumerateArray().Select(s => s.GetProperty("key").GetString()).ToList();
        // Each granted platform arrives with a click.
        Assert.True(sounds.Count(s => s == SoundKeys.UIclick) >= PlayerController.BridgeRewardPlatforms);
    }
}

using System.Numerics;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Physics;
using Puckway.Engine.Rendering;
using Puckway.Engine.Objects;
using Puckway.Level;
using Puckway.Play;

namespace Puckway.Tests.Play;

/// <summary>The shipped hill sample, loaded as --level-file loads it and played with swipes.</summary>
public class HillSampleTests
{
    private const float Upper = 1.7f;

    private sealed record Ramp(SceneObject Part, float Bottom, float Top)
    {
        public bool Covers(float z) => z >= MathF.Min(Bottom, Top) && z <= MathF.Max(Bottom, Top);

        public float HeightAt(float z) => MathF.Abs(z - Bottom) / MathF.Abs(Top - Bottom) * Upper;
    }

    private sealed class Hill
    {
        public required GameHost Host { get; init; }
        public required PlayerController Player { get; init; }
        /// <summary>The ramp that rises toward the far end (climbed with a front swipe).</summary>
        public required Ramp Up { get; init; }
        /// <summary>The ramp on the far side of the upper floor (descended with a front swipe).</summary>
        public required Ramp Down { get; init; }
        public LevelManager Level => LevelManager.Find(Host.World)!;

        /// <summary>One swipe and the slide it starts, with the character's position in every frame.</summary>
        public List<Vector3> Slide(SwipeDirection direction)
        {
            var samples = new List<Vector3>();
            Host.Swipe(direction);
            samples.Add(Player.Position);
            Assert.True(Host.RunUntil(() =>
            {
                samples.Add(Player.Position);
                return Player.canMove;
            }, 600));
            return samples;
        }
    }

    private static Hill Boot()
    {
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions
        {
            DataDir = Directory.CreateTempSubdirectory("puckway-hill-").FullName,
            Headless = true,
            LevelFile = RepoFiles.Find("content/samples/hill.txt"),
        });
        // The loading overlay goes first.
        host.StepFrames(110);
        var level = LevelManager.Find(host.World)!;
        var player = host.World.FindObjectOfType<PlayerController>()!;
        Assert.Equal(Upper, level.maxPlatformHeight, 4);
        var ramps = level.allSlopes.Select(part =>
        {
            var root = part.Transform.Parent!;
            return new Ramp(part, root.Find(LevelTags.SlopeDown)!.Position.Z, root.Find(LevelTags.SlopeUpMarker)!.Position.Z);
        }).ToList();
        Assert.Equal(2, ramps.Count);
        return new Hill
        {
            Host = host,
            Player = player,
            Up = ramps.Single(r => r.Top > r.Bottom),
            Down = ramps.Single(r => r.Top < r.Bottom),
        };
    }

    private static void AssertOnUpperFloorAtTheFarRampsTop(Hill hill)
    {
        var p = hill.Player.Position;
        // On the last upper-floor cell, in front of the far ramp's top.
        Assert.Equal(new Vector3(0, Upper, hill.Down.Top - 0.5f), p);
        Assert.True(hill.Player.isOnSlopePlatform);
        Assert.Null(hill.Player.slopeUpTran);
        Assert.All(hill.Level.allSlopes, s => Assert.Equal(Layers.InvisibleWall, s.Layer));
    }

    private static void AssertHeights(IEnumerable<Vector3> samples, Ramp ramp, float before, float after, Func<Vector3, bool> isBefore)
    {
        foreach (var p in samples)
        {
            if (ramp.Covers(p.Z)) Assert.Equal(ramp.HeightAt(p.Z), p.Y, 3);
            else Assert.Equal(isBefore(p) ? before : after, p.Y, 3);
        }
    }

    [Fact]
    public void The_hill_is_climbed_to_the_upper_floor_and_descended_to_the_ground_on_both_sides()
    {
        var hill = Boot();
        var start = hill.Player.Position;
        Assert.Equal(0, start.Y);

        // Up the near ramp, along the upper floor, to the top of the far ramp.
        var up = hill.Slide(SwipeDirection.Front);
        AssertOnUpperFloorAtTheFarRampsTop(hill);
        AssertHeights(up, hill.Up, 0, Upper, p => p.Z < hill.Up.Bottom);

        // Back down the near ramp to the start pattern's near wall, on the ground.
        var back = hill.Slide(SwipeDirection.Back);
        var home = hill.Player.Position;
        Assert.Equal((start.X, 0f), (home.X, home.Y));
        Assert.True(home.Z <= start.Z, $"ended at {home}");
        Assert.False(hill.Player.isOnSlopePlatform);
        Assert.Null(hill.Player.slopeDownTran);
        Assert.All(hill.Level.allSlopes, s => Assert.Equal(Layers.Wall, s.Layer));
        AssertHeights(back, hill.Up, Upper, 0, p => p.Z > hill.Up.Top);

        // Up again, then down the far ramp: the slide ends on the ground past the hill, not at the upper height.
        hill.Slide(SwipeDirection.Front);
        AssertOnUpperFloorAtTheFarRampsTop(hill);
        var down = hill.Slide(SwipeDirection.Front);
        var end = hill.Player.Position;
        Assert.True(end.Z > hill.Down.Bottom + 0.4f, $"ended at {end}");
        Assert.Equal(0, end.Y);
        Assert.Equal(0, hill.Player.heightOffset);
        Assert.False(hill.Player.isOnSlopePlatform);
        AssertHeights(down, hill.Down, Upper, 0, p => p.Z < hill.Down.Top);
        Assert.Contains(down, p => p.Z > hill.Down.Bottom + 0.4f && p.Y == 0);
    }

    [Fact]
    public void Leaving_the_ramp_by_its_foot_puts_the_character_back_on_the_ground_as_before_the_climb()
    {
        var hill = Boot();
        var start = hill.Player.Position;
        // Something on the upper floor's first cell, at the climbing ray's height: the climb stops on the ramp.
        var blocker = hill.Host.World.CreateObject("Blocker");
        blocker.Tag = LevelTags.Wall;
        blocker.Layer = Layers.Wall;
        blocker.Transform.Position = new Vector3(0, Upper + 0.9f, hill.Up.Top + 0.5f);
        blocker.AddComponent<BoxCollider>().Size = new Vector3(1, 1.2f, 1);
        hill.Host.Step();

        hill.Slide(SwipeDirection.Front);
        var partWay = hill.Player.Position;
        Assert.Equal(hill.Up.Top - 0.5f, partWay.Z);
        Assert.Equal(hill.Up.HeightAt(partWay.Z), partWay.Y, 3);

        var back = hill.Slide(SwipeDirection.Back);
        Assert.Equal(new Vector3(start.X, 0, hill.Player.Position.Z), hill.Player.Position);
        Assert.True(hill.Player.Position.Z < hill.Up.Bottom);
        Assert.False(hill.Player.isOnSlopePlatform);
        Assert.False(hill.Player.isMoveUpSlope);
        Assert.Null(hill.Player.slopeUpTran);
        Assert.All(hill.Level.allSlopes, s => Assert.Equal(Layers.Wall, s.Layer));
        AssertHeights(back, hill.Up, 0, 0, _ => true);

        // The ramp works as before: the same swipe climbs to the same place.
        hill.Slide(SwipeDirection.Front);
        Assert.Equal(partWay, hill.Player.Position);
    }

    [Fact]
    public void Raised_floors_and_ramps_have_a_shaded_top_darker_sides_and_a_shadow_on_the_floor()
    {
        var hill = Boot();
        var block = hill.Host.World.FindObjectsOfType<LevelUpWall>().First(b => b.Transform.Position.Y > 1).SceneObject;
        foreach (var mesh in new[] { hill.Up.Part.GetComponent<MeshRenderer>()!.Mesh!, block.GetComponent<MeshRenderer>()!.Mesh! })
        {
            var positions = mesh.Positions;
            var normals = mesh.Normals;
            var colors = mesh.Colors;
            float lowest = float.MaxValue;
            foreach (var p in positions) lowest = MathF.Min(lowest, p.Y);
            float top = 0, side = 1, shadow = 1;
            for (int i = 0; i < positions.Length; i++)
            {
                float shade = colors[i].R;
                // The floor's slabs are white; whatever a raised piece shows must stand apart from them.
                Assert.True(shade < 0.9f, $"{mesh.Name}: a face as light as the floor");
                if (MathF.Abs(positions[i].X) > 0.55f) shadow = MathF.Min(shadow, shade);
                else if (normals[i].Y > 0.5f) top = MathF.Max(top, shade);
                else if (MathF.Abs(normals[i].X) > 0.9f && positions[i].Y > lowest + 0.05f) side = MathF.Min(side, shade);
            }
            Assert.True(side < top - 0.15f, $"{mesh.Name}: sides {side} against top {top}");
            Assert.True(shadow < side, $"{mesh.Name}: no shadow beside it");
        }
    }
}

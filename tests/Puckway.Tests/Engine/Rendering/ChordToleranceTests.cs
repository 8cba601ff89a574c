using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Tests.Engine.Rendering;

/// <summary>Round shapes built under a chord tolerance: fewer facets where nobody could see them, never a looser outline.</summary>
public sealed class ChordToleranceTests
{
    [Theory]
    [InlineData(0.25f, 14, 0f, 14)] // no tolerance: as asked
    [InlineData(0.25f, 14, 0.005f, 14)] // a big ball needs all it asked for
    [InlineData(0.075f, 12, 0.005f, 10)]
    [InlineData(0.02f, 12, 0.005f, 6)]
    [InlineData(0.001f, 12, 0.005f, 4)] // smaller than the tolerance itself: the floor of four
    [InlineData(0.01f, 3, 0.005f, 3)] // never below what was asked for
    public void Segments_are_the_fewest_within_the_tolerance_and_never_more_than_asked(float radius, int asked, float tolerance, int expected)
    {
        int n = MeshBuilder.SegmentsFor(radius, asked, tolerance);
        Assert.Equal(expected, n);
        if (tolerance > 0f && n < asked && n > 4) Assert.True(radius * (1 - MathF.Cos(MathF.PI / n)) <= tolerance);
    }

    [Fact]
    public void A_small_ball_cylinder_and_capsule_lose_triangles_but_keep_their_size_and_a_fine_rounding_becomes_an_edge()
    {
        static int Triangles(float tolerance, Action<MeshBuilder> add)
        {
            var b = new MeshBuilder { ChordTolerance = tolerance };
            add(b);
            return b.TriangleCount;
        }
        Action<MeshBuilder>[] shapes =
        {
            b => b.AddSphere(0.03f, 8, 12, Color.White),
            b => b.AddCylinder(0.03f, 0.1f, 12, Color.White),
            b => b.AddCapsule(0.03f, 0.2f, 12, Color.White),
        };
        foreach (var add in shapes) Assert.True(Triangles(0.005f, add) < Triangles(0f, add));

        var ball = new MeshBuilder { ChordTolerance = 0.005f }.AddSphere(0.03f, 8, 12, Color.White).Build("ball");
        // Each side may sit in by one chord gap.
        RenderTestKit.Near(new Vector3(0.06f), ball.Bounds.Size, 2 * 0.005f);
        Assert.Equal(12, Triangles(0.01f, b => b.AddRoundedBox(new Vector3(0.2f, 0.02f, 0.04f), 0.008f, 1, Color.White)));
    }
}

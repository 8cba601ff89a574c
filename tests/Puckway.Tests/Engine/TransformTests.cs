using System.Numerics;
using Puckway.Engine.Scene;

namespace Puckway.Tests.Engine;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 0, -1)]   // yaw 90: +x → −z
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]    // yaw 90: +z → +x
    [InlineData(0, 180, 0, 1, 0, 0, -1, 0, 0)]
    [InlineData(0, 270, 0, 1, 0, 0, 0, 0, 1)]
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]   // pitch 90: +z → −y
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]    // roll 90: +x → +y
    [InlineData(90, 90, 0, 0, 0, 1, 0, -1, 0)]  // z, then x, then y
    [InlineData(0, 90, 90, 1, 0, 0, 0, 1, 0)]
    public void Euler_rotations_follow_the_world_conventions(float ex, float ey, float ez, float vx, float vy, float vz, float rx, float ry, float rz)
    {
        var q = Euler.ToQuaternion(ex, ey, ez);
        Near(new Vector3(rx, ry, rz), Vector3.Transform(new Vector3(vx, vy, vz), q));
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(-27.4f, 0, 0)]
    [InlineData(0, 0, 27.4f)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Euler.ToEuler(Euler.ToQuaternion(x, y, z));
        var expected = new Vector3(Euler.Wrap(x), Euler.Wrap(y), Euler.Wrap(z));
        Near(expected, back, 1e-2f);
    }
}

/*
 * Gives the tween tests a world of their own with predictable timing. The default ease is linear
 * and Step advances exactly 1/60 second per frame, so a value after n frames is simple proportion.
 * Unless a test asks otherwise, an exception in a callback is thrown, not logged.
 */
using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;

namespace Puckway.Tests.Engine.Tweens;

internal sealed class TweenFixture
{
    public const double Frame = 1 / 60.0;

    public TweenFixture(CallbackErrorPolicy errors = CallbackErrorPolicy.Throw)
    {
        World = new World(new WorldOptions { CallbackErrors = errors });
        World.Tweens.DefaultEase = Ease.Linear;
    }

    public World World { get; }
    public TweenEngine Tweens => World.Tweens;
    public long FrameCount => World.Time.FrameCount;

    public Transform NewObject(string name = "obj", Vector3 position = default)
    {
        var t = World.CreateObject(name).Transform;
        t.Position = position;
        return t;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}

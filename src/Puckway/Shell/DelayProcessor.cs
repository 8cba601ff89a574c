using System.Collections;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.Time;

namespace Puckway.Shell;

/// <summary>
/// Runs an action after some seconds of scaled game time, hosted on the active scene's "_DelayProcessor"
/// object: a single-mode scene load destroys the host and drops whatever was still waiting.
/// </summary>
public sealed class DelayProcessor : Component
{
    public const string HostName = "_DelayProcessor";

    public static void DelayProcess(float time, Action? action)
    {
        if (World.Ambient(nameof(DelayProcessor)) is { } world) DelayProcess(world, time, action);
    }

    public static void DelayProcess(World world, float time, Action? action)
    {
        var host = CommonTools.FindSceneRoot(world, HostName) ?? world.CreateObject(HostName);
        var processor = host.GetComponent<DelayProcessor>() ?? host.AddComponent<DelayProcessor>();
        processor.DelayProcessFunc(time, action);
    }

    public void DelayProcessFunc(float time, Action? action) => StartRoutine(After(time, action));

    private static IEnumerator After(float time, Action? action)
    {
        yield return Wait.Seconds(time);
        action?.Invoke();
    }
}

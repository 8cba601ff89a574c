using System.Globalization;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.Debugging;

/// <summary>
/// A frame-rate label averaged over <see cref="updateInterval"/> real seconds: "FPS:60.00". It lives on the debug
/// panel's object, which survives scene loads.
/// </summary>
public sealed class FPS : Component
{
    public Text? fpsText;
    public float updateInterval = 1f;
    public float accumulated;
    public float frames;
    public float timeRemaining;
    public float fps = 15f;
    public float lastSample;

    protected override void OnStart()
    {
        timeRemaining = updateInterval;
        lastSample = (float)World.Time.RealTime;
    }

    protected override void OnUpdate()
    {
        frames += 1;
        float now = (float)World.Time.RealTime;
        float dt = now - lastSample;
        lastSample = now;
        timeRemaining -= dt;
        // A frame of no real length (the first one, or two samples in one tick) says nothing about the rate.
        if (dt > 0f) accumulated += 1f / dt;
        else frames -= 1;
        if (timeRemaining <= 0f)
        {
            if (frames > 0) fps = accumulated / frames;
            accumulated = 0;
            frames = 0;
            timeRemaining = updateInterval;
        }
        if (fpsText != null) fpsText.Content = "FPS:" + fps.ToString("0.00", CultureInfo.InvariantCulture);
    }
}

using System.Globalization;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;

namespace Puckway.Debugging;

/// <summary>A frame-rate label on its own object, averaged over <see cref="updateInterval"/> seconds: "FPS 60.00".</summary>
public sealed class FramesPerSecond : Component
{
    public float updateInterval = 0.5f;
    public float accum;
    public int frames;
    public float timeleft;

    private Text? label;

    protected override void OnStart()
    {
        label = GetComponent<Text>();
        if (label == null)
        {
            World.Log.Warning("FramesPerSecond needs a Text component on its object; it is switched off");
            Enabled = false;
            return;
        }
        timeleft = updateInterval;
    }

    protected override void OnUpdate()
    {
        if (label == null) return;
        // Real frame time, so the rate reads true while an ad holds the game clock at time scale 0; a frame of
        // no length (the first) adds nothing.
        float frameTime = World.Time.UnscaledDeltaTime;
        timeleft -= frameTime;
        if (frameTime > 0f)
        {
            accum += 1f / frameTime;
            frames += 1;
        }
        if (timeleft > 0f) return;
        label.Content = "FPS " + (frames > 0 ? accum / frames : 0f).ToString("f2", CultureInfo.InvariantCulture);
        timeleft = updateInterval;
        accum = 0;
        frames = 0;
    }
}

using System.Numerics;
using Puckway.Engine.Audio;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;

namespace Puckway.Level;

/// <summary>
/// A rising cube. Its moving part waits below the floor; once started it pops up, sinks back to floor
/// level over two seconds (blocking slides like a wall while it stands), then hides again.
/// </summary>
public sealed class CubeAppear : Component, IRestStatePart
{
    public const float RiseDelay = 0.1f;
    public const float SinkTime = 2f;

    public SceneObject? movingPart;
    public AudioSource? audioSource;
    public bool isPlaying;
    /// <summary>The game time the cube was set off at: how far it has come tells two otherwise equal moments apart.</summary>
    public double playingSince;
    public Vector3 downPos;
    public Vector3 midPos;
    public Vector3 upPos;

    protected override void OnStart()
    {
        audioSource = GetComponent<AudioSource>();
        if (movingPart == null) return;
        var p = movingPart.Transform.Position;
        downPos = new Vector3(p.X, -0.5f, p.Z);
        midPos = new Vector3(p.X, 0f, p.Z);
        upPos = new Vector3(p.X, 0.5f, p.Z);
        movingPart.Transform.Position = downPos;
    }

    public void SetPlaying(bool playing)
    {
        isPlaying = playing;
        if (!playing) return;
        playingSince = World.Time.Time;
        Invoke(Rise, RiseDelay);
    }

    private void Rise()
    {
        if (movingPart == null) return;
        PlaySound();
        movingPart.Transform.Position = upPos;
        movingPart.Transform.TweenPosition(midPos, SinkTime).SetTarget(movingPart).OnComplete(() =>
        {
            PlaySound();
            if (movingPart != null) movingPart.Transform.Position = downPos;
            SetPlaying(false);
        });
    }

    public bool IsPlaying() => isPlaying;

    // By the game time since it was set off (to a tenth of a frame), not by height: it waits a moment before it
    // rises and slows as it sinks, and a slide that meets it just as it goes down tells even one frame apart.
    // Game time stands still while a video covers the screen, as the cube does.
    public void WriteRestState(RestStateWriter key) =>
        key.Timing(Transform.Position, isPlaying ? ((long)Math.Round((key.Time - playingSince) * 600)).ToString(System.Globalization.CultureInfo.InvariantCulture) : "-");

    public void PlaySound() => audioSource.Alive()?.Play();
}

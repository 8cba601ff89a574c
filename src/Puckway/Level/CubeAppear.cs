using System.Numerics;
using Puckway.Engine.Audio;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;

namespace Puckway.Level;

/// <summary>
/// A rising cube. Its moving part waits below the floor; once started it pops up, sinks back to floor
/// level over two seconds (blocking slides like a wall while it stands), then hides again.
/// </summary>
public sealed class CubeAppear : Component
{
    public const float RiseDelay = 0.1f;
    public const float SinkTime = 2f;

    public SceneObject? movingPart;
    public AudioSource? audioSource;
    public bool isPlaying;
    /// <summary>The frame the cube was set off in: how far it has come tells two otherwise equal moments apart.</summary>
    public long playingSinceFrame;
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
        playingSinceFrame = World.Time.FrameCount;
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

    public void PlaySound() => audioSource.Alive()?.Play();
}

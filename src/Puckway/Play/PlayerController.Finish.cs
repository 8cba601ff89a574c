using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Shell;

namespace Puckway.Play;

public sealed partial class PlayerController
{
    /// <summary>The finish run is not built yet: a slide that hits the finish wall stops in front of it like any wall.</summary>
    public bool CheckIsMoveToFinisLine(SceneObject? hit) => false;

    private Vector3 ApplyFinishLineStop(Vector3 p, Vector3 dir, float h, Vector3 target) => target;

    public void StopPlayerOnFinishLine() => playerState = PlayerState.Finished;

    // Listening while enabled (not from creation on) keeps a character that is disabled and enabled again
    // listening once, instead of not at all.
    protected override void OnEnable() => EventManager.In(World)?.AddListener(GameEvent.OnLevelFallSaved, OnLevelFallSaved);

    protected override void OnDisable()
    {
        EventManager.Peek(World).Alive()?.RemoveEvent(GameEvent.OnLevelFallSaved, OnLevelFallSaved);
        CancelBridgeMove();
    }

    /// <summary>The rescue after a fall: back to where the slide into the void began, upright, ready for a swipe.</summary>
    public void OnLevelFallSaved(GameEvent Event_Type, Component? Sender, object? Param)
    {
        if (!isFall) return;
        isFall = false;
        // The tilt and the drop may still be running; left alone they would carry the rescued character off again.
        Transform.KillTweens();
        SetPlayerPosition(lastPos);
        Transform.EulerAngles = Vector3.Zero;
        canMove = true;
    }
}

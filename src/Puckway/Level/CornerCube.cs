using Puckway.Engine.Rendering.Animation;
using Puckway.Engine.Objects;

namespace Puckway.Level;

/// <summary>A corner cube: a character entering through one open side leaves through the other.</summary>
public sealed class CornerCube : Component, IRestStatePart
{
    public Direction directionA;
    public Direction directionB;
    public AnimationPlayer? anim;
    public bool noSound;
    public bool isPlaying;

    protected override void OnEnable() => anim = GetComponent<AnimationPlayer>();

    public void PlayAnim() => anim.Alive()?.Play();
    public void SetPlaying(bool playing) => isPlaying = playing;
    public bool IsPlaying() => isPlaying;

    // Set while the character touches it: a slide that reaches it again before the character has left it is not sent on.
    public void WriteRestState(RestStateWriter key) => key.Place(Transform.Position, isPlaying ? "p" : "-");
    public bool GetNoSound() => noSound;
}

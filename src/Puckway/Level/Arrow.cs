using Puckway.Engine.Rendering.Animation;
using Puckway.Engine.Objects;

namespace Puckway.Level;

/// <summary>An arrow cube: sends the character on through <see cref="direction"/>.</summary>
public sealed class Arrow : Component, IRestStatePart
{
    public Direction direction;
    public AnimationPlayer? anim;
    public bool isPlaying;

    protected override void OnEnable() =>
        anim = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject.GetComponent<AnimationPlayer>() : null;

    public void PlayAnim() => anim.Alive()?.Play();
    public void SetPlaying(bool playing) => isPlaying = playing;
    public bool IsPlaying() => isPlaying;

    // Set while the character touches it: a slide that reaches it again before the character has left it is not sent on.
    public void WriteRestState(RestStateWriter key) => key.Place(Transform.Position, isPlaying ? "p" : "-");
}

using Puckway.Content.Animals;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;

namespace Puckway.Zoo;

// An animal living in a habitat: now and then it turns a little, takes a step, eats or stands idle.
public sealed partial class Animal
{
    private const float TurnDegrees = 25f;
    private const float TurnSeconds = 0.2f;
    private const float StepLength = 0.2f;
    private const float StepSeconds = 0.22f;

    /// <summary>The habitat the animal lives in; none for caged and temporary animals.</summary>
    public ZooHabitat? zooHabitat;

    /// <summary>Makes the animal a resident of <paramref name="_zooHabitat"/>, served by the zoo manager's staggered step.</summary>
    public void SetAnimInHabitat(ZooHabitat _zooHabitat)
    {
        zooHabitat = _zooHabitat;
        ZooManager.In(World)?.animalsInHabitat.Add(this);
        SetAnimation(AnimalStates.Idle);
    }

    /// <summary>One random action when the last one is at least <see cref="everyActionDuration"/> of clock time ago.</summary>
    public void UpdateAction()
    {
        if (zooHabitat == null) return;
        double now = World.Time.Time;
        if (now - currentTime < everyActionDuration) return;
        // Still dropping in or finishing a move: a new tween would fight it for the animal's placement.
        if (World.Tweens.CountFor(SceneObject) > 0) return;
        currentTime = (float)now;
        float r = World.Random.Value;
        if (r < 0.1f) TurnBy(TurnDegrees);
        else if (r < 0.2f) TurnBy(-TurnDegrees);
        else if (r < 0.4f) Step(zooHabitat);
        else if (r < 0.6f) SetAnimation(AnimalStates.EatOnce);
        else SetAnimation(AnimalStates.Idle);
    }

    private void TurnBy(float degrees)
    {
        var e = Transform.EulerAngles;
        Transform.TweenRotation(e with { Y = e.Y + degrees }, TurnSeconds);
    }

    // A step that would leave the pen turns the animal toward the pen's middle instead, so it never wanders off.
    private void Step(ZooHabitat habitat)
    {
        var from = Transform.Position;
        var to = from + Transform.Forward * StepLength;
        if (habitat.IsInRoamArea(to))
        {
            Transform.TweenPosition(to, StepSeconds).SetEase(Ease.Linear);
            SetAnimation(AnimalStates.WalkOnce);
            return;
        }
        var toMiddle = habitat.RoamMiddle(from) - from;
        if (toMiddle.LengthSquared() < 1e-6f) return;
        float yaw = MathF.Atan2(toMiddle.X, toMiddle.Z) * 180f / MathF.PI;
        var e = Transform.EulerAngles;
        Transform.TweenRotation(e with { Y = yaw }, TurnSeconds);
    }
}

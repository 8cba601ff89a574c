using System.Numerics;
using Puckway.Content;
using Puckway.Content.Effects;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;
using Puckway.Engine.Tweens;
using Puckway.Shell;

namespace Puckway.Hints;

/// <summary>
/// The hint drawn at the character's feet, level with the top of its stack: a bright arrow that starts
/// beside it and points the way the next swipe goes, gently pulsing so that it reads as a suggestion, not
/// as part of the level.
/// </summary>
public sealed class HintArrow : Component
{
    public const string ObjectName = "HintArrow";

    /// <summary>Just above the top platform it starts beside, so that the platform's face does not cut through it.</summary>
    private const float Lift = 0.04f;

    /// <summary>Seconds a new hint takes to grow to its size.</summary>
    public const float PopSeconds = 0.25f;

    private SceneObject? look;
    private float age;

    public SwipeDirection? Showing { get; private set; }

    public static HintArrow Create(SceneObject parent)
    {
        var obj = parent.CreateChild(ObjectName);
        var arrow = obj.AddComponent<HintArrow>();
        var look = obj.CreateChild("Look");
        var green = Color.FromHex("#2EE86F");
        // A dark rim under the bars keeps the arrow apart from tiles of its own green, on the floor or the stack.
        var rim = Color.FromHex("#2B3350");
        var mesh = SharedMeshes.Of(obj.World).Get("HintArrow", b => b
            // Built along +z from the character's cell: a shaft and a chevron at its tip.
            .AddBox(new Vector3(0.26f, 0.03f, 1.0f), rim, new Vector3(0, -0.01f, 0.95f))
            .AddBox(new Vector3(0.26f, 0.03f, 0.66f), rim, new Vector3(0.17f, -0.01f, 1.22f), new Vector3(0, -45, 0))
            .AddBox(new Vector3(0.26f, 0.03f, 0.66f), rim, new Vector3(-0.17f, -0.01f, 1.22f), new Vector3(0, 45, 0))
            .AddBox(new Vector3(0.16f, 0.04f, 0.9f), green, new Vector3(0, 0, 0.95f))
            .AddBox(new Vector3(0.16f, 0.04f, 0.56f), green, new Vector3(0.17f, 0, 1.22f), new Vector3(0, -45, 0))
            .AddBox(new Vector3(0.16f, 0.04f, 0.56f), green, new Vector3(-0.17f, 0, 1.22f), new Vector3(0, 45, 0)));
        ContentKit.Look(look, mesh, new Material("HintArrow", Color.White));
        arrow.look = look;
        obj.SetActive(false);
        return arrow;
    }

    /// <summary>The way on the floor a swipe sends the character.</summary>
    public static Vector3 Way(SwipeDirection swipe) => swipe switch
    {
        SwipeDirection.Right => Vector3.UnitX,
        SwipeDirection.Left => -Vector3.UnitX,
        SwipeDirection.Front => Vector3.UnitZ,
        _ => -Vector3.UnitZ,
    };

    /// <summary>
    /// Shows the arrow beside <paramref name="at"/> (the character's feet, on its stack) pointing along
    /// <paramref name="swipe"/>, its shaft starting <paramref name="start"/> from there.
    /// </summary>
    public void Show(Vector3 at, SwipeDirection swipe, float start = HintArrowPlacement.NearestStart)
    {
        var way = Way(swipe);
        // The mesh's shaft starts at the nearest start from the arrow's origin.
        var from = at + way * (start - HintArrowPlacement.NearestStart) + new Vector3(0, Lift, 0);
        Transform.Position = from;
        Transform.LookAt(from + way);
        bool appears = Showing != swipe;
        Showing = swipe;
        SceneObject.SetActive(true);
        if (!appears) return;
        // A new hint pops up with a chime and a twinkle at its tip; the same one shown again stays quiet.
        age = 0;
        SoundManager.In(World)?.PlaySFX(SoundKeys.HintShow, 1f);
        EffectManager.In(World)?.PlayAt(MomentEffects.HintTwinkle, from + way * 1.4f);
    }

    public void Hide()
    {
        Showing = null;
        SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (look == null) return;
        // A slow pulse along the arrow: it reaches out and back about once a second.
        age += World.Time.UnscaledDeltaTime;
        float reach = 1f + 0.12f * MathF.Sin(age * MathF.Tau);
        float pop = (float)Easing.Evaluate(Ease.OutBack, Math.Min(1f, age / PopSeconds));
        look.Transform.LocalScale = new Vector3(pop, pop, reach * pop);
    }
}

using System.Numerics;
using Puckway.Content;
using Puckway.Engine.Input;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;

namespace Puckway.Hints;

/// <summary>
/// The hint drawn on the floor: a bright arrow that starts beside the character and points the way the
/// next swipe goes, gently pulsing so that it reads as a suggestion, not as part of the level.
/// </summary>
public sealed class HintArrow : Component
{
    public const string ObjectName = "HintArrow";

    /// <summary>Above the floor and the loose platforms on it (0.18 high), so that neither hides it.</summary>
    private const float Lift = 0.24f;

    private SceneObject? look;
    private float age;

    public SwipeDirection? Showing { get; private set; }

    public static HintArrow Create(SceneObject parent)
    {
        var obj = parent.CreateChild(ObjectName);
        var arrow = obj.AddComponent<HintArrow>();
        var look = obj.CreateChild("Look");
        var mesh = SharedMeshes.Of(obj.World).Get("HintArrow", b => b
            // Built along +z from the character's cell: a shaft and a chevron at its tip.
            .AddBox(new Vector3(0.16f, 0.04f, 0.9f), Color.White, new Vector3(0, 0, 0.95f))
            .AddBox(new Vector3(0.16f, 0.04f, 0.56f), Color.White, new Vector3(0.17f, 0, 1.22f), new Vector3(0, -45, 0))
            .AddBox(new Vector3(0.16f, 0.04f, 0.56f), Color.White, new Vector3(-0.17f, 0, 1.22f), new Vector3(0, 45, 0)));
        ContentKit.Look(look, mesh, new Material("HintArrow", Color.FromHex("#2EE86F")));
        arrow.look = look;
        obj.SetActive(false);
        return arrow;
    }

    /// <summary>Shows the arrow at <paramref name="at"/> (the character's feet) pointing along <paramref name="swipe"/>.</summary>
    public void Show(Vector3 at, SwipeDirection swipe)
    {
        var way = swipe switch
        {
            SwipeDirection.Right => Vector3.UnitX,
            SwipeDirection.Left => -Vector3.UnitX,
            SwipeDirection.Front => Vector3.UnitZ,
            _ => -Vector3.UnitZ,
        };
        var from = at with { Y = at.Y + Lift };
        Transform.Position = from;
        Transform.LookAt(from + way);
        Showing = swipe;
        age = 0;
        SceneObject.SetActive(true);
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
        look.Transform.LocalScale = new Vector3(1f, 1f, reach);
    }
}

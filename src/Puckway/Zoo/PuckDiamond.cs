using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.Physics;
using Puckway.Level;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.Zoo;

/// <summary>
/// A thrown diamond. It spins its model while it lies on its slot; once landed, the walker's touch pays one
/// gem, frees the slot and takes the diamond away. A touch during the flight does nothing.
/// </summary>
public sealed class PuckDiamond : Component
{
    private const float SpinDegreesPerSecond = 80f;

    /// <summary>The spawner that threw it.</summary>
    public SceneObject? diamondPlacer;
    /// <summary>Its slot's index in that spawner's slots.</summary>
    public int slotIdx;
    /// <summary>Landed: the walker's touch collects it.</summary>
    public bool canEat;

    protected override void OnUpdate()
    {
        if (Transform.ChildCount == 0) return;
        Transform.GetChild(0).Rotate(new Vector3(0, SpinDegreesPerSecond * World.Time.DeltaTime, 0));
    }

    /// <summary>Makes the diamond collectable: its collider comes on.</summary>
    public void SetCanEat()
    {
        canEat = true;
        if (GetComponent<Collider>() is { } collider) collider.Enabled = true;
    }

    protected override void OnContactEnter(Collider other)
    {
        if (!canEat || !other.CompareTag(LevelTags.Player)) return;
        // The walker may touch it with more than one collider in one step: the first contact alone pays.
        canEat = false;
        SoundManager.In(World)?.PlaySFX(SoundKeys.Diamond, 1f);
        if (Profile.In(World) is { } profile) profile.Gems += 1;
        if (GetComponent<Collider>() is { } collider) collider.Enabled = false;
        if (diamondPlacer != null) diamondPlacer.GetComponent<DiamondSpawner>()?.FreeSlot(slotIdx);
        ZooScene.In(World).Alive()?.FlyGemToCounter(Transform.Position);
        Destroy(SceneObject);
    }
}

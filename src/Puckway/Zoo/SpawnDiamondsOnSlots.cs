using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Zoo;

/// <summary>How a slot spawner throws: on its own timer, or (never, in this game) when something sets it off.</summary>
public enum DiamSpawnType
{
    TimerBased = 0,
    TriggerBased = 1,
}

/// <summary>
/// A diamond spawner with slots set by the map (a flower bed's): it throws at the fixed flower rate, which
/// the fest leaves alone, so the zoo pays a little before any animal has a home.
/// </summary>
public sealed class SpawnDiamondsOnSlots : DiamondSpawner
{
    private readonly DiamondSlots<SceneObject> slots = new(o => o.Transform.Position);

    public DiamSpawnType diamSpawnType;
    /// <summary>The slots, set by the map.</summary>
    public List<SceneObject> allPositionsSpawn = new();
    public Transform? spawnSource_timerBased;

    public List<bool> allPositionsSlotOccupied => slots.Occupied;
    public List<SceneObject> allPositionAvailable => slots.Available;

    protected override Transform? ThrowSource => spawnSource_timerBased;
    protected override bool Throws => diamSpawnType == DiamSpawnType.TimerBased;
    protected override int FreeSlotCount => slots.FreeCount;
    protected override int TakeFreeSlot(int k) => slots.Take(k);
    protected override Vector3 SlotPosition(int slotIdx) => slots.PositionOf(slotIdx);
    public override void FreeSlot(int slotIdx) => slots.Free(slotIdx);

    protected override void FillSlots() => slots.Fill(allPositionsSpawn);

    protected override float RatePerMinute() => ZooManager.In(World)?.GetFlowerSpawnDiamondRateEveryMin() ?? 0f;
}

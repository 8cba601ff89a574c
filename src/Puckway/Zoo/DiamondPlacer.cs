using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Zoo;

/// <summary>
/// A habitat's diamond spawner: its children are the slots on the habitat's walkway, and it throws from a
/// point in the pen at the habitat's rate (its animals by rarity; the fest rate while the fest runs).
/// </summary>
public sealed class DiamondPlacer : DiamondSpawner
{
    private const float FirstIntervalMin = 0.5f, FirstIntervalMax = 3.5f;

    private readonly DiamondSlots<Transform> slots = new(t => t.Position);

    public Transform? positionInHabitatfromWhereTheDiamondAreThrow;
    public MapExtensions? zooHabitatExtension;

    public List<Transform> allPositionsSpawn => slots.All;
    public List<bool> allPositionsSlotOccupied => slots.Occupied;
    public List<Transform> allPositionAvailable => slots.Available;

    protected override Transform? ThrowSource => positionInHabitatfromWhereTheDiamondAreThrow;
    protected override int FreeSlotCount => slots.FreeCount;
    protected override int TakeFreeSlot(int k) => slots.Take(k);
    protected override Vector3 SlotPosition(int slotIdx) => slots.PositionOf(slotIdx);
    public override void FreeSlot(int slotIdx) => slots.Free(slotIdx);

    protected override void FillSlots()
    {
        if (slots.IsFilled) return;
        var children = new List<Transform>();
        for (int i = 0; i < Transform.ChildCount; i++) children.Add(Transform.GetChild(i));
        slots.Fill(children);
    }

    protected override void OnEnabledBeforeThrows() => lastSpawnTime = World.Random.Range(FirstIntervalMin, FirstIntervalMax);

    // A placer without its habitat has no rate: it throws nothing.
    protected override float RatePerMinute() =>
        zooHabitatExtension != null && ZooManager.In(World) is { } zoo ? zoo.GetSpawnDiamondRateEveryMin(zooHabitatExtension.idExtension) : 0f;
}

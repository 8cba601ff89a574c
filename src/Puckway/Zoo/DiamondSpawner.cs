using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;

namespace Puckway.Zoo;

/// <summary>
/// What a habitat's diamond placer and a flower bed's slots share: throwing a diamond in a high arc from the
/// throw source onto a random free slot, at the spawner's rate when the zoo manager serves it, and at once on
/// entering the zoo for the time the player was away. Spawners do no work of their own between services.
/// </summary>
public abstract class DiamondSpawner : Component, IDiamondSpawner
{
    private const float ThrowY = 1f;
    private const float LandY = 0.5f;
    private const float ArcHeight = 4f;
    private const double FlightSeconds = 1.0;
    private const float FlightScale = 0.7f;

    /// <summary>Clock seconds of the last timed throw.</summary>
    public float lastSpawnTime;

    private bool timeAwayThrown;

    /// <summary>Diamonds per minute now; 0 or less throws nothing.</summary>
    protected abstract float RatePerMinute();

    /// <summary>Where diamonds are thrown from; the spawner itself when unset.</summary>
    protected abstract Transform? ThrowSource { get; }

    /// <summary>Whether this spawner throws at all.</summary>
    protected virtual bool Throws => true;

    protected abstract int FreeSlotCount { get; }

    /// <summary>Marks free entry k occupied; its slot index.</summary>
    protected abstract int TakeFreeSlot(int k);

    protected abstract Vector3 SlotPosition(int slotIdx);

    /// <summary>Takes in the slots; only the first enabling does, since thrown diamonds become the spawner's children too.</summary>
    protected abstract void FillSlots();

    public abstract void FreeSlot(int slotIdx);

    protected override void OnEnable()
    {
        FillSlots();
        ZooManager.In(World)?.AddDiamondPlacer(SceneObject);
        OnEnabledBeforeThrows();
        SpawnAtTheBeginning();
    }

    protected virtual void OnEnabledBeforeThrows() { }

    /// <summary>Throws what was made while the player was away, up to the free slots; only on the spawner's first enabling in a visit.</summary>
    public void SpawnAtTheBeginning()
    {
        if (timeAwayThrown) return;
        timeAwayThrown = true;
        float rate = RatePerMinute();
        if (rate <= 0f) return;
        double away = ZooManager.In(World)?.SecondsAway ?? 0;
        double due = Math.Floor(away / (60.0 / rate));
        int count = (int)Math.Min(due, FreeSlotCount);
        for (int i = 0; i < count; i++) ProcessSpawn();
    }

    /// <summary>One throw when the interval since the last one has passed; a full spawner waits without restarting it.</summary>
    public void UpdateSpawn()
    {
        if (FreeSlotCount == 0 || !Throws) return;
        float rate = RatePerMinute();
        if (rate <= 0f) return;
        float clock = (float)World.Time.Time;
        if (clock - lastSpawnTime < 60f / rate) return;
        lastSpawnTime = clock;
        ProcessSpawn();
    }

    /// <summary>Throws one diamond onto a free slot. The last free slot is chosen only when it is the only one.</summary>
    public void ProcessSpawn()
    {
        if (!Throws) return;
        int free = FreeSlotCount;
        if (free == 0) return;
        // Made before a slot is taken: without a diamond the slot stays free.
        var diamond = ZooManager.In(World)?.GetDiamondToInstantiate();
        if (diamond == null) return;
        int slotIdx = TakeFreeSlot(World.Random.Range(0, free - 1));
        var source = ThrowSource != null ? ThrowSource.Position : Transform.Position;
        var target = SlotPosition(slotIdx);
        diamond.diamondPlacer = SceneObject;
        diamond.slotIdx = slotIdx;
        diamond.Transform.SetParent(Transform);
        var start = new Vector3(source.X, ThrowY, source.Z);
        diamond.Transform.Position = start;
        PlayParabolicMotion(diamond, start, new Vector3(target.X, LandY, target.Z));
    }

    /// <summary>The throw: one cubic Bézier arc peaking above the midpoint, growing from nothing; collectable once landed.</summary>
    public void PlayParabolicMotion(PuckDiamond puckDiamond, Vector3 startPos, Vector3 endPos)
    {
        var top = (startPos + endPos) / 2 + new Vector3(0, ArcHeight, 0);
        var t = puckDiamond.Transform;
        t.LocalScale = Vector3.Zero;
        // The growth is made first so that it ends first in the landing step: the landing's full size stays.
        t.TweenLocalScale(new Vector3(FlightScale), FlightSeconds);
        t.TweenBezierPath([startPos, top, top, endPos], FlightSeconds).SetEase(Ease.InSine).OnComplete(() =>
        {
            if (puckDiamond.IsDestroyed) return;
            t.Rotation = Quaternion.Identity;
            puckDiamond.SetCanEat();
            t.LocalScale = Vector3.One;
        });
    }
}

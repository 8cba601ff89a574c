using System.Numerics;

namespace Puckway.Zoo;

/// <summary>
/// The slot bookkeeping both kinds of diamond spawner share: every slot in its order, whether a diamond lies
/// on it or flies to it, and the free ones in the order they became free. A slot index refers to the full
/// list; the free list holds the slots themselves.
/// </summary>
public sealed class DiamondSlots<TSlot> where TSlot : class
{
    private readonly Func<TSlot, Vector3> positionOf;

    public DiamondSlots(Func<TSlot, Vector3> positionOf) => this.positionOf = positionOf;

    public List<TSlot> All { get; } = new();
    public List<bool> Occupied { get; } = new();
    public List<TSlot> Available { get; } = new();

    /// <summary>Whether the slots were taken in; they are taken in once, so a spawner enabled again keeps its count.</summary>
    public bool IsFilled { get; private set; }

    public int FreeCount => Available.Count;

    /// <summary>Takes in the slots, all free; a second call changes nothing.</summary>
    public void Fill(IEnumerable<TSlot?> slots)
    {
        if (IsFilled) return;
        IsFilled = true;
        foreach (var slot in slots)
        {
            if (slot == null) continue;
            All.Add(slot);
            Occupied.Add(false);
            Available.Add(slot);
        }
    }

    /// <summary>Marks free entry <paramref name="k"/> occupied and returns its slot index.</summary>
    public int Take(int k)
    {
        var slot = Available[k];
        int index = All.IndexOf(slot);
        Occupied[index] = true;
        Available.RemoveAt(k);
        return index;
    }

    public Vector3 PositionOf(int index) => positionOf(All[index]);

    /// <summary>Marks a slot free again, at the end of the free list; an index outside the slots does nothing.</summary>
    public void Free(int index)
    {
        if (index < 0 || index >= Occupied.Count) return;
        Occupied[index] = false;
        if (!Available.Contains(All[index])) Available.Add(All[index]);
    }
}

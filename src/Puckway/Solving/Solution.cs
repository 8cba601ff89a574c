namespace Puckway.Solving;

/// <summary>A winning run: its moves in order (each with the frames it took) and the stack it brought to the finish wall.</summary>
public sealed record Solution(IReadOnlyList<MoveResult> Moves, int FinishStack)
{
    public int Swipes => Moves.Count;

    /// <summary>The multiplier ground the run ended on.</summary>
    public float Multiplier => Moves.Count == 0 ? 0 : Moves[^1].Multiplier;

    /// <summary>The swipes as letters: R(ight), L(eft), F(ront), B(ack).</summary>
    public string Sequence => Letters(Moves);

    public static string Letters(IEnumerable<MoveResult> moves) => string.Concat(moves.Select(m => m.Swipe.ToString()[0]));
}

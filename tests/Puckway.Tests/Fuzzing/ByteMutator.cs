using System.Text;

namespace Puckway.Tests.Fuzzing;

/// <summary>
/// Seeded damage to a sound file's bytes, one to three blows a case: bits flipped, the end cut off, junk bytes put
/// in, a number made huge, a line or span nested or repeated thousands of times, spans cut or copied, lines
/// swapped. The same seed gives the same cases, so a failure names a case that can be replayed.
/// </summary>
internal sealed class ByteMutator
{
    private static readonly string[] HugeNumbers =
    {
        "99999999999999999999", "2147483648", "-2147483649", "4294967296", "1e309", "-1e309", "1e39", "NaN", "-0",
        "0.000000000000000000000001", "340282366920938463463374607431768211456",
    };

    private readonly Random random;

    public ByteMutator(int seed) => random = new Random(seed);

    public byte[] Mutate(byte[] sound)
    {
        var bytes = new List<byte>(sound);
        for (int blows = random.Next(1, 4); blows > 0; blows--) Blow(bytes);
        return bytes.ToArray();
    }

    // Past this size a file only grows slower to read, not more damaged: the growing blows stop there.
    private const int MaxGrowth = 512 * 1024;

    private void Blow(List<byte> b)
    {
        int blow = random.Next(9);
        if (b.Count > MaxGrowth && blow is 4 or 5) blow = 6;
        switch (blow)
        {
            case 0: // bits flipped
                for (int n = random.Next(1, 5); n > 0 && b.Count > 0; n--) b[random.Next(b.Count)] ^= (byte)(1 << random.Next(8));
                break;
            case 1: // the end cut off
                if (b.Count > 0)
                {
                    int cut = random.Next(b.Count);
                    b.RemoveRange(cut, b.Count - cut);
                }
                break;
            case 2: // junk
                var junk = new byte[random.Next(1, 64)];
                random.NextBytes(junk);
                b.InsertRange(random.Next(b.Count + 1), junk);
                break;
            case 3: // a number made huge, or one put in
                var huge = Encoding.UTF8.GetBytes(HugeNumbers[random.Next(HugeNumbers.Length)]);
                int digit = FindDigit(b);
                if (digit < 0) b.InsertRange(random.Next(b.Count + 1), huge);
                else
                {
                    int end = digit;
                    while (end < b.Count && b[end] is >= (byte)'0' and <= (byte)'9') end++;
                    b.RemoveRange(digit, end - digit);
                    b.InsertRange(digit, huge);
                }
                break;
            case 4: // deep nesting
                var open = Encoding.UTF8.GetBytes(random.Next(3) switch { 0 => "[", 1 => "{\"a\":", _ => "(" });
                int depth = random.Next(1_000, 20_000), at = random.Next(b.Count + 1);
                b.InsertRange(at, Enumerable.Repeat(open, depth).SelectMany(x => x).ToArray());
                break;
            case 5: // a line repeated, or made very long
                var (start, length) = RandomLine(b);
                var line = b.GetRange(start, length).ToArray();
                int times = Math.Min(random.Next(100, 3_000), MaxGrowth / Math.Max(1, line.Length));
                if (random.Next(2) == 0) b.InsertRange(start, Enumerable.Repeat(line, times).SelectMany(x => x).ToArray());
                else if (length > 1) b.InsertRange(start, Enumerable.Repeat(line[..^1], times).SelectMany(x => x).ToArray());
                break;
            case 6: // a span cut
                if (b.Count > 0)
                {
                    int from = random.Next(b.Count);
                    b.RemoveRange(from, Math.Min(b.Count - from, random.Next(1, 80)));
                }
                break;
            case 7: // a span copied elsewhere
                if (b.Count > 0)
                {
                    int from = random.Next(b.Count);
                    var span = b.GetRange(from, Math.Min(b.Count - from, random.Next(1, 80)));
                    b.InsertRange(random.Next(b.Count + 1), span);
                }
                break;
            default: // two lines swapped
                var first = RandomLine(b);
                var firstBytes = b.GetRange(first.Start, first.Length);
                b.RemoveRange(first.Start, first.Length);
                var second = RandomLine(b);
                b.InsertRange(second.Start, firstBytes);
                break;
        }
    }

    private int FindDigit(List<byte> b)
    {
        if (b.Count == 0) return -1;
        int from = random.Next(b.Count);
        for (int i = 0; i < b.Count; i++)
        {
            int at = (from + i) % b.Count;
            if (b[at] is >= (byte)'0' and <= (byte)'9') return at;
        }
        return -1;
    }

    // A whole line with its newline, chosen at random; (0, 0) in an empty file.
    private (int Start, int Length) RandomLine(List<byte> b)
    {
        if (b.Count == 0) return (0, 0);
        int at = random.Next(b.Count), start = at, end = at;
        while (start > 0 && b[start - 1] != (byte)'\n') start--;
        while (end < b.Count && b[end] != (byte)'\n') end++;
        if (end < b.Count) end++;
        return (start, end - start);
    }
}

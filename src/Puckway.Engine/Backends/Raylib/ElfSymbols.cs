/*
 * Loads a whole ELF file into memory, walks its section headers to the symbol table, and reads
 * each symbol's name from the string table linked to it. Find does the walk and keeps the values
 * of the wanted names, while Slice bounds-checks the reads that follow the file header. The values
 * are those written in the file, not addresses in memory: MouseButtonLog works out the library's
 * load offset from one exported symbol and adds it to the others.
 */
using System.Buffers.Binary;
using System.Text;

namespace Puckway.Engine.Backends.Raylib;

/// <summary>
/// The addresses, in a 64-bit little-endian ELF file, of named symbols of its full symbol table (.symtab),
/// local ones included. Raylib's native library keeps the window system's functions local; this is how the
/// window reaches the one it needs (see <see cref="MouseButtonLog"/>).
/// </summary>
internal static class ElfSymbols
{
    private const int SectionSymbolTable = 2;
    private const int SymbolSize = 24;

    /// <summary>The value of each wanted symbol found, by name; null and a reason when the file is no such ELF file.</summary>
    public static Dictionary<string, ulong>? Find(string path, IReadOnlyCollection<string> wanted, out string? problem)
    {
        problem = null;
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot read {path}: {e.Message}";
            return null;
        }
        var span = file.AsSpan();
        // 64 bytes is a full ELF64 header, so the fixed offsets read below are in range; byte 4 is
        // 2 for 64-bit and byte 5 is 1 for little-endian.
        if (span.Length < 64 || span[0] != 0x7F || span[1] != 'E' || span[2] != 'L' || span[3] != 'F' || span[4] != 2 || span[5] != 1)
        {
            problem = $"{path} is not a 64-bit little-endian ELF file";
            return null;
        }
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var found = new Dictionary<string, ulong>();
        for (int i = 0; i < sectionCount; i++)
        {
            // A header outside the file ends the walk but keeps what was found; names still
            // missing are reported at the end.
            if (!Slice(span, sectionsAt + (ulong)(i * sectionSize), 64, out var section)) break;
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SectionSymbolTable) continue;
            ulong symbolsAt = BinaryPrimitives.ReadUInt64LittleEndian(section[24..]);
            ulong symbolsSize = BinaryPrimitives.ReadUInt64LittleEndian(section[32..]);
            int linked = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            // A symbol table's link field is the section index of its string table.
            if (!Slice(span, sectionsAt + (ulong)(linked * sectionSize), 64, out var strings)) break;
            ulong stringsAt = BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]);
            ulong stringsSize = BinaryPrimitives.ReadUInt64LittleEndian(strings[32..]);
            if (!Slice(span, stringsAt, stringsSize, out var names)) break;
            // Only whole entries are read: a size of 60 gives entries at 0 and 24, and the last 12
            // bytes are ignored.
            for (ulong at = 0; at + SymbolSize <= symbolsSize; at += SymbolSize)
            {
                if (!Slice(span, symbolsAt + at, SymbolSize, out var symbol)) break;
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Undefined symbols, such as imports, have value 0 and would give no usable
                // address.
                if (value == 0 || nameAt >= names.Length) continue;
                int end = names[nameAt..].IndexOf((byte)0);
                if (end <= 0) continue;
                var name = Encoding.ASCII.GetString(names.Slice(nameAt, end));
                // When a name occurs twice, the later value replaces the earlier one.
                if (wanted.Contains(name)) found[name] = value;
            }
        }
        // A partial result comes back non-null with a problem set, so callers must check both.
        if (found.Count < wanted.Count) problem = $"{path} lacks {string.Join(", ", wanted.Where(w => !found.ContainsKey(w)))} in its symbol table";
        return found;
    }

    private static bool Slice(ReadOnlySpan<byte> file, ulong at, ulong length, out ReadOnlySpan<byte> slice)
    {
        slice = default;
        // Subtracting after the first test cannot wrap, whereas at + length could; passing both
        // tests also means both fit an int.
        if (at > (ulong)file.Length || length > (ulong)file.Length - at) return false;
        slice = file.Slice((int)at, (int)length);
        return true;
    }
}

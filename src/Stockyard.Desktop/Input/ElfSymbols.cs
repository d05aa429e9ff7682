/*
 * Looks up symbol values by walking the section headers, then the entries of each full symbol
 * table, matching names through the string table linked to it.
 */
using System.Buffers.Binary;

namespace Stockyard.Desktop.Input;

/// <summary>Reads the full symbol table (local symbols too) of a 64-bit little-endian ELF shared library.</summary>
internal static class ElfSymbols
{
    /// <summary>
    /// The ELF section type of the full symbol table; the dynamic table, which lacks local symbols,
    /// has another type and is skipped.
    /// </summary>
    private const int SymbolTable = 2;

    /// <summary>The values (addresses relative to the load base) of the named symbols; missing names are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var elf = File.ReadAllBytes(path);
        // Byte 4 is 2 for 64-bit and byte 5 is 1 for little-endian. The 64-byte minimum covers the
        // header fields read below; a file that fails gives an empty result.
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }

        var sections = (long)U64(elf, 0x28);
        var entrySize = U16(elf, 0x3A);
        var count = U16(elf, 0x3C);
        for (var s = 0; s < count; s++)
        {
            var header = sections + ((long)s * entrySize);
            if (header + 64 > elf.Length || U32(elf, header + 4) != SymbolTable)
            {
                continue;
            }

            var offset = (long)U64(elf, header + 0x18);
            var size = (long)U64(elf, header + 0x20);
            // The field at 0x28 is the index of the section that holds this table's names.
            var strings = sections + ((long)U32(elf, header + 0x28) * entrySize);
            var stringsOffset = (long)U64(elf, strings + 0x18);
            // Entries are 24 bytes, with the name's offset first and the value at byte 8, so a
            // size of 72 gives three.
            for (var sym = offset; sym + 24 <= offset + size && sym + 24 <= elf.Length; sym += 24)
            {
                var name = Name(elf, stringsOffset + U32(elf, sym));
                if (name.Length > 0 && names.Contains(name))
                {
                    // If a name occurs twice, the later entry wins.
                    found[name] = U64(elf, sym + 8);
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Gives an empty string for an offset outside the file or a name without a terminating zero;
    /// Find skips those.
    /// </summary>
    private static string Name(byte[] elf, long at)
    {
        if (at < 0 || at >= elf.Length)
        {
            return string.Empty;
        }

        var end = Array.IndexOf(elf, (byte)0, (int)at);
        return end < 0 ? string.Empty : System.Text.Encoding.ASCII.GetString(elf, (int)at, end - (int)at);
    }

    private static ushort U16(byte[] b, long at) => BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan((int)at, 2));

    private static uint U32(byte[] b, long at) => BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan((int)at, 4));

    private static ulong U64(byte[] b, long at) => BinaryPrimitives.ReadUInt64LittleEndian(b.AsSpan((int)at, 8));
}

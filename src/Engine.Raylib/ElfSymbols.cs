/*
 * Looks up symbol values in an ELF image held in memory. Read walks the section headers, and for
 * each symbol table follows the link to its string table, where Name fetches the text to compare.
 * A section header outside the file throws, while a bad name offset only yields an empty name.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Raylib;

/// <summary>Values of named symbols in the symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const int SHT_SYMTAB = 2;
    private const int SYMBOL_SIZE = 24;

    /// <summary>The values of those of <paramref name="names"/> the file's symbol table defines.</summary>
    public static Dictionary<string, ulong> Read(ReadOnlySpan<byte> file, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        // The 64 bytes are the whole ELF header, so the fixed-offset reads below stay in range.
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[4] != 2 || file[5] != 1)
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        for (var i = 0; i < count; i++)
        {
            var header = Section(file, sectionsAt, entrySize, i);
            // Dynamic symbol tables have another type and are skipped, so a stripped file gives an
            // empty result.
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SHT_SYMTAB) continue;
            var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
            var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
            var strings = Section(file, sectionsAt, entrySize, (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]));
            var stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]);
            // A partial last entry is ignored, and a table running past the file's end is cut
            // short there.
            for (var s = offset; s + SYMBOL_SIZE <= offset + size && s + SYMBOL_SIZE <= file.Length; s += SYMBOL_SIZE)
            {
                var symbol = file.Slice((int)s, SYMBOL_SIZE);
                var name = Name(file, stringsAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Undefined symbols carry value 0 and stay absent from the result; for a repeated
                // name the last nonzero value wins.
                if (value != 0 && Array.IndexOf(names, name) >= 0) found[name] = value;
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, long at, int entrySize, int index)
    {
        // Multiplied as long to avoid int overflow: table at 1000, entry size 64, index 3 gives
        // 1192.
        var start = at + (long)index * entrySize;
        if (start < 0 || start + 64 > file.Length) throw new InvalidDataException("section header out of the file");
        return file.Slice((int)start, 64);
    }

    private static string Name(ReadOnlySpan<byte> file, long at)
    {
        if (at < 0 || at >= file.Length) return "";
        var rest = file[(int)at..];
        // Names end at a zero byte; without one, the name runs to the file's end.
        var end = rest.IndexOf((byte)0);
        return Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
    }
}

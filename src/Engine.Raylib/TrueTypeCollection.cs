using System.Buffers.Binary;

namespace Engine.Raylib;

/// <summary>
/// Pulls one font out of a TrueType collection (.ttc) as a standalone .ttf, since the font loader reads
/// plain fonts only. The collection's fonts share table data; the copy gets its own tables with the
/// offsets rewritten.
/// </summary>
internal static class TrueTypeCollection
{
    /// <summary>Whether <paramref name="file"/> starts like a collection.</summary>
    public static bool IsCollection(ReadOnlySpan<byte> file) => file.Length >= 12 && file[..4].SequenceEqual("ttcf"u8);

    /// <summary>The font at <paramref name="index"/> as .ttf bytes; throws <see cref="InvalidDataException"/> on a damaged file.</summary>
    public static byte[] ExtractFont(ReadOnlySpan<byte> file, int index = 0)
    {
        if (!IsCollection(file)) throw new InvalidDataException("not a TrueType collection");
        var count = ReadU32(file, 8);
        if (index < 0 || index >= count) throw new InvalidDataException($"the collection has {count} fonts, not {index + 1}");
        var offset = (int)ReadU32(file, 12 + index * 4);
        var tables = ReadU16(file, offset + 4);
        var directorySize = 12 + tables * 16;
        Check(file, offset, directorySize);

        var total = directorySize;
        for (var t = 0; t < tables; t++)
        {
            var record = offset + 12 + t * 16;
            var tableOffset = (int)ReadU32(file, record + 8);
            var length = (int)ReadU32(file, record + 12);
            Check(file, tableOffset, length);
            total += Align4(length);
        }

        var font = new byte[total];
        file.Slice(offset, 12).CopyTo(font); // sfnt version and table count stay as they were
        var at = directorySize;
        for (var t = 0; t < tables; t++)
        {
            var record = offset + 12 + t * 16;
            var tableOffset = (int)ReadU32(file, record + 8);
            var length = (int)ReadU32(file, record + 12);
            file.Slice(record, 16).CopyTo(font.AsSpan(12 + t * 16));
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + t * 16 + 8), (uint)at);
            file.Slice(tableOffset, length).CopyTo(font.AsSpan(at));
            at += Align4(length);
        }
        return font;
    }

    private static int Align4(int n) => (n + 3) & ~3;

    private static void Check(ReadOnlySpan<byte> file, int offset, int length)
    {
        if (offset < 0 || length < 0 || (long)offset + length > file.Length)
            throw new InvalidDataException("a table lies outside the collection file");
    }

    private static uint ReadU32(ReadOnlySpan<byte> file, int at)
    {
        Check(file, at, 4);
        return BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
    }

    private static int ReadU16(ReadOnlySpan<byte> file, int at)
    {
        Check(file, at, 2);
        return BinaryPrimitives.ReadUInt16BigEndian(file[at..]);
    }
}

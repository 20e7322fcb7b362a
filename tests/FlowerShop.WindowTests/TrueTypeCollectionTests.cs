/*
 * Checks that TrueTypeCollection.ExtractFont turns a font collection into a standalone font, and
 * that it throws InvalidDataException on bad input. The first test walks the table directories of
 * both files in step, so it relies on the extracted font keeping the record order of the
 * collection's first font.
 */
using System.Buffers.Binary;
using Engine.Raylib;

namespace FlowerShop.WindowTests;

public class TrueTypeCollectionTests
{
    private const string Collection = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";

    [SkippableFact]
    public void ExtractFont_GivesAStandaloneFont_WithEveryTableIntactAndInside()
    {
        Skip.IfNot(File.Exists(Collection), $"{Collection} is not installed (fonts-wqy-microhei)");
        var ttc = File.ReadAllBytes(Collection);
        var ttf = TrueTypeCollection.ExtractFont(ttc);

        Assert.False(TrueTypeCollection.IsCollection(ttf));
        var tables = BinaryPrimitives.ReadUInt16BigEndian(ttf.AsSpan(4));
        // The collection header holds the first font's offset at byte 12; that font's table count
        // sits 4 bytes further in.
        var fontStart = (int)BinaryPrimitives.ReadUInt32BigEndian(ttc.AsSpan(12));
        Assert.Equal(BinaryPrimitives.ReadUInt16BigEndian(ttc.AsSpan(fontStart + 4)), tables);
        var tags = new HashSet<string>();
        for (var t = 0; t < tables; t++)
        {
            // Records are 16 bytes each after a 12-byte header, so table 2 has its record at 44.
            var record = 12 + t * 16;
            tags.Add(System.Text.Encoding.ASCII.GetString(ttf, record, 4));
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(ttf.AsSpan(record + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(ttf.AsSpan(record + 12));
            Assert.True(offset % 4 == 0 && offset + length <= ttf.Length, $"table {t} at {offset}+{length} of {ttf.Length}");
            // Same bytes as the collection's table of the same record.
            var source = fontStart + 12 + t * 16;
            // Table offsets count from the start of the collection, so fontStart is not added
            // here.
            var sourceOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(ttc.AsSpan(source + 8));
            Assert.True(ttf.AsSpan(offset, length).SequenceEqual(ttc.AsSpan(sourceOffset, length)), $"table {t} differs");
        }
        // Extra tables are allowed; only a missing one fails.
        Assert.Superset(new HashSet<string> { "cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp" }, tags);
    }

    /// <summary>
    /// The second case points to 0x1000, byte 4096 of a 16-byte array.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]                          // a plain font
    [InlineData(new byte[] { (byte)'t', (byte)'t', (byte)'c', (byte)'f', 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0x10, 0 })] // offset past the end
    public void ExtractFont_RefusesWhatIsNotAWholeCollection(byte[] file) =>
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFont(file));
}

using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Reads 16-bit PCM WAV files (any rate, channels mixed down to mono) for clips that name one.</summary>
internal static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>
    /// The full name of <paramref name="relative"/> under <paramref name="contentRoot"/>, or null when the
    /// path is rooted or climbs out (a clip file is content; it may not point elsewhere on the disk).
    /// </summary>
    public static string? Resolve(string contentRoot, string relative)
    {
        if (relative.Length == 0 || Path.IsPathRooted(relative) || relative.Contains('\\')) return null;
        foreach (var segment in relative.Split('/'))
            if (segment is "" or "." or "..") return null;
        var root = Path.GetFullPath(contentRoot).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(root, relative));
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>Reads a whole WAV stream, scaling every sample by <paramref name="gain"/>; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static AudioSamples Read(Stream stream, float gain)
    {
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        var bytes = memory.GetBuffer().AsSpan(0, (int)memory.Length);
        if (bytes.Length < 12 || !Is(bytes, 0, "RIFF") || !Is(bytes, 8, "WAVE"))
            throw new InvalidDataException("not a WAV file");

        int channels = 0, rate = 0, blockAlign = 0, bits = 0;
        ushort format = 0;
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(at + 4)..]);
            var body = at + 8;
            // Streaming writers leave the size open; take what the file holds.
            var length = (int)Math.Min(size, (uint)(bytes.Length - body));
            if (Is(bytes, at, "fmt "))
            {
                if (length < 16) throw new InvalidDataException("its format block is too short");
                var fmt = bytes.Slice(body, length);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The extensible header keeps the real format in the first bytes of its sub-format id.
                if (format == FormatExtensible && length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
            }
            else if (Is(bytes, at, "data"))
            {
                if (format == 0) throw new InvalidDataException("its samples come before their format");
                if (format != FormatPcm || bits != 16)
                    throw new InvalidDataException($"only 16-bit PCM is supported (format {format}, {bits} bits)");
                if (channels == 0 || rate <= 0 || blockAlign != channels * 2)
                    throw new InvalidDataException("its format block is inconsistent");
                return Decode(bytes.Slice(body, length), channels, rate, gain);
            }
            at = body + length + (length & 1);
        }
        throw new InvalidDataException("it holds no samples");
    }

    private static AudioSamples Decode(ReadOnlySpan<byte> data, int channels, int rate, float gain)
    {
        var frames = data.Length / (channels * 2);
        var pcm = new short[frames];
        for (var f = 0; f < frames; f++)
        {
            var sum = 0;
            for (var c = 0; c < channels; c++)
                sum += BinaryPrimitives.ReadInt16LittleEndian(data[((f * channels + c) * 2)..]);
            pcm[f] = (short)Math.Clamp(Math.Round(sum / (double)channels * gain), short.MinValue, short.MaxValue);
        }
        return new AudioSamples(pcm, rate);
    }

    private static bool Is(ReadOnlySpan<byte> bytes, int at, string tag)
        => at + 4 <= bytes.Length && bytes[at] == tag[0] && bytes[at + 1] == tag[1] && bytes[at + 2] == tag[2] && bytes[at + 3] == tag[3];
}

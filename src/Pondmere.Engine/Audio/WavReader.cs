/*
 * Turns the bytes of a WAVE file into an AudioClip of interleaved 16-bit samples. Read goes
 * through Parse to ReadLayout, whose helper ParseLayout walks the chunks and checks the format;
 * Convert then turns the bytes that layout points at into samples. ReadLayout can also be used
 * alone to learn the format and length without converting. Failure is reported as a null result
 * with a reason in error, which is empty on success.
 */
using System.Buffers.Binary;

namespace Pondmere.Engine;

/// <summary>Reads RIFF WAVE data: PCM of 8, 16, 24 or 32 bits, or 32-bit float; mono or stereo.</summary>
public static class WavReader
{
    private const int Pcm = 1, Float = 3, Extensible = 0xFFFE;

    public static AudioClip? Read(ReadOnlySpan<byte> d, string name, out string error)
    {
        // Slicing a span past its end throws ArgumentOutOfRangeException, so a chunk cut off in
        // the middle ends up as an error text here.
        try { return Parse(d, name, out error); }
        catch (ArgumentOutOfRangeException)
        {
            error = "the file is cut short";
            return null;
        }
    }

    /// <summary>Where a file's samples are and how they are stored.</summary>
    public readonly record struct Layout(int Format, int Bits, int Channels, int SampleRate, int DataOffset, int DataLength)
    {
        /// <summary>Samples a channel (frames) the data holds.</summary>
        public int Frames => DataLength / (Bits / 8) / Channels;
    }

    /// <summary>The layout of RIFF WAVE data without converting its samples; null with the reason when it cannot be played.</summary>
    public static Layout? ReadLayout(ReadOnlySpan<byte> d, out string error)
    {
        try { return ParseLayout(d, out error); }
        catch (ArgumentOutOfRangeException)
        {
            error = "the file is cut short";
            return null;
        }
    }

    private static Layout? ParseLayout(ReadOnlySpan<byte> d, out string error)
    {
        // The header is "RIFF", four size bytes that are not checked, then "WAVE": 12 bytes, so
        // the first chunk starts at 12.
        if (d.Length < 12 || !d[..4].SequenceEqual("RIFF"u8) || !d.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF WAVE file";
            return null;
        }
        int format = 0, channels = 0, rate = 0, bits = 0;
        int dataOffset = 0, dataLength = 0;
        bool haveFormat = false, haveData = false;
        int at = 12;
        // A chunk needs its full 8-byte header; fewer bytes left at the end are ignored.
        while (at + 8 <= d.Length)
        {
            var id = d.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(d.Slice(at + 4, 4));
            int body = at + 8;
            // Clips the declared size to what is left: a chunk claiming 1000 bytes with 600
            // remaining gives 600.
            int available = (int)Math.Min(size, d.Length - body);
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16) { error = "the format chunk is too short"; return null; }
                format = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(body + 2, 2));
                rate = checked((int)BinaryPrimitives.ReadUInt32LittleEndian(d.Slice(body + 4, 4)));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(body + 14, 2));
                // The extensible form keeps the real format code in the first two bytes of its
                // sub-format field, at offset 24, so at least 26 bytes are needed to read it.
                if (format == Extensible && available >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(d.Slice(body + 24, 2));
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A truncated data chunk keeps what is there.
                dataOffset = body;
                dataLength = available;
                haveData = true;
            }
            // Chunks are padded to an even length, so a size of 5 moves on by 6. The clip keeps
            // the position within the data and the int cast in range.
            at = body + (int)Math.Min(size + (size & 1), d.Length - body);
        }
        // Checked only after the walk because the chunks may come in either order.
        if (!haveFormat) { error = "no format chunk"; return null; }
        if (!haveData) { error = "no data chunk"; return null; }
        if (channels is < 1 or > 2) { error = $"{channels} channels (only mono and stereo are played)"; return null; }
        if (rate is < 1000 or > 384000) { error = $"sample rate {rate} is out of range"; return null; }
        // Convert relies on this check: it divides by bits / 8 and treats whatever its earlier
        // cases leave over as 32-bit PCM.
        if (!((format == Pcm && bits is 8 or 16 or 24 or 32) || (format == Float && bits == 32)))
        {
            error = $"sample format {format} with {bits} bits is not supported";
            return null;
        }

        error = "";
        return new Layout(format, bits, channels, rate, dataOffset, dataLength);
    }

    private static AudioClip? Parse(ReadOnlySpan<byte> d, string name, out string error)
    {
        if (ReadLayout(d, out error) is not { } layout) return null;
        return new AudioClip(name, Convert(d, layout), layout.Channels, layout.SampleRate);
    }

    /// <summary>The data's samples as interleaved 16-bit ones.</summary>
    public static short[] Convert(ReadOnlySpan<byte> d, Layout layout)
    {
        // The layout must come from the same bytes, since its offset and length are used to slice
        // them.
        var (format, bits, channels) = (layout.Format, layout.Bits, layout.Channels);
        var data = d.Slice(layout.DataOffset, layout.DataLength);
        int bytesPer = bits / 8;
        int count = data.Length / bytesPer;
        // Drops an incomplete last frame, so 7 stereo samples become 6.
        count -= count % channels;
        var pcm = new short[count];
        for (int i = 0; i < count; i++)
        {
            var s = data.Slice(i * bytesPer, bytesPer);
            // Float is clamped, then scaled, so 1 gives 32767 and -1 gives -32767. 8-bit samples
            // are unsigned around 128: 0 gives -32768 and 255 gives 32512. Wider PCM keeps its top
            // 16 bits.
            pcm[i] = (format, bits) switch
            {
                (Float, _) => (short)Math.Round(Math.Clamp(BinaryPrimitives.ReadSingleLittleEndian(s), -1f, 1f) * short.MaxValue),
                (_, 8) => (short)((s[0] - 128) << 8),
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s),
                (_, 24) => (short)((s[2] << 8) | s[1]),
                _ => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
            };
        }
        return pcm;
    }
}

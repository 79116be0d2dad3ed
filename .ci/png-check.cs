// Checks that a PNG file holds a picture: it decodes, and not every pixel has the same colour.
// Usage: dotnet run .ci/png-check.cs -- FILE.png   (exit 0 when fine, 1 when blank or unreadable)
using System.Buffers.Binary;
using System.IO.Compression;

// A wrong argument count exits with 2, apart from the 1 of a picture that fails the check.
if (args.Length != 1) { Console.Error.WriteLine("usage: png-check FILE.png"); return 2; }
try
{
    var (width, height, distinct) = PngSummary(File.ReadAllBytes(args[0]));
    Console.WriteLine($"{args[0]}: {width}x{height}, {(distinct ? "has content" : "ONE COLOUR")}");
    return distinct ? 0 : 1;
}
catch (Exception e)
{
    Console.Error.WriteLine($"{args[0]}: not a readable PNG ({e.Message})");
    return 1;
}

static (int width, int height, bool distinct) PngSummary(byte[] file)
{
    ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("no PNG signature");
    int width = 0, height = 0, bitDepth = 0, colourType = 0;
    using var idat = new MemoryStream();
    for (int pos = 8; pos + 8 <= file.Length;)
    {
        int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
        string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
        // A negative length, or one reaching past the end of the file, makes AsSpan throw, so pos
        // can only move forward.
        var data = file.AsSpan(pos + 8, length);
        if (type == "IHDR")
        {
            width = BinaryPrimitives.ReadInt32BigEndian(data);
            height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
            bitDepth = data[8];
            colourType = data[9];
            if (data[12] != 0) throw new InvalidDataException("interlaced images are not checked");
        }
        else if (type == "IDAT") idat.Write(data);
        else if (type == "IEND") break;
        // The 12 bytes are the length, type and CRC fields, 4 each; a 13-byte IHDR at 8 puts the
        // next chunk at 33.
        pos += 12 + length;
    }
    // At 8 bits a channel is one byte, so channels is also the distance to the left neighbour when
    // unfiltering. Without an IHDR the depth is still 0 and ends here too.
    if (bitDepth != 8) throw new InvalidDataException($"bit depth {bitDepth} is not checked");
    int channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"colour type {colourType} is not checked") };

    // The IDAT chunks are pieces of one zlib stream, so they are joined first and read from the
    // start.
    idat.Position = 0;
    using var z = new ZLibStream(idat, CompressionMode.Decompress);
    using var raw = new MemoryStream();
    z.CopyTo(raw);
    var bytes = raw.ToArray();
    int stride = width * channels;
    var previous = new byte[stride];
    var row = new byte[stride];
    byte[]? first = null;
    for (int y = 0; y < height; y++)
    {
        // Each row has a filter byte before its pixels: with 2 RGB pixels the stride is 6 and row
        // 1 starts at 7.
        int offset = y * (stride + 1);
        byte filter = bytes[offset];
        for (int x = 0; x < stride; x++)
        {
            // Left, above and above-left count as 0 outside the picture; previous starts zeroed,
            // which serves row 0.
            int a = x >= channels ? row[x - channels] : 0, b = previous[x], c = x >= channels ? previous[x - channels] : 0;
            int v = bytes[offset + 1 + x];
            // The cast wraps modulo 256 as the format requires: 250 + 10 gives 4.
            row[x] = (byte)(filter switch
            {
                0 => v,
                1 => v + a,
                2 => v + b,
                3 => v + (a + b) / 2,
                4 => v + Paeth(a, b, c),
                _ => throw new InvalidDataException($"filter {filter}"),
            });
        }
        // The range makes a copy, so the first pixel survives the reuse of the row buffers.
        first ??= row[..channels];
        for (int x = 0; x < stride; x += channels)
            if (!row.AsSpan(x, channels).SequenceEqual(first)) return (width, height, true);
        (previous, row) = (row, previous);
    }
    return (width, height, false);
}

static int Paeth(int a, int b, int c)
{
    // Picks the neighbour nearest to a + b - c, ties going to a, then b: for 10, 20, 12 the
    // estimate is 18 and b wins.
    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
    return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
}

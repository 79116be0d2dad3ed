/*
 * Builds header and samples in memory, then writes the file in one call.
 */
namespace Pondmere.ArtTool.Audio;

/// <summary>Writes mono 16-bit PCM WAV files at 44.1 kHz.</summary>
internal static class Wav
{
    public const int Rate = 44100;

    public static void Write(string path, float[] samples)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        int dataBytes = samples.Length * 2;
        // The RIFF size excludes its own first 8 bytes: one second has 88200 data bytes, so 88236.
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(Rate); w.Write(Rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        // Clamping clips samples beyond full scale instead of letting them wrap.
        foreach (var s in samples)
            w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768, 32767));
        w.Flush();
        File.WriteAllBytes(path, ms.ToArray());
    }
}

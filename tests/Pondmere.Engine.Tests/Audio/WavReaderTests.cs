/*
 * Builds small RIFF WAVE files as byte arrays and checks what WavReader and AudioClip make of
 * them. Wav, with Chunk, is the shared builder: the reader tests pass its bytes straight to
 * WavReader.Read, while FileClipTests writes them to a temporary file and loads that through
 * AudioClip.Load. The reader tests cover sample conversion, rejection with a reason and truncated
 * data; the file tests cover when samples enter and leave memory. The last class loads the
 * repository's own sounds and expects no log output.
 */
using System.Buffers.Binary;
using Pondmere.Engine;

namespace Pondmere.Engine.Tests.Audio;

public class WavReaderTests
{
    /// <summary>
    /// Puts the header fields in as given, without checking them, so callers can build invalid
    /// files as well. The two flags leave out a whole chunk.
    /// </summary>
    internal static byte[] Wav(int format, int channels, int rate, int bits, byte[] data, bool withFormat = true, bool withData = true)
    {
        var chunks = new List<byte>();
        if (withFormat)
        {
            var fmt = new byte[16];
            BinaryPrimitives.WriteUInt16LittleEndian(fmt, (ushort)format);
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
            BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(4), (uint)rate);
            // Bytes per second: 1000 Hz, 2 channels and 16 bits give 4000.
            BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(8), (uint)(rate * channels * bits / 8));
            // Bytes per frame: 2 channels of 16 bits give 4.
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
            BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
            Chunk(chunks, "fmt ", fmt);
        }
        Chunk(chunks, "LIST", new byte[] { 1, 2, 3 }); // an odd-sized chunk the reader must skip with its pad byte
        if (withData) Chunk(chunks, "data", data);
        var riff = new List<byte>();
        riff.AddRange("RIFF"u8.ToArray());
        // The RIFF size counts the four bytes of "WAVE" and the chunks, but not the eight bytes of
        // the "RIFF" id and the size itself.
        riff.AddRange(BitConverter.GetBytes(4 + chunks.Count));
        riff.AddRange("WAVE"u8.ToArray());
        riff.AddRange(chunks);
        return riff.ToArray();
    }

    private static void Chunk(List<byte> into, string id, byte[] body)
    {
        into.AddRange(System.Text.Encoding.ASCII.GetBytes(id));
        into.AddRange(BitConverter.GetBytes(body.Length));
        into.AddRange(body);
        // The pad byte keeps the next chunk on an even offset and is not counted in the stored
        // length: the 3-byte LIST body is stored as length 3 but takes 4 bytes.
        if (body.Length % 2 == 1) into.Add(0);
    }

    /// <summary>
    /// Each row holds format, channels, bits, data, expected frames and expected first sample.
    /// 8-bit samples are unsigned around 128, so 192 lies 64 steps above silence, and 64 * 256 =
    /// 16384.
    /// </summary>
    public static IEnumerable<object[]> Formats()
    {
        // Two frames; the first sample is half of full scale in every format.
        yield return new object[] { 1, 1, 8, new byte[] { 192, 128 }, 2, 16384 };
        // Little-endian 0x4000 is 16384. Two stereo frames need four 16-bit samples, hence 8
        // bytes.
        yield return new object[] { 1, 2, 16, new byte[] { 0, 0x40, 0, 0, 0, 0, 0, 0 }, 2, 16384 };
        // 0x400000 in 24 bits; dropping the low 8 bits leaves 0x4000.
        yield return new object[] { 1, 1, 24, new byte[] { 0, 0, 0x40, 0, 0, 0 }, 2, 16384 };
        yield return new object[] { 1, 1, 32, new byte[] { 0, 0, 0, 0x40, 0, 0, 0, 0 }, 2, 16384 };
        var f = new byte[8];
        BinaryPrimitives.WriteSingleLittleEndian(f, 0.5f);
        // Format 3 is IEEE float, and the second frame stays at 0.
        yield return new object[] { 3, 1, 32, f, 2, 16384 };
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Reads_pcm_and_float_samples(int format, int channels, int bits, byte[] data, int frames, int firstSample)
    {
        var clip = WavReader.Read(Wav(format, channels, 1000, bits, data), "t", out var error);
        Assert.NotNull(clip);
        Assert.Equal("", error);
        Assert.Equal(frames, clip!.Frames);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(frames / 1000f, clip.length);
        // The lower bound leaves room for float scaling: 0.5 * 32767 cut to a whole number is
        // 16383.
        Assert.InRange(clip.Samples[0], firstSample - 1, firstSample);
    }

    /// <summary>
    /// Each row pairs a file with a fragment of the message it must produce, so the wording around
    /// the fragment may change freely.
    /// </summary>
    public static IEnumerable<object[]> BrokenFiles()
    {
        yield return new object[] { "OggS................"u8.ToArray(), "not a RIFF WAVE" };
        yield return new object[] { Wav(1, 1, 1000, 16, new byte[4], withFormat: false), "no format chunk" };
        yield return new object[] { Wav(1, 1, 1000, 16, new byte[4], withData: false), "no data chunk" };
        // 24 bytes are two whole frames of six 16-bit samples, which leaves the channel count as
        // the reason to refuse.
        yield return new object[] { Wav(1, 6, 1000, 16, new byte[24]), "6 channels" };
        yield return new object[] { Wav(2, 1, 1000, 4, new byte[4]), "not supported" };
        yield return new object[] { Wav(1, 1, 0, 16, new byte[4]), "sample rate" };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Rejects_unusable_files_with_a_reason(byte[] bytes, string reason)
    {
        Assert.Null(WavReader.Read(bytes, "t", out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_cut_off_data_chunk_keeps_the_samples_that_are_there()
    {
        var bytes = Wav(1, 1, 1000, 16, new byte[200]);
        // The data chunk comes last, so the cut removes only samples. Its header still claims 200
        // bytes, but 100 remain, which is 50 mono 16-bit frames.
        var clip = WavReader.Read(bytes.AsSpan(0, bytes.Length - 100), "t", out _);
        Assert.Equal(50, clip!.Frames);
    }

    [Fact]
    public void Missing_file_logs_and_gives_no_clip()
    {
        using var log = new LogCapture();
        Assert.Null(AudioClip.Load(Path.Combine(Path.GetTempPath(), "pondmere-no-such-sound.wav")));
        Assert.True(log.Has("pondmere-no-such-sound.wav"));
    }
}

/// <summary>A clip read from a file keeps only its layout until its samples are needed, and can let them go again.</summary>
public sealed class FileClipTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps tests that run side by side off each other's file.
    /// </summary>
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"pondmere-clip-{Guid.NewGuid():N}.wav");

    /// <summary>
    /// xUnit builds a new instance for each test, so each starts with a fresh file: 400 bytes / 4
    /// per stereo frame = 100 frames, or 200 samples.
    /// </summary>
    public FileClipTests()
    {
        var data = new byte[400];
        // One non-zero sample lets a test tell a real read from silence.
        BinaryPrimitives.WriteInt16LittleEndian(data, 16384);
        File.WriteAllBytes(_path, WavReaderTests.Wav(1, 2, 8000, 16, data));
    }

    /// <summary>
    /// File.Delete accepts a file that is already gone, which the removed case below depends on.
    /// </summary>
    public void Dispose() => File.Delete(_path);

    [Fact]
    public void Its_samples_are_read_when_first_asked_for_and_again_after_they_were_let_go()
    {
        var clip = AudioClip.Load(_path)!;
        Assert.False(clip.HasSamplesInMemory);
        Assert.Equal((100, 2, 8000), (clip.Frames, clip.Channels, clip.SampleRate));
        Assert.Equal(0.0125f, clip.length, 5);

        Assert.Equal(16384, clip.Samples[0]);
        // True means the samples were let go, so the next use of Samples has to go back to the
        // file.
        Assert.True(clip.DropSamples());
        Assert.False(clip.HasSamplesInMemory);
        Assert.Equal(200, clip.Samples.Length);
        Assert.Equal(16384, clip.Samples[0]);
    }

    [Fact]
    public void A_clip_made_from_samples_keeps_them()
    {
        var clip = new AudioClip("made", new short[] { 1, 2, 3, 4 }, 2, 8000);
        // This clip has no file to read from again, so it refuses to drop its samples.
        Assert.False(clip.DropSamples());
        Assert.Equal(2, clip.Frames);
        Assert.Equal(new short[] { 1, 2, 3, 4 }, clip.Samples);
    }

    [Theory]
    [InlineData(true)]  // the file is gone
    [InlineData(false)] // the file was replaced by one of another layout
    public void A_file_that_changed_after_loading_plays_silent_at_the_clip_s_length_with_a_log_line(bool removed)
    {
        // The layout is taken here, while the stereo file is intact; the samples are still unread
        // when the file changes.
        var clip = AudioClip.Load(_path)!;
        if (removed) File.Delete(_path);
        else File.WriteAllBytes(_path, WavReaderTests.Wav(1, 1, 8000, 16, new byte[10]));
        using var log = new LogCapture();
        // The length comes from the remembered layout, 100 frames * 2 channels, and not from the 5
        // mono frames of the replacement.
        Assert.Equal(new short[200], clip.Samples);
        Assert.True(log.Has("could not be read again"));
    }

    [Fact]
    public void A_silent_device_never_reads_the_samples()
    {
        using var host = new HeadlessHost();
        var clip = AudioClip.Load(_path)!;
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        source.Play();
        host.StepFrames(3);
        // Reading Samples would have brought them into memory, so this shows that playback did not
        // touch them.
        Assert.False(clip.HasSamplesInMemory);
    }
}

public class ShippedSoundTests
{
    [Fact]
    public void Every_shipped_sound_reads_as_a_clip()
    {
        var folder = Text.RepoContent.Folder();
        Assert.NotNull(folder);
        var files = Directory.GetFiles(Path.Combine(folder!, "audio"), "*.wav");
        // Without this check an empty folder would pass, as the loop would have nothing to test.
        Assert.NotEmpty(files);
        using var log = new LogCapture();
        foreach (var file in files)
        {
            var clip = AudioClip.Load(file);
            Assert.True(clip is not null, file);
            Assert.True(clip!.length > 0, file);
            Assert.Equal(Path.GetFileNameWithoutExtension(file), clip.Name);
        }
        // A sound that loads but logs something on the way fails here too.
        Assert.Empty(log.Lines);
    }
}

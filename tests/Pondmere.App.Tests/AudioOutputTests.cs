using Pondmere.Engine;
using Pondmere.Engine.Raylib;

namespace Pondmere.App.Tests;

/// <summary>The sound output without a sound card: silence, one line that says so, the library's chatter kept out of sight.</summary>
public sealed class AudioOutputTests : IDisposable
{
    private readonly ILogSink _previous = Debug.Sink;
    private readonly MemoryLogSink _log = new();

    public AudioOutputTests() => Debug.Sink = _log;

    public void Dispose() => Debug.Sink = _previous;

    [Fact]
    public void Without_an_open_output_the_device_is_the_silent_one_and_one_line_says_sound_is_off()
    {
        // The audio output is never opened here, as on a machine without a sound card.
        var device = RaylibAudioDevice.TryCreate();

        Assert.IsType<NullAudioDevice>(device);
        Assert.False(device.IsAudible);
        var line = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith("Sound is off", line.Message);
    }

    [Theory]
    [InlineData(2, LogLevel.Verbose)] // debug
    [InlineData(3, LogLevel.Verbose)] // info
    [InlineData(4, LogLevel.Verbose)] // warning: the game says in its own words what is missing
    [InlineData(5, LogLevel.Error)]
    [InlineData(6, LogLevel.Error)] // fatal
    public void Only_the_graphics_library_s_errors_reach_the_terminal(int raylibLevel, LogLevel level)
    {
        Assert.Equal(level, RaylibTraceLog.LevelFor(raylibLevel));
    }
}

/*
 * Drives a RepeatCountingLogSink with a manual clock and compares everything that reaches the
 * memory sink behind it.
 */
using Pondmere.Engine;

namespace Pondmere.Engine.Tests.Platform;

/// <summary>A message that keeps coming is written once a minute with the count of the times in between.</summary>
public class RepeatCountingLogSinkTests
{
    [Fact]
    public void Repeats_within_a_minute_are_counted_not_written()
    {
        var clock = new ManualClock(new DateTime(2026, 1, 1));
        var memory = new MemoryLogSink();
        var sink = new RepeatCountingLogSink(memory, clock);
        for (int i = 0; i < 5; i++)
        {
            sink.Write(LogLevel.Warning, "No fill", null);
            // These lines fall between the repeats, so a repeat is recognised even when it does
            // not directly follow its twin.
            sink.Write(LogLevel.Info, "tick " + i, null);
            clock.Advance(TimeSpan.FromSeconds(5));
        }
        // "No fill" was written at second 0 and held back at 5, 10, 15 and 20, hence the count of
        // 4. The clock now stands at 85, past the minute.
        clock.Advance(TimeSpan.FromMinutes(1));
        sink.Write(LogLevel.Warning, "No fill", null);
        sink.Write(LogLevel.Exception, "boom", null);
        // Exceptions are not counted together: both are written.
        sink.Write(LogLevel.Exception, "boom", null);

        var lines = memory.Entries.Select(e => e.Message).ToList();
        Assert.Equal(["No fill", "tick 0", "tick 1", "tick 2", "tick 3", "tick 4", "No fill (and 4 more times since the last such line)", "boom", "boom"], lines);
    }
}

/*
 * Checks how Notation writes numbers, durations and directions. Its words come from a static
 * lookup, Notation.Words, so a test first creates a NotationWords, which starts its own host and
 * installs an English or German table, and disposes it at the end. Most tests format a value in
 * English, call Use to switch the table, and format it again. The expected texts fix the exact
 * boundaries between units and the places where digits are cut off and not rounded.
 */
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Core;

/// <summary>Unit words of two languages, installed as the lookup for the length of one test.</summary>
public sealed class NotationWords : IDisposable
{
    /// <summary>
    /// The _short keys serve the compact forms. Long forms have separate singular and plural keys,
    /// so the formatter chooses the key and the table only translates it.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["days_short"] = "d", ["hours_short"] = "h", ["minutes_short"] = "m", ["seconds_short"] = "s",
        ["day"] = "day", ["days"] = "days", ["hour"] = "hour", ["hours"] = "hours",
        ["minute"] = "minute", ["minutes"] = "minutes", ["second"] = "second", ["seconds"] = "seconds",
        ["thousand_short"] = "K", ["million_short"] = "M",
    };

    /// <summary>
    /// The two number suffixes begin with a space, because the formatter puts none between number
    /// and suffix: 1999 gives "1.9 Tsd." here and "1.9K" in English.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> German = new Dictionary<string, string>
    {
        ["days_short"] = "T", ["hours_short"] = "Std", ["minutes_short"] = "Min", ["seconds_short"] = "Sek",
        ["day"] = "Tag", ["days"] = "Tage", ["hour"] = "Stunde", ["hours"] = "Stunden",
        ["minute"] = "Minute", ["minutes"] = "Minuten", ["second"] = "Sekunde", ["seconds"] = "Sekunden",
        ["thousand_short"] = " Tsd.", ["million_short"] = " Mio.",
    };

    // A runtime of its own, so the words it installs reach no other test.
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Field initialisers run before this body, so the new host is already in place when the words
    /// are installed.
    /// </summary>
    public NotationWords(string language) => Use(language);

    /// <summary>
    /// Can be called again in the middle of a test to change language on the same host. Anything
    /// but "de" selects English. A key missing from the table comes back in braces, so it shows up
    /// in a failed comparison.
    /// </summary>
    public void Use(string language)
    {
        var table = language == "de" ? German : English;
        Notation.Words = key => table.TryGetValue(key, out var text) ? text : "{" + key + "}";
    }

    public void Dispose() => _host.Dispose();
}

public class NotationNumberTests
{
    /// <summary>
    /// At one million and above two separators are set, so int.MaxValue keeps "2147" together.
    /// Negative numbers get at most one from SpacedNumber, as in "-1234 567", and none from
    /// SpacedNumberOverMillon.
    /// </summary>
    [Theory]
    [InlineData(0, "0", "0")]
    [InlineData(1, "1", "1")]
    [InlineData(999, "999", "999")]
    [InlineData(1000, "1 000", "1 000")]
    [InlineData(12345, "12 345", "12 345")]
    [InlineData(999999, "999 999", "999 999")]
    [InlineData(1000000, "1 000 000", "1 000 000")]
    [InlineData(1000001, "1 000 001", "1 000 001")]
    [InlineData(int.MaxValue, "2147 483 647", "2147 483 647")]
    [InlineData(-1, "-1", "-1")]
    [InlineData(-999, "-999", "-999")]
    [InlineData(-1000, "-1 000", "-1000")]
    [InlineData(-1234567, "-1234 567", "-1234567")]
    public void Thousands_are_grouped_by_spaces(int value, string spaced, string spacedOverMillion)
    {
        Assert.Equal(spaced, Notation.SpacedNumber(value));
        Assert.Equal(spacedOverMillion, Notation.SpacedNumberOverMillon(value));
    }

    [Fact]
    public void Grouping_ignores_the_culture_of_the_machine()
    {
        // The culture outlives the test method unless it is put back, so the finally restores it
        // even when an assertion fails.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // A culture with its own group separator and a different minus sign.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            Assert.Equal("-1 000", Notation.SpacedNumber(-1000));
            // Swedish writes a decimal comma, so the point in "12.3K" shows that the trimmed form
            // ignores the culture too.
            Assert.Equal("12.3K", WithEnglish(() => Notation.TrimNumber(12345, E_ValueTrimType.Over10k)));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The result is computed before the using disposes the words, so f always runs with the
    /// English table installed.
    /// </summary>
    private static string WithEnglish(Func<string> f)
    {
        using var _ = new NotationWords("en");
        return f();
    }

    /// <summary>
    /// The type names the limit from which trimming starts; below it the spaced number is used, so
    /// 9999 with Over10k stays "9 999". One decimal is kept by cutting, not rounding: 1999 gives
    /// 1.9 and 2599999 gives 2.5. A zero decimal is dropped, so 1050 gives "1K". From one million
    /// on, each of the Over types gives millions. None and unknown types never trim.
    /// </summary>
    [Theory]
    [InlineData(999, E_ValueTrimType.Over1k, "999", "999")]
    [InlineData(1000, E_ValueTrimType.Over1k, "1K", "1K")]
    [InlineData(1050, E_ValueTrimType.Over1k, "1K", "1K")]
    [InlineData(1999, E_ValueTrimType.Over1k, "1.9K", "1.9 Tsd.")]
    [InlineData(999999, E_ValueTrimType.Over1k, "999.9K", "999.9 Tsd.")]
    [InlineData(9999, E_ValueTrimType.Over10k, "9 999", "9 999")]
    [InlineData(10000, E_ValueTrimType.Over10k, "10K", "10 Tsd.")]
    [InlineData(12345, E_ValueTrimType.Over10k, "12.3K", "12.3 Tsd.")]
    [InlineData(99999, E_ValueTrimType.Over100k, "99 999", "99 999")]
    [InlineData(100050, E_ValueTrimType.Over100k, "100K", "100K")]
    [InlineData(100150, E_ValueTrimType.Over100k, "100.1K", "100.1 Tsd.")]
    [InlineData(999999, E_ValueTrimType.Over1M, "999 999", "999 999")]
    [InlineData(1000000, E_ValueTrimType.Over1M, "1M", "1 Mio.")]
    [InlineData(1000000, E_ValueTrimType.Over1k, "1M", "1 Mio.")]
    [InlineData(1099999, E_ValueTrimType.Over10k, "1M", "1 Mio.")]
    [InlineData(2500000, E_ValueTrimType.Over1k, "2.5M", "2.5 Mio.")]
    [InlineData(2599999, E_ValueTrimType.Over100k, "2.5M", "2.5 Mio.")]
    [InlineData(2500000, E_ValueTrimType.None, "2 500 000", "2 500 000")]
    [InlineData(2500000, (E_ValueTrimType)99, "2 500 000", "2 500 000")]
    [InlineData(0, E_ValueTrimType.Over1k, "0", "0")]
    [InlineData(-5000, E_ValueTrimType.Over1k, "-5000", "-5000")]
    public void Large_numbers_are_trimmed_with_the_language_suffixes(int value, E_ValueTrimType type, string english, string german)
    {
        using var words = new NotationWords("en");
        Assert.Equal(english, Notation.TrimNumber(value, type));
        words.Use("de");
        Assert.Equal(german, Notation.TrimNumber(value, type));
    }
}

/// <summary>
/// The unit boundaries differ by operation. ShortDate moves to the larger unit only above the
/// limit, so 60 is "60s" and 61 is "1m 1s", while SingleShortDate moves at the limit, so 60 is
/// "1m". SingleShortDate also rounds hours, with halves going to the even number: 5400 s is 1.5 h
/// and gives "2h", 9000 s is 2.5 h and gives "2h" too. Its minutes are cut: 3599 s gives "59m".
/// </summary>
public class NotationDurationTests
{
    // Each operation is checked in English and in German on the same values.
    public static TheoryData<string, int, string, string> Durations => new()
    {
        { nameof(Notation.ShortDate), -5, "", "" },
        { nameof(Notation.ShortDate), 0, "", "" },
        { nameof(Notation.ShortDate), 1, "1s", "1Sek" },
        { nameof(Notation.ShortDate), 60, "60s", "60Sek" },
        { nameof(Notation.ShortDate), 61, "1m 1s", "1Min 1Sek" },
        { nameof(Notation.ShortDate), 3600, "60m 0s", "60Min 0Sek" },
        { nameof(Notation.ShortDate), 3601, "1h 0m", "1Std 0Min" },
        { nameof(Notation.ShortDate), 86400, "24h 0m", "24Std 0Min" },
        { nameof(Notation.ShortDate), 86401, "1d 0h", "1T 0Std" },
        { nameof(Notation.ShortDate), 200000, "2d 7h", "2T 7Std" },

        { nameof(Notation.SingleShortDate), -3, "-3s", "-3Sek" },
        { nameof(Notation.SingleShortDate), 59, "59s", "59Sek" },
        { nameof(Notation.SingleShortDate), 60, "1m", "1Min" },
        { nameof(Notation.SingleShortDate), 3599, "59m", "59Min" },
        { nameof(Notation.SingleShortDate), 3600, "1h", "1Std" },
        { nameof(Notation.SingleShortDate), 5400, "2h", "2Std" },
        { nameof(Notation.SingleShortDate), 9000, "2h", "2Std" },
        { nameof(Notation.SingleShortDate), 84600, "24h", "24Std" },
        { nameof(Notation.SingleShortDate), 86399, "24h", "24Std" },
        { nameof(Notation.SingleShortDate), 86400, "1d", "1T" },

        { nameof(Notation.ShortDateDigitalClock), -1, "", "" },
        { nameof(Notation.ShortDateDigitalClock), 0, "0:00", "0:00" },
        { nameof(Notation.ShortDateDigitalClock), 5, "0:05", "0:05" },
        { nameof(Notation.ShortDateDigitalClock), 59, "0:59", "0:59" },
        { nameof(Notation.ShortDateDigitalClock), 60, "1:00", "1:00" },
        { nameof(Notation.ShortDateDigitalClock), 61, "1:01", "1:01" },
        { nameof(Notation.ShortDateDigitalClock), 605, "10:05", "10:05" },
        { nameof(Notation.ShortDateDigitalClock), 3600, "60:00", "60:00" },

        { nameof(Notation.SingleLongDate), -2, "-2 seconds", "-2 Sekunden" },
        { nameof(Notation.SingleLongDate), 0, "0 seconds", "0 Sekunden" },
        { nameof(Notation.SingleLongDate), 1, "1 second", "1 Sekunde" },
        { nameof(Notation.SingleLongDate), 119, "1 minute", "1 Minute" },
        { nameof(Notation.SingleLongDate), 120, "2 minutes", "2 Minuten" },
        { nameof(Notation.SingleLongDate), 7199, "1 hour", "1 Stunde" },
        { nameof(Notation.SingleLongDate), 7200, "2 hours", "2 Stunden" },
        { nameof(Notation.SingleLongDate), 172799, "1 day", "1 Tag" },
        { nameof(Notation.SingleLongDate), 172800, "2 days", "2 Tage" },

        { nameof(Notation.LongDate), 0, "0 seconds", "0 Sekunden" },
        { nameof(Notation.LongDate), 1, "1 second", "1 Sekunde" },
        { nameof(Notation.LongDate), 61, "1 minute, 1 second", "1 Minute, 1 Sekunde" },
        { nameof(Notation.LongDate), 120, "2 minutes, 0 seconds", "2 Minuten, 0 Sekunden" },
        { nameof(Notation.LongDate), 305, "5 minutes, 5 seconds", "5 Minuten, 5 Sekunden" },
        { nameof(Notation.LongDate), 4800, "1 hour, 20 minutes", "1 Stunde, 20 Minuten" },
        { nameof(Notation.LongDate), 7200, "2 hours, 0 minutes", "2 Stunden, 0 Minuten" },
        { nameof(Notation.LongDate), 86400, "1 day, 0 hours", "1 Tag, 0 Stunden" },
        { nameof(Notation.LongDate), 90000, "1 day, 1 hour", "1 Tag, 1 Stunde" },

        { nameof(Notation.MinutesLongDate), 1, "1 minutes", "1 Minuten" },
        { nameof(Notation.MinutesLongDate), 59, "59 minutes", "59 Minuten" },
        { nameof(Notation.MinutesLongDate), 60, "1 hour", "1 Stunde" },
        { nameof(Notation.MinutesLongDate), 90, "1 hours", "1 Stunden" },
        { nameof(Notation.MinutesLongDate), 1439, "23 hours", "23 Stunden" },
        { nameof(Notation.MinutesLongDate), 1440, "1 day", "1 Tag" },
        { nameof(Notation.MinutesLongDate), 1441, "1 days", "1 Tage" },
        { nameof(Notation.MinutesLongDate), 2880, "2 days", "2 Tage" },

        { nameof(Notation.HoursShortDate), 5, "5h", "5Std" },
        { nameof(Notation.HoursShortDate), 23, "23h", "23Std" },
        { nameof(Notation.HoursShortDate), 24, "1d", "1T" },
        { nameof(Notation.HoursShortDate), 71, "2d", "2T" },

        { nameof(Notation.HoursLongDate), 0, "0 hours", "0 Stunden" },
        { nameof(Notation.HoursLongDate), 1, "1 hour", "1 Stunde" },
        { nameof(Notation.HoursLongDate), 23, "23 hours", "23 Stunden" },
        { nameof(Notation.HoursLongDate), 24, "1 day", "1 Tag" },
        { nameof(Notation.HoursLongDate), 47, "1 day", "1 Tag" },
        { nameof(Notation.HoursLongDate), 48, "2 days", "2 Tage" },
        { nameof(Notation.HoursLongDate), 49, "2 days", "2 Tage" },
    };

    /// <summary>
    /// The data rows carry only an operation's name, and this table turns it into the method to
    /// call. An operation used in a row but missing here fails with a KeyNotFoundException, so new
    /// ones go in both places.
    /// </summary>
    private static readonly Dictionary<string, Func<int, string>> Operations = new()
    {
        [nameof(Notation.ShortDate)] = Notation.ShortDate,
        [nameof(Notation.SingleShortDate)] = Notation.SingleShortDate,
        [nameof(Notation.ShortDateDigitalClock)] = Notation.ShortDateDigitalClock,
        [nameof(Notation.SingleLongDate)] = Notation.SingleLongDate,
        [nameof(Notation.LongDate)] = Notation.LongDate,
        [nameof(Notation.MinutesLongDate)] = Notation.MinutesLongDate,
        [nameof(Notation.HoursShortDate)] = Notation.HoursShortDate,
        [nameof(Notation.HoursLongDate)] = Notation.HoursLongDate,
    };

    /// <summary>
    /// Two-unit forms show the second unit even at zero and drop the rest: 200000 s is 2 days and
    /// 27200 s, which gives "2d 7h". The clock form has no hours, so 3600 s is "60:00", and it pads
    /// only the seconds. Below zero, ShortDate and the clock give an empty text, while the
    /// single-unit forms keep the sign.
    /// </summary>
    [Theory]
    [MemberData(nameof(Durations))]
    public void Durations_read_in_both_languages(string operation, int value, string english, string german)
    {
        var format = Operations[operation];
        using var words = new NotationWords("en");
        Assert.Equal(english, format(value));
        words.Use("de");
        Assert.Equal(german, format(value));
    }

    [Fact]
    public void Without_a_lookup_every_word_shows_as_its_key_in_braces()
    {
        using var words = new NotationWords("en");
        // The words object stays only for its host; its lookup is removed here, so the formatter's
        // own fallback has to supply the braces.
        Notation.Words = null!;
        Assert.Equal("5{seconds_short}", Notation.ShortDate(5));
        // 86400 + 7200 s is one day and two hours, so the keys in braces show that singular and
        // plural are chosen separately for each unit.
        Assert.Equal("1 {day}, 2 {hours}", Notation.LongDate(86400 + 7200));
        Assert.Equal("30{thousand_short}", Notation.TrimNumber(30000, E_ValueTrimType.Over10k));
        // A whole thousand under Over1k ends in a fixed K that does not pass through the lookup,
        // so no braces appear even though the words are gone.
        Assert.Equal("1K", Notation.TrimNumber(1000, E_ValueTrimType.Over1k));
    }

    /// <summary>
    /// A lookup that returns null must be treated like a missing one. 150 s is 2 whole minutes, so
    /// the plural key is shown and the other 30 s are dropped.
    /// </summary>
    [Fact]
    public void A_lookup_that_finds_nothing_shows_the_key_in_braces()
    {
        using var words = new NotationWords("en");
        Notation.Words = _ => null!;
        Assert.Equal("2 {minutes}", Notation.SingleLongDate(150));
    }
}

public class NotationAngleTests
{
    /// <summary>
    /// Results run from 0 up to 360, so straight down is 270 and not -90. Only the direction
    /// counts, not the length: (3, 3) gives 45. The zero vector has no direction and gives 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, 270f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 3f, 45f)]
    [InlineData(-2f, -2f, 225f)]
    [InlineData(1f, -1f, 315f)]
    public void Direction_is_measured_counter_clockwise_from_the_right(float x, float y, float degrees)
    {
        // Compared to three decimals, because the angle is a float and may miss the whole number
        // slightly.
        Assert.Equal(degrees, Notation.DirectionAngle(new Vector2(x, y)), 3);
    }
}

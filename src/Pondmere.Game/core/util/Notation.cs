using System.Globalization;
using System.Numerics;
using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>How far <see cref="Notation.TrimNumber"/> may shorten a number.</summary>
public enum E_ValueTrimType
{
    None = 0,
    Over1k = 1,
    Over10k = 2,
    Over100k = 3,
    Over1M = 4,
}

/// <summary>
/// Turns numbers and durations into display texts: grouped thousands, K and M short forms, short
/// and long durations and the minutes:seconds clock. Unit words are looked up at every call, so a
/// language change shows at the next call. Digits and the decimal point never depend on the culture.
/// </summary>
public static class Notation
{
    private const int SECONDS_PER_MINUTE = 60;
    private const int SECONDS_PER_HOUR = 3600;
    private const int SECONDS_PER_DAY = 86400;
    private const int MINUTES_PER_DAY = 1440;

    private static readonly CultureInfo Digits = CultureInfo.InvariantCulture;
    private static readonly Func<string, string> KeyInBraces = key => "{" + key + "}";
    private static readonly RuntimeSlot<Func<string, string>> _words = new(() => Shell.LocalizationManager.GetKeyValue);

    // Scratch values of the last long duration and the last angle; they mean nothing between calls.
    [ThreadStatic] private static int _longDateFirstValue;
    [ThreadStatic] private static int _longDateSecondValue;
    [ThreadStatic] private static float _angleSign;
    [ThreadStatic] private static float _angleOffset;

    /// <summary>
    /// Where unit words come from: a localisation key in, its text out. The game's localisation by
    /// default; tests install their own tables.
    /// </summary>
    public static Func<string, string> Words
    {
        get => _words.Value;
        set => _words.Value = value ?? KeyInBraces;
    }

    private static string Word(string key) => _words.Value(key) ?? KeyInBraces(key);

    private static string Text(int value) => value.ToString(Digits);

    // ---- Numbers ----

    /// <summary>The number with its thousands grouped by spaces.</summary>
    public static string SpacedNumber(int p_value)
    {
        if (p_value >= 1000000) return ThreeGroups(p_value);
        if (p_value >= 1000) return TwoGroups(p_value);
        if (p_value == 0) return "0";
        if (p_value > -1000) return Text(p_value);
        return TwoGroups(p_value);
    }

    /// <summary>Grouped like <see cref="SpacedNumber"/>, but every number below 1000 stays plain.</summary>
    public static string SpacedNumberOverMillon(int p_value)
    {
        if (p_value == 0) return "0";
        if (p_value < 1000) return Text(p_value);
        if (p_value < 1000000) return TwoGroups(p_value);
        return ThreeGroups(p_value);
    }

    // The last three digits form the last group; every leading digit left over forms the first.
    private static string TwoGroups(int value) => value.ToString("### ###", Digits);

    private static string ThreeGroups(int value) => value.ToString("### ### ###", Digits);

    /// <summary>K and M short forms from the trim type's threshold up, the grouped number below it.</summary>
    public static string TrimNumber(int p_value, E_ValueTrimType p_trimType)
    {
        int thousandsThreshold;
        bool plainKSuffix;
        switch (p_trimType)
        {
            case E_ValueTrimType.Over1k: thousandsThreshold = 1000; plainKSuffix = true; break;
            case E_ValueTrimType.Over10k: thousandsThreshold = 10000; plainKSuffix = false; break;
            case E_ValueTrimType.Over100k: thousandsThreshold = 100000; plainKSuffix = true; break;
            case E_ValueTrimType.Over1M: thousandsThreshold = int.MaxValue; plainKSuffix = false; break;
            default: return PlainNumber(p_value);
        }

        if (p_value >= 1000000) return Millions(p_value);
        if (p_value >= thousandsThreshold) return Thousands(p_value, plainKSuffix);
        return PlainNumber(p_value);
    }

    private static string PlainNumber(int value) => value == 0 ? "0" : SpacedNumberOverMillon(value);

    // The digit after the point is cut off, never rounded.
    private static string Millions(int value)
    {
        int whole = value / 1000000, rest = value % 1000000;
        string suffix = Word("million_short");
        return rest < 100000
            ? Text(whole) + suffix
            : Text(whole) + "." + Text(rest / 100000) + suffix;
    }

    private static string Thousands(int value, bool plainKSuffix)
    {
        int whole = value / 1000, rest = value % 1000;
        if (rest >= 100) return Text(whole) + "." + Text(rest / 100) + Word("thousand_short");
        return plainKSuffix ? Text(whole) + "K" : Text(whole) + Word("thousand_short");
    }

    // ---- Short durations: a number with its unit suffix written right after it ----

    /// <summary>Two units, the larger first ("1d 2h"); up to 60 seconds only the seconds; empty for 0 or less.</summary>
    public static string ShortDate(int p_seconds)
    {
        int s = p_seconds;
        if (s > SECONDS_PER_DAY)
            return TwoShortParts(s / SECONDS_PER_DAY, "days_short", s % SECONDS_PER_DAY / SECONDS_PER_HOUR, "hours_short");
        if (s > SECONDS_PER_HOUR)
            return TwoShortParts(s / SECONDS_PER_HOUR, "hours_short", s % SECONDS_PER_HOUR / SECONDS_PER_MINUTE, "minutes_short");
        if (s > SECONDS_PER_MINUTE)
            return TwoShortParts(s / SECONDS_PER_MINUTE, "minutes_short", s % SECONDS_PER_MINUTE, "seconds_short");
        if (s > 0) return ShortPart(s, "seconds_short");
        return "";
    }

    /// <summary>One unit, the largest that fits; hours are taken to the nearest whole hour.</summary>
    public static string SingleShortDate(int p_seconds)
    {
        int s = p_seconds;
        if (s >= SECONDS_PER_DAY) return ShortPart(s / SECONDS_PER_DAY, "days_short");
        if (s >= SECONDS_PER_HOUR)
        {
            // Single precision, halves to the even hour: 5400 s is 2 h, 9000 s is 2 h.
            int hours = (int)MathF.Round(s / (float)SECONDS_PER_HOUR, MidpointRounding.ToEven);
            return ShortPart(hours, "hours_short");
        }
        if (s >= SECONDS_PER_MINUTE) return ShortPart(s / SECONDS_PER_MINUTE, "minutes_short");
        return ShortPart(s, "seconds_short");
    }

    /// <summary>Minutes, a colon and two-digit seconds ("0:05", "60:00"); empty below 0.</summary>
    public static string ShortDateDigitalClock(int p_seconds)
    {
        if (p_seconds < 0) return "";
        int minutes = p_seconds / SECONDS_PER_MINUTE, seconds = p_seconds % SECONDS_PER_MINUTE;
        return Text(minutes) + ":" + (seconds < 10 ? "0" : "") + Text(seconds);
    }

    /// <summary>Hours below a day, else whole days, as a short part.</summary>
    public static string HoursShortDate(int p_hours) =>
        p_hours < 24 ? ShortPart(p_hours, "hours_short") : ShortPart(p_hours / 24, "days_short");

    private static string ShortPart(int value, string suffixKey) => Text(value) + Word(suffixKey);

    private static string TwoShortParts(int first, string firstKey, int second, string secondKey) =>
        ShortPart(first, firstKey) + " " + ShortPart(second, secondKey);

    // ---- Long durations: a number, a space and its unit word ----

    /// <summary>One unit, the largest that fits, with the word for one when the number is 1.</summary>
    public static string SingleLongDate(int p_seconds)
    {
        int s = p_seconds;
        if (s >= SECONDS_PER_DAY) return LongPart(s / SECONDS_PER_DAY, "day", "days");
        if (s >= SECONDS_PER_HOUR) return LongPart(s / SECONDS_PER_HOUR, "hour", "hours");
        if (s >= SECONDS_PER_MINUTE) return LongPart(s / SECONDS_PER_MINUTE, "minute", "minutes");
        return LongPart(s, "second", "seconds");
    }

    /// <summary>Two units joined by ", " ("1 hour, 20 minutes"); below a minute only the seconds.</summary>
    public static string LongDate(int p_seconds)
    {
        int s = p_seconds;
        if (s >= SECONDS_PER_DAY)
            return TwoLongParts(s / SECONDS_PER_DAY, "day", "days", s % SECONDS_PER_DAY / SECONDS_PER_HOUR, "hour", "hours");
        if (s >= SECONDS_PER_HOUR)
            return TwoLongParts(s / SECONDS_PER_HOUR, "hour", "hours", s % SECONDS_PER_HOUR / SECONDS_PER_MINUTE, "minute", "minutes");
        if (s >= SECONDS_PER_MINUTE)
            return TwoLongParts(s / SECONDS_PER_MINUTE, "minute", "minutes", s % SECONDS_PER_MINUTE, "second", "seconds");

        _longDateFirstValue = s;
        _longDateSecondValue = 0;
        return LongPart(_longDateFirstValue, "second", "seconds");
    }

    /// <summary>
    /// One unit from a number of minutes. Only exactly 60 and exactly 1440 minutes take the word for
    /// one; every other amount takes the plural word (90 minutes is "1 hours").
    /// </summary>
    public static string MinutesLongDate(int p_minutes)
    {
        int m = p_minutes;
        if (m > MINUTES_PER_DAY) return Part(m / MINUTES_PER_DAY, "days");
        if (m == MINUTES_PER_DAY) return Part(1, "day");
        if (m > 60) return Part(m / 60, "hours");
        if (m == 60) return Part(1, "hour");
        return Part(m, "minutes");
    }

    /// <summary>One unit from a number of hours: hours below a day, then days.</summary>
    public static string HoursLongDate(int p_hours)
    {
        int h = p_hours;
        if (h < 24) return LongPart(h, "hour", "hours");
        if (h < 48) return Part(1, "day");
        return Part(h / 24, "days");
    }

    private static string Part(int value, string wordKey) => Text(value) + " " + Word(wordKey);

    private static string LongPart(int value, string oneKey, string manyKey) =>
        Part(value, value == 1 ? oneKey : manyKey);

    private static string TwoLongParts(int first, string firstOne, string firstMany, int second, string secondOne, string secondMany)
    {
        _longDateFirstValue = first;
        _longDateSecondValue = second;
        return LongPart(_longDateFirstValue, firstOne, firstMany) + ", " + LongPart(_longDateSecondValue, secondOne, secondMany);
    }

    // ---- Angles ----

    /// <summary>The direction of a vector in degrees, counter-clockwise from (1, 0), 0 to 360.</summary>
    public static float DirectionAngle(Vector2 p_directionVector)
    {
        float angle = UnsignedAngleFromRight(p_directionVector);
        bool below = p_directionVector.Y < 0f;
        _angleSign = below ? -1f : 1f;
        _angleOffset = below ? 360f : 0f;
        return _angleOffset + _angleSign * angle;
    }

    private static float UnsignedAngleFromRight(Vector2 v)
    {
        float lengths = MathF.Sqrt(v.LengthSquared());
        if (lengths < 1e-15f) return 0f;
        float cosine = Math.Clamp(v.X / lengths, -1f, 1f);
        return MathF.Acos(cosine) * (180f / MathF.PI);
    }
}

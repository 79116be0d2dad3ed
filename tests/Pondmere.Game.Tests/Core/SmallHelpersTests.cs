/*
 * Checks small helpers one by one: a countdown timer, float comparison, a list shuffle, enum
 * descriptions, language codes and palette colours. The timer tests open a TestWorld and advance
 * its clock by hand, so ten seconds pass without any waiting. The shuffle tests seed GlobalRandom
 * first, because it is shared static state, and learn what the shuffle drew by seeding it again
 * with the same number. The other tests need neither a world nor a seed.
 */
using System.ComponentModel;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Core;

public class SmallHelpersTests
{
    [Fact]
    public void A_countdown_reads_the_wall_clock_at_each_call()
    {
        using var w = new TestWorld();
        var timer = new DateTimeTimer();
        Assert.Equal(-1, timer.timerValue);

        timer.SetTimerValue = 10;
        Assert.Equal(10, timer.AccurateTimeLeft);
        w.Host.Clock.Advance(TimeSpan.FromSeconds(10));
        Assert.Equal(0, timer.AccurateTimeLeftNotClamped);
        // Now 12 s of a 10 s countdown have passed: the clamped reading stops at 0, while the
        // unclamped one and timerValue go on to 10 - 12 = -2.
        w.Host.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(0, timer.AccurateTimeLeft);
        Assert.Equal(-2, timer.AccurateTimeLeftNotClamped);
        Assert.Equal(-2, timer.timerValue);
    }

    /// <summary>
    /// The two ties tell this rounding from the simpler ones: always up would turn 2.5 into 3, and
    /// always down would turn 3.5 into 3. The last row leaves 3.4 s, which is no tie and goes to
    /// the nearest number, 3.
    /// </summary>
    [Theory]
    [InlineData(7.5, 2)]  // 2.5 s left rounds to 2
    [InlineData(6.5, 4)]  // 3.5 s left rounds to 4
    [InlineData(6.6, 3)]
    public void Seconds_left_round_halves_to_the_even_number(double elapsed, int left)
    {
        using var w = new TestWorld();
        var timer = new DateTimeTimer { SetTimerValue = 10 };
        w.Host.Clock.Advance(TimeSpan.FromSeconds(elapsed));
        Assert.Equal(left, timer.AccurateTimeLeft);
    }

    /// <summary>
    /// The difference is weighed against the size of the numbers. The 1e20 pair lies about 1e13
    /// apart yet passes, since that is only 1e-7 of its size, while 0 and 1e-30 fail although they
    /// are far closer. Two NaN values count as equal here, unlike with the == operator.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1e-5f, true)]
    [InlineData(0f, 1e-30f, 1e-5f, false)]
    [InlineData(1f, 1.000001f, 1e-5f, true)]
    [InlineData(1f, 1.1f, 1e-5f, false)]
    [InlineData(-3f, 3f, 1e-5f, false)]
    [InlineData(float.NaN, float.NaN, 1e-5f, true)]
    [InlineData(float.NaN, 1f, 1e-5f, false)]
    [InlineData(1e20f, 1.0000001e20f, 1e-5f, true)]
    public void Floats_compare_relative_to_their_size(float a, float b, float epsilon, bool equal) =>
        Assert.Equal(equal, FloatFunctions.NearlyEqual(a, b, epsilon));

    [Fact]
    public void A_shuffle_swaps_each_place_with_one_drawn_from_itself_to_the_end()
    {
        var list = Enumerable.Range(0, 9).ToList();
        GlobalRandom.InitState(1234);
        list.Shuffle();

        var expected = Enumerable.Range(0, 9).ToList();
        GlobalRandom.InitState(1234);
        // Nine items take eight draws, the first from places 0 to 8 and the last from 7 to 8. The
        // final place is left out because it could only swap with itself, and a further draw would
        // do nothing but move the random sequence on.
        for (int i = 0; i < expected.Count - 1; i++)
        {
            int j = GlobalRandom.Range(i, expected.Count);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }
        Assert.Equal(expected, list);
        // Sorting back to 0 to 8 shows that no item was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 9), list.Order());
    }

    [Fact]
    public void Two_items_swap_about_half_of_the_time()
    {
        GlobalRandom.InitState(99);
        int swapped = 0;
        // Fair swaps give 2000 on average with a standard deviation of about 32, so the band of
        // 200 either way is wide. A shuffle that never left an item in its place would score 4000.
        for (int n = 0; n < 4000; n++)
        {
            var pair = new[] { 'a', 'b' };
            pair.Shuffle();
            if (pair[0] == 'b') swapped++;
        }
        Assert.InRange(swapped, 1800, 2200);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Lists_of_one_item_or_none_stay_and_draw_nothing(int count)
    {
        var list = Enumerable.Repeat("only", count).ToList();
        GlobalRandom.InitState(5);
        list.Shuffle();
        // If the shuffle had drawn a number, this draw would be a later one of the sequence and
        // differ from the first draw after the same seed.
        int next = GlobalRandom.Range(0, 1000000);
        GlobalRandom.InitState(5);
        Assert.Equal(GlobalRandom.Range(0, 1000000), next);
        Assert.Equal(count, list.Count);
    }

    private enum Sample
    {
        [Description("first text")] WithText,
        WithoutText,
    }

    [Theory]
    [InlineData(E_GameLanguage.English, "en")]
    [InlineData(E_GameLanguage.SerboCroatian, "sr")]
    [InlineData(E_GameLanguage.Chinese, "zh")]
    public void Languages_describe_themselves_by_their_codes(E_GameLanguage language, string code) =>
        Assert.Equal(code, language.GetDescription());

    [Fact]
    public void Every_language_has_its_own_code_that_finds_it_again()
    {
        var languages = Enum.GetValues<E_GameLanguage>();
        Assert.Equal(30, languages.Length);
        // Codes must differ because TryFromCode can give back only one language per code, so of
        // two that shared one, the round trip below would fail for the other.
        Assert.Equal(30, languages.Select(l => l.Code()).Distinct().Count());
        Assert.All(languages, l => Assert.True(GameLanguages.TryFromCode(l.Code(), out var back) && back == l));
    }

    [Fact]
    public void A_member_without_a_description_gives_its_name()
    {
        Assert.Equal("first text", Sample.WithText.GetDescription());
        Assert.Equal("WithoutText", Sample.WithoutText.GetDescription());
        // No member has the value 7, so the text falls back to the number itself, as Enum.ToString
        // does.
        Assert.Equal("7", ((Sample)7).GetDescription());
    }

    /// <summary>
    /// Each colour is wrapped in a function, so it is read when its test runs and not when the
    /// table is built.
    /// </summary>
    public static TheoryData<Func<Color>, byte, byte, byte, byte> Colours => new()
    {
        { () => CustomColor.RedEmblemColor, 206, 91, 72, 255 },
        { () => CustomColor.BlackSemiTransparent120, 0, 0, 0, 120 },
        { () => CustomColor.WhiteTransparent, 255, 255, 255, 0 },
        { () => CustomColor.DisableColor, 116, 116, 116, 255 },
        { () => CustomColor.LightBlueEmblemColor, 122, 232, 255, 255 },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void Palette_colours_keep_their_8_bit_channels(Func<Color> colour, byte r, byte g, byte b, byte a) =>
        Assert.Equal((r, g, b, a), colour().ToBytes());
}

/*
 * Tests the stack of screens kept by the static ScreensManager: what opening and closing do to the
 * screens below, the scenery, the animations, the events and the crash key that lists open
 * screens. Tests make screens through StackWorld, show them by name, step the host and compare the
 * flags with queuedScreensList, which runs from bottom to top. A screen's isScreenOpen changes
 * before its object is switched off, so many tests let time pass between the two checks. Handlers
 * on the static events are removed in finally, so that they do not outlive their test.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using static Pondmere.Game.Shell.E_ScreenType;

namespace Pondmere.Game.Tests.Shell.Screens;

public sealed class ScreenStackTests : IDisposable
{
    private readonly StackWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>Two screens of each type from the screen table (only one has no type).</summary>
    private static E_ScreenName NameOf(E_ScreenType type, int nth) =>
        ScreenTable.StackedNames.Where(n => ScreenTable.TypeOf(n) == type).Skip(nth).First();

    // What opening a top does to the screen below, as the layering table reads: s stays, h hidden at once, L hidden 1 s later.
    private static readonly E_ScreenType[] Tops = { AboveUI, BehindUI, FullScreen, BehindFull, None };
    /// <summary>
    /// The key is the type of the screen below, and the letter at position i answers for Tops[i],
    /// so rows and Tops must keep the same order. For example, BehindUI with FullScreen on top is
    /// the third letter of "shLhs", an L.
    /// </summary>
    private static readonly Dictionary<E_ScreenType, string> BelowRows = new()
    {
        [None] = "sssss",
        [AboveUI] = "shshs",
        [BehindUI] = "shLhs",
        [FullScreen] = "sssss",
        [BehindFull] = "shshs",
    };

    /// <summary>
    /// Pairs each type below with each type on top, 5 x 5 less one. None over None is left out
    /// because only one name has no type, so NameOf could not find a second.
    /// </summary>
    public static TheoryData<E_ScreenType, E_ScreenType, char> LayeringCases()
    {
        var data = new TheoryData<E_ScreenType, E_ScreenType, char>();
        foreach (var (below, row) in BelowRows)
            for (int i = 0; i < Tops.Length; i++)
                if (!(below == None && Tops[i] == None)) data.Add(below, Tops[i], row[i]);
        return data;
    }

    [Theory]
    [MemberData(nameof(LayeringCases))]
    public void The_screen_below_hides_and_comes_back_by_the_types(E_ScreenType belowType, E_ScreenType topType, char onShow)
    {
        // The rule is checked by itself first, so a wrong table entry fails here, before any
        // screen is made.
        Assert.Equal(onShow switch { 'h' => BelowScreenOnShow.HiddenAtOnce, 'L' => BelowScreenOnShow.HiddenLater, _ => BelowScreenOnShow.Stays },
            ScreenLayering.OnShow(belowType, topType));
        var below = _w.Screen(NameOf(belowType, 0));
        // Two screens of the same type need two different names, so the top then takes the second
        // one of that type.
        var top = _w.Screen(NameOf(topType, belowType == topType ? 1 : 0));
        ScreensManager.ShowScreen(below.ScreenName);
        _w.Settle();

        ScreensManager.ShowScreen(top.ScreenName);
        bool hidesScenery = topType is FullScreen or BehindFull;
        // Only the two full types switch the scenery off, and they do so with 0.5 as the second
        // value; the other types ask for it on with 0.
        Assert.Equal(hidesScenery ? (false, 0.5f) : (true, 0f), _w.Scenery.Last);
        Assert.Equal(onShow != 'h', below.isScreenOpen);
        // The checks at 0.9 s and 1.1 s stand on either side of the one second delay: an L screen
        // is still open at the first and closed at the second.
        _w.Host.StepSeconds(0.9f);
        Assert.Equal(onShow != 'h', below.isScreenOpen);
        Assert.Equal(onShow != 'h', below.gameObject.activeSelf);
        _w.Host.StepSeconds(0.2f);
        Assert.Equal(onShow == 's', below.isScreenOpen);
        // An L screen has only just begun to close, so its object needs more time before it is
        // inactive.
        _w.Settle();
        Assert.Equal(onShow == 's', below.gameObject.activeSelf);
        Assert.Equal([below, top], ScreensManager.queuedScreensList);

        // Whatever hid it, closing the top shows it again.
        ScreensManager.CloseCurrentScreen();
        _w.Settle();
        Assert.True(below.isScreenOpen && below.gameObject.activeSelf);
        Assert.False(top.isScreenOpen || top.gameObject.activeSelf);
        Assert.Same(below, ScreensManager.CurrentScreen);
        Assert.Equal(below.ScreenName, ScreensManager.currentScreenName);
    }

    [Fact]
    public void A_screen_behind_the_bars_under_a_full_screen_goes_a_second_later_and_comes_back_with_the_scenery_still_off()
    {
        var shop = _w.Screen(E_ScreenName.Shop);
        var howTo = _w.Screen(E_ScreenName.HowToPlay);
        ScreensManager.ShowScreen(E_ScreenName.Shop);
        ScreensManager.ShowScreen(E_ScreenName.HowToPlay);
        _w.Host.StepSeconds(0.9f);
        Assert.True(shop.gameObject.activeSelf);
        // In all 1.3 s: one second of waiting, then time for the screen to shrink and switch
        // itself off.
        _w.Host.StepSeconds(0.4f);
        Assert.False(shop.gameObject.activeSelf);

        ScreensManager.CloseCurrentScreen();
        Assert.True(shop.isScreenOpen);
        Assert.False(howTo.isScreenOpen);
        // The Shop comes back, yet the last request to the scenery is still the one that switched
        // it off.
        Assert.Equal((false, 0.5f), _w.Scenery.Last);
    }

    [Fact]
    public void An_above_popup_over_a_hidden_screen_switches_the_scenery_on_when_it_brings_it_back()
    {
        var popup = _w.Screen(E_ScreenName.AskForReview);
        _w.Screen(E_ScreenName.Shop);
        ScreensManager.ShowScreen(E_ScreenName.AskForReview);
        ScreensManager.ShowScreen(E_ScreenName.Shop);
        Assert.False(popup.isScreenOpen);
        // Switched off by hand, so that the final (true, 0) can come only from the close.
        _w.Scenery.ActivateBackgrounds(false, 0f);

        ScreensManager.CloseCurrentScreen();
        Assert.True(popup.isScreenOpen);
        Assert.Equal((true, 0f), _w.Scenery.Last);
    }

    [Theory]
    [InlineData(E_ScreenName.AskForReview, 0.7f)]
    [InlineData(E_ScreenName.Tutorial, 0.7f)]
    [InlineData(E_ScreenName.HowToPlay, 0.7f)]
    [InlineData(E_ScreenName.Shop, 1f)]
    [InlineData(E_ScreenName.Settings, 1f)]
    public void A_screen_pops_in_over_its_underlay_and_shrinks_away(E_ScreenName name, float underlayAlpha)
    {
        var screen = _w.Screen(name);
        Assert.False(screen.gameObject.activeSelf);
        Assert.Equal(0f, screen.Panel.localScale.X);

        ScreensManager.ShowScreen(name);
        Assert.True(screen.gameObject.activeSelf);
        // Showing activates the object at once but leaves the panel at scale 0; it grows only when
        // frames run.
        Assert.Equal(0f, screen.Panel.localScale.X);
        float widest = 0f;
        for (int i = 0; i < 15; i++)
        {
            _w.Host.Step();
            // Keeps the largest scale seen, because the overshoot is over by the last of the 15
            // frames, where the panel must rest at 1.
            widest = Math.Max(widest, screen.Panel.localScale.X);
        }
        Assert.True(widest > 1.02f, $"no overshoot: {widest}");
        Assert.Equal(1f, screen.Panel.localScale.X, 3);
        Assert.Equal(underlayAlpha, screen.darkUnderlayImage!.color.a, 3);

        ScreensManager.CloseCurrentScreen();
        // At 0.1 s the panel is part way through shrinking and its object still active; at 0.25 s
        // both have gone.
        _w.Host.StepSeconds(0.1f);
        Assert.True(screen.gameObject.activeSelf);
        Assert.InRange(screen.Panel.localScale.X, 0.01f, 0.99f);
        _w.Host.StepSeconds(0.15f);
        Assert.False(screen.gameObject.activeSelf);
        Assert.Equal(0f, screen.Panel.localScale.X, 3);
        Assert.Equal(0f, screen.darkUnderlayImage.color.a, 3);
    }

    [Fact]
    public void A_screen_opened_again_while_it_closes_stays_open()
    {
        var screen = _w.Screen(E_ScreenName.AskForReview);
        ScreensManager.ShowScreen(E_ScreenName.AskForReview);
        _w.Settle();
        ScreensManager.CloseCurrentScreen();
        // Only 0.05 s into closing, so the screen is still shrinking when it is shown again. If
        // the old closing animation ran on to its end, it would hide the reopened screen.
        _w.Host.StepSeconds(0.05f);
        ScreensManager.ShowScreen(E_ScreenName.AskForReview);
        _w.Settle();

        Assert.True(screen.gameObject.activeSelf);
        Assert.Equal(1f, screen.Panel.localScale.X, 3);
    }

    [Fact]
    public void Showing_a_screen_deeper_in_the_stack_closes_every_screen_above_it_one_a_frame()
    {
        var a = _w.Screen(E_ScreenName.AskForReview);
        var b = _w.Screen(E_ScreenName.AfterShop);
        var c = _w.Screen(E_ScreenName.MoreGames);
        foreach (var s in new[] { a, b, c }) ScreensManager.ShowScreen(s.ScreenName);
        var opened = new List<E_ScreenName>();
        void Record(E_ScreenName n) => opened.Add(n);
        ScreensManager.OnScreenOpened += Record;
        try { ScreensManager.ShowScreen(E_ScreenName.AskForReview); }
        finally { ScreensManager.OnScreenOpened -= Record; }

        // One event for the screen that was asked for, although two others had to go to reach it.
        Assert.Equal([E_ScreenName.AskForReview], opened);
        Assert.Equal([a], ScreensManager.queuedScreensList);
        Assert.Same(a, ScreensManager.CurrentScreen);
        // The list shrinks to one entry at once, while the screens themselves close over the
        // following frames. So c still counts as open here and both are closed two frames later.
        Assert.True(c.isScreenOpen);
        _w.Host.StepFrames(2);
        Assert.False(b.isScreenOpen || c.isScreenOpen);
        Assert.True(a.isScreenOpen);
    }

    [Fact]
    public void Showing_the_top_again_does_nothing()
    {
        var a = _w.Screen(E_ScreenName.AskForReview);
        ScreensManager.ShowScreen(E_ScreenName.AskForReview);
        _w.Settle();
        // A marker in place of the real list: if the call rewrote the key, the marker would be
        // gone.
        _w.World.Crash.SetCustomKey(ScreensManager.OPENED_SCREENS_KEY, "untouched");
        int opened = 0;
        void Count(E_ScreenName _) => opened++;
        ScreensManager.OnScreenOpened += Count;
        try { ScreensManager.ShowScreen(E_ScreenName.AskForReview); }
        finally { ScreensManager.OnScreenOpened -= Count; }

        Assert.Equal(0, opened);
        Assert.Equal("untouched", _w.World.Crash.Keys[ScreensManager.OPENED_SCREENS_KEY]);
        Assert.Single(ScreensManager.queuedScreensList);
        // Gives null when there is no animation, when it was killed or when it is not playing, so
        // only a running one fails the test.
        Assert.Null(a.screenAppearAnimation is { IsKilled: false } running && running.IsPlaying() ? running : null);
    }

    [Fact]
    public void Closing_the_last_screen_empties_the_stack_and_says_so_while_closing_all_says_nothing()
    {
        _w.Screen(E_ScreenName.Shop);
        _w.Screen(E_ScreenName.AskForReview);
        var closed = new List<E_ScreenName>();
        void Record(E_ScreenName n) => closed.Add(n);
        ScreensManager.OnCurrentScreenClosed += Record;
        try
        {
            ScreensManager.ShowScreen(E_ScreenName.Shop);
            ScreensManager.ShowScreen(E_ScreenName.AskForReview);
            // Names stand from bottom to top, each followed by a comma; the empty stack gives an
            // empty text.
            Assert.Equal("ShopScreen,AskForReviewScreen,", _w.World.Crash.Keys[ScreensManager.OPENED_SCREENS_KEY]);
            ScreensManager.CloseCurrentScreen();
            ScreensManager.CloseCurrentScreen();
            // Both closes report None, even the first, which leaves the Shop open below.
            Assert.Equal([E_ScreenName.None, E_ScreenName.None], closed);
            Assert.Equal(E_ScreenName.None, ScreensManager.currentScreenName);
            Assert.True(ScreensManager.AreAllScreensClosed);
            Assert.Equal((true, 0f), _w.Scenery.Last);
            Assert.Equal("", _w.World.Crash.Keys[ScreensManager.OPENED_SCREENS_KEY]);
            // With nothing on the stack a further close raises no event, so the count stays at 2.
            ScreensManager.CloseCurrentScreen();
            Assert.Equal(2, closed.Count);

            ScreensManager.ShowScreen(E_ScreenName.Shop);
            ScreensManager.ShowScreen(E_ScreenName.AskForReview);
            // Puts the scenery off first, so that the check after the finally block shows that
            // closing everything switches it on.
            _w.Scenery.ActivateBackgrounds(false, 0f);
            ScreensManager.CloseAllScreens();
            Assert.Equal(2, closed.Count);
        }
        finally { ScreensManager.OnCurrentScreenClosed -= Record; }
        Assert.True(ScreensManager.AreAllScreensClosed);
        Assert.Equal((true, 0f), _w.Scenery.Last);
        _w.Settle();
        Assert.All(ScreensManager.Get<TestScreen>(E_ScreenName.Shop) is { } shop ? [shop] : Array.Empty<TestScreen>(), s => Assert.False(s.gameObject.activeSelf));
    }

    [Fact]
    public void Screens_shown_outside_the_stack_never_count_as_open_and_close_only_themselves()
    {
        var parts = MasterCanvasBuilder.Build(UiArt.Placeholder(), _w.Canvas.transform);
        var stacked = _w.Screen(E_ScreenName.Shop);
        // Not registered, and opened through its own ShowScreen, so ScreensManager does not put it
        // on the stack.
        var outside = _w.Screen(E_ScreenName.LoadFoundAccount, register: false);

        ScreensManager.ShowLoadingOverlay(true);
        outside.ShowScreen(true);
        // The overlay and the outside screen are both showing here, yet the stack still counts as
        // empty.
        Assert.True(ScreensManager.AreAllScreensClosed);
        Assert.True(ScreensManager.LoadingOverlay!.isScreenOpen);
        Assert.True(ScreensManager.LoadingOverlay.loaderObject!.activeSelf);

        ScreensManager.ShowScreen(E_ScreenName.Shop);
        Assert.False(ScreensManager.AreAllScreensClosed);
        outside.CloseScreen();
        ScreensManager.ShowLoadingOverlay(false);
        _w.Settle();
        Assert.True(stacked.isScreenOpen);
        Assert.False(outside.isScreenOpen);
        Assert.False(ScreensManager.LoadingOverlay.gameObject.activeSelf);
        Assert.False(ScreensManager.LoadingOverlay.loaderObject.activeSelf);
        // Closing the two outside screens must leave the one on the stack in place.
        Assert.Equal([stacked], ScreensManager.queuedScreensList);
        Assert.NotNull(parts.flyingItemsManager);
    }

    [Fact]
    public void The_piggy_bank_and_the_daily_reward_open_with_the_special_sound_and_nothing_else_does()
    {
        foreach (var name in new[] { E_ScreenName.Shop, E_ScreenName.PiggyBank, E_ScreenName.DailyReward }) _w.Screen(name);
        ScreensManager.ShowScreen(E_ScreenName.Shop);
        // Checked between the calls, so a sound from the Shop cannot hide in the total of 2 below.
        Assert.DoesNotContain(E_AudioClipType.sfx_special_dialog_open, AudioManager.PlayedClips);
        ScreensManager.ShowScreen(E_ScreenName.PiggyBank);
        ScreensManager.ShowScreen(E_ScreenName.DailyReward);
        Assert.Equal(2, AudioManager.PlayedClips.Count(c => c == E_AudioClipType.sfx_special_dialog_open));
    }

    [Fact]
    public void Every_screen_is_in_the_table_on_the_stack_or_outside_it_and_registers_without_a_warning()
    {
        var names = Enum.GetValues<E_ScreenName>().Where(n => n != E_ScreenName.None).ToList();
        // The exclusive or demands exactly one of the two: a name with both a row and a place
        // outside fails, and so does a name with neither.
        Assert.All(names, n => Assert.True(ScreenTable.HasRow(n) ^ ScreenTable.OpensOutsideTheStack(n), n.ToString()));

        _w.Screen(E_ScreenName.PrivacyPopUp);
        _w.Screen(E_ScreenName.SimpleDialog);
        Assert.DoesNotContain(_w.World.Log.Lines, l => l.Contains("has no row in the screen table", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_screen_with_a_row_has_a_distinct_object_name_and_names_without_a_screen_have_none()
    {
        E_ScreenName[] outside = [E_ScreenName.None, E_ScreenName.SimpleDialog, E_ScreenName.PrivacyPopUp,
            E_ScreenName.FacebookNoLongerSupported, E_ScreenName.FlowerRaceEventIntroPopUp, E_ScreenName.FlowerRaceEventScreen];
        // A new name in the enum breaks this count. The next check then wants it either in the
        // table or in the list above: 62 names less 6 leaves 56 with a row.
        Assert.Equal(62, Enum.GetValues<E_ScreenName>().Length);
        // Both sides are sorted, so the table's order does not matter, but a missing or doubled
        // name does.
        Assert.Equal(Enum.GetValues<E_ScreenName>().Except(outside).Order(), ScreenTable.StackedNames.Order());
        var objectNames = ScreenTable.StackedNames.Select(ScreenTable.ObjectNameOf).ToList();
        Assert.Equal(objectNames.Count, objectNames.Distinct().Count());

        var dialog = _w.Screen(E_ScreenName.SimpleDialog);
        ScreensManager.ShowScreen(E_ScreenName.SimpleDialog);
        Assert.True(ScreensManager.AreAllScreensClosed);
        // Asking for a name outside the stack through ShowScreen opens nothing, even though a
        // screen was made for it.
        Assert.False(dialog.isScreenOpen);
    }

    [Fact]
    public void Closing_a_number_of_screens_stops_at_the_bottom_and_hiding_the_queue_keeps_only_the_top_in_view()
    {
        var a = _w.Screen(E_ScreenName.AskForReview);
        var b = _w.Screen(E_ScreenName.AfterShop);
        var c = _w.Screen(E_ScreenName.MoreGames);
        foreach (var s in new[] { a, b, c }) ScreensManager.ShowScreen(s.ScreenName);
        ScreensManager.HideQueuedScreens();
        // Hiding marks the lower two as not open but keeps them in the list, so the count below is
        // still 3.
        Assert.Equal([false, false, true], new[] { a, b, c }.Select(s => s.isScreenOpen));
        Assert.Equal(3, ScreensManager.queuedScreensList.Count);
        Assert.True(ScreensManager.IsScreenAtQueue(E_ScreenName.AfterShop));
        Assert.Same(c, ScreensManager.LastScreenOnQueue);

        // A negative number closes nothing, and a number above the three on the stack empties it
        // without failing.
        ScreensManager.CloseQueuedScreens(-1);
        Assert.Equal(3, ScreensManager.queuedScreensList.Count);
        ScreensManager.CloseQueuedScreens(10);
        Assert.True(ScreensManager.AreAllScreensClosed);
    }
}

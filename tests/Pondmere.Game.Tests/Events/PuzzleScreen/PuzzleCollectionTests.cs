using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Events;

namespace Pondmere.Game.Tests.Events.PuzzleScreen;

/// <summary>The puzzle collection page of the profile: a year's weeks on shelves, the year buttons and the reveal of a new picture.</summary>
public sealed class PuzzleCollectionTests : IDisposable
{
    private static readonly DateTime Today = new(2026, 3, 4, 12, 0, 0, DateTimeKind.Utc); // ISO week 10 of 2026

    private readonly PuzzleScreenWorld _s = new(5, 9, 10);
    private readonly PlayerProfilePuzzlesRevealedController _page;

    public PuzzleCollectionTests()
    {
        var canvas = UiKit.Canvas("Profile", 40);
        var page = UiKit.Box("Puzzle Page", canvas.transform, Place.Centred(new System.Numerics.Vector2(1000, 1600)));
        _page = PuzzleCollectionBuilder.Build(_s.W.Store.Hub, UiArt.Load(PlatformOptions.DefaultContentFolder()), page);
        _page.today = () => Today;
    }

    public void Dispose() => _s.Dispose();

    private static PuzzleEventRegistryData Registry(int year, params int[] weeks)
    {
        var registry = new PuzzleEventRegistryData();
        var y = new PuzzleEventYearRegistry(year);
        y.weeks.AddRange(weeks.Select(w => new PuzzleEventWeekRegistry(w, true)));
        registry.years.Add(y);
        return registry;
    }

    [Theory]
    [InlineData(2026, 0, 10, 1)]   // this year: this week down to week 1
    [InlineData(2025, 0, 52, 1)]   // a past year: all its ISO weeks
    [InlineData(2020, 0, 53, 1)]   // a year of 53 ISO weeks
    [InlineData(2023, 0, 52, 31)]  // the first puzzle year starts at its first event's week
    [InlineData(2026, 14, 14, 1)]  // a week forced above the top extends the list up
    [InlineData(2023, 20, 52, 20)] // and one below the bottom extends it down
    public void A_year_lists_its_weeks_from_the_top_down(int year, int forced, int top, int bottom)
    {
        var weeks = PuzzleCollectionWeeks.Populate(new PuzzleEventRegistryData(), year, forced, Today);
        Assert.Equal(top, weeks[0].week);
        Assert.Equal(bottom, weeks[^1].week);
        Assert.Equal(top - bottom + 1, weeks.Count);
    }

    [Fact]
    public void Last_year_s_pictures_show_on_its_page_and_this_year_s_page_is_empty_with_only_the_previous_button()
    {
        _page.SetDisplayedProfileData(Registry(2025, 5, 9));
        _page.Display();
        _s.Host.StepSeconds(1f);
        Assert.Equal(10, _page.DataToDisplay.Count);
        Assert.All(_page.Shelves.SelectMany(s => s.puzzlesSpots), spot => Assert.False(spot.ShowsPicture));
        Assert.False(_page.nextYearButton!.activeSelf);
        Assert.True(_page.previousYearButton!.activeSelf);
        Assert.Equal(4, _page.Shelves.Count(s => s.gameObject.activeSelf));
        // 10 weeks make 4 shelves; the last shows one spot and hides two.
        Assert.Equal(1, _page.Shelves[3].puzzlesSpots.Count(s => s.gameObject.activeSelf));

        _s.Host.TapElement("Previous Year Button");
        _s.Host.StepSeconds(2f);
        Assert.Equal(2025, _page.currentDisplayedYear);
        Assert.Equal("2025", _page.yearLabel!.text);
        Assert.Equal(52, _page.DataToDisplay.Count);
        var shown = _page.Shelves.Where(s => s.gameObject.activeSelf).SelectMany(s => s.puzzlesSpots).Where(s => s.ShowsPicture).Select(s => s.Week!.week).Order();
        Assert.Equal([5, 9], shown);
    }

    [Fact]
    public void A_picture_completed_on_the_screen_waits_hidden_on_its_shelf_until_the_reveal_plays_it()
    {
        _s.W.RunningEvent(collected: 0);
        _s.W.PuzzleData("2026.10", Enumerable.Repeat(10, 16), 0);
        _s.W.LevelEnds(160);
        var profile = _s.W.Store.Hub.playerProfileSO;
        profile.shell = new StandInProfileShell();
        _s.Open(seconds: 40f);
        Assert.True(_s.W.Record.puzzleComplete);
        Assert.True(profile.showPuzzleRevealedOnPlayerProfileAnimation);

        _page.SetDisplayedProfileData(profile.selfPlayerProfileData.puzzleEventRegistry);
        Routines.Run(_page.C_DisplayYearAndFocusWeek(2026, 10));
        _s.Host.StepSeconds(1.5f);
        var spot = _page.Shelves[0].SpotOf(10)!;
        Assert.True(spot.Week!.revealed);
        Assert.False(spot.ShowsPicture);
        Assert.NotNull(_page.GetWeekRectTransform(10));

        _page.RevealWeek(10);
        _s.Host.StepSeconds(1.5f);
        Assert.True(spot.ShowsPicture);
        Assert.Equal(1f, spot.innerContainer!.localScale.X, 2);
        Assert.Equal(PuzzleEventScreen.WeekSubtitle(2026, 10), spot.weekLabel!.text);
    }

    [Fact]
    public void A_thumbnail_that_cannot_be_had_leaves_the_frame_hidden_and_the_week_label_shown()
    {
        _page.SetDisplayedProfileData(Registry(2026, 3, 9));
        _page.Display();
        _s.Host.StepSeconds(2f);
        var spots = _page.Shelves.SelectMany(s => s.puzzlesSpots).Where(s => s.gameObject.activeSelf).ToDictionary(s => s.Week!.week);
        Assert.False(spots[3].ShowsPicture);
        Assert.True(spots[9].ShowsPicture);
        Assert.Equal(PuzzleEventScreen.WeekSubtitle(2026, 3), spots[3].weekLabel!.text);
        Assert.Contains("/Puzzles/2026/Thumbnail/3.jpg", _s.Pictures.Paths);
    }
}

/*
 * Drives level cards inside a LevelMapWorld, which supplies a player at a chosen level, the map
 * screens and a few small level files. A test opens a subchapter, fetches a card with Card, which
 * scrolls its row into view, and then reads its objects or presses it. The display tests follow
 * SetData through the score systems and the locked state. The tapping tests follow a card to
 * either a started level or the download dialog, and check that the static in-flight flag of
 * MapLevelRoad is down again afterwards.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Map;

/// <summary>A level card: the player's result in the chosen score system, its board miniature, and the road into its level.</summary>
public class LevelCardTests
{
    [Theory]
    [InlineData(E_ScoreSystem.CombiPoints, 20, true, false, MapLook.PreviewFrameWithScore)]
    [InlineData(E_ScoreSystem.StarsAndTime, 20, false, true, MapLook.PreviewFrameWithScore)]
    [InlineData(E_ScoreSystem.NoScore, 20, false, false, MapLook.PreviewFrameWithoutScore)]
    [InlineData(E_ScoreSystem.CombiPoints, 2, true, false, MapLook.PreviewFrameWithScore)]
    public void A_card_shows_the_players_result_in_the_chosen_score_system_over_its_miniature(E_ScoreSystem system, int level, bool points, bool stars, float frame)
    {
        // The player stands at level 22, so levels 20 and 2 both lie behind and have stored
        // records to show.
        using var w = new LevelMapWorld(22, system);
        w.OpenSubchapter(PlayerProgressSO.GetChapterOfLevel(level), PlayerProgressSO.GetSubchapterOfLevel(level));
        var card = w.Card(level);
        var record = w.Progress.FindLevel(level)!;

        Assert.Equal($"LEVEL {level}", card.levelLabel!.text);
        Assert.Equal(points, card.pointsTypeObject!.activeSelf);
        Assert.Equal(stars, card.starsTypeObject!.activeSelf);
        // Levels 1 to 3 hide the score group in every system. For level 2 the points object still
        // reports true, because activeSelf is the object's own flag and ignores an inactive
        // parent.
        Assert.Equal(system != E_ScoreSystem.NoScore && level > 3, card.scoresGroupObject!.activeSelf);
        if (points) Assert.Equal(Notation.SpacedNumber(record.score), card.highscoreValueLabel!.text);
        if (stars) Assert.Equal(record.numberOfStars, card.starFillList.Count(s => s.activeSelf));
        Assert.Equal(frame, card.levelPreviewRT!.sizeDelta.Y);
        Assert.False(card.lockImageObject!.activeSelf);

        // The loading icon goes out when the miniature is done, so the marks are read only after
        // that.
        Assert.True(w.Host.StepUntil(() => !card.loadingIcon!.activeSelf, 5f), "the miniature never finished");
        Assert.Equal(level, card.preview!.CurrentLevel);
        Assert.NotEmpty(card.preview.PreviewStones);
    }

    [Fact]
    public void An_unplayed_card_reads_not_available_or_no_stars_and_a_locked_card_shows_only_its_lock()
    {
        using var w = new LevelMapWorld(22);
        w.OpenSubchapter(2, 2);
        var current = w.Card(22);
        // Level 22 is the one the player has reached: open, but without a score yet.
        Assert.Equal("N/A", current.highscoreValueLabel!.text);

        w.Hub.playerSettingsSO.scoreSystem = E_ScoreSystem.StarsAndTime;
        // Changing the setting alone isn't enough for this check; the card is given its cached
        // level again so that it applies the new score system.
        current.SetData(current.CachedLevel!);
        Assert.Equal(0, current.starFillList.Count(s => s.activeSelf));

        var locked = w.Card(24);
        Assert.True(locked.lockImageObject!.activeSelf);
        Assert.False(locked.preview!.gameObject.activeSelf);
        Assert.False(locked.scoresGroupObject!.activeSelf);
        Assert.False(locked.loadingIcon!.activeSelf);
        locked.LevelButton();
        // Both outcomes of a press, chapter downloaded or not, log a line with this prefix. Its
        // absence shows that a locked card stops before the download check.
        Assert.DoesNotContain(w.Log, l => l.Contains("[LevelOverviewCard] Chapter"));
    }

    [Fact]
    public void Tapping_a_card_twice_starts_one_load_and_the_level_starts_behind_the_overlay_a_second_later()
    {
        using var w = new LevelMapWorld(22);
        w.OpenSubchapter(2, 1);
        var card = w.Card(15);
        // A row pops in with a scale tween when it appears, so a second passes before the card is
        // tapped.
        w.Host.StepSeconds(1f);

        w.Host.TapElement(card.gameObject);
        // The second tap comes while the first load is still under way and must be ignored, which
        // the single log line below confirms.
        w.Host.TapElement(card.gameObject);
        Assert.True(w.Host.StepUntil(() => GameManager.CurrentGameState == E_CurrentGameState.game, 5f), "the level never started");

        Assert.Single(w.Log, l => l.Contains("Loading level 15 to determine we can load it"));
        Assert.Contains(w.Log, l => l == "[AddressablesCheck][LevelOverviewCard] Chapter 2 is downloaded, we load level 15");
        Assert.Equal(15, w.Progress.CurrentlyPlayingLevel);
        Assert.Equal(E_LevelType.Regular, w.Hub.gameplaySO.selectedLevelType);
        Assert.True(ScreensManager.AreAllScreensClosed);
        // The flag is static, so if it stayed up it would also hold beyond this test.
        Assert.False(MapLevelRoad.IsInFlight);
    }

    [Fact]
    public void A_master_levels_card_checks_and_offers_the_chapter_of_the_level_it_replays()
    {
        using var w = new LevelMapWorld(10037);
        // A known value from before the press, so that the end of the test can tell whether a
        // refused load changed it.
        w.Progress.CurrentlyPlayingLevel = 5;
        // Chapters are stored from index 0, so index 126 is chapter 127, the first one of master
        // levels.
        var master = w.Progress.chaptersStatus[126];
        w.Screens.Selection.SetSelectedData(master, master.subchapters[0]);
        MapScreens.OpenSubchapterOverview(127, 1);
        w.Host.StepSeconds(0.5f);
        var card = w.Card(10016);
        int replayed = w.Progress.RealChapterFromLevel(10016);
        // The shipped table replays boards from chapter 3 onwards, so the result is a regular
        // chapter and can't be confused with the card's own chapter 127.
        Assert.InRange(replayed, 3, 126);

        card.LevelButton();
        w.Host.StepFrames(2);

        Assert.Contains(w.Log, l => l == $"[AddressablesCheck][LevelOverviewCard] Chapter {replayed} of level 10016 is not downloaded");
        Assert.Equal(E_SimpleDialogType.download_dlc_chapter, PopUpsManager.OpenDialog?.Type);
        // A refused load leaves the current level as it was, and the lowered flag lets the player
        // press again.
        Assert.Equal(5, w.Progress.CurrentlyPlayingLevel);
        Assert.False(MapLevelRoad.IsInFlight);
    }
}

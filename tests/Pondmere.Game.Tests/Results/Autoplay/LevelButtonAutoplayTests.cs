/*
 * Plays a level to its final result, starts the level button's countdown by hand, then steps the
 * clock to see when the countdown fills, holds, stops or plays the next level. Each test gets its
 * world from AtTheFinalResult, because the countdown belongs to a result that has already ended.
 * NextLevelPlays reads the hub's present state, while RoadsIntoTheLevel counts log lines over the
 * whole run, so a second start would show even after the next level is in play.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Results.Autoplay;

/// <summary>The level button's countdown on a finished result: it plays the next level by itself unless something holds or stops it.</summary>
public class LevelButtonAutoplayTests
{
    private const int Level = 22, Next = 23, Seconds = 5;

    private static ResultWorld AtTheFinalResult()
    {
        var r = new ResultWorld(Level);
        r.Centre.interstitialAvailable = static () => false;
        r.PlayAndWin();
        Assert.True(r.StepUntilFinal(), "the result screen never reached the final result");
        r.W.StepSeconds(1.2f);
        return r;
    }

    private static bool NextLevelPlays(ResultWorld r) => r.Hub.gameplaySO.playerIsInGameplay && r.Hub.gameplaySO.currentLevelIndex == Next;

    private static int RoadsIntoTheLevel(ResultWorld r) => r.W.World.Log.Lines.Count(l => l.Contains("[GameStates] game_result_final :: game", StringComparison.Ordinal));

    [Fact]
    public void A_countdown_blocks_input_for_its_last_quarter_second_and_then_plays_the_next_level_once()
    {
        using var r = AtTheFinalResult();
        var autoplay = r.Centre.levelButtonAutoplay!;
        Assert.True(MasterCanvasManager.IsInteractable, "input was off before the countdown");
        double start = r.Now;
        r.Centre.StartLevelButtonCountdown(Seconds);
        Assert.True(autoplay.levelButtonPlayIconObject!.activeSelf);
        r.W.StepSeconds(1f);
        Assert.True(MasterCanvasManager.IsInteractable, "input went off at once");
        Assert.InRange(autoplay.Fill, 0.15f, 0.25f);

        // With 0.35 s of 5 left the fill is about 4.65 / 5 = 0.93 and input is still on. The next
        // wait ends 0.15 s before the end, inside the blocked quarter second.
        r.W.StepUntil(() => r.Now >= start + Seconds - 0.35);
        Assert.True(MasterCanvasManager.IsInteractable);
        Assert.InRange(autoplay.Fill, 0.9f, 0.98f);
        Assert.False(r.Hub.gameplaySO.currentLevelIndex == Next);
        r.W.StepUntil(() => r.Now >= start + Seconds - 0.15);
        Assert.False(MasterCanvasManager.IsInteractable);

        Assert.True(r.W.StepUntil(() => NextLevelPlays(r), 5f), "the countdown did not play the next level");
        Assert.False(autoplay.IsArmed);
        Assert.Equal(1, RoadsIntoTheLevel(r));
    }

    [Fact]
    public void Screens_and_tutorials_hold_it_until_the_last_screen_closes()
    {
        using var r = AtTheFinalResult();
        var autoplay = r.Centre.levelButtonAutoplay!;
        r.Centre.StartLevelButtonCountdown(Seconds);
        r.W.StepSeconds(2f);
        // Two screens are opened so that closing one still leaves one to hold the countdown.
        ScreensManager.ShowScreen(E_ScreenName.BetterChapterRewardMinigame);
        ScreensManager.ShowScreen(E_ScreenName.Settings);
        float held = autoplay.Fill;
        // About 2 of the 5 seconds have run, so 4 more would carry a running countdown past its
        // end.
        r.W.StepSeconds(4f);
        Assert.Equal(held, autoplay.Fill, 3);

        ScreensManager.CloseCurrentScreen();
        r.W.StepSeconds(1f);
        Assert.Equal(held, autoplay.Fill, 3);

        // The tutorial flag goes up before the last screen closes, so there is no moment without a
        // hold.
        r.Hub.tutorialSO.isTutorialInProgress = true;
        ScreensManager.CloseCurrentScreen();
        r.W.StepSeconds(1f);
        Assert.Equal(held, autoplay.Fill, 3);
        Assert.False(NextLevelPlays(r));

        r.Hub.tutorialSO.isTutorialInProgress = false;
        // The flag is cleared before the countdown is resumed. Some 3 seconds are left, well
        // within the 6 s limit.
        autoplay.ResumeCountDown();
        Assert.True(r.W.StepUntil(() => NextLevelPlays(r), 6f), "the countdown never played on");
        Assert.Equal(1, RoadsIntoTheLevel(r));
    }

    [Fact]
    public void The_players_tap_plays_at_once_and_the_countdown_stops()
    {
        using var r = AtTheFinalResult();
        var autoplay = r.Centre.levelButtonAutoplay!;
        r.Centre.StartLevelButtonCountdown(Seconds);
        r.W.StepSeconds(1.5f);
        r.Host.TapElement(LevelResultScreenBuilder.LEVEL_BUTTON);
        Assert.False(autoplay.IsArmed);
        Assert.True(r.W.StepUntil(() => NextLevelPlays(r), 5f), "the tap did not play the next level");
        // After the tap at 1.5 s, a countdown still running would end within this wait and log a
        // second road.
        r.W.StepSeconds(Seconds);
        Assert.Equal(1, RoadsIntoTheLevel(r));
    }

    [Fact]
    public void Hiding_its_elements_stops_it_without_playing()
    {
        using var r = AtTheFinalResult();
        var autoplay = r.Centre.levelButtonAutoplay!;
        r.Centre.StartLevelButtonCountdown(Seconds);
        r.W.StepSeconds(2f);
        autoplay.EnableAutoplayElements(false);
        r.W.StepSeconds(Seconds);

        Assert.False(autoplay.levelButtonPlayIconObject!.activeSelf);
        // Stopping empties the fill, whereas a hold keeps it where it was.
        Assert.Equal(0f, autoplay.Fill);
        Assert.False(autoplay.IsArmed);
        Assert.Equal(0, RoadsIntoTheLevel(r));
        Assert.Equal(E_CurrentGameState.game_result_final, GameManager.CurrentGameState);
    }
}

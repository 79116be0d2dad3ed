using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

/// <summary>
/// What development autoplay does with the golden tile tournament on the dashboard, as a player would: a finished
/// tournament's results are opened from the button, the end popup collected, the flowers watched and continue pressed
/// (an ended season's popup claimed, and the profile it opens closed); a tournament the player has not joined yet is
/// opened from its "new" button and entered through the introduction's level button. Every wait gives up after a
/// while and leaves the dashboard as it found it, so autoplay never stalls here. Only the dashboard's arrival under
/// development autoplay runs it.
/// </summary>
public static class GoldenTileAutoplay
{
    public const float LOOK_SECONDS = 1f, PATIENCE_SECONDS = 20f;

    /// <summary>Answers the golden tile button; <paramref name="p_levelStarted"/> is told whether a level was started meanwhile.</summary>
    public static IEnumerator C_Answer(Action<bool> p_levelStarted)
    {
        var button = SidebarsManager.Instance?.sideBarMiddleLeftController.goldenTileTournamentButtonController;
        bool shown = button is { IsDestroyed: false } && button.gameObject.activeInHierarchy;
        if (!shown)
        {
            p_levelStarted(false);
            yield break;
        }
        switch (button!.State)
        {
            case TournamentState.Ended:
                Debug.Log("[GoldenTileAutoplay] opening the finished tournament's results");
                yield return C_CollectResults(button);
                p_levelStarted(false);
                break;
            case TournamentState.NotInTournament:
                Debug.Log("[GoldenTileAutoplay] opening the tournament's introduction");
                bool started = false;
                yield return C_Enter(button, s => started = s);
                p_levelStarted(started);
                break;
            default:
                p_levelStarted(false);
                break;
        }
    }

    private static IEnumerator C_CollectResults(TournamentButtonController p_button)
    {
        p_button.Clicked();
        var end = ScreensManager.Get<GoldenTileTournamentEndPopupScreen>(E_ScreenName.GoldenTileTournamentEnd);
        // A result that fails or comes empty closes the screen instead (or leaves a dialog): then nothing waits.
        yield return Until(waited => end is { IsOpen: true } || (waited > 3 && GoldenTileTournamentScreen.Instance is not { IsOpen: true }));
        if (end is { IsOpen: true })
        {
            yield return new WaitForSeconds(LOOK_SECONDS);
            Debug.Log("[GoldenTileAutoplay] collecting the end popup");
            end.CollectOrContinue();
            var screen = GoldenTileTournamentScreen.Instance;
            yield return null;
            yield return Until(_ => screen is not { FlowersAnimationRunning: true });
            yield return new WaitForSeconds(LOOK_SECONDS);
            if (screen is { IsOpen: true })
            {
                Debug.Log("[GoldenTileAutoplay] pressing continue");
                screen.ContinueButtonPressed();
            }
            var season = ScreensManager.Get<EndOfSeasonPopupScreen>(E_ScreenName.EndOfSeasonPopup);
            yield return Until(_ => season is { IsOpen: true } || (GameManager.CurrentGameState == E_CurrentGameState.dashboard && ScreensManager.AreAllScreensClosed));
            if (season is { IsOpen: true })
            {
                yield return new WaitForSeconds(LOOK_SECONDS);
                Debug.Log("[GoldenTileAutoplay] claiming the ended season's crown");
                season.ClaimButton();
                // The claim opens the own profile two seconds later; a player looks and goes back.
                yield return new WaitForSeconds(EndOfSeasonPopupScreen.PROFILE_DELAY + LOOK_SECONDS);
            }
        }
        BackToDashboard();
    }

    private static IEnumerator C_Enter(TournamentButtonController p_button, Action<bool> p_started)
    {
        p_button.Clicked();
        var intro = ScreensManager.Get<GoldenTileTournamentPopupScreen>(E_ScreenName.GoldenTileIntroPopup);
        yield return Until(waited => intro is { IsOpen: true } || waited > 5);
        if (intro is not { IsOpen: true })
        {
            BackToDashboard();
            p_started(false);
            yield break;
        }
        yield return new WaitForSeconds(LOOK_SECONDS);
        Debug.Log("[GoldenTileAutoplay] playing from the introduction");
        intro.LevelButton();
        p_started(true);
    }

    /// <summary>Whatever is left open is closed and the dashboard's state is back, as after a player's back taps.</summary>
    private static void BackToDashboard()
    {
        if (!ScreensManager.AreAllScreensClosed) ScreensManager.CloseAllScreens();
        if (GameManager.CurrentGameState != E_CurrentGameState.dashboard) GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        MasterCanvasManager.EnableCanvasInteraction(true);
    }

    /// <summary>Waits for the condition (told the seconds waited so far), at most <see cref="PATIENCE_SECONDS"/>.</summary>
    private static IEnumerator Until(Func<float, bool> p_condition)
    {
        float started = Time.unscaledTime;
        float Waited() => Time.unscaledTime - started;
        while (!p_condition(Waited()) && Waited() < PATIENCE_SECONDS) yield return null;
        if (!p_condition(Waited())) Debug.LogWarning("[GoldenTileAutoplay] gave up waiting; going on from the dashboard");
    }
}

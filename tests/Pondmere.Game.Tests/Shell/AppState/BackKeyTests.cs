/*
 * Presses Escape through the headless host and checks which layer answers it: an open dialog, the
 * top screen, the dashboard or a running level. The dashboard tests build an AppWorld, move to the
 * dashboard state, open what they need and then press the key. They read the outcome from the
 * static managers for dialogs, screens and state. The level test boots a real board instead,
 * because there the key acts on the gameplay object and not on dialogs or screens.
 */
using Pondmere.Engine;
using Pondmere.Game.Shell;
using static Pondmere.Game.Shell.E_CurrentGameState;

namespace Pondmere.Game.Tests.Shell.AppState;

/// <summary>The back key (Escape) as the player presses it, one frame at a time.</summary>
public class BackKeyTests
{
    [Fact]
    public void On_the_dashboard_it_opens_the_exit_dialog_and_a_second_press_hides_it_without_an_answer()
    {
        using var app = new AppWorld();
        GameManager.MoveToGameState(dashboard);
        int softCloses = 0;
        AndroidSoftCloser.OnSoftClose += () => softCloses++;

        app.Host.PressKey(Key.Escape);
        Assert.Equal(E_SimpleDialogType.exit_game, PopUpsManager.OpenDialog?.Type);
        Assert.True(BackKey.exitGamePopUpIsOpened);

        app.Host.PressKey(Key.Escape);
        Assert.Null(PopUpsManager.OpenDialog);
        Assert.False(BackKey.exitGamePopUpIsOpened);
        // The Yes answer closes the app within a quarter of a second, so a full second is long
        // enough to show that hiding the dialog scheduled no such close.
        app.Host.StepSeconds(1f);
        Assert.Equal(0, softCloses);
    }

    [Fact]
    public void Yes_on_the_exit_dialog_sends_the_app_to_the_background_after_a_fifth_of_a_second()
    {
        using var app = new AppWorld();
        GameManager.MoveToGameState(dashboard);
        int softCloses = 0;
        AndroidSoftCloser.OnSoftClose += () => softCloses++;
        app.Host.PressKey(Key.Escape);

        PopUpsManager.AnswerYes();
        Assert.False(BackKey.exitGamePopUpIsOpened);
        app.Host.StepSeconds(0.1f);
        Assert.Equal(0, softCloses);
        // This makes 0.25 s in total, just past the 0.2 s delay; the check at 0.1 s shows that the
        // close is not immediate.
        app.Host.StepSeconds(0.15f);
        Assert.Equal(1, softCloses);
        // A soft close only raises its event; the runtime must not be asked to quit.
        Assert.False(app.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void No_on_the_exit_dialog_clears_its_flag()
    {
        using var app = new AppWorld();
        GameManager.MoveToGameState(dashboard);
        app.Host.PressKey(Key.Escape);
        PopUpsManager.AnswerNo();
        Assert.False(BackKey.exitGamePopUpIsOpened);
    }

    [Fact]
    public void Another_open_dialog_is_hidden_first()
    {
        using var app = new AppWorld();
        GameManager.MoveToGameState(dashboard);
        bool answered = false;
        // Both answers set the same flag, so the test fails if hiding the dialog counts as either
        // Yes or No.
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.no_internet_connection, () => answered = true, () => answered = true);
        app.Host.PressKey(Key.Escape);
        Assert.Null(PopUpsManager.OpenDialog);
        Assert.False(answered);
    }

    /// <summary>
    /// The last column is the state after the key. Closing the tileset editor leaves edit_tileset
    /// current, while the other rows return to the dashboard.
    /// </summary>
    [Theory]
    [InlineData(E_ScreenName.PlayerProfile, profile, dashboard)]
    [InlineData(E_ScreenName.ClubsFindCreate, clubFindCreate, dashboard)]
    [InlineData(E_ScreenName.DailyChallengeCalendar, daily_cahllenge_calendar, dashboard)]
    [InlineData(E_ScreenName.GoldenTileTournament, golden_tile_tournament, dashboard)]
    [InlineData(E_ScreenName.WeeklyObjectives, weekly_objectives, dashboard)]
    [InlineData(E_ScreenName.EditTilesets, edit_tileset, edit_tileset)]
    public void A_top_screen_is_closed_as_its_row_says(E_ScreenName screen, E_CurrentGameState state, E_CurrentGameState after)
    {
        using var app = new AppWorld();
        GameManager.MoveToGameState(dashboard);
        app.Open(screen, state);

        app.Host.PressKey(Key.Escape);

        Assert.True(ScreensManager.AreAllScreensClosed);
        Assert.Equal(after, GameManager.CurrentGameState);
        Assert.Null(PopUpsManager.OpenDialog);
    }

    [Fact]
    public void Going_to_the_background_with_the_exit_dialog_up_clears_its_flag_and_closes_the_top_screen()
    {
        using var app = new AppWorld();
        GameManager.MoveToGameState(dashboard);
        app.Host.PressKey(Key.Escape);
        // The screen is opened while the exit dialog is still up, so the pause has both a flag to
        // clear and a screen to close.
        app.Open(E_ScreenName.EditTilesets, edit_tileset);

        app.Host.Runtime.SetPaused(true);

        Assert.False(BackKey.exitGamePopUpIsOpened);
        Assert.True(ScreensManager.AreAllScreensClosed);
        // Only the flag is cleared by the pause. The dialog itself stays open, so after a pause
        // the flag no longer tells whether the dialog is showing.
        Assert.Equal(E_SimpleDialogType.exit_game, PopUpsManager.OpenDialog?.Type);
        Assert.True(PlayerPrefs.HasKey(GameManager.LAST_SESSION_DATE_KEY));
    }
}

/// <summary>The back key on a level being played.</summary>
public class BackKeyInLevelTests
{
    [Theory]
    [InlineData(Pondmere.Game.Core.E_ScoreSystem.StarsAndTime, true)]
    [InlineData(Pondmere.Game.Core.E_ScoreSystem.CombiPoints, false)]
    [InlineData(Pondmere.Game.Core.E_ScoreSystem.NoScore, false)]
    public void In_a_level_it_pauses_only_with_stars_and_time_and_never_opens_the_exit_dialog(Pondmere.Game.Core.E_ScoreSystem scoreSystem, bool pauses)
    {
        // The score system is set in the hook that runs before the scene, so the level already
        // starts with it.
        using var play = new Pondmere.Game.Tests.Board.PlayWorld(level: 50, beforeScene: hub => hub.playerSettingsSO.scoreSystem = scoreSystem);
        // The manager is given the same gameplay object whose Paused value is read at the end.
        GameManager.Create(play.Gameplay);
        play.StepUntilPlayable();
        GameManager.MoveToGameState(game);

        play.Host.PressKey(Key.Escape);

        Assert.Equal(pauses, play.Gameplay.Paused);
        Assert.Null(PopUpsManager.OpenDialog);
        // Pausing is not a state change: game stays current in the row that pauses as well.
        Assert.Equal(game, GameManager.CurrentGameState);
    }
}

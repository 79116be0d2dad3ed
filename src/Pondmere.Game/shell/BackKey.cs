using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;

namespace Pondmere.Game.Shell;

/// <summary>
/// The back key (Escape in the window), read once a frame by <see cref="GameManager"/>. The first rule
/// that applies wins: an open generic dialog is hidden; else the top screen is closed as its row of the
/// table says; else in a level the pause (or the top bar's back button) is pressed; else the exit dialog opens.
/// </summary>
public static class BackKey
{
    public const Key KEY = Key.Escape;
    public const float SOFT_CLOSE_DELAY = 0.2f;

    /// <summary>True while the exit dialog opened by the back key is up.</summary>
    public static bool exitGamePopUpIsOpened { get => ExitSlot.Value; set => ExitSlot.Value = value; }
    private static readonly RuntimeSlot<bool> ExitSlot = new();

    /// <summary>
    /// How the back key treats a top screen that has no row of its own: it closes it through the screen's own close (the
    /// club tournament's is its continue, so a finished tournament is closed too).
    /// </summary>
    private enum Row { Close, Sidebar, UndoThenClose, PreviousThenClose }

    private static Row RowOf(E_ScreenName screen) => screen switch
    {
        E_ScreenName.ChapterOverview or E_ScreenName.SubchapterOverview or E_ScreenName.Shop or E_ScreenName.Leaderboards => Row.Sidebar,
        E_ScreenName.PlayerProfile or E_ScreenName.ClubsFindCreate or E_ScreenName.ClubProfile or E_ScreenName.ClubOverview
            or E_ScreenName.DailyChallengeCalendar or E_ScreenName.Settings => Row.UndoThenClose,
        E_ScreenName.GoldenTileTournament or E_ScreenName.ZenEvent or E_ScreenName.WeeklyObjectives => Row.PreviousThenClose,
        _ => Row.Close,
    };

    internal static void Update()
    {
        // Escape in a text field cancels the typing, not the screen.
        if (Input.GetKeyDown(KEY) && !Engine.UI.EventSystem.current.KeyboardTaken) Press();
    }

    /// <summary>What one press of the back key does.</summary>
    public static void Press()
    {
        if (exitGamePopUpIsOpened)
        {
            exitGamePopUpIsOpened = false;
            PopUpsManager.HideSimpleDialog();
            return;
        }
        if (PopUpsManager.OpenDialog is not null)
        {
            PopUpsManager.HideSimpleDialog();
            return;
        }
        if (ScreensManager.CurrentScreen is { } top)
        {
            CloseTop(top);
            return;
        }
        if (GameManager.CurrentGameState == E_CurrentGameState.game)
        {
            PressInLevel();
            return;
        }
        OpenExitDialog();
    }

    private static void CloseTop(ScreenBase top)
    {
        var screen = top.ScreenName;
        switch (RowOf(screen))
        {
            case Row.Sidebar:
                // The top bar closes these screens itself; without the dashboard's side bars nothing happens.
                CloseBySidebar(screen);
                break;
            case Row.UndoThenClose:
                GameManager.UndoQueuqueGameState();
                ScreensManager.CloseCurrentScreen();
                break;
            case Row.PreviousThenClose:
                GameManager.MoveToGameState(GameManager.PreviousGameState);
                ScreensManager.CloseCurrentScreen();
                break;
            default:
                // The screen's own close, as its close button does: a screen that put its state on the
                // queue takes it off again, so no state is left behind without its screen.
                top.CloseScreen();
                break;
        }
    }

    private static void CloseBySidebar(E_ScreenName screen)
    {
        if (Dashboard.SidebarsManager.Instance?.sidebarTopBarController is not { } top) return;
        switch (screen)
        {
            case E_ScreenName.ChapterOverview: top.CloseChapterOverview(); break;
            case E_ScreenName.SubchapterOverview: top.CloseSubchapterOverview(); break;
            case E_ScreenName.Shop: top.CloseShopAction(); break;
            case E_ScreenName.Leaderboards: top.CloseLeaderboadsScreen(); break;
        }
    }

    private static void PressInLevel()
    {
        var settings = DataManager.Instance?.playerSettingsSO;
        if (MahjongBoardManager.Instance is { } board && settings?.scoreSystem == E_ScoreSystem.StarsAndTime)
        {
            board.mainGameFunctionsManager?.PauseButton();
            return;
        }
        Dashboard.SidebarsManager.Instance?.sidebarTopBarController.BackToDashboardButton();
    }

    private static void OpenExitDialog()
    {
        exitGamePopUpIsOpened = true;
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.exit_game, ExitYes, ExitNo);
    }

    private static void ExitYes()
    {
        if (ScreensManager.CurrentScreen is not null) ScreensManager.CloseCurrentScreen();
        exitGamePopUpIsOpened = false;
        Routines.DelayedCall(SOFT_CLOSE_DELAY, AndroidSoftCloser.SoftClose, GameManager.Instance, unscaled: true);
    }

    private static void ExitNo() => exitGamePopUpIsOpened = false;

    /// <summary>The app went to the background: an exit dialog's flag is cleared and the top screen closed.</summary>
    internal static void WentToBackground()
    {
        if (!exitGamePopUpIsOpened) return;
        exitGamePopUpIsOpened = false;
        ScreensManager.CloseCurrentScreen();
    }
}

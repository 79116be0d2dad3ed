using Pondmere.Engine;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Clubs;

/// <summary>What more than one club screen does when the club changes under it: kicked, a switch ending in a request, accepted.</summary>
public static class ClubScreenFlows
{
    public const float KICKED_DIALOG_DELAY = 0.5f, ACCEPTED_OPEN_DELAY = 0.5f;

    /// <summary>Kicked: every screen closes, the app state goes back to its root, and a moment later the player is told.</summary>
    public static void Kicked(ClubDataSO p_clubs)
    {
        ScreensManager.CloseAllScreens();
        GameManager.ReturnGameStateToQueueRoot();
        Routines.DelayedCall(KICKED_DIALOG_DELAY, () =>
        {
            PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.you_have_been_kicked, null, null);
            p_clubs.NotifyPlayerWasKicked = false;
        });
    }

    /// <summary>A switch ended in a join request: the player is in no club now, with the request waiting.</summary>
    public static void RequestedWhileInAClub(ClubDataSO p_clubs)
    {
        p_clubs.clubSearchData = new();
        ScreensManager.CloseAllScreens();
        GameManager.ReturnGameStateToQueueRoot();
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.request_to_join_sent, null, null);
    }

    /// <summary>Accepted into a club (already stored): every screen closes, and a moment later the own club opens on its my-club tab.</summary>
    public static void Accepted(ClubDataSO p_clubs, bool p_moveState)
    {
        ScreensManager.CloseAllScreens();
        Routines.DelayedCall(ACCEPTED_OPEN_DELAY, () =>
        {
            p_clubs.clubOverviewSo.currentOpenedTabIndex = ClubOverviewScreenController.MY_CLUB_TAB;
            ScreensManager.ShowScreen(E_ScreenName.ClubOverview);
            if (p_moveState) GameManager.MoveToGameState(E_CurrentGameState.clubOverview);
        });
    }
}

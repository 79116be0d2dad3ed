using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

/// <summary>
/// What development autoplay does when it comes back to the dashboard with the club tournament open, as a player
/// would: the end popup is collected and the finished tournament's screen left by its continue, so the next
/// tournament begins. An introduction is simply closed with the rest (the play that follows is its level).
/// </summary>
public static class ClubTournamentAutoplay
{
    public static void Answer()
    {
        if (ScreensManager.currentScreenName == E_ScreenName.ClubTournamentEndPopup
            && ScreensManager.Get<ClubTournamentEndPopup>(E_ScreenName.ClubTournamentEndPopup) is { isScreenOpen: true } end)
            end.CollectOrContinue();
        if (ScreensManager.currentScreenName == E_ScreenName.ClubTournamentScreen
            && ScreensManager.Get<ClubTournamentScreen>(E_ScreenName.ClubTournamentScreen) is { isScreenOpen: true } screen)
            screen.ContinueButton();
    }
}

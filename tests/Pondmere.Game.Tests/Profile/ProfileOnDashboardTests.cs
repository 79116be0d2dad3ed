/*
 * Starts the whole game on the dashboard and drives it only through taps and stepped time,
 * checking the current screen, the game state and the input lock after each move.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard.Bars.Bottom;
using Pondmere.Game.Dashboard.Bars.Top;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Startup;

namespace Pondmere.Game.Tests.Profile;

/// <summary>The profile screen in the running game: the bottom bar's avatar opens it over the dashboard, the top bar's back closes it.</summary>
public class ProfileOnDashboardTests
{
    [Fact]
    public void The_avatar_opens_the_own_profile_and_the_top_bars_back_returns_to_the_dashboard()
    {
        // Setting the unlocked key marks the first visit as past, so the avatar leads to the
        // profile and not to the edit screen a first visit brings.
        using var w = StartupWorld.OnTheDashboard(_ => PlayerPrefs.SetInt(PlayerProfileSO.PROFILE_UNLOCKED_KEY, 0));
        w.Host.TapElement(BottomBarBuilder.PROFILE_BUTTON);
        w.StepSeconds(3f);

        var screen = Assert.IsType<PlayerProfileScreenController>(ScreensManager.CurrentScreen);
        Assert.Equal(E_CurrentGameState.profile, GameManager.CurrentGameState);
        Assert.Equal(E_PlayerProfileTab.Stats, screen.SelectedTab);
        Assert.True(screen.topInfoContainer!.activeSelf);
        // An input lock left over from the opening would shut the player out of the back button.
        Assert.False(EventSystem.current.IsInputLocked);

        w.Host.TapElement(TopBarBuilder.BACK_BUTTON);
        w.StepSeconds(1f);
        Assert.False(screen.IsOpen);
        Assert.Equal(E_CurrentGameState.dashboard, GameManager.CurrentGameState);
    }
}

/*
 * Drives four developer panel buttons end to end: the world already holds the popups, the test
 * builds the panel over the same hub, opens it, taps a button by its element name, and expects the
 * panel shut and the popup as current screen.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.AdPopups;

/// <summary>The ad popups that nothing in the game opens yet are reached from the developer panel.</summary>
public class AdPopupsFromDeveloperPanelTests
{
    [Theory]
    [InlineData("Remove Ads Popup Button", E_ScreenName.RemoveAdsScreen)]
    [InlineData("Bolts For Ads Popup Button", E_ScreenName.BoltsForAdsPopUP)]
    [InlineData("Ad Support Popup Button", E_ScreenName.AdSupport)]
    [InlineData("Butterfly Offer Popup Button", E_ScreenName.ButterflyOfferScreen)]
    public void Each_card_button_closes_the_panel_and_opens_its_popup(string button, E_ScreenName popup)
    {
        using var w = new AdPopupsWorld();
        // Set before Build, whose nullable result is then used without a check.
        GameManager.gameEnvironmentType = E_GameEnvironmentType.Development;
        var panel = DevelopersPanelBuilder.Build(w.Hub, UiArt.Load(PlatformOptions.DefaultContentFolder()))!;
        w.Host.Step();
        ScreensManager.ShowScreen(E_ScreenName.DevelopersPanel);
        w.Ads.StepSeconds(0.5f);

        w.Host.TapElement(button);
        w.Ads.StepSeconds(0.5f);

        Assert.False(panel.Panel.IsOpen);
        Assert.Equal(popup, ScreensManager.currentScreenName);
    }
}

/*
 * Gives the own profile one puzzle week and one crown so that the Awards tab has two panels to
 * offer, then walks between them with the arrows. The profile data has to be in place before the
 * profile opens, because the offered panels follow from it.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Profile;

/// <summary>The Awards tab's panels: which are offered, which opens first, and paging between them with the arrows.</summary>
public sealed class ProfileRewardsTests : IDisposable
{
    private readonly ProfileScreenWorld _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_second_panel_slots_in_opens_first_as_the_last_offered_and_the_arrows_wrap_between_the_two()
    {
        // A crown shelf as the crowns will bring it: only its object.
        var crowns = UiKit.Box("Crowns Panel", _s.Rewards.transform, Place.Fill()).gameObject;
        // The panel is swapped before the profile opens, so the activeSelf checks below read this
        // plain object.
        _s.Rewards.crownsPanel = crowns;
        _s.Self.puzzleEventRegistry = ProfileScreenWorld.Collection(2026, 3);
        // A crown with default values is enough for the Crowns panel to be offered.
        _s.Self.earnedGoldenTileTournamentCrowns.Add(new GoldenTileTournamentCrownData());
        _s.Profile.OpenSelfPlayerProfile();
        _s.Host.StepSeconds(1f);
        _s.Host.TapElement(PlayerProfileScreenBuilder.AWARDS_TAB);
        _s.Host.StepSeconds(0.5f);

        Assert.Equal([E_RewardsTab.Puzzles, E_RewardsTab.Crowns], _s.Rewards.ActiveTabs);
        Assert.Equal(E_RewardsTab.Crowns, _s.Rewards.SelectedTab);
        Assert.True(crowns.activeSelf);
        Assert.False(_s.Rewards.puzzlesPanel!.activeSelf);
        Assert.True(_s.Rewards.leftArrowButton!.activeSelf);

        // Crowns is the last of two panels, so right wraps to Puzzles, and left from there wraps
        // back to Crowns.
        _s.Host.TapElement(PlayerProfileScreenBuilder.RIGHT_ARROW);
        _s.Host.StepSeconds(0.5f);
        Assert.Equal(E_RewardsTab.Puzzles, _s.Rewards.SelectedTab);
        Assert.True(_s.Rewards.puzzlesPanel.activeSelf);
        Assert.False(crowns.activeSelf);
        Assert.Equal(LocalizationManager.GetKeyValue("puzzle_collection_title"), _s.Rewards.tabTitle!.text);

        _s.Host.TapElement(PlayerProfileScreenBuilder.LEFT_ARROW);
        _s.Host.StepSeconds(0.5f);
        Assert.Equal(E_RewardsTab.Crowns, _s.Rewards.SelectedTab);
        Assert.Equal(LocalizationManager.GetKeyValue("profile_crowns_title"), _s.Rewards.tabTitle.text);
    }
}

/*
 * Checks that the ad outcome chosen in the developer panel is kept in PlayerPrefs as an enum name,
 * and that the panel's button changes the live setting in AdsManager together with the stored one.
 * A TestWorld is opened before preferences are touched.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.LevelUi;

public class RewardedAdOutcomeSettingTests
{
    [Theory]
    [InlineData(null, E_StandInAdOutcome.NotReady)]
    [InlineData("Earned", E_StandInAdOutcome.Earned)]
    [InlineData("ClosedEarly", E_StandInAdOutcome.ClosedEarly)]
    [InlineData("Sometimes", E_StandInAdOutcome.NotReady)]
    [InlineData("7", E_StandInAdOutcome.NotReady)]
    public void The_developer_choice_of_how_videos_end_is_read_back_and_a_broken_value_means_no_video(string? stored, E_StandInAdOutcome expected)
    {
        using var world = new TestWorld();
        if (stored is not null) PlayerPrefs.SetString(DevelopersPanelSO.REWARDED_AD_OUTCOME_DEV_KEY, stored);
        Assert.Equal(expected, new DevelopersPanelSO().RewardedAdOutcome);
        // A missing key is a normal default and must log nothing. A stored text that falls back to
        // NotReady must be logged, and "7" belongs here: number text is not taken as an enum
        // value.
        bool broken = stored is not null && expected == E_StandInAdOutcome.NotReady;
        Assert.Equal(broken, world.Log.Lines.Any(l => l.Contains(DevelopersPanelSO.REWARDED_AD_OUTCOME_DEV_KEY + " holds no ad outcome")));
    }

    [Fact]
    public void The_panels_button_steps_through_the_endings_and_keeps_the_choice()
    {
        using var world = new TestWorld();
        var panel = new DevelopersPanelController { developersDataSO = new DevelopersPanelSO() };
        // The outcome is static, so the start is set by hand to make the two steps predictable.
        AdsManager.RewardedOutcome = E_StandInAdOutcome.NotReady;
        panel.NextRewardedAdOutcome();
        Assert.Equal(E_StandInAdOutcome.Earned, AdsManager.RewardedOutcome);
        panel.NextRewardedAdOutcome();
        Assert.Equal(E_StandInAdOutcome.ClosedEarly, AdsManager.RewardedOutcome);
        Assert.Equal(E_StandInAdOutcome.ClosedEarly, new DevelopersPanelSO().RewardedAdOutcome);
    }
}

/*
 * Checks the piggy bank in the right column: when it shows, how its coins drop and how its label
 * catches up. BankHolds unlocks the bank and sets two numbers, the coins really held and the count
 * last shown; the animation runs from the second to the first. Tests then enter a state and, after
 * a level, call PiggyBankAnimationElementBehaviour to start the drop. Time is stepped in small
 * slices because the coins are counted while they fall.
 */
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Bars.Right;

/// <summary>The right column's piggy bank: shown once unlocked, filling after a level with its coins dropping in.</summary>
public sealed class PiggyBankButtonTests : IDisposable
{
    private readonly ColumnsWorld _w = new();
    public void Dispose() => _w.Dispose();

    private PlayerInventorySO Inventory => _w.Hub.playerInventorySO;
    private string CoinsLabel => _w.Right.piggyBankCoinsLabel!.text;

    /// <summary>
    /// Call it before MoveTo. Equal numbers leave nothing to roll up; a lower shown count leaves
    /// coins to drop in.
    /// </summary>
    private void BankHolds(int coins, int shown)
    {
        _w.Hub.playerProgressSO.IsPiggyBankReady = true;
        Inventory.Inventory.piggyBankCoins = coins;
        Inventory.cachedPiggyBankCoins = shown;
    }

    [Theory]
    [InlineData(1075, 1000, "1 075", false)]
    [InlineData(2000, 1950, "2 000", true)]
    public void After_a_level_the_coins_drop_in_and_the_count_rolls_up_to_the_bank(int bank, int shownBefore, string label, bool full)
    {
        BankHolds(bank, shownBefore);
        _w.MoveTo(E_CurrentGameState.game_result_final);

        _w.Sidebars.PiggyBankAnimationElementBehaviour(true, true);
        // One coin every 0.12 s.
        _w.Ads.StepSeconds(0.2f, 0.02f);
        // The first coin drops almost at once, so by 0.2 s those due at about 0 and 0.12 s are in;
        // by 0.56 s those at 0.24, 0.36 and 0.48 s make five.
        Assert.Equal(2, _w.Right.CoinsDropped);
        _w.Ads.StepSeconds(0.36f, 0.02f);
        Assert.Equal(5, _w.Right.CoinsDropped);
        _w.Ads.StepSeconds(1.5f);

        Assert.True(ColumnsWorld.Shown(_w.Right._piggyBankButton));
        Assert.Equal(label, CoinsLabel);
        // The shown count is stored back, so the same coins are not rolled up a second time.
        Assert.Equal(bank, Inventory.cachedPiggyBankCoins);
        Assert.Equal(full, _w.Right.piggyBankFullLabel!.activeSelf);
        Assert.All(_w.Right.piggyBankCoins, c => Assert.False(c.activeSelf));
    }

    [Theory]
    [InlineData(2000, false, true)]
    [InlineData(2600, false, true)]
    [InlineData(1999, false, false)]
    // The level that filled the bank up shows it its own way: no glints on its coins.
    [InlineData(2000, true, false)]
    public void Each_coin_that_drops_into_a_full_bank_glints_once(int bank, bool filledThisLevel, bool glints)
    {
        // The shown count lies 25 behind, so coins drop in each case and only the glint differs;
        // 1999 is one short of full.
        BankHolds(bank, bank - 25);
        Inventory.HasReachedMaxPiggyBankOnThisLevel = filledThisLevel;
        _w.MoveTo(E_CurrentGameState.game_result_final);
        var glint = _w.Right.coinDropParticleSystem!;
        Assert.Same(_w.Right._piggyBankButton!.transform, glint.transform.parent);

        _w.Sidebars.PiggyBankAnimationElementBehaviour(true, true);
        _w.Ads.StepSeconds(0.06f, 0.02f);
        Assert.Equal(1, _w.Right.CoinsDropped);
        Assert.Equal(glints ? 1 : 0, glint.particleCount);
        _w.Ads.StepSeconds(0.12f, 0.02f);
        Assert.Equal(2, _w.Right.CoinsDropped);
        Assert.Equal(glints ? 2 : 0, glint.particleCount);
    }

    [Fact]
    public void A_locked_piggy_bank_stays_away_after_a_level_and_on_the_dashboard()
    {
        // BankHolds is not called, so the bank is still locked, and even a direct request for the
        // animation must do nothing.
        _w.MoveTo(E_CurrentGameState.game_result_final);
        _w.Right.PiggyBankAnimationElementBehaviour(true, true);
        _w.MoveTo(E_CurrentGameState.dashboard);

        Assert.False(ColumnsWorld.Shown(_w.Right._piggyBankButton));
        Assert.Equal(0, _w.Right.CoinsDropped);
    }

    [Fact]
    public void Back_from_a_level_the_piggy_bank_shows_06_s_later_with_its_coins_and_hides_again_in_the_next_level()
    {
        BankHolds(1300, 1300);
        _w.MoveTo(E_CurrentGameState.game);
        // At 0.4 s the bank is still hidden and at 0.8 s it is up, which brackets the delay of 0.6
        // s.
        _w.MoveTo(E_CurrentGameState.dashboard, 0.4f);
        Assert.False(ColumnsWorld.Shown(_w.Right._piggyBankButton));
        _w.Ads.StepSeconds(0.4f);
        Assert.True(ColumnsWorld.Shown(_w.Right._piggyBankButton));
        Assert.Equal("1 300", CoinsLabel);

        _w.MoveTo(E_CurrentGameState.game);
        Assert.False(ColumnsWorld.Shown(_w.Right._piggyBankButton));
    }
}

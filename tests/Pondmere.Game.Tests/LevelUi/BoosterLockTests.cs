/*
 * Checks which booster buttons carry a lock for a given highest level reached. Each row starts a
 * playable level, finds the four buttons by name and compares the lock state, the lock's
 * visibility and, while locked, the level shown on it.
 */
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;

namespace Pondmere.Game.Tests.LevelUi;

public class BoosterLockTests
{
    [Theory]
    [InlineData(1, false, false, false, false)]
    [InlineData(4, false, true, false, true)]
    [InlineData(21, false, true, true, true)]
    [InlineData(30, true, true, true, true)]
    public void The_buttons_unlock_by_the_highest_level_reached_and_show_the_unlocking_level_while_locked(
        int lastAvailable, bool flashlight, bool hint, bool bomb, bool shuffle)
    {
        // The played level is capped at 4 while the highest level varies: the row with 21 plays
        // level 4 yet expects the bomb unlocked, so progress decides and not the level on screen.
        using var play = HudWorld.Playable(level: Math.Min(lastAvailable, 4), lastAvailable: lastAvailable);
        var expected = new Dictionary<E_BoosterName, bool>
        {
            [E_BoosterName.flashlight] = flashlight, [E_BoosterName.hint] = hint, [E_BoosterName.bomb] = bomb, [E_BoosterName.shuffle] = shuffle,
        };
        foreach (var (booster, unlocked) in expected)
        {
            var button = play.Host.FindUI("BoosterButton_" + booster);
            Assert.NotNull(button);
            var lockFace = button!.GetComponent<LockedBoosterModeSelector>()!;
            Assert.Equal(unlocked, lockFace.UnLocked);
            Assert.Equal(!unlocked, lockFace.lockedModeContainer!.activeSelf);
            if (!unlocked) Assert.Equal("LVL " + BoosterPrices.UnlockLevelOf(booster), lockFace.levelToUnlockText!.text);
        }
    }
}

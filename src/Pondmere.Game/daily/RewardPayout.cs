using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Daily;

/// <summary>
/// What the announcements and the objectives share when they pay a reward: the amount as the game shows it, the
/// grant into the inventory, and the icons flying to the reward's counter (shown for a moment meanwhile).
/// </summary>
public static class RewardPayout
{
    public const int MIN_ICONS = 1, MAX_ICONS = 10;
    public const float COUNTER_SECONDS = 2f, PROFILE_SECONDS = 1.5f, ICON_DELAY = 0.01f;

    /// <summary>Thunder counts are shown doubled, as everywhere in the game.</summary>
    public static int Shown(E_RewardType type, int amount) => type == E_RewardType.thunder ? amount * 2 : amount;

    /// <summary>The booster a reward kind adds; null for coins, zen silver and kinds that are no booster.</summary>
    public static E_BoosterName? BoosterOf(E_RewardType type) => type switch
    {
        E_RewardType.thunder => E_BoosterName.thunder,
        E_RewardType.hint => E_BoosterName.hint,
        E_RewardType.bomb => E_BoosterName.bomb,
        E_RewardType.shuffle => E_BoosterName.shuffle,
        _ => null,
    };

    /// <summary>
    /// Puts a reward into the inventory, saved: coins (their counter updated at once when asked), zen silver (its
    /// counter after <paramref name="zenSilverDelay"/>) or the booster of its kind; other kinds add nothing.
    /// </summary>
    public static void Grant(PlayerInventorySO inventory, E_RewardType type, int amount, bool updateCoinsUi, float zenSilverDelay = 0f)
    {
        switch (type)
        {
            case E_RewardType.coin: inventory.IncreaseCoins(amount, updateCoinsUi, true); break;
            case E_RewardType.zen_silver: inventory.IncreaseZenSilver(amount, true, true, zenSilverDelay); break;
            default:
                if (BoosterOf(type) is { } booster) inventory.AddBoosterToInventory(booster, amount, true);
                break;
        }
    }

    /// <summary>The reward's counter shows for a moment and 1 to 10 icons fly to it from <paramref name="from"/>.</summary>
    public static void Fly(E_RewardType type, int icons, Transform? from)
    {
        var top = SidebarsManager.Instance?.sidebarTopBarController;
        var bottom = SidebarsManager.Instance?.sidebarBottomGroupController;
        Transform? target;
        switch (type)
        {
            case E_RewardType.coin:
                top?.ShowShopButtonTimed(COUNTER_SECONDS);
                target = top?.shopAnimationElement?.transform;
                break;
            case E_RewardType.zen_silver:
                top?.ShowZenSilverBalanceTimed(COUNTER_SECONDS);
                target = top?.zenCoinsAnimationElement?.transform;
                break;
            default:
                bottom?.ShowAvatarTimed(PROFILE_SECONDS);
                target = bottom?.profileAnimationElement?.transform;
                break;
        }
        if (type == E_RewardType.none) return;
        MasterCanvasManager.ShowFlyingItems(type, Math.Clamp(icons, MIN_ICONS, MAX_ICONS), from, target ?? MasterCanvasManager.Parts?.TargetOf(type),
            ICON_DELAY, FlyingItemAnimationType.Default);
    }
}

/*
 * Builds the right column's three buttons and stores their parts in a
 * SideBarMiddleRightController, which handles the clicks and chooses what to show. Build calls one
 * method for each button, and each leaves its button switched off with a pop-in animation
 * attached. The daily gift differs from the others in that an existing button may be reused. The
 * component that forwards life cycle calls is added last, so the column starts with its references
 * filled in.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using static Pondmere.Game.Dashboard.ColumnLook;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// Scene data of the right column: the piggy bank ("Piggy Bank Button", its coins, the full label, five coins
/// that drop in along a short path and a glint for each coin that drops into a full bank), the daily gift button and the bolts-for-ad button with its ad icon, free
/// label and waiting icon. All start hidden until the column decides.
/// </summary>
public static class RightColumnBuilder
{
    public const string COLUMN = "Sidebar Middle Right";
    public const string PIGGY_BANK_BUTTON = "Piggy Bank Button";
    public const string PIGGY_BANK_COINS_LABEL = "Piggy Bank Coins";
    public const string PIGGY_BANK_FULL_LABEL = "Piggy Bank Full";
    public const string COIN_DROP_PARTICLES = "Coin Drop Particles";
    public const string BOLTS_FOR_AD_BUTTON = "Bolts For Ad Button";
    public const string AD_WAITING_ICON = "Ad Waiting Icon";

    /// <summary>The column at the screen's right side, under <paramref name="p_root"/>.</summary>
    public static RectTransform BuildColumn(UiKit p_kit, Transform p_root, SideBarMiddleRightController p_column) =>
        Build(p_kit, UiKit.Box(COLUMN, p_root, Place.Pinned(new Vector2(1, 0.5f), new Vector2(-ColumnInset, ColumnDrop), ColumnSize)), p_column);

    /// <summary>The column's buttons in a group laid out elsewhere.</summary>
    public static RectTransform Build(UiKit p_kit, RectTransform p_group, SideBarMiddleRightController p_column)
    {
        p_column.owner = p_group.gameObject;
        PiggyBank(p_kit, p_group, p_column);
        DailyGift(p_kit, p_group, p_column);
        BoltsForAd(p_kit, p_group, p_column);
        p_group.gameObject.AddComponent(new RightColumnBehaviour { column = p_column });
        return p_group;
    }

    /// <summary>
    /// The column's slots share its centre line and differ in height alone.
    /// </summary>
    private static Place At(float p_y) => Place.Pinned(new Vector2(0.5f, 0.5f), new Vector2(0, p_y), ButtonSize);

    private static void PiggyBank(UiKit p_kit, RectTransform p_group, SideBarMiddleRightController p_column)
    {
        var button = p_kit.IconButton(PIGGY_BANK_BUTTON, p_group, "icon_piggy_bank", ButtonKind.Secondary, At(PiggyBankY), p_column.PiggyBankButtonClicked);
        p_column._piggyBankButton = button;
        // Found by name, so this relies on the icon button having a direct child called "Icon".
        p_column.piggyBankTransform = button.transform.Find("Icon");
        p_column.piggyBankCoinsLabel = p_kit.Label(PIGGY_BANK_COINS_LABEL, button.rectTransform, "", Theme.IconCaption,
            Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, CaptionDrop), CaptionSize));
        var full = p_kit.Picture(PIGGY_BANK_FULL_LABEL, button.rectTransform, "badge", Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, 0), BadgeSize));
        // The word is read once, while the column is built.
        p_kit.Caption("Text", full.rectTransform, LocalizationManager.GetKeyValue("full_upper"), Theme.IconCaption);
        full.gameObject.SetActive(false);
        p_column.piggyBankFullLabel = full.gameObject;

        // The coins fall from above the button into the piggy's slot.
        var coins = UiKit.Box("Flying Coins", button.rectTransform, Place.Fill());
        p_column.coinsGroupObject = coins.gameObject;
        // The points lie straight above the button's centre at 150, 100, 60 and 25 units, so a
        // coin following them drops by 50, then 40, then 35.
        p_column.coinsSpawnTransform = Point(coins, "Coins Spawn", 150);
        p_column.pathOneTransform = Point(coins, "Coins Path 1", 100);
        p_column.pathTwoTransform = Point(coins, "Coins Path 2", 60);
        p_column.pathThreeTransform = Point(coins, "Coins Path 3", 25);
        // The coins wait at the spawn height, switched off, for the column to use. They are
        // appended to its list, so building twice for one column would keep the earlier coins in
        // it as well.
        for (int i = 0; i < FlyingCoinSprites; i++)
        {
            var coin = p_kit.Icon("Coin " + (i + 1), coins, "icon_coin", Place.Centred(FlyingCoinSize, new Vector2(0, 150)));
            coin.gameObject.SetActive(false);
            p_column.piggyBankCoins.Add(coin.gameObject);
        }
        p_column.coinDropParticleSystem = InterfaceParticles.System(p_kit, button.rectTransform, COIN_DROP_PARTICLES, ParticleLooks.InterfaceGlint());
        p_column.piggyBankAnimationElement = LeftColumnBuilder.Appear(button.gameObject);
        button.gameObject.SetActive(false);
    }

    /// <summary>
    /// A box of zero size, since only its position matters.
    /// </summary>
    private static Transform Point(RectTransform p_parent, string p_name, float p_y) =>
        UiKit.Box(p_name, p_parent, Place.Centred(Vector2.Zero, new Vector2(0, p_y)));

    /// <summary>The daily gift button: the one the greeting already made, moved into the column, or a new one.</summary>
    private static void DailyGift(UiKit p_kit, RectTransform p_group, SideBarMiddleRightController p_column)
    {
        // If the column already holds a gift button, that one is moved instead of made anew, so
        // there is never a second. It is then placed again, because its old layout was meant for
        // another parent. Only a new button gets a highlighter here; a reused one keeps what it
        // has.
        var gift = p_column.dailyGiftButtonObject;
        if (gift is null)
        {
            gift = p_kit.IconButton(DashboardGreetingsBuilder.DAILY_GIFT_BUTTON, p_group, "icon_chest", ButtonKind.Primary, At(DailyGiftY)).gameObject;
            p_column.dailyGiftButtonObject = gift;
            p_column.dailyGiftButtonHighlighter = gift.AddComponent<UIElementHighlighter>();
        }
        else
        {
            gift.transform.SetParent(p_group, false);
            if (gift.transform is RectTransform rt) At(DailyGiftY).ApplyTo(rt);
        }
        // Added for new and reused buttons alike: the new one was made without a click action, and
        // a reused one gains this listener. A gift object lacking the button component is left
        // without it.
        if (gift.GetComponent<MultiTargetButton>() is { } button) button.onClick.AddPersistentListener(p_column.DailyRewardButtonClicked);
        ScreenGate.On(gift, E_ScreenName.DailyReward);
        p_column.dailyRewardAnimationElement = LeftColumnBuilder.Appear(gift);
        // Both fields share one animation, so playing either moves the same button.
        p_column.dailyBumpRewardAnimationElement = p_column.dailyRewardAnimationElement;
        gift.SetActive(false);
    }

    private static void BoltsForAd(UiKit p_kit, RectTransform p_group, SideBarMiddleRightController p_column)
    {
        // The ad icon and the free label are both left active inside the hidden button, so the
        // column has to choose between them before showing it. The waiting icon is the one part
        // that starts switched off.
        var button = p_kit.IconButton(BOLTS_FOR_AD_BUTTON, p_group, "icon_thunder", ButtonKind.Primary, At(BoltsForAdY), p_column.BoltsForAdButtonClicked);
        var ad = p_kit.Picture("Ad Icon", button.rectTransform, "badge", Place.Pinned(new Vector2(1, 1), new Vector2(-14, -10), new Vector2(56, 40)));
        p_kit.Icon("Play", ad.rectTransform, "icon_play", Place.Centred(new Vector2(26, 26)), Theme.OnColour);
        p_column.adIconContainer = ad.gameObject;
        var free = p_kit.Label("Free Label", button.rectTransform, LocalizationManager.GetKeyValue("free_upper"), Theme.IconCaption,
            Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, CaptionDrop), CaptionSize));
        p_column.freeLabelContainer = free.gameObject;
        var waiting = p_kit.Icon(AD_WAITING_ICON, button.rectTransform, "icon_settings", Place.Centred(new Vector2(64, 64)), Theme.OnColour);
        // Turns the settings icon into a spinner, so no separate loading picture is needed.
        waiting.gameObject.AddComponent<WaitingIconSpin>();
        waiting.gameObject.SetActive(false);
        p_column.adWaitingLoadingIcon = waiting.gameObject;
        p_column.boltsForAdAnimationElement = LeftColumnBuilder.Appear(button.gameObject);
        button.gameObject.SetActive(false);
    }
}

using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Shell.Dev;

/// <summary>
/// Development scenes "daily-gift-intro", "daily-gift", "featured-offer", "invite-friends" and "end-of-season": the dashboard's greeting
/// screens of the daily gift's introduction, its boxes, the featured offer, the invite screen and the end of a season over the pond, with a stand-in gift button in the right side bar and a
/// sample featured pack. Each opens its screen at once; the buttons at the top open either again. With --dialog opened
/// the gift screen opens its middle box by itself, with --dialog doubled it then doubles the reward through the ad
/// stand-in. Not reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class StandInScreensDevScene
{
    public const string IntroName = "daily-gift-intro";
    public const string GiftName = "daily-gift";
    public const string GIFT_OPENED = "opened", GIFT_DOUBLED = "doubled";
    /// <summary>With --dialog share the invite screen's share button is pressed once it is open.</summary>
    public const string INVITE_SHARED = "share";
    public const string OfferName = "featured-offer";
    public const string InviteName = "invite-friends";
    public const string SeasonEndName = "end-of-season";

    public static void Register(GameRuntime runtime, GameBootSettings settings, string? dialog = null)
    {
        runtime.Scenes.Register(IntroName, _ => Build(UiArt.Load(settings.ContentFolder), E_ScreenName.DailyRewardIntro));
        runtime.Scenes.Register(GiftName, _ => Build(UiArt.Load(settings.ContentFolder), E_ScreenName.DailyReward, dialog));
        runtime.Scenes.Register(OfferName, _ => Build(UiArt.Load(settings.ContentFolder), E_ScreenName.FeaturedOffer));
        runtime.Scenes.Register(InviteName, _ => Build(UiArt.Load(settings.ContentFolder), E_ScreenName.InviteFriends, dialog));
        runtime.Scenes.Register(SeasonEndName, _ => Build(UiArt.Load(settings.ContentFolder), E_ScreenName.EndOfSeasonPopup));
    }

    public static void Build(UiArt art, E_ScreenName open, string? giftPlay = null)
    {
        ScreensManager.Clear();
        var hub = DataHubScene.Build();
        using var _ = GameRuntime.Current.BeginBuild();
        Pondmere.Game.Shell.Dev.DevSceneCamera.Add();
        hub.shopDataSO.featuredPackData = SamplePack();

        var kit = new UiKit(art);
        var bars = UiKit.Canvas("Bars");
        kit.Backdrop("Pond", bars.transform);
        kit.Button("Open Intro", bars.transform, "GIFT INTRO", ButtonKind.Secondary, Place.At(40, 40, 440, Theme.ButtonHeight),
            () => ScreensManager.ShowScreen(E_ScreenName.DailyRewardIntro));
        kit.Button("Open Offer", bars.transform, "OFFER", ButtonKind.Secondary, Place.At(600, 40, 440, Theme.ButtonHeight),
            () => ScreensManager.ShowScreen(E_ScreenName.FeaturedOffer));
        var sidebars = new GameObject("Sidebars", bars.transform).AddComponent<SidebarsManager>();
        var gift = kit.IconButton("Daily Gift Button", bars.transform, "icon_chest", ButtonKind.Primary,
            Place.Pinned(new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(150, 156)));
        sidebars.sideBarMiddleRightController.dailyGiftButtonObject = gift.gameObject;
        sidebars.sideBarMiddleRightController.dailyGiftButtonHighlighter = gift.gameObject.AddComponent<UIElementHighlighter>();

        var main = UiKit.Canvas("Main Canvas", 20);
        var golden = hub.tournamentsSO.goldenTileTournament;
        golden.Record.endedSeason = nameof(E_SeasonName.tulips);
        golden.EndOfTournamentEarnedCrown = 7;
        // The invite screen asks for its link.
        if (open == E_ScreenName.InviteFriends && Net.FirebaseManager.Instance is null) Net.FirebaseManager.Create(hub);
        GreetingScreensBuilder.Build(hub, art, main.transform);
        // The invite's confirmation is the generic dialog.
        SimpleDialogBuilder.Build(hub, art);
        if (open == E_ScreenName.DailyReward) AdsManager.StartManager();
        Routines.Run(C_Open(open, giftPlay), main);
    }

    private static System.Collections.IEnumerator C_Open(E_ScreenName open, string? giftPlay)
    {
        yield return null;
        // With a game server the player's friend code comes with the player's state.
        if (open == E_ScreenName.InviteFriends && Net.WebSocketManager.ServerAddress is not null) Net.APIManager.Instance?.UserReload();
        ScreensManager.ShowScreen(open);
        if (open == E_ScreenName.InviteFriends && giftPlay == INVITE_SHARED)
        {
            yield return new WaitForSeconds(1.5f);
            ScreensManager.Get<Competitions.InviteFriendsScreen>(E_ScreenName.InviteFriends)?.OpenNativeShareButton();
            yield break;
        }
        if (giftPlay is not (GIFT_OPENED or GIFT_DOUBLED) || ScreensManager.Get<DailyRewardScreen>(E_ScreenName.DailyReward) is not { } gift) yield break;
        yield return new WaitForSeconds(1f);
        gift.RewardClicked(2);
        if (giftPlay != GIFT_DOUBLED) yield break;
        yield return new WaitForSeconds(2.6f);
        gift.GetX2ButtonClicked();
    }

    private static FeaturedPackData SamplePack() => new()
    {
        shopItemType = E_ShopItemType.dynamic_starter_pack,
        itemTranslationKey = ShopDataSO.GetItemTranslationKey(E_ShopItemType.dynamic_starter_pack),
        endsUtc = DateTime.UtcNow.AddHours(5).AddMinutes(42),
        packItems =
        {
            new ShopPackItemData { itemType = E_RewardType.coin, amount = 2500 },
            new ShopPackItemData { itemType = E_RewardType.hint, amount = 3 },
            new ShopPackItemData { itemType = E_RewardType.bomb, amount = 3 },
            new ShopPackItemData { itemType = E_RewardType.shuffle, amount = 2 },
        },
    };
}

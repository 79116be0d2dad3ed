/*
 * Opens the greeting screens through ScreensManager and checks their texts, their closing and what
 * they leave behind. The constructor builds them on a main canvas from the world's hub, together
 * with a sidebar and gift button for the introduction to act on. xUnit makes a new instance for
 * each test case, so the world and the button start fresh. Tests show a screen, step the host so
 * that opening can finish, read the screen from the stack, then tap and step again before checking
 * the result.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.StandIns;

/// <summary>The dashboard's greeting screens of the daily gift's introduction and the featured offer, on the screen stack.</summary>
public sealed class GreetingScreenTests : IDisposable
{
    private readonly StoreWorld _s = new();
    private readonly SideBarMiddleRightController _rightBar;
    private readonly GameObject _giftButton;

    public GreetingScreenTests()
    {
        var art = UiArt.Load(PlatformOptions.DefaultContentFolder());
        var canvas = UiKit.Canvas("Main Canvas", 20);
        var sidebars = new GameObject("Sidebars").AddComponent<SidebarsManager>();
        _rightBar = sidebars.sideBarMiddleRightController;
        _giftButton = UIBuilder.CreateButton("Daily Gift Button", UiKit.Canvas("Bars").transform).gameObject;
        // The button starts hidden, so finding it active later proves that the introduction showed
        // it.
        _giftButton.SetActive(false);
        _rightBar.dailyGiftButtonObject = _giftButton;
        _rightBar.dailyGiftButtonHighlighter = _giftButton.AddComponent<UIElementHighlighter>();
        GreetingScreensBuilder.Build(_s.Hub, art, canvas.transform);
        // One frame runs before a test begins, so the newly built objects have been stepped once.
        _s.World.Host.Step();
    }

    public void Dispose() => _s.Dispose();

    private HeadlessHost Host => _s.World.Host;

    /// <summary>
    /// The three ways out are the button, the dimmed area behind the dialog and the back key. They
    /// close the screen alike but differ in whether the introduction is stored.
    /// </summary>
    [Theory]
    [InlineData("Got It Button")]
    [InlineData("Underlay")]
    [InlineData("back key")]
    public void The_gift_introduction_lifts_the_gift_button_and_a_tap_closes_it_for_good(string tapped)
    {
        Assert.False(_s.Hub.dailyRewardSO.WasDailyRewardIntroduced);
        ScreensManager.ShowScreen(E_ScreenName.DailyRewardIntro);
        Host.StepSeconds(1f);

        var intro = DailyRewardIntro.Instance!;
        Assert.True(intro.IsOpen);
        Assert.True(_giftButton.activeSelf);
        // The button is lifted by a canvas of its own with sorting order 800 on the UI layer. The
        // same canvas must be gone after closing, or the button would stay above later screens.
        Assert.Equal(("UI", 800), (_giftButton.GetComponent<Canvas>()!.sortingLayerName, _giftButton.GetComponent<Canvas>()!.sortingOrder));
        Assert.Equal(1, _rightBar.DailyGiftBounces);
        // A brace left in the text would mean that a placeholder was not filled in.
        Assert.DoesNotContain("{", intro.descriptionText!.text);

        // The tap lands 30 units inside the underlay's lowest corner, away from its middle, so it
        // is the underlay that receives it.
        if (tapped == "Underlay") Host.Tap(Host.ScreenRectOf(intro.underlayObject!).min + new System.Numerics.Vector2(30, 30));
        else if (tapped == "back key") BackKey.Press();
        else Host.TapElement(tapped);
        Host.StepSeconds(0.5f);

        Assert.False(intro.IsOpen);
        Assert.True(ScreensManager.AreAllScreensClosed);
        Assert.Null(_giftButton.GetComponent<Canvas>());
        // The greeting itself stores the introduction when it opens the screen; the back key leaves that to it.
        Assert.Equal(tapped != "back key", _s.Hub.dailyRewardSO.WasDailyRewardIntroduced);
    }

    [Fact]
    public void The_featured_offer_shows_the_featured_pack_of_each_opening_and_lets_it_go_on_closing()
    {
        // This is the hub's own pack object, so changes made to it here are what the offer reads
        // at its next opening.
        var pack = _s.Hub.shopDataSO.featuredPackData;
        pack.shopItemType = E_ShopItemType.dynamic_starter_pack;
        pack.endsUtc = DateTime.UtcNow.AddHours(2);
        pack.packItems.Add(new ShopPackItemData { itemType = E_RewardType.coin, amount = 1500 });
        pack.packItems.Add(new ShopPackItemData { itemType = E_RewardType.bomb, amount = 3 });

        ScreensManager.ShowScreen(E_ScreenName.FeaturedOffer);
        Host.StepSeconds(0.5f);
        var offer = (SpecialOfferScreenController)ScreensManager.CurrentScreen!;
        var cell = Assert.IsType<ShopDynamicPackController>(offer.OfferCell);
        // Two items fill the two labels of the double layout, in the order they were added. The
        // amount 1500 is shown with its thousands set apart.
        Assert.Equal(new[] { "1 500", "3" }, new[] { cell.doubleMainItemValueLabel!.text, cell.doubleSecondaryItemValueLabel!.text });
        Assert.NotEqual("", cell.timerLabel!.text);
        // Without a store there is no price, and the pack cannot be bought.
        Assert.False(cell.buyButton!.interactable);

        Host.TapElement("Close Offer");
        Host.StepSeconds(0.5f);
        Assert.True(ScreensManager.AreAllScreensClosed);
        // Closing gives up the cell and destroys its object, so the next opening has to build a
        // new one from the pack as it then is.
        Assert.Null(offer.featuredOfferObject);
        Assert.True(cell.IsDestroyed);

        // Removing the coins leaves the three bombs alone in the pack, and the new cell must
        // switch from the double labels to the single one.
        pack.packItems.RemoveAt(0);
        ScreensManager.ShowScreen(E_ScreenName.FeaturedOffer);
        Host.StepSeconds(0.5f);
        Assert.Equal("3", Assert.IsType<ShopDynamicPackController>(offer.OfferCell).singleItemValueLabel!.text);
    }

    [Fact]
    public void The_offer_says_when_it_has_ended()
    {
        _s.Hub.shopDataSO.featuredPackData.shopItemType = E_ShopItemType.dynamic_coins;
        // The end lies one second in the past, and the timer must then read as zero time left and
        // not as a negative time.
        _s.Hub.shopDataSO.featuredPackData.endsUtc = DateTime.UtcNow.AddSeconds(-1);
        ScreensManager.ShowScreen(E_ScreenName.FeaturedOffer);
        Host.StepSeconds(0.5f);
        var offer = (SpecialOfferScreenController)ScreensManager.CurrentScreen!;
        var cell = Assert.IsType<ShopDynamicPackController>(offer.OfferCell);
        Assert.Equal(PackTexts.TimeLeft(0), cell.timerLabel!.text);
        Assert.Contains(LocalizationManager.GetKeyValue(PackTexts.ENDED_KEY), cell.timerLabel.text);
    }

    /// <summary>
    /// A sent invite closes the screen and opens the confirming dialog. A cancelled one leaves the
    /// screen open with no dialog, so the player can try again.
    /// </summary>
    [Theory]
    [InlineData("Sent", true)]
    [InlineData("Cancelled", false)]
    public void The_invite_screen_shows_the_reward_shares_the_link_and_confirms_a_sent_invite(string status, bool confirmed)
    {
        ScreensManager.ShowScreen(E_ScreenName.InviteFriends);
        Host.StepSeconds(0.5f);
        var invite = (Competitions.InviteFriendsScreen)ScreensManager.CurrentScreen!;
        Assert.Equal("500", invite.goldPrice!.text);

        // A second tap while the share sheet is on its way is refused; the sheet is closed without a share.
        ((LoggingShareSheet)Platform.Current.Share).NextResult = ShareResult.Cancelled;
        // Both taps come before any frame is stepped, so the second meets a share still in
        // progress. One logged item proves that it was refused.
        invite.OpenNativeShareButton();
        invite.OpenNativeShareButton();
        Host.StepFrames(3);
        var shared = Assert.Single(((LoggingShareSheet)Platform.Current.Share).Items);
        Assert.Contains("Pondmere", shared.Text);
        Assert.DoesNotContain("{dynamic_link}", shared.Text);
        // The placeholder has been exchanged for the generated link, and the link comes last in
        // the shared text.
        Assert.EndsWith(invite.GeneratedLink, shared.Text);

        invite.ReceiveEmailStatus(status);
        Host.StepSeconds(0.5f);
        Assert.Equal(!confirmed, invite.IsOpen);
        Assert.Equal(confirmed ? E_SimpleDialogType.you_will_receive_when_friend_reaches_12 : null, PopUpsManager.OpenDialog?.Type);
    }

    /// <summary>
    /// The crown shows when a season is named and the earned crown is above zero. The second row
    /// fails on the crown and the third on the season, and both give alpha 0.
    /// </summary>
    [Theory]
    [InlineData("tulips", 7, 1f)]
    [InlineData("tulips", 0, 0f)]
    [InlineData("none", 3, 0f)]
    public void The_end_of_season_popup_names_the_season_and_its_claim_opens_the_own_profile(string season, int crown, float crownAlpha)
    {
        var golden = _s.Hub.tournamentsSO.goldenTileTournament;
        golden.Record.endedSeason = season;
        golden.EndOfTournamentEarnedCrown = crown;
        // A test screen registered under the profile's name lets the claim open something
        // observable without building the real profile.
        var profileScreen = UIBuilder.CreateStretched("PlayerProfile", UiKit.Canvas("Profile").transform).gameObject.AddComponent<Tests.Shell.Screens.TestScreen>();
        profileScreen.standsFor = E_ScreenName.PlayerProfile;
        ScreensManager.Register(profileScreen);
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);

        ScreensManager.ShowScreen(E_ScreenName.EndOfSeasonPopup);
        Host.StepSeconds(0.5f);
        var popup = (Competitions.EndOfSeasonPopupScreen)ScreensManager.CurrentScreen!;
        Assert.DoesNotContain("{", popup.descriptionText!.text);
        if (season == "tulips") Assert.Contains("<color=#ffd800>" + LocalizationManager.GetKeyValue("tulips_capital") + "</color>", popup.descriptionText.text);
        Assert.Equal(crownAlpha, popup.crownImage!.color.a);

        Host.TapElement("Claim Button");
        Host.StepSeconds(0.5f);
        Assert.False(popup.IsOpen);
        // The popup closes within half a second, but the profile follows later. Checking here that
        // it is still closed fixes that order, and the further two seconds give it time to open.
        Assert.False(profileScreen.IsOpen);
        Host.StepSeconds(2f);
        Assert.True(profileScreen.IsOpen);
        Assert.Equal(E_CurrentGameState.profile, GameManager.CurrentGameState);
        // The flag is left for the profile, and it is set in all three cases, even where no crown
        // was shown.
        Assert.True(_s.Hub.playerProfileSO.shouldTriggerSeasonEndCrownEarnedAnimation);
    }
}

using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Dashboard.Bars;
using Pondmere.Game.Dashboard.Bars.Bottom;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Tests.Bars.Bottom;

/// <summary>The bottom bar: its buttons per app state, the lift above the banner on the results, the avatar shown for a while and the crown's flight.</summary>
public sealed class BottomBarTests
{
    private static SidebarBottomController Bar(BarsWorld w) => w.Bottom;

    /// <summary>What shows: profile, clubs, leaderboards.</summary>
    private static string Shown(BarsWorld w) => string.Concat(new[]
    {
        Bar(w).profileAnimationElement, Bar(w).clubAnimationElement, Bar(w).leaderboardAnimationElement,
    }.Select(e => BarElement.IsUp(e) ? '1' : '0'));

    /// <summary>
    /// The digits stand for profile, clubs and leaderboards. At level 20 the profile button depends
    /// on the stored tutorial key and the clubs button on its setting; at level 10 only the profile
    /// button is up, though both are granted. A game or the shop hides all three, and the final
    /// result brings them back.
    /// </summary>
    [Theory]
    [InlineData(20, true, true, E_CurrentGameState.dashboard, "111")]
    [InlineData(20, false, true, E_CurrentGameState.dashboard, "011")]
    [InlineData(20, true, false, E_CurrentGameState.dashboard, "101")]
    [InlineData(10, true, true, E_CurrentGameState.dashboard, "100")]
    [InlineData(20, true, true, E_CurrentGameState.game, "000")]
    [InlineData(20, true, true, E_CurrentGameState.shop, "000")]
    [InlineData(20, true, true, E_CurrentGameState.game_result_final, "111")]
    public void The_bar_follows_the_app_state(int level, bool leaderboardsTutorialSeen, bool clubsOn, E_CurrentGameState state, string shown)
    {
        using var w = new BarsWorld(level);
        // Storing 0 is enough to count as seen, so what matters here is that the key is written,
        // not a value of 1.
        if (leaderboardsTutorialSeen) PlayerPrefs.SetInt(PlayerProfileSO.PROFILE_UNLOCKED_KEY, 0);
        w.Hub.playerSettingsSO.SetClubsSetting(clubsOn, false);
        // Going by way of the dashboard means the hidden rows start from a bar that was laid out
        // there, not from one that never showed.
        w.MoveTo(E_CurrentGameState.dashboard, 0.2f);
        w.MoveTo(state, 0.2f);
        Assert.Equal(shown, Shown(w));
    }

    /// <summary>
    /// Level 11 is the first with the label and 10 the last without it; a stored tutorial key takes
    /// it away at level 11.
    /// </summary>
    [Theory]
    [InlineData(11, false, true)]
    [InlineData(11, true, false)]
    [InlineData(10, false, false)]
    public void The_leaderboards_new_label_shows_from_level_11_until_their_tutorial_was_seen(int level, bool tutorialSeen, bool labelShown)
    {
        using var w = new BarsWorld(level);
        if (tutorialSeen) PlayerPrefs.SetInt(PlayerProfileSO.PROFILE_UNLOCKED_KEY, 0);
        w.MoveTo(E_CurrentGameState.dashboard, 0.2f);
        // Both parts are needed: the label's own object can be active while the button that
        // carries it is down.
        Assert.Equal(labelShown, BarElement.IsUp(Bar(w).leaderboardAnimationElement) && Bar(w).leaderboardsNewLabelObject!.activeSelf);
    }

    /// <summary>
    /// Level 13 is the first that lifts and 12 the last that does not. Removed ads win over any
    /// level, as the row at level 40 shows, and both result states behave alike.
    /// </summary>
    [Theory]
    [InlineData(false, 13, E_CurrentGameState.game_result, true)]
    [InlineData(false, 13, E_CurrentGameState.game_result_final, true)]
    [InlineData(false, 12, E_CurrentGameState.game_result, false)]
    [InlineData(true, 13, E_CurrentGameState.game_result_final, false)]
    [InlineData(true, 40, E_CurrentGameState.game_result, false)]
    public void On_the_results_the_bar_rises_above_the_banner_unless_ads_are_removed_or_the_player_is_below_level_13(
        bool adsRemoved, int level, E_CurrentGameState state, bool lifted)
    {
        using var w = new BarsWorld(level);
        w.Hub.playerInventorySO.AreAdsRemoved = adsRemoved;
        w.MoveTo(state, 0.2f);
        // The expected lift comes from the same function and screen size as the bar's, so exact
        // equality holds; the function's own numbers are checked separately below.
        float offset = BannerLift.Offset(Screen.width, Screen.height);
        Assert.Equal(lifted ? offset : 0f, Bar(w).BarLift);
        Assert.Contains(w.Log, l => l.Contains($"[SidebarBottomController] EnableAdsBanner {lifted}"));

        // Leaving the results must bring the bar down again, or it would stay raised over the
        // dashboard.
        w.MoveTo(E_CurrentGameState.dashboard, 0.2f);
        Assert.Equal(0f, Bar(w).BarLift);
    }

    /// <summary>
    /// An expected value of -1 is a marker for no change, since the lifted height depends on the
    /// screen and cannot be written in the row. The starter pack leaves the bar lifted.
    /// </summary>
    [Theory]
    [InlineData(E_ShopItemType.pack_remove_ads, 0f)]
    [InlineData(E_ShopItemType.dynamic_remove_ads, 0f)]
    [InlineData(E_ShopItemType.dynamic_starter_pack, -1f)]
    public void A_remove_ads_purchase_while_lifted_puts_the_bar_back_at_once(E_ShopItemType item, float expected)
    {
        using var w = new BarsWorld(level: 30);
        w.MoveTo(E_CurrentGameState.game_result_final, 0.2f);
        float lifted = Bar(w).BarLift;
        // Without this check the two rows that expect 0 would pass on a bar that had never risen.
        Assert.True(lifted > 0);
        // No frame is stepped between this call and the check, so the bar has to drop within the
        // call itself and not through an animation.
        Bar(w).RemoveAdsHandle(item);
        Assert.Equal(expected < 0 ? lifted : expected, Bar(w).BarLift);
    }

    /// <summary>
    /// The offset follows width / height, from 150 at 0.54 to 180 at 0.75, and is held at 180
    /// beyond that. 1080 / 1920 = 0.5625 gives 150 + 30 * 0.0225 / 0.21, about 153.21; 2048 / 1536
    /// is about 1.33 and stays at 180.
    /// </summary>
    [Theory]
    [InlineData(1080, 2000, 150f)]
    [InlineData(1080, 1920, 150f + 30f * (1080f / 1920f - 0.54f) / 0.21f)]
    [InlineData(1536, 2048, 180f)]
    [InlineData(2048, 1536, 180f)]
    public void The_banner_offset_grows_from_150_on_a_narrow_phone_to_180_on_a_tablet(int width, int height, float offset) =>
        Assert.Equal(offset, BannerLift.Offset(width, height), 3);

    [Theory]
    [InlineData(15, false)]
    [InlineData(16, true)]
    public void The_clubs_open_from_level_16_and_a_locked_tap_says_so(int level, bool opens)
    {
        using var w = new BarsWorld(level);
        // The tap needs a registered screen to open, so a failure to leave the dashboard at level
        // 15 comes from the lock and not from a missing screen.
        StandInScreen.Register(E_ScreenName.ClubsFindCreate);
        w.MoveTo(E_CurrentGameState.dashboard, 0.2f);
        Assert.Equal(opens, Bar(w).clubButtonGroupObject!.activeSelf);
        Assert.Equal(opens, Bar(w).CanOpenClub);

        Bar(w).OpenClubButton();
        Assert.Equal(opens ? E_CurrentGameState.clubFindCreate : E_CurrentGameState.dashboard, GameManager.CurrentGameState);
        // The dialog is recognised by its log line, here dialog_clubs_locked, and must appear only
        // when the clubs are locked.
        Assert.Equal(!opens, w.Log.Any(l => l.Contains("dialog_" + E_SimpleDialogType.clubs_locked)));
        // Either way the tap must leave the canvas taking input, or the player would be stuck
        // after it.
        Assert.True(MasterCanvasManager.IsInteractable);
    }

    /// <summary>
    /// The second call comes at 0.8 s and moves the end from 1.5 s to 2.3 s. At 2.0 s the avatar is
    /// still up, past the first call's end; at 2.5 s it is on its way out; by 3.0 s the routine has
    /// finished and its canvas is gone.
    /// </summary>
    [Fact]
    public void The_avatar_shown_twice_keeps_one_routine_and_hides_after_the_second_calls_time()
    {
        using var w = new BarsWorld(level: 20);
        w.OpenStandIn(E_ScreenName.Shop);
        w.MoveTo(E_CurrentGameState.shop, 0.2f);
        var avatar = Bar(w).profileAnimationElement!;
        Assert.False(BarElement.IsUp(avatar));

        Bar(w).ShowAvatarTimed(1.5f);
        w.Host.StepSeconds(0.8f);
        Assert.True(BarElement.IsUp(avatar));
        var canvas = avatar.GetComponent<Canvas>()!;
        // While shown for a time the avatar has a canvas of its own with overridden sorting, which
        // sets its drawing order apart from that of the bar.
        Assert.Equal((SidebarBottomController.AVATAR_SORTING_LAYER, SidebarBottomController.AVATAR_SORTING_ORDER, true),
            (canvas.sortingLayerName, canvas.sortingOrder, canvas.overrideSorting));

        Bar(w).ShowAvatarTimed(1.5f);
        w.Host.StepSeconds(1.2f);
        Assert.True(BarElement.IsUp(avatar));
        Assert.True(Bar(w).AvatarTimedShowRunning);
        w.Host.StepSeconds(0.5f);
        Assert.False(avatar.IsShown);
        w.Host.StepSeconds(0.5f);
        Assert.False(Bar(w).AvatarTimedShowRunning);
        Assert.Null(avatar.GetComponent<Canvas>());
    }

    /// <summary>
    /// No tutorial key is stored, and the 011 row above shows that the dashboard alone then leaves
    /// the avatar down. The timed call brings it up, and a full second after its 0.5 s it has not
    /// hidden as it does in the shop.
    /// </summary>
    [Fact]
    public void The_avatar_shown_for_a_while_on_the_dashboard_stays()
    {
        using var w = new BarsWorld(level: 20);
        w.MoveTo(E_CurrentGameState.dashboard, 0.2f);
        Bar(w).ShowAvatarTimed(0.5f);
        w.Host.StepSeconds(1.5f);
        Assert.True(BarElement.IsUp(Bar(w).profileAnimationElement));
    }

    [Fact]
    public void A_won_crown_flies_from_its_screen_onto_the_avatar()
    {
        using var w = new BarsWorld(level: 80);
        // The flight ends on the avatar, so the profile button has to be up on the dashboard
        // beneath the tournament screen.
        PlayerPrefs.SetInt(PlayerProfileSO.PROFILE_UNLOCKED_KEY, 0);
        w.MoveTo(E_CurrentGameState.dashboard, 0.5f);
        var screen = w.OpenStandInWithState(E_ScreenName.GoldenTileTournament, E_CurrentGameState.golden_tile_tournament);
        var crownSprite = new UiKit(UiArt.Load(PlatformOptions.DefaultContentFolder())).Sprite("icon_star");
        var origin = UiKit.Picture("Won Crown", screen.transform, crownSprite, Place.Centred(new System.Numerics.Vector2(200, 150)));
        var avatar = Bar(w).playerProfileAvatarSetter!;
        // Input is switched off beforehand so that the last check proves the flight switches it on
        // again.
        MasterCanvasManager.EnableCanvasInteraction(false);

        Bar(w).TriggerGoldenTileTournamentEarnedCrownAnimation(origin, crownSprite);
        w.Host.Step();
        var copy = Bar(w).earnedCrownAnimationImage!;
        Assert.True(copy.gameObject.activeSelf);
        // One frame in, the flying copy is visible and the avatar has no crown yet, so the crown
        // is never seen twice; the tournament screen has already closed and the dashboard state is
        // back.
        Assert.False(avatar.CrownShown);
        Assert.True(ScreensManager.AreAllScreensClosed);
        Assert.Equal(E_CurrentGameState.dashboard, GameManager.CurrentGameState);

        w.Host.StepSeconds(1.5f);
        Assert.False(copy.gameObject.activeSelf);
        Assert.True(avatar.CrownShown);
        Assert.Same(crownSprite, avatar.avatarCrown!.sprite);
        Assert.True(MasterCanvasManager.IsInteractable);
    }

    /// <summary>
    /// A crown shows when its level is above 0, the tournament was introduced, and its season is
    /// either the current one or none. A crown of lilies is not worn in the season of roses.
    /// </summary>
    [Theory]
    [InlineData(2, true, E_SeasonName.roses, E_SeasonName.roses, true)]
    [InlineData(2, true, E_SeasonName.none, E_SeasonName.roses, true)]
    [InlineData(2, true, E_SeasonName.lilies, E_SeasonName.roses, false)]
    [InlineData(0, true, E_SeasonName.roses, E_SeasonName.roses, false)]
    [InlineData(2, false, E_SeasonName.roses, E_SeasonName.roses, false)]
    public void The_avatar_wears_the_last_claimed_crown_of_this_season_once_the_tournament_was_introduced(
        int claimedLevel, bool introduced, E_SeasonName claimedSeason, E_SeasonName season, bool shown)
    {
        using var w = new BarsWorld(level: 80);
        w.Hub.playerProfileSO.LastClaimedCrownLevel = claimedLevel;
        w.Hub.playerProfileSO.LastClaimedCrownSeason = claimedSeason;
        w.Hub.tournamentsSO.goldenTileTournament.currentGTTData.currentSeason = season;
        if (introduced) PlayerPrefs.SetInt(Competitions.GoldenTileTournamentSO.GOLDEN_TILE_TOURNAMENTS_HAVE_BEEN_INTRODUCED, 1);
        Bar(w).UpdateProfileButtonCrownState();
        Assert.Equal(shown, Bar(w).playerProfileAvatarSetter!.CrownShown);
    }
}

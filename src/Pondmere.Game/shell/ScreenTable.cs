/*
 * Answers by screen name how a screen is layered, what its object is called and whether it may go
 * on the stack. ScreensManager.Register asks for the object name first and, when there is none,
 * whether the screen is meant to open outside the stack. Later, ScreensManager.IsRegistered needs
 * a row before a screen can be opened on the stack, and ScreenBase.screenType looks the layer up
 * again on each read, which ScreenLayering turns into hiding and re-showing. Both collections are
 * filled once and only read here, so the lookups need no order of calls.
 */
using static Pondmere.Game.Shell.E_ScreenType;

namespace Pondmere.Game.Shell;

/// <summary>
/// The layer and the object name of every screen: the one place they are written (shell/README.md, "Screens").
/// The object name is what the crash key "opened_screens" lists; a registered screen's object takes it.
/// A name without a row has no screen on the stack.
/// </summary>
public static class ScreenTable
{
    /// <summary>
    /// A value type, so a failed TryGetValue yields a default row whose ObjectName is null despite
    /// its non-nullable type. The lookups below therefore test the result before they use the row.
    /// </summary>
    public readonly record struct Row(E_ScreenType Type, string ObjectName);

    /// <summary>
    /// The layer decides behaviour. Shop (BehindUI) opened over Settings (BehindFull) hides
    /// Settings at once, and closing Shop shows it again; HowToPlay (FullScreen) over Shop hides
    /// Shop one second later. Tutorial has a row with None, so it can be stacked yet hides nothing
    /// beneath it. Object names can't be derived from the enum: PlayerProfileEdit is
    /// "EditPlayerProfileScreen". Keep commas out of them, since the crash key joins them with
    /// commas. The indexer form lets a repeated name silently replace the earlier row instead of
    /// throwing.
    /// </summary>
    private static readonly Dictionary<E_ScreenName, Row> Rows = new()
    {
        [E_ScreenName.MoreGames] = new(AboveUI, "MoreGamesScreen"),
        [E_ScreenName.HowToPlay] = new(FullScreen, "HowToPlayScreen"),
        [E_ScreenName.Settings] = new(BehindFull, "SettingsScreen"),
        [E_ScreenName.ChangeLanguage] = new(AboveUI, "ChangeLanguageScreen"),
        [E_ScreenName.ShuffleLocker] = new(AboveUI, "ShuffleLockerScreen"),
        [E_ScreenName.ChapterOverview] = new(BehindFull, "ChapterOverviewScreen"),
        [E_ScreenName.SubchapterOverview] = new(BehindFull, "SubchapterOverviewScreen"),
        [E_ScreenName.DailyReward] = new(AboveUI, "DailyRewardScreen"),
        [E_ScreenName.DailyRewardIntro] = new(AboveUI, "DailyRewardIntro"),
        [E_ScreenName.OutOfThunder] = new(AboveUI, "OutOfThunderScreen"),
        [E_ScreenName.PiggyBank] = new(AboveUI, "PiggyBankScreen"),
        [E_ScreenName.NoMovesLeft] = new(AboveUI, "NoMovesLeftScreen"),
        [E_ScreenName.InviteFriends] = new(AboveUI, "InviteFriendsScreen"),
        [E_ScreenName.Shop] = new(BehindUI, "ShopScreen"),
        [E_ScreenName.FeaturedOffer] = new(AboveUI, "FeaturedOfferScreen"),
        [E_ScreenName.SecureYourAccountPopup] = new(AboveUI, "SecureYourAccountScreen"),
        [E_ScreenName.AskForReview] = new(AboveUI, "AskForReviewScreen"),
        [E_ScreenName.Tutorial] = new(None, "TutorialScreen"),
        [E_ScreenName.AfterShop] = new(AboveUI, "AfterShopScreen"),
        [E_ScreenName.LoggedInSomewhereElse] = new(AboveUI, "LoggedInSomewhereElsePopup"),
        [E_ScreenName.PlayerProfile] = new(BehindUI, "PlayerProfileScreen"),
        [E_ScreenName.PlayerProfileEdit] = new(AboveUI, "EditPlayerProfileScreen"),
        [E_ScreenName.Leaderboards] = new(BehindUI, "LeaderboardsScreen"),
        [E_ScreenName.ClubsFindCreate] = new(BehindUI, "ClubsFindCreateScreen"),
        [E_ScreenName.ClubsInfo] = new(AboveUI, "ClubsInfoScreen"),
        [E_ScreenName.ClubProfile] = new(AboveUI, "ClubProfileScreen"),
        [E_ScreenName.ClubOverview] = new(BehindUI, "ClubOverviewScreen"),
        [E_ScreenName.ClubEdit] = new(AboveUI, "ClubEditScreen"),
        [E_ScreenName.ChangeScoreSystem] = new(AboveUI, "ChangeScoreSystemScreen"),
        [E_ScreenName.DailyChallengeCalendar] = new(BehindUI, "DailyChallengeScreen"),
        [E_ScreenName.BetterChapterRewardMinigame] = new(AboveUI, "BetterChapterRewardMinigameScreen"),
        [E_ScreenName.DailyChallengeTrophyWon] = new(FullScreen, "DailyChallengeTrophyWonScreen"),
        [E_ScreenName.GoldenTileIntroPopup] = new(AboveUI, "GoldenTileTournamentPopupScreen"),
        [E_ScreenName.GoldenTileTournament] = new(BehindUI, "GoldenTileTournamentScreen"),
        [E_ScreenName.GoldenTileTournamentEnd] = new(AboveUI, "GoldenTileTournamentEndPopupScreen"),
        [E_ScreenName.EndOfSeasonPopup] = new(AboveUI, "EndOfSeasonPopupScreen"),
        [E_ScreenName.ClubTournamentScreen] = new(BehindUI, "ClubTournamentScreen"),
        [E_ScreenName.ClubTournamentIntroPopup] = new(AboveUI, "ClubTournamentIntroPopup"),
        [E_ScreenName.ClubTournamentEndPopup] = new(AboveUI, "ClubTournamentEndPopup"),
        [E_ScreenName.ZenEvent] = new(BehindUI, "ZenEventScreen"),
        [E_ScreenName.EditTilesets] = new(BehindFull, "EditTilesetScreen"),
        [E_ScreenName.PurchaseMahjongPass] = new(AboveUI, "PurchaseMahjongPassScreen"),
        [E_ScreenName.NewTilesetPurchased] = new(FullScreen, "NewTilesetPurchasedScreen"),
        [E_ScreenName.ChangeIntroAnimation] = new(AboveUI, "ChangeIntroAnimationScreen"),
        [E_ScreenName.WeeklyObjectives] = new(BehindUI, "WeeklyObjectivesScreen"),
        [E_ScreenName.RemoveAdsScreen] = new(AboveUI, "RemoveAdsPopupsScreen"),
        [E_ScreenName.AdSupport] = new(AboveUI, "AdSupportPopup"),
        [E_ScreenName.BoltsForAdsPopUP] = new(AboveUI, "BoltsForAdsPopUp"),
        [E_ScreenName.BoltsForAdsScreen] = new(AboveUI, "BoltsForAdsScreen"),
        [E_ScreenName.DevelopersPanel] = new(AboveUI, "DevelopersPanel"),
        [E_ScreenName.ButterflyEventScreen] = new(BehindUI, "ButterflyEventScreen"),
        [E_ScreenName.ButterflyOfferScreen] = new(AboveUI, "ButterflyOfferPopUp"),
        [E_ScreenName.AnnouncementSystem] = new(AboveUI, "AnnouncementPopup"),
        [E_ScreenName.PuzzleEventScreen] = new(BehindUI, "PuzzleEventScreen"),
        [E_ScreenName.PuzzleOfferScreen] = new(AboveUI, "PuzzleOfferPopUp"),
        [E_ScreenName.LoadFoundAccount] = new(AboveUI, "LoadFoundAccountPopup"),
    };

    /// <summary>Every name that has a screen on the stack.</summary>
    public static IEnumerable<E_ScreenName> StackedNames => Rows.Keys;

    /// <summary>
    /// Tells a stacked screen of layer None, such as Tutorial, from a name without a row, which
    /// TypeOf can't do as it gives None for both. While this is false, ScreensManager.ShowScreen
    /// refuses the name and a ScreenGate keeps its button hidden, even if the screen has been
    /// registered.
    /// </summary>
    public static bool HasRow(E_ScreenName name) => Rows.ContainsKey(name);

    /// <summary>The layer of a screen; None for a name without a row (a screen shown outside the stack).</summary>
    public static E_ScreenType TypeOf(E_ScreenName name) => Rows.TryGetValue(name, out var row) ? row.Type : None;

    /// <summary>The object name of a screen, or null for a name without a row.</summary>
    public static string? ObjectNameOf(E_ScreenName name) => Rows.TryGetValue(name, out var row) ? row.ObjectName : null;

    /// <summary>The screens that open outside the stack by design (the dialog and popups shown over everything).</summary>
    private static readonly HashSet<E_ScreenName> OutsideTheStack =
    [
        E_ScreenName.SimpleDialog, E_ScreenName.PrivacyPopUp, E_ScreenName.FacebookNoLongerSupported,
        E_ScreenName.FlowerRaceEventIntroPopUp, E_ScreenName.FlowerRaceEventScreen,
    ];

    /// <summary>
    /// Only spares the screen the warning in ScreensManager.Register; it doesn't stop a screen from
    /// being stacked. That follows from the missing row, and a name given a row as well would be
    /// stackable, because Register and IsRegistered go by the row. A name in neither collection is
    /// still registered and set up, but with the warning.
    /// </summary>
    public static bool OpensOutsideTheStack(E_ScreenName name) => OutsideTheStack.Contains(name);
}

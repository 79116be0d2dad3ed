/*
 * Drives two golden tile popups: one invites the player into a tournament, the other presents the
 * final place and the reward. Both read the GoldenTileTournamentSO store in Fill, which runs
 * before base.ShowScreen on opening, and both hide their buttons on closing. The intro chooses
 * between a season and a tournament layout, and the tournament layout follows the shared countdown
 * event until time runs out or the popup closes. The end popup stores a proceed mode and reward in
 * Fill, and CollectOrContinue acts on them later, so Fill has to come first.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

/// <summary>
/// The golden tile introduction, opened by the dashboard's button while the player does not take part in the running
/// tournament: a new season with its top crown, once per season, else the new tournament with its time left. Its one
/// button starts the player's current level, the way to join.
/// </summary>
public class GoldenTileTournamentPopupScreen : ScreenBase
{
    public const string COLOR_OPEN_TAG = "<color=#ffd800>", COLOR_CLOSE_TAG = "</color>";

    public GameObject? newSeasonContainer, newTournamentContainer;
    public Image? crownImage, gradientBackground;
    public Text? seasonNameText, messageText, firstTimeLevelButtonText, timeLeftTimer, newTournamentLevelButtonText;
    public GameObject? firstTimeLevelButton, newTournamentLevelButton;
    public TournamentsSO? tournamentsSO;
    public PlayerProgressSO? playerProgressSO;

    /// <summary>
    /// Set by Fill at each opening; it picks the container, the button and whether a countdown is
    /// started.
    /// </summary>
    private bool _introducingNewSeason;
    private bool _countdownListening;

    public override E_ScreenName ScreenName => E_ScreenName.GoldenTileIntroPopup;
    public bool IntroducingNewSeason => _introducingNewSeason;

    private GoldenTileTournamentSO? Store => tournamentsSO?.goldenTileTournament;

    protected override void OnEnable() => SoftHardCloseManager.OnBeforeSoftClose += CloseOnBackground;

    /// <summary>
    /// Both events are static and would go on calling a disabled popup, so both subscriptions end
    /// here. StopCountdown does nothing if closing has already ended the countdown.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        SoftHardCloseManager.OnBeforeSoftClose -= CloseOnBackground;
        StopCountdown();
    }

    private void CloseOnBackground()
    {
        // The handler is attached while the component is enabled, which need not mean open;
        // without this test it could close screens that have nothing to do with this popup.
        if (IsOpen) ScreensManager.CloseAllScreens();
    }

    public override void ShowScreen(bool p_open)
    {
        if (p_open) Fill();
        else
        {
            firstTimeLevelButton?.SetActive(false);
            newTournamentLevelButton?.SetActive(false);
            StopCountdown();
        }
        base.ShowScreen(p_open);
    }

    private void Fill()
    {
        if (Store is not { } store || tournamentsSO is null) return;
        var season = store.CurrentSeason;
        // Seasons are compared by member name. With "lilies" stored and lotus running, the season
        // layout shows and "lotus" is stored below; the next opening in that season finds them
        // equal and shows the tournament layout.
        _introducingNewSeason = season.ToString() != store.GoldenTileTournamentLastSeasonIntroduced;
        newSeasonContainer?.SetActive(_introducingNewSeason);
        newTournamentContainer?.SetActive(!_introducingNewSeason);
        // Both layouts put this text on their button; without a progress store it names level 1.
        string level = LocalizationManager.GetKeyValue("level_value_upper")
            .Replace("{level_value}", Notation.SpacedNumber(playerProgressSO?.CurrentlyPlayingLevel ?? 1));
        if (_introducingNewSeason)
        {
            // The season none has no crown or gradient to load, so the two images are left as they
            // are.
            if (season != E_SeasonName.none)
            {
                AddressablesManager.LoadCrownAsync(season, GoldenTileTournamentScreen.CROWNS, crownImage, false);
                AddressablesManager.LoadChapterGradientAsync(TournamentsDatabase.GetGradientIndexBySeason(season), gradientBackground);
            }
            if (seasonNameText is not null) seasonNameText.text = LocalizationManager.GetKeyValue(season + "_upper");
            if (messageText is not null) messageText.text = LocalizationManager.GetKeyValue("seasons_intro_message")
                .Replace("{color_open_tag}", COLOR_OPEN_TAG).Replace("{color_close_tag}", COLOR_CLOSE_TAG);
            if (firstTimeLevelButtonText is not null) firstTimeLevelButtonText.text = level;
            firstTimeLevelButton?.SetActive(true);
            store.GoldenTileTournamentHasBeenIntroduced = true;
            store.GoldenTileTournamentLastSeasonIntroduced = season.ToString();
        }
        else
        {
            if (newTournamentLevelButtonText is not null) newTournamentLevelButtonText.text = level;
            StartCountdown();
            newTournamentLevelButton?.SetActive(true);
        }
        // Set for either layout, but not when a missing store made Fill return early.
        tournamentsSO.PlayerHasSeenAnIntroPopup = true;
    }

    private void StartCountdown()
    {
        // Drops an earlier subscription first, so filling the popup twice cannot leave Tick
        // attached twice.
        StopCountdown();
        // The && binds tighter than the ||, so the last test refuses only a popup that is neither
        // open nor active in the hierarchy. A tournament with no time left gets no countdown
        // either.
        if (Store is not { } store || store.CurrentTournamentEndDateTimeLeft <= 0 || !IsOpen && !gameObject.activeInHierarchy) return;
        TournamentsManager.OnCountingActiveGoldenTournament += Tick;
        _countdownListening = true;
        // Writes the time at once, so the label does not show old text until the first tick.
        if (timeLeftTimer is not null) timeLeftTimer.text = Notation.ShortDate((int)store.CurrentTournamentEndDateTimeLeft);
    }

    /// <summary>
    /// The flag pairs each subscription with one removal, which lets closing, disabling, Tick and
    /// StartCountdown call this in any order.
    /// </summary>
    private void StopCountdown()
    {
        if (!_countdownListening) return;
        TournamentsManager.OnCountingActiveGoldenTournament -= Tick;
        _countdownListening = false;
    }

    private void Tick()
    {
        // A tick can still arrive after the popup has closed or lost its store; it then only ends
        // the subscription and leaves the screens alone.
        if (!IsOpen || Store is not { } store)
        {
            StopCountdown();
            return;
        }
        long left = store.CurrentTournamentEndDateTimeLeft;
        // Clamped because a tick may land past the end: -2 left is written as 0, and the code
        // below then closes the popup.
        if (timeLeftTimer is not null) timeLeftTimer.text = Notation.ShortDate((int)Math.Max(0, left));
        if (left > 0) return;
        // Unsubscribes before closing, so the end of the tournament is handled once.
        StopCountdown();
        ScreensManager.CloseAllScreens();
    }

    /// <summary>Both variants' button: the popup gives way to the player's current level (the dashboard's own road to it).</summary>
    public void LevelButton()
    {
        FirebaseManager.RegisterLoadLevelPoint("GoldenTileTournamentPopupScreen-LevelButton");
        ScreensManager.CloseAllScreens();
        // Without a sidebar controller the screens still close, but no level is loaded.
        SidebarCenterController.Instance?.LoadLevelButton();
    }
}

public enum E_EnOfTournamentProceedMode
{
    JustContinue = 0,
    CollectFlowers = 1,
    CollectFlowersAndCoins = 2,
}

/// <summary>
/// The end of a golden tile tournament, opened by the golden tile screen over the final rankings: the final place and
/// what the server's result paid. The layout follows that reward: coins and flowers, flowers only, or nothing (then
/// the button only continues). Collecting flies the flowers into the screen's bar, which then climbs, and the coins to
/// the coin counter; the result credited them already, so the collect only lets the kept reward go (once).
/// </summary>
public class GoldenTileTournamentEndPopupScreen : ScreenBase
{
    public const string POSITION_ON_TROPHY_FORMAT = "#{0}", POSITION_FORMAT = "<color=#ffd800>{0}</color>";
    public const float SHOP_BUTTON_SECONDS = 2f, COINS_REFRESH_DELAY = 0.65f, FLIGHT_DELAY = 0.01f;

    public GoldenTileTournamentSO? goldenTileTournamentSO;
    public PlayerInventorySO? playerInventorySO;
    public Text? positionText, noRewardsDescriptionText, withRewardDescriptionText;
    public GameObject? noRewardContainer, withRewardContainer, flowersAndCoinsRewardsContainer, onlyFlowersRewardsContainer;
    public Text? coinsAmountText, flowersWithCoinsAmountText, onlyFlowersAmountText, buttonText;
    public RectTransform? flowerIcon, coinsIcon, onlyFlowersIcon;
    public GameObject? button;

    /// <summary>
    /// Written by Fill and read by the button, so the action matches the layout that was shown.
    /// </summary>
    private E_EnOfTournamentProceedMode _proceedMode;
    /// <summary>
    /// Kept because the flower amount is still needed after the store has let its own reward go.
    /// Fill replaces it only when there is something to collect.
    /// </summary>
    private TournamentReward _myReward = new();

    public override E_ScreenName ScreenName => E_ScreenName.GoldenTileTournamentEnd;
    public E_EnOfTournamentProceedMode ProceedMode => _proceedMode;

    /// <summary>The layout a reward asks for: coins shown and credited when it has coins, flowers alone, or none.</summary>
    private static Transform? Centre => MasterCanvasManager.Parts?.canvasCenterTargetTransform;

    /// <summary>
    /// Coins are tested first, so they decide alone: 50 coins with 0 flowers gives
    /// CollectFlowersAndCoins, 0 coins with 20 flowers gives CollectFlowers, and 0 of both gives
    /// JustContinue.
    /// </summary>
    public static E_EnOfTournamentProceedMode ModeFor(TournamentReward reward) =>
        reward.Coins > 0 ? E_EnOfTournamentProceedMode.CollectFlowersAndCoins
        : reward.Flowers > 0 ? E_EnOfTournamentProceedMode.CollectFlowers
        : E_EnOfTournamentProceedMode.JustContinue;

    public override void ShowScreen(bool p_open)
    {
        if (p_open) Fill();
        else button?.SetActive(false);
        base.ShowScreen(p_open);
    }

    private void Fill()
    {
        if (goldenTileTournamentSO is not { } store) return;
        int position = store.EndOfTournamentPosition;
        if (positionText is not null) positionText.text = string.Format(CultureInfo.InvariantCulture, POSITION_ON_TROPHY_FORMAT, position);
        // Fills the placeholders of either message: for place 3 among 50 ranked players, the first
        // becomes a coloured 3 and the second 50. The participant number is the length of the
        // ranking list, so that list must still hold the final rankings.
        string Describe(string key) => LocalizationManager.GetKeyValue(key)
            .Replace("{pos_num}", string.Format(CultureInfo.InvariantCulture, POSITION_FORMAT, position))
            .Replace("{participants_amount}", store.RankingList.Count.ToString(CultureInfo.InvariantCulture));
        _proceedMode = ModeFor(store.EndTournamentReward);
        bool rewarded = _proceedMode != E_EnOfTournamentProceedMode.JustContinue;
        noRewardContainer?.SetActive(!rewarded);
        withRewardContainer?.SetActive(rewarded);
        if (!rewarded)
        {
            if (noRewardsDescriptionText is not null) noRewardsDescriptionText.text = Describe("golden_tile_tournament_end_popup_message_no_reward");
            if (buttonText is not null) buttonText.text = LocalizationManager.GetKeyValue("continue_upper");
        }
        else
        {
            _myReward = store.EndTournamentReward;
            if (withRewardDescriptionText is not null) withRewardDescriptionText.text = Describe("golden_tile_tournament_end_popup_message_reward");
            if (buttonText is not null) buttonText.text = LocalizationManager.GetKeyValue("collect_upper");
            bool coins = _proceedMode == E_EnOfTournamentProceedMode.CollectFlowersAndCoins;
            flowersAndCoinsRewardsContainer?.SetActive(coins);
            onlyFlowersRewardsContainer?.SetActive(!coins);
            // Both flower labels are written whichever container is visible, so neither keeps an
            // amount from an earlier tournament.
            if (onlyFlowersAmountText is not null) onlyFlowersAmountText.text = Notation.SpacedNumber(_myReward.Flowers);
            if (flowersWithCoinsAmountText is not null) flowersWithCoinsAmountText.text = Notation.SpacedNumber(_myReward.Flowers);
            if (coinsAmountText is not null) coinsAmountText.text = Notation.SpacedNumber(_myReward.Coins);
        }
        // Reached only with a store; without one Fill has returned and does not switch the button
        // on.
        button?.SetActive(true);
    }

    /// <summary>The button: continue, or collect what the result paid (flowers into the bar, coins to the counter).</summary>
    public void CollectOrContinue()
    {
        var golden = GoldenTileTournamentScreen.Instance;
        string diagnostic = $"[GoldenTileTournamentEndPopupScreen][CollectOrContinue] screens missing {ScreensManager.Scenery is null} golden tile screen missing {golden is null} "
            + $"sidebars missing {SidebarsManager.Instance is null} inventory missing {playerInventorySO is null} flowers icon {golden?._flowersIcon is not null}";
        Debug.Log(diagnostic);
        FirebaseManager.CrashlyticsLog(diagnostic);
        // Copied before closing, so the steps below keep to the mode the player pressed even if
        // the popup is filled again.
        var mode = _proceedMode;
        ScreensManager.CloseCurrentScreen();
        if (mode == E_EnOfTournamentProceedMode.JustContinue) return;
        // The result's coins were credited with it; the collect lets the kept reward go, once.
        int coins = goldenTileTournamentSO?.CollectEndTournamentReward() ?? 0;
        if (mode == E_EnOfTournamentProceedMode.CollectFlowersAndCoins) SidebarsManager.Instance?.sidebarTopBarController.ShowShopButtonTimed(SHOP_BUTTON_SECONDS);
        golden?.TriggerFlowersEarnedAnimation();
        // The flight has to start from the icon in the container that was shown, and each layout
        // has its own.
        var flowersFrom = mode == E_EnOfTournamentProceedMode.CollectFlowers ? onlyFlowersIcon : flowerIcon;
        // Flies to the golden tile screen's flower icon, or to the canvas centre when that screen
        // or icon is missing.
        MasterCanvasManager.ShowFlyingItems(E_RewardType.flower, _myReward.Flowers, flowersFrom, golden?._flowersIcon ?? Centre,
            FLIGHT_DELAY, FlyingItemAnimationType.Default);
        // Uses the amount the store returned, not the one displayed: if the store returns 0, the
        // flowers still fly, but no coins do and the counter update is not requested.
        if (mode != E_EnOfTournamentProceedMode.CollectFlowersAndCoins || coins <= 0) return;
        string line = "[PlayerInventorySO][Adding coins due GOLDEN TOURNAMENT EVENT] " + coins;
        Debug.Log(line);
        FirebaseManager.CrashlyticsLog(line);
        MasterCanvasManager.ShowFlyingItems(E_RewardType.coin, coins, coinsIcon, MasterCanvasManager.Parts?.TargetOf(E_RewardType.coin) ?? Centre,
            FLIGHT_DELAY, FlyingItemAnimationType.Default);
        // Requested 0.65 seconds ahead while the flight gets a delay of 0.01, so the counter
        // changes after the coins have set off.
        playerInventorySO?.RunDelayedCoinsUpdate(COINS_REFRESH_DELAY);
    }
}

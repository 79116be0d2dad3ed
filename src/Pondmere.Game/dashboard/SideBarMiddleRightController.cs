using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The dashboard's right column: the piggy bank (its coins, the full label and the coins dropping in after a
/// level), the daily gift button (shown by the dashboard's greeting, hidden here) and the bolts-for-ad button,
/// which offers a thunder for a rewarded ad while a tournament runs. It lays itself out on every app state
/// change; <see cref="RightColumnBehaviour"/> carries its life.
/// </summary>
public class SideBarMiddleRightController : SidebarController
{
    public const int FLYING_COINS_AFTER_LEVEL = 25;
    public const float COIN_INTERVAL = 0.12f;
    public const float AFTER_LAST_COIN_WAIT = 0.75f;
    public const float LABEL_ROLL_START_DELAY = 0.4f;
    public const float ROLL_DURATION = 1f;
    public const int SECONDS_TO_WAIT_FOR_AN_AD = 10;

    // ---- piggy bank ----
    public UIElementAnimation? piggyBankAnimationElement;
    public MultiTargetButton? _piggyBankButton;
    public Transform? piggyBankTransform;
    public Transform? coinsSpawnTransform;
    public Transform? pathOneTransform;
    public Transform? pathTwoTransform;
    public Transform? pathThreeTransform;
    public List<GameObject> piggyBankCoins = new();
    public GameObject? coinsGroupObject;
    public Text? piggyBankCoinsLabel;
    public GameObject? piggyBankFullLabel;
    /// <summary>A glint per coin that drops into a full bank.</summary>
    public UIParticleSystem? coinDropParticleSystem;

    // ---- daily gift ----
    public UIElementAnimation? dailyRewardAnimationElement;
    public UIElementAnimation? dailyBumpRewardAnimationElement;
    /// <summary>The daily gift button's object; null until the side bar is drawn.</summary>
    public GameObject? dailyGiftButtonObject;
    /// <summary>Lifts the daily gift button above a dimmed screen; null until the side bar is drawn.</summary>
    public UIElementHighlighter? dailyGiftButtonHighlighter;
    public UIElementHighlighter? dailyRewardIconHighlighter => dailyGiftButtonHighlighter;

    // ---- bolts for an ad ----
    public UIElementAnimation? boltsForAdAnimationElement;
    public GameObject? adIconContainer;
    public GameObject? freeLabelContainer;
    public GameObject? adWaitingLoadingIcon;

    // ---- the column's coin count (nothing rolls it yet) ----
    public Text? coinsValueLabel;
    private int _cachedCoinsValue;

    // ---- stores (the data hub's unless given) ----
    public DailyRewardSO? dailyRewardSO;
    public PlayerProgressSO? playerProgressSO;
    public TournamentsSO? tournamentsSO;
    public PlayerInventorySO? playerInventory;
    public PlayerABTestSO? abTestsSO;

    private Routine? _updateAdsButtonHandle;
    private int _noAdTimer;
    /// <summary>The object the column's routines end with.</summary>
    public EngineObject? owner;

    public event Action? OnPiggyBankCoinsLabelRefresh;

    /// <summary>How often the daily gift button was shown with a bounce.</summary>
    public int DailyGiftBounces { get; private set; }

    /// <summary>Seconds waited so far for a rewarded ad after the bolts-for-ad button was pressed.</summary>
    public int SecondsWaitedForAd => _noAdTimer;

    private static DataManager? Hub => DataManager.Instance;
    private DailyRewardSO? Daily => dailyRewardSO ?? Hub?.dailyRewardSO;
    private PlayerProgressSO? Progress => playerProgressSO ?? Hub?.playerProgressSO;
    private TournamentsSO? Tournaments => tournamentsSO ?? Hub?.tournamentsSO;
    private PlayerInventorySO? Inventory => playerInventory ?? Hub?.playerInventorySO;
    private PlayerABTestSO? AbTests => abTestsSO ?? Hub?.playerABTestSO;
    private bool PiggyBankUnlocked => Progress?.IsPiggyBankReady ?? false;

    // ---- life ----

    public void Awake()
    {
        PlayerInventorySO.OnPlayerPiggyBankCoinsUpdated += UpdatePiggyBankRollingCoins;
        DailyRewardSO.onDailyRewardreceived += HideDailyRewardIcon;
        GameManager.OnGameStateChange += UpdateUiElements;
    }

    public void OnDestroy()
    {
        PlayerInventorySO.OnPlayerPiggyBankCoinsUpdated -= UpdatePiggyBankRollingCoins;
        DailyRewardSO.onDailyRewardreceived -= HideDailyRewardIcon;
        GameManager.OnGameStateChange -= UpdateUiElements;
    }

    public void OnEnable()
    {
        UpdatePiggyBankCoinsLabelValue();
        TournamentsManager.OnGoldenTournamentHasStarted += SetAndShowBoltsForAdButtonIfPossible;
        APIManager.OnGameGotConnected += SetAndShowBoltsForAdButtonIfPossible;
        TournamentsManager.OnGoldenTournamentHasFinished += HideBolsForAdsButton;
        APIManager.OnGameGotDisconnected += HideBolsForAdsButton;
    }

    public void OnDisable()
    {
        TournamentsManager.OnGoldenTournamentHasStarted -= SetAndShowBoltsForAdButtonIfPossible;
        APIManager.OnGameGotConnected -= SetAndShowBoltsForAdButtonIfPossible;
        TournamentsManager.OnGoldenTournamentHasFinished -= HideBolsForAdsButton;
        APIManager.OnGameGotDisconnected -= HideBolsForAdsButton;
    }

    public void Start()
    {
        _cachedCoinsValue = Inventory?.Coins ?? 0;
        if (coinsValueLabel is not null) coinsValueLabel.text = Notation.SpacedNumber(_cachedCoinsValue);
        UpdatePiggyBankCoinsLabelValue();
    }

    // ---- layout per app state ----

    private void UpdateUiElements(E_CurrentGameState p_previous, E_CurrentGameState p_current) =>
        Routines.Run(C_LayOutColumn(p_previous, p_current), owner);

    private IEnumerator C_LayOutColumn(E_CurrentGameState p_previous, E_CurrentGameState p_current)
    {
        StopWaitingForAd();
        switch (p_current)
        {
            case E_CurrentGameState.dashboard:
                if (p_previous == E_CurrentGameState.game) yield return new WaitForSeconds(BACK_FROM_LEVEL_DELAY);
                if (PiggyBankUnlocked)
                {
                    UpdatePiggyBankCoinsLabelValue();
                    SidebarMiddleLeftController.ShowElement(piggyBankAnimationElement);
                }
                SetAndShowBoltsForAdButtonIfPossible();
                break;
            case E_CurrentGameState.game_result_final:
                if (PiggyBankUnlocked) SidebarMiddleLeftController.ShowElement(piggyBankAnimationElement);
                SetAndShowBoltsForAdButtonIfPossible();
                break;
            case E_CurrentGameState.game or E_CurrentGameState.subchapterChange:
                HideAllButtons();
                ResetPiggyBankCoins();
                break;
            case E_CurrentGameState.shop or E_CurrentGameState.profile or E_CurrentGameState.chapter_overview or E_CurrentGameState.daily_cahllenge_calendar:
                HideAllButtons();
                break;
            case E_CurrentGameState.leaderboard or E_CurrentGameState.clubFindCreate or E_CurrentGameState.clubOverview:
                SidebarMiddleLeftController.HideElement(piggyBankAnimationElement);
                SidebarMiddleLeftController.HideElement(boltsForAdAnimationElement);
                break;
        }
    }

    private void HideAllButtons()
    {
        SidebarMiddleLeftController.HideElement(piggyBankAnimationElement);
        SidebarMiddleLeftController.HideElement(dailyRewardAnimationElement);
        SidebarMiddleLeftController.HideElement(boltsForAdAnimationElement);
        dailyBumpRewardAnimationElement?.StopContinuousBump();
    }

    // ---- piggy bank ----

    /// <summary>Writes the piggy bank's coins at once.</summary>
    public void UpdatePiggyBankCoinsLabelValue()
    {
        if (piggyBankCoinsLabel is not null && Inventory is { } inventory)
            piggyBankCoinsLabel.text = Notation.SpacedNumber(inventory.PiggybankCoins);
        OnPiggyBankCoinsLabelRefresh?.Invoke();
    }

    /// <summary>The result screen shows or hides the piggy bank, with the coins of the level dropping in when asked.</summary>
    /// <summary>Raised when the result screen shows the piggy bank, with whether the level's coins drop in.</summary>
    public event Action<bool>? OnPiggyBankShown;

    public void PiggyBankAnimationElementBehaviour(bool p_state, bool p_showFlyingCoins)
    {
        if (p_state) OnPiggyBankShown?.Invoke(p_showFlyingCoins);
        Debug.Log($"<color=#FF7EE0>[SidebarMIDDLERIGHTController] ShowPiggybank? ready:{PiggyBankUnlocked}</color>");
        if (PiggyBankUnlocked)
        {
            if (p_state) piggyBankAnimationElement?.gameObject.SetActive(true);
            piggyBankAnimationElement?.Show(p_state, 0f, false);
            if (p_showFlyingCoins)
            {
                ShowPiggyBankCoins(FLYING_COINS_AFTER_LEVEL);
                AudioManager.PlaySound(E_AudioClipType.sfx_result_piggy_bank_fill);
            }
        }
        if (!p_state) ResetPiggyBankCoins();
    }

    /// <summary>Drops up to one coin per coin sprite into the piggy bank, 0.12 s apart; the label starts rolling 0.4 s in.</summary>
    public void ShowPiggyBankCoins(int p_amount)
    {
        int coins = p_amount <= 0 ? 1 : Math.Min(p_amount, piggyBankCoins.Count);
        coinsGroupObject?.SetActive(true);
        Routines.DelayedCall(LABEL_ROLL_START_DELAY, () => Inventory?.TriggerPiggyBankCoinsUpdatedEvent(), owner);
        Routines.Run(C_DropCoins(Math.Min(coins, piggyBankCoins.Count)), owner);
    }

    /// <summary>How many coins have dropped since the last <see cref="ShowPiggyBankCoins"/>.</summary>
    public int CoinsDropped { get; private set; }

    private IEnumerator C_DropCoins(int p_coins)
    {
        CoinsDropped = 0;
        for (int i = 0; i < p_coins; i++)
        {
            DropCoin(piggyBankCoins[i].transform);
            CoinsDropped++;
            yield return new WaitForSeconds(COIN_INTERVAL);
        }
        yield return new WaitForSeconds(AFTER_LAST_COIN_WAIT);
    }

    private void DropCoin(Transform p_coin)
    {
        p_coin.gameObject.SetActive(true);
        if (coinsSpawnTransform is not null) p_coin.position = coinsSpawnTransform.position;
        if (pathOneTransform is not null) p_coin.TweenMove(pathOneTransform.position, 0.1f);
        if (pathTwoTransform is not null) p_coin.TweenMove(pathTwoTransform.position, 0.1f).SetDelay(0.1f);
        if (pathThreeTransform is not null)
            p_coin.TweenMove(pathThreeTransform.position, 0.1f).SetDelay(0.2f).OnComplete(() => p_coin.gameObject.SetActive(false));
        else p_coin.gameObject.SetActive(false);
        if (piggyBankTransform is not null)
        {
            piggyBankTransform.TweenScale(new Vector3(1.2f, 1.2f, 1f), 0.1f).SetDelay(0.3f);
            piggyBankTransform.TweenScale(Vector3.One, 0.05f).SetDelay(0.4f);
        }
        if (Inventory is { } inventory && inventory.PiggybankCoins >= PlayerInventorySO.PIGGY_BANK_CAPACITY && !inventory.HasReachedMaxPiggyBankOnThisLevel)
            coinDropParticleSystem?.Emit(1);
    }

    /// <summary>Puts the first five coin sprites back at the spawn point.</summary>
    public void ResetPiggyBankCoins()
    {
        for (int i = 0; i < Math.Min(5, piggyBankCoins.Count); i++)
        {
            if (coinsSpawnTransform is not null) piggyBankCoins[i].transform.position = coinsSpawnTransform.position;
        }
    }

    /// <summary>Rolls the shown piggy-bank count to the bank's coins over 1 s; the full label from 2000 on.</summary>
    private void UpdatePiggyBankRollingCoins()
    {
        if (Inventory is not { } inventory) return;
        WritePiggyBankCount(inventory.cachedPiggyBankCoins);
        Tween.To(() => inventory.cachedPiggyBankCoins, v => { inventory.cachedPiggyBankCoins = v; WritePiggyBankCount(v); },
            inventory.PiggybankCoins, ROLL_DURATION).SetEase(Ease.OutExpo).SetLink(owner);
    }

    private void WritePiggyBankCount(int p_shown)
    {
        if (piggyBankCoinsLabel is not null) piggyBankCoinsLabel.text = Notation.SpacedNumber(p_shown);
        piggyBankFullLabel?.SetActive(p_shown >= PlayerInventorySO.PIGGY_BANK_CAPACITY);
    }

    /// <summary>Rolls the column's coin count to the player's coins over 1 s.</summary>
    public void UpdateRollingCoins()
    {
        if (Inventory is not { } inventory) return;
        Tween.To(() => _cachedCoinsValue, v =>
        {
            _cachedCoinsValue = v;
            if (coinsValueLabel is not null) coinsValueLabel.text = Notation.SpacedNumber(v);
        }, inventory.Coins, ROLL_DURATION).SetEase(Ease.OutExpo).SetLink(owner);
    }

    public void PiggyBankButtonClicked() => APIManager.Instance?.InternetChecker(_ =>
    {
        Debug.Log("<color=magenta>[PIGGY] There is internet</color>");
        if (Progress is { } progress) progress.PlayerOpenedExplicitlyPiggyBank = true;
        ScreensManager.ShowScreenInState(E_ScreenName.PiggyBank, E_CurrentGameState.piggy_bank);
    }, () => Debug.Log("<color=red>[PIGGY] NO INTERNET</color>"), true, true, 1f);

    // ---- daily gift ----

    /// <summary>Shows the daily gift button and bounces it, for a gift that is ready.</summary>
    public void ShowDailyGiftButtonWithBounce()
    {
        dailyGiftButtonObject?.SetActive(true);
        dailyRewardAnimationElement?.Show(true, 0f, false);
        dailyBumpRewardAnimationElement?.ContinuousBounce();
        DailyGiftBounces++;
    }

    /// <summary>The daily gift button above the dimming (sorting layer "UI", order 800), or back in its bar.</summary>
    public void HighlightDailyGiftButton(bool p_highlight)
    {
        if (p_highlight) dailyGiftButtonHighlighter?.HighlightElement("UI", 800);
        else dailyGiftButtonHighlighter?.ResetHighlight();
    }

    public void HideDailyRewardIcon()
    {
        if (dailyRewardAnimationElement is not null) SidebarMiddleLeftController.HideElement(dailyRewardAnimationElement);
        else dailyGiftButtonObject?.SetActive(false);
    }

    public void DailyRewardButtonClicked()
    {
        if (DailyRewardIntro.Instance is { isScreenOpen: true } intro) intro.CloseIntro();
        ScreensManager.ShowScreen(E_ScreenName.DailyReward);
    }

    // ---- bolts for an ad ----

    /// <summary>Offers a thunder for a rewarded ad while a tournament runs and the player has none left.</summary>
    public void SetAndShowBoltsForAdButtonIfPossible()
    {
        bool dailyRewardReady = Daily?.IsDailyRewardReady ?? false;
        Debug.Log($"[SetAndShowBoltsButton] daily reward ready: {dailyRewardReady}");
        var state = GameManager.CurrentGameState;
        if (state == E_CurrentGameState.game)
        {
            Debug.Log("[SetAndShowBoltsButton] Hidded bolts for ads button because gamestate is game");
            return;
        }
        if (AbTests is { } ab && Progress is { } progress && ab.LastLevelWhenBoltsWereClaimed == progress.LastAvailableLevel)
        {
            Debug.Log("[SetAndShowBoltsButton][SAME LEVEL]");
            return;
        }
        if (IAPManager.PlayerHasSpent && !(AbTests?.MoreThan3HoursSinceLastBoltsClaimedCheck ?? true))
        {
            Debug.Log("[SetAndShowBoltsButton][SPENDER AND 3 hurs check]");
            return;
        }
        adIconContainer?.SetActive(false);
        freeLabelContainer?.SetActive(false);
        if (dailyRewardReady && state == E_CurrentGameState.dashboard || state == E_CurrentGameState.backToDashboard)
        {
            Debug.Log("[SetAndShowBoltsButton][DAILY REWARD READY]");
            SidebarMiddleLeftController.HideElement(boltsForAdAnimationElement);
            return;
        }
        if (Tournaments is not { } t || !(t.GoldenTileTournamentActive || t.ClubTournamentActive))
        {
            Debug.Log("[SetAndShowBoltsButton][TOURNAMENTS NOT ACTIVE]");
            return;
        }
        adIconContainer?.SetActive(true);
        int thunders = Inventory?.Inventory.boosters?.booster_thunder ?? 0;
        if (thunders <= 0) SidebarMiddleLeftController.ShowElement(boltsForAdAnimationElement);
        else SidebarMiddleLeftController.HideElement(boltsForAdAnimationElement);
    }

    public void HideBolsForAdsButton() => SidebarMiddleLeftController.HideElement(boltsForAdAnimationElement);

    public void BoltsForAdButtonClicked()
    {
        if (AdsManager.IsRewardedAdAvailable)
        {
            ShowBoltsAd();
            return;
        }
        adWaitingLoadingIcon?.SetActive(true);
        AdsManager.RequestRewardedAd();
        _noAdTimer = 0;
        Routines.RunSingle(ref _updateAdsButtonHandle, C_WaitForRewardedAd(), owner: owner);
    }

    private static void ShowBoltsAd() => AdsManager.ShowRewardedAd(E_RewardedAdType.boltsForRADuringTournament, null, null, "");

    private IEnumerator C_WaitForRewardedAd() =>
        RewardedAdWait.C_Wait(() =>
        {
            adWaitingLoadingIcon?.SetActive(false);
            ShowBoltsAd();
        }, () => RewardedAdWait.ShowNoAdAvailable(() =>
        {
            adWaitingLoadingIcon?.SetActive(false);
            AdsManager.RequestRewardedAd();
        }), waited => _noAdTimer = waited, SECONDS_TO_WAIT_FOR_AN_AD);

    /// <summary>Stops waiting for an ad; the waiting icon goes with it, so it never spins for a wait that has ended.</summary>
    private void StopWaitingForAd()
    {
        if (_updateAdsButtonHandle is null) return;
        Routines.Stop(ref _updateAdsButtonHandle);
        adWaitingLoadingIcon?.SetActive(false);
    }
}

using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Dashboard.Bars;
using Pondmere.Game.Dashboard.Bars.Top;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The dashboard's top bar, over the dashboard and over a level: the coin counter with the shop button, the
/// zen-silver counter, the settings, chapter overview, tutorial and objectives buttons, the rotating middle
/// button and the one back button, rebound on every state change to the close of what that state stands for.
/// Its elements come from <see cref="TopBarBuilder"/>; <see cref="TopBarLifecycle"/> hooks it to the game's events.
/// The state's layout is <see cref="TopBarLayout"/>.
/// </summary>
public class SidebarTopController : SidebarController
{
    /// <summary>The top bar's routine is not cancelled with its object.</summary>
    public override bool RoutineEndsWithObject => false;

    /// <summary>The bar lays itself out (bars/top/): the side bars' shared layout leaves it alone.</summary>
    public override bool? ShownIn(E_CurrentGameState p_state) => null;

    public const float INPUT_BLOCK_AFTER_CLOSE = 0.5f;
    /// <summary>The shop screen opens this long after the shop button's tap.</summary>
    public const float SHOP_SCREEN_DELAY = 0.2f;
    /// <summary>A counter rolls to a new value in this time.</summary>
    public const float COUNTER_ROLL_SECONDS = 1f;

    public PlayerInventorySO? playerInventorySO;
    public PlayerProgressSO? playerProgressSo;
    public ShopDataSO? shopDataSO;
    public TutorialSO? tutorialSO;
    public GameplaySO? gameplaySO;
    public TournamentsSO? tournamentSO;
    public WeeklyObjectivesSO? objectivesSO;
    public AccountConnectSO? accountConnectSO;

    /// <summary>The bar's own thunder panel (the dashboard's); while a level is up, the level's panel is the one shown.</summary>
    public ThunderPanel? thunderPanel;
    private ThunderPanel? Thunder => MahjongBoardManager.Instance?.levelLoader?.thunderPanel is { IsDestroyed: false } level ? level : thunderPanel;

    /// <summary>Where flying thunder icons land: the panel now in use.</summary>
    public Transform? ThunderPanelTarget => Thunder?.panel;

    /// <summary>The one back button; its listeners are replaced on every state change.</summary>
    public Button? backbutton;
    public UIElementAnimation? settingsAnimationElement;
    public UIElementAnimation? chapterOverviewAnimationElement;
    public UIElementAnimation? backButtonAnimationElement;
    public UIElementAnimation? tutorialAnimationElement;
    public UIElementAnimation? objectivesAnimationElement;
    public UIElementAnimation? topMiddleAnimationElement;
    public GameObject? objectivesBadgeObject;

    /// <summary>The three faces of the rotating middle button, and the account face's provider logo.</summary>
    public GameObject? fbButtonGroupObject;
    public Image? loginProviderImage;
    public GameObject? inviteButtonGroupObject;
    public GameObject? moreGamesButtonGroupObject;
    public Sprite? googleProviderSprite;
    public Sprite? appleProviderSprite;

    /// <summary>Which middle face shows: 0 more games, 1 invite friends, 2 account link.</summary>
    public int middleButtonsIndex;

    /// <summary>The coin counter with the shop button (the target of flying coins).</summary>
    public UIElementAnimation? shopAnimationElement;
    public UIElementHighlighter? shopButtonHighlighter;
    /// <summary>The shop button's place: the remove-ads tutorial points at it.</summary>
    public RectTransform? shopIconRectReference;
    public RollingCounter? coinsCounter;

    /// <summary>The sale ribbon on the shop button.</summary>
    public GameObject? saleRibbonObject;

    /// <summary>The zen-silver counter (the target of flying zen silver).</summary>
    public UIElementAnimation? zenCoinsAnimationElement;
    public RollingCounter? zenSilverCounter;

    /// <summary>The bar's object: timed shows end with it. Null for a bar without a scene.</summary>
    public Component? host;

    /// <summary>Whether the platform is an iPhone: the account face shows the Apple logo then.</summary>
    public Func<bool> isIPhone = static () => OperatingSystem.IsIOS();

    /// <summary>What the back button runs now, in order; the back key of the shell runs its own closes.</summary>
    public IReadOnlyList<E_TopBack> BackActions => _backActions;
    private readonly List<E_TopBack> _backActions = new();

    /// <summary>Class-wide: for those that listen to the back button; the bar itself never raises it.</summary>
    public static event Action? onBackButtonPressed { add => OnBackButtonPressedEvent.Add(value); remove => OnBackButtonPressedEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnBackButtonPressedEvent = new(nameof(onBackButtonPressed));

    /// <summary>Whether the top bar's shop button shows.</summary>
    public bool ShopIconShown { get; private set; } = true;

    /// <summary>The middle button of the top bar now shown: more games (0), invite friends (1) or the account button (2).</summary>
    public int MiddleTopButton => middleButtonsIndex;

    private int LastAvailableLevel => (playerProgressSo ?? DataManager.Instance?.playerProgressSO)?.LastAvailableLevel ?? 1;

    // ---- Layout per state ----

    /// <summary>The state handler: logs, then lays the bar out for the new state.</summary>
    public void UpdateUiElements(E_CurrentGameState p_previous, E_CurrentGameState p_current)
    {
        Debug.Log($"<color=orange>[SidebarTopecontroller] Update UI Elements to state:  {p_current}</color>");
        Routines.Run(C_LayOutBar(p_previous, p_current));
    }

    private IEnumerator C_LayOutBar(E_CurrentGameState p_previous, E_CurrentGameState p_current)
    {
        backbutton?.onClick.RemoveAllListeners();
        var row = TopBarLayout.RowOf(p_current);
        Bind(row.BackAction);
        if (p_current == E_CurrentGameState.dashboard)
        {
            Apply(backButtonAnimationElement, row.Back);
            Apply(tutorialAnimationElement, row.Tutorial);
            if (p_previous == E_CurrentGameState.game) yield return new WaitForSeconds(TopBarLayout.BACK_FROM_LEVEL_DELAY);
        }
        ApplyRow(row, p_current);
    }

    private void ApplyRow(TopBarRow row, E_CurrentGameState state)
    {
        int level = LastAvailableLevel;
        Apply(settingsAnimationElement, row.Settings);
        Apply(chapterOverviewAnimationElement, row.ChapterOverview);
        Apply(backButtonAnimationElement, row.Back);
        Apply(tutorialAnimationElement, row.Tutorial, level >= TopBarLayout.TUTORIAL_LEVEL);
        Apply(objectivesAnimationElement, row.Objectives, objectivesSO?.WeeklyObjectivesButtonShouldBeShown ?? false);
        if (row.Middle == E_TopCell.Rule) UpdateMiddleTopButtons();
        Apply(topMiddleAnimationElement, row.Middle, true);
        int shopLevel = state == E_CurrentGameState.game ? TopBarLayout.SHOP_LEVEL_IN_GAME : TopBarLayout.SHOP_LEVEL_ON_DASHBOARD;
        if (row.Shop != E_TopCell.Keep) ShowShopUIIcon(row.Shop == E_TopCell.Show || (row.Shop == E_TopCell.Rule && level >= shopLevel));
        Apply(zenCoinsAnimationElement, row.ZenSilver);
        if (state is E_CurrentGameState.dashboard or E_CurrentGameState.game_result_final) CheckObjectivesExcalamationMarkStatus();
    }

    private static void Apply(UIElementAnimation? element, E_TopCell cell, bool rule = false)
    {
        if (cell == E_TopCell.Keep) return;
        BarElement.Show(element, cell == E_TopCell.Show || (cell == E_TopCell.Rule && rule));
    }

    private void Bind(E_TopBack action)
    {
        _backActions.Clear();
        switch (action)
        {
            case E_TopBack.Nothing: return;
            case E_TopBack.CloseShop:
                _backActions.Add(E_TopBack.CloseShop);
                // The shop's back button goes on to the after-shop screen; the back key only closes the shop.
                backbutton?.onClick.AddListener(CloseShopAction);
                backbutton?.onClick.AddListener(CloseShopAlterAction);
                return;
        }
        _backActions.Add(action);
        var close = CloseActionOf(action);
        backbutton?.onClick.AddListener(close);
    }

    /// <summary>The close operation that stands for a back action.</summary>
    public Action CloseActionOf(E_TopBack action) => action switch
    {
        E_TopBack.BackToDashboard => BackToDashboardButton,
        E_TopBack.CloseShop => CloseShopAction,
        E_TopBack.CloseLeaderboards => CloseLeaderboadsScreen,
        E_TopBack.ClosePlayerProfile => ClosePlayerProfileScreen,
        E_TopBack.CloseClubFindCreate => CloseClubFindCreate,
        E_TopBack.CloseClubProfile => CloseClubProfile,
        E_TopBack.CloseClubOverview => CloseClubOverview,
        E_TopBack.CloseClubEdit => CloseClubEdit,
        E_TopBack.CloseChapterOverview => CloseChapterOverview,
        E_TopBack.CloseSubchapterOverview => CloseSubchapterOverview,
        E_TopBack.CloseDailyChallengeCalendar => CloseDailyChallengeCalendar,
        E_TopBack.CloseGoldenTileTournament => CloseGoldenTileTournament,
        E_TopBack.CloseClubTournament => CloseClubTournamentScreen,
        E_TopBack.CloseFullScreen => CloseFullScreen,
        _ => static () => { },
    };

    // ---- Buttons ----

    public void OpenSettingsScreen() => SettingsScreen.OpenSettingsScreen();

    /// <summary>Opens the chapter overview; the overview turns taps back on when it is up.</summary>
    public void ChapterOverviewButton()
    {
        MasterCanvasManager.EnableCanvasInteraction(false);
        GameManager.EnqueueGameState(E_CurrentGameState.chapter_overview);
        ScreensManager.ShowScreen(E_ScreenName.ChapterOverview);
        // Until the overview is built nothing turns taps back on: do it here when no overview opened.
        if (ScreensManager.currentScreenName != E_ScreenName.ChapterOverview)
        {
            Debug.LogWarning("[SidebarTopController][ChapterOverviewButton] no chapter overview to open");
            GameManager.UndoQueuqueGameState();
            MasterCanvasManager.EnableCanvasInteraction(true);
        }
    }

    public void OpenObjectivesScreen() => ScreensManager.ShowScreen(E_ScreenName.WeeklyObjectives);
    public void MoreGamesbutton() => ScreensManager.ShowScreen(E_ScreenName.MoreGames);
    public void OpenInviteFriendsScreenButton() => ScreensManager.ShowScreen(E_ScreenName.InviteFriends);
    public void SecureYourAccount() => ScreensManager.ShowScreen(E_ScreenName.SecureYourAccountPopup);
    public void OpenHowToPlayButton() => ScreensManager.ShowScreen(E_ScreenName.HowToPlay);
    public void OpenAdDebugger() => AdsManager.ShowMediationDebugger();

    /// <summary>
    /// Opens the shop unless it is the state already: taps off (the shop screen gives them back), the shop
    /// state, the screen 0.2 s later; in a level the board's tiles are put away so they do not show through.
    /// </summary>
    public void ShopButton()
    {
        if (GameManager.CurrentGameState == E_CurrentGameState.shop) return;
        MasterCanvasManager.EnableCanvasInteraction(false);
        GameManager.MoveToGameState(E_CurrentGameState.shop);
        Routines.DelayedCall(SHOP_SCREEN_DELAY, OpenShopScreen);
        if (InLevelScene) BoardLevelObject()?.SetActive(false);
        saleRibbonObject?.SetActive(false);
    }

    private static void OpenShopScreen()
    {
        ScreensManager.ShowScreen(E_ScreenName.Shop);
        // Without a shop screen to give taps back, they come back here.
        if (ScreensManager.currentScreenName != E_ScreenName.Shop) MasterCanvasManager.EnableCanvasInteraction(true);
    }

    private static bool InLevelScene => GameSceneManager.Instance?.currentScene == E_GameScenes.MainGame;

    private static GameObject? BoardLevelObject() => MahjongBoardManager.Instance?.levelLoader?.gameObject;

    // ---- Closes ----

    /// <summary>
    /// The back button: outside the level scene the state goes to the dashboard and the top screen closes; in the
    /// level scene the banner hides, the tutorials of the level end, the board is put away with its state saved,
    /// the butterflies are saved, the game unpauses and the state goes to the dashboard, whose scene comes back.
    /// </summary>
    public void BackToDashboardButton()
    {
        if (!InLevelScene)
        {
            GameManager.MoveToGameState(E_CurrentGameState.dashboard);
            ScreensManager.CloseCurrentScreen();
            return;
        }
        var hub = DataManager.Instance;
        if (MahjongBoardManager.Instance is { } board)
        {
            AdsManager.ShowBanner(false);
            EndTutorialsOnLeavingLevel();
            board.levelLoader?.BackToDashboardBehaviour(true);
            if (hub?.butterflyEventSO is { EventIsActive: true } butterflies) butterflies.SaveButterflyEventData();
        }
        if (hub is not null) hub.gameplaySO.Paused = false;
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        GameSceneManager.MoveToScene(E_GameScenes.GameDashboard);
        Debug.Log("[SidebarTopController][BackToDashboardButton] to the dashboard scene");
    }

    /// <summary>
    /// The in-level tutorial of the level controls ends; a running tutorial step closes without its screen, and on
    /// level 16 the tutorial is also marked done, so its season introduction is not shown again.
    /// </summary>
    private static void EndTutorialsOnLeavingLevel()
    {
        MainGameUIController.Instance?.inGameTutorials?.EndInGameTutorial();
        if (DataManager.Instance is { } hub && hub.tutorialSO.isTutorialInProgress)
        {
            hub.tutorialSO.BackButtonPressed();
            if (hub.playerProgressSO.CurrentlyPlayingLevel == 16) hub.tutorialSO.EndTutorial(false);
        }
    }

    /// <summary>Closes the shop: the screen, the board back in a level, the state before, the sale ribbon off, the banner on, taps blocked for a moment.</summary>
    public void CloseShopAction()
    {
        ScreensManager.CloseCurrentScreen();
        if (GameManager.PreviousGameState == E_CurrentGameState.game) BoardLevelObject()?.SetActive(true);
        GameManager.MoveToGameState(GameManager.PreviousGameState);
        saleRibbonObject?.SetActive(false);
        AdsManager.ShowBanner(true);
        MasterCanvasManager.EnableCanvasInteractionByTime(INPUT_BLOCK_AFTER_CLOSE);
    }

    /// <summary>After the shop's back button: the after-shop screen.</summary>
    public void CloseShopAlterAction() => ScreensManager.ShowScreen(E_ScreenName.AfterShop);

    /// <summary>
    /// Closes the chapter overview: over a level back to the final result (or the state before), on the dashboard
    /// back to the dashboard's picture and state; then the screen closes and taps are blocked for a moment.
    /// </summary>
    public void CloseChapterOverview()
    {
        E_CurrentGameState target;
        if (InLevelScene)
            target = GameManager.CurrentGameState == E_CurrentGameState.chapter_overview ? E_CurrentGameState.game_result_final : GameManager.PreviousGameState;
        else
        {
            BackgroundsController.Instance?.FadeToDashboardBackground();
            target = E_CurrentGameState.dashboard;
        }
        GameManager.MoveToGameState(target);
        ScreensManager.CloseCurrentScreen();
        MasterCanvasManager.EnableCanvasInteractionByTime(INPUT_BLOCK_AFTER_CLOSE);
    }

    /// <summary>Closes a subchapter's overview back to the chapter overview; over a level the level's picture comes back.</summary>
    public void CloseSubchapterOverview()
    {
        GameManager.MoveToGameState(E_CurrentGameState.chapter_overview);
        ScreensManager.CloseCurrentScreen();
        if (!InLevelScene || BackgroundsController.Instance is not { } backgrounds) return;
        Routines.DelayedCall(0.5f, () => backgrounds.ActivateBackgrounds(false, 0f), backgrounds);
    }

    /// <summary>Closes the daily challenge calendar; opened from a result, it goes on to the dashboard scene.</summary>
    public void CloseDailyChallengeCalendar()
    {
        ScreensManager.CloseCurrentScreen();
        GameManager.UndoQueuqueGameState();
        var state = GameManager.CurrentGameState;
        Debug.Log($"<color=lime>[CloseDailyChallenge] Regular Close {state}</color>");
        if (state is not (E_CurrentGameState.game_result or E_CurrentGameState.game_result_final)) return;
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        GameSceneManager.MoveToScene(E_GameScenes.GameDashboard);
    }

    public void ClosePlayerProfileScreen() => UndoThenClose();
    public void CloseLeaderboadsScreen() => UndoThenClose();
    public void CloseClubProfile() => UndoThenClose();
    public void CloseFullScreen() => UndoThenClose();
    public void CloseClubFindCreate() => CloseThenUndo();
    public void CloseClubOverview() => CloseThenUndo();

    public void CloseClubEdit()
    {
        GameManager.MoveToGameState(E_CurrentGameState.clubOverview);
        ScreensManager.CloseCurrentScreen();
    }

    /// <summary>Closes the club tournament; a tournament the player finished first looks for the next one.</summary>
    public void CloseClubTournamentScreen()
    {
        if (DataManager.Instance?.tournamentsSO.clubTournament is { TournamentHasFinished: true } tournament) tournament.CheckIfTheresAnewTournamentToStart();
        UndoThenClose();
    }

    /// <summary>Closes the golden tile tournament; a finished one goes on through its own continue instead.</summary>
    public void CloseGoldenTileTournament()
    {
        if (GoldenTileTournamentScreen.Instance is { } screen)
        {
            screen.justGotBackFromPLayerProfile = true;
            if (screen.ScreenMode == E_GoldenTileTournamentScreenMode.Finished)
            {
                screen.ContinueButtonPressed();
                return;
            }
        }
        UndoThenClose();
    }

    private static void UndoThenClose()
    {
        GameManager.UndoQueuqueGameState();
        ScreensManager.CloseCurrentScreen();
    }

    private static void CloseThenUndo()
    {
        ScreensManager.CloseCurrentScreen();
        GameManager.UndoQueuqueGameState();
    }

    // ---- Middle button ----

    /// <summary>
    /// Shows one of the middle faces at random: more games, invite friends or, only while the player is not
    /// signed in with Google and the link reward was not given, the account link.
    /// </summary>
    public void UpdateMiddleTopButtons()
    {
        fbButtonGroupObject?.SetActive(false);
        inviteButtonGroupObject?.SetActive(false);
        moreGamesButtonGroupObject?.SetActive(false);
        var links = accountConnectSO ?? DataManager.Instance?.accountConnectSO;
        // Signed in with Google: a Google user id is stored.
        bool signedInWithGoogle = (links?.Google.UserId.Length ?? 0) > 0;
        bool accountLinkAllowed = !signedInWithGoogle && !(links?.LoginRewarded ?? false);
        middleButtonsIndex = GlobalRandom.Range(0, accountLinkAllowed ? 3 : 2);
        Debug.Log("[SidebarTopController][UpdateMiddleTopButtons] " + middleButtonsIndex);
        switch (middleButtonsIndex)
        {
            case 0: moreGamesButtonGroupObject?.SetActive(true); break;
            case 1: inviteButtonGroupObject?.SetActive(true); break;
            default:
                fbButtonGroupObject?.SetActive(true);
                if (loginProviderImage is not null) loginProviderImage.sprite = isIPhone() ? appleProviderSprite : googleProviderSprite;
                break;
        }
    }

    // ---- Shows for other features ----

    /// <summary>Shows the shop button for a while (flying coins land on it); it stays on the dashboard and the results.</summary>
    public void ShowShopButtonTimed(float p_seconds) => Routines.Run(C_ShowShopButtonTimed(p_seconds), host);

    private IEnumerator C_ShowShopButtonTimed(float p_seconds)
    {
        ShowShopUIIcon(true);
        yield return new WaitForSeconds(p_seconds);
        if (GameManager.CurrentGameState is E_CurrentGameState.dashboard or E_CurrentGameState.game_result or E_CurrentGameState.game_result_final) yield break;
        ShowShopUIIcon(false);
    }

    /// <summary>Shows the zen-silver counter for a while (flying zen silver lands on it), then hides it in every state.</summary>
    public void ShowZenSilverBalanceTimed(float p_seconds) => Routines.Run(C_ShowZenSilverBalanceTimed(p_seconds), host);

    private IEnumerator C_ShowZenSilverBalanceTimed(float p_seconds)
    {
        BarElement.Show(zenCoinsAnimationElement, true);
        yield return new WaitForSeconds(p_seconds);
        BarElement.Show(zenCoinsAnimationElement, false);
    }

    /// <summary>Shows or hides the coin counter with the shop button.</summary>
    public void ShowShopUIIcon(bool p_show)
    {
        ShopIconShown = p_show;
        if (shopAnimationElement is not null) BarElement.Show(shopAnimationElement, p_show);
        else shopIconRectReference?.gameObject.SetActive(p_show);
    }

    /// <summary>Lifts the shop button above a tutorial's dark layer, or puts it back.</summary>
    public void HighlightShopIcon(bool p_highlight)
    {
        if (shopButtonHighlighter is null) return;
        if (p_highlight) shopButtonHighlighter.HighlightElement("UI", 800);
        else shopButtonHighlighter.ResetHighlight();
    }

    // ---- Thunder panel ----

    public void ShowThunderPanel(bool p_forceShow) => Thunder?.ShowThunderPanel(p_forceShow);
    public void HideThundersPanel() => Thunder?.HideThundersPanel();
    public void ThunderPanelBounceAndRemove() => Thunder?.ThunderPanelBounceAndRemove();
    public void ThunderPanelBounceAndAdd() => Thunder?.ThunderPanelBounceAndAdd();

    // ---- Counters, ribbon, badge ----

    /// <summary>At start: the counters written from the store at once, and the sale ribbon by the featured pack or a full piggy bank.</summary>
    public void SetUpCounters()
    {
        var inventory = Inventory;
        coinsCounter?.Write(inventory?.Coins ?? 0);
        zenSilverCounter?.Write(inventory?.ZenSilver ?? 0);
        var shop = shopDataSO ?? DataManager.Instance?.shopDataSO;
        bool featured = shop?.featuredPackData.shopItemType is { } type && type != E_ShopItemType.unknown;
        saleRibbonObject?.SetActive(featured || (inventory?.IsPiggyBankFull ?? false));
    }

    public void UpdateRollingCoins() => coinsCounter?.RollTo(Inventory?.Coins ?? 0);
    public void UpdateRollingZenSilver() => zenSilverCounter?.RollTo(Inventory?.ZenSilver ?? 0);

    /// <summary>The server announced an offer: the ribbon lights.</summary>
    public void LightSaleRibbon() => saleRibbonObject?.SetActive(true);

    public void CheckObjectivesExcalamationMarkStatus() =>
        objectivesBadgeObject?.SetActive((objectivesSO ?? DataManager.Instance?.weeklyObjectivesSO)?.MustShowDashboardButtonExclamationMark ?? false);

    private PlayerInventorySO? Inventory => playerInventorySO ?? DataManager.Instance?.playerInventorySO;
}

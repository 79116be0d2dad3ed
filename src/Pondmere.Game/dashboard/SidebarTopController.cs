using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The dashboard's top bar, as far as the shell and the dialogs reach it: its back, shop, how-to-play and
/// account buttons and the ways its screens close. The bar's pictures come with the dashboard.
/// </summary>
public class SidebarTopController
{
    public const float INPUT_BLOCK_AFTER_CLOSE = 0.5f;

    /// <summary>The sale ribbon of the top bar, shown when the piggy bank fills up.</summary>
    public GameObject? saleRibbonObject;
    /// <summary>The shop button's place (the remove-ads tutorial points at it) and its animated element (the welcome coins fly to it).</summary>
    public RectTransform? shopIconRectReference;
    public RectTransform? shopAnimationElement;
    public UIElementHighlighter? shopIconHighlighter;

    /// <summary>Whether the top bar's shop button shows.</summary>
    public bool ShopIconShown { get; private set; } = true;

    /// <summary>Closes the chapter overview: the top screen closes, the state goes back to the one before, and taps are blocked for a moment.</summary>
    public void CloseChapterOverview()
    {
        ScreensManager.CloseCurrentScreen();
        GameManager.MoveToGameState(GameManager.PreviousGameState);
        MasterCanvasManager.EnableCanvasInteractionByTime(INPUT_BLOCK_AFTER_CLOSE);
    }

    /// <summary>Closes a subchapter's overview back to the chapter overview.</summary>
    public void CloseSubchapterOverview()
    {
        GameManager.MoveToGameState(E_CurrentGameState.chapter_overview);
        ScreensManager.CloseCurrentScreen();
    }

    /// <summary>Closes the player profile: the state goes back and the top screen closes.</summary>
    public void ClosePlayerProfileScreen()
    {
        GameManager.UndoQueuqueGameState();
        ScreensManager.CloseCurrentScreen();
    }

    /// <summary>Closes the leaderboards: the state goes back and the top screen closes.</summary>
    public void CloseLeaderboadsScreen()
    {
        GameManager.UndoQueuqueGameState();
        ScreensManager.CloseCurrentScreen();
    }

    /// <summary>Closes the shop: the screen, the state back to the one before, the sale ribbon off, the banner on, and taps blocked for a moment.</summary>
    public void CloseShopAction()
    {
        ScreensManager.CloseCurrentScreen();
        GameManager.UndoQueuqueGameState();
        saleRibbonObject?.SetActive(false);
        AdsManager.ShowBanner(true);
        MasterCanvasManager.EnableCanvasInteractionByTime(INPUT_BLOCK_AFTER_CLOSE);
    }

    /// <summary>The middle button of the top bar now shown: more games (0), invite friends (1) or the account button (2).</summary>
    public int MiddleTopButton { get; private set; }

    /// <summary>
    /// Shows one of the middle buttons at random: more games, invite friends or, only while no Google account is
    /// signed in and the link reward was not given, the account button.
    /// </summary>
    public void UpdateMiddleTopButtons()
    {
        var links = DataManager.Instance?.accountConnectSO;
        bool accountButtonAllowed = links is { LoginRewarded: false, Google.UserId.Length: 0 };
        MiddleTopButton = GlobalRandom.Range(0, accountButtonAllowed ? 3 : 2);
        Debug.Log("[SidebarTopController][UpdateMiddleTopButtons] " + MiddleTopButton);
    }

    /// <summary>
    /// The back button: outside the level scene the state goes to the dashboard and the top screen closes; in the
    /// level scene the banner hides, a running tutorial ends, the game unpauses and the state goes to the
    /// dashboard, whose scene the scene manager then loads.
    /// </summary>
    public void BackToDashboardButton()
    {
        if (GameSceneManager.Instance?.currentScene != E_GameScenes.MainGame)
        {
            GameManager.MoveToGameState(E_CurrentGameState.dashboard);
            ScreensManager.CloseCurrentScreen();
            return;
        }
        AdsManager.ShowBanner(false);
        EndTutorialsOnLeavingLevel();
        if (DataManager.Instance is { } hub) hub.gameplaySO.Paused = false;
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        Debug.Log("[SidebarTopController][BackToDashboardButton] to the dashboard scene");
    }

    /// <summary>
    /// The tutorial step of the level closes without its screen left open, and the tutorial over the board
    /// ends; on level 16 the step is also marked done, so its season introduction is not shown again.
    /// </summary>
    private static void EndTutorialsOnLeavingLevel()
    {
        if (DataManager.Instance is { } hub && hub.tutorialSO.isTutorialInProgress)
        {
            hub.tutorialSO.BackButtonPressed();
            if (hub.playerProgressSO.CurrentlyPlayingLevel == 16) hub.tutorialSO.EndTutorial(false);
        }
        MainGameUIController.Instance?.inGameTutorials?.EndInGameTutorial();
    }

    /// <summary>Opens the shop unless it is the state already.</summary>
    public void ShopButton()
    {
        if (GameManager.CurrentGameState == E_CurrentGameState.shop) return;
        GameManager.EnqueueGameState(E_CurrentGameState.shop);
        ScreensManager.ShowScreen(E_ScreenName.Shop);
    }

    public void OpenHowToPlayButton() => ScreensManager.ShowScreen(E_ScreenName.HowToPlay);

    public void SecureYourAccount() => ScreensManager.ShowScreen(E_ScreenName.SecureYourAccountPopup);

    /// <summary>Lifts the shop button above a tutorial's dark layer, or puts it back.</summary>
    public void HighlightShopIcon(bool p_highlight)
    {
        if (shopIconHighlighter is null) return;
        if (p_highlight) shopIconHighlighter.HighlightElement("UI", 800);
        else shopIconHighlighter.ResetHighlight();
    }

    /// <summary>Shows the shop button (coins fly to it) and the zen-silver counter for a while; the bar's pictures come with the dashboard.</summary>
    public void ShowShopButtonTimed(float p_seconds) => Debug.Log($"[SidebarTopController][ShowShopButtonTimed] {p_seconds}");
    public void ShowZenSilverBalanceTimed(float p_seconds) => Debug.Log($"[SidebarTopController][ShowZenSilverBalanceTimed] {p_seconds}");

    public void ShowShopUIIcon(bool p_show)
    {
        ShopIconShown = p_show;
        shopIconRectReference?.gameObject.SetActive(p_show);
    }
}

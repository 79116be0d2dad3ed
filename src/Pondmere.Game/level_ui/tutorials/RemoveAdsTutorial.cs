using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// Levels 11 and 32: the shop button of the top bar is lifted above the dark board with an arrow under it,
/// and the booster bar is off. Opening the shop (the app state changes), a tap on the dark layer or the
/// level's end closes it; it is marked done for level 11, so level 32 shows it only to a player who missed it.
/// </summary>
public class RemoveAdsTutorial : Tutorial
{
    public const string TEXT_KEY = "tutorial_step_9_desc";
    public const int MARK_LEVEL = 11;
    /// <summary>The top bar's shop button, found by this name when the top bar has not given its place.</summary>
    public const string SHOP_BUTTON_NAME = Dashboard.Bars.Top.TopBarBuilder.SHOP_BUTTON;
    /// <summary>How far below the shop button's centre the arrow sits, in canvas units.</summary>
    public const float ARROW_OFFSET = 150f;

    public TutorialTextPanel? panel;

    private RectTransform? _shopButton;

    private static SidebarTopController? TopBar => SidebarsManager.Instance?.sidebarTopBarController;

    /// <summary>The top bar's shop button, or null (logged) when there is none.</summary>
    public static RectTransform? FindShopButton()
    {
        if (TopBar?.shopIconRectReference is { IsDestroyed: false } reference && reference.gameObject.activeInHierarchy) return reference;
        if (GameObject.Find(SHOP_BUTTON_NAME) is { IsDestroyed: false } go && go.activeInHierarchy && go.transform is RectTransform rt) return rt;
        Debug.LogWarning($"[RemoveAdsTutorial] no {SHOP_BUTTON_NAME} on screen; the shop button is not pointed at");
        return null;
    }

    public override void ShowTutorial()
    {
        panel?.SetText(TEXT_KEY, true);
        MahjongBoardManager.OnGameEnd += EndTutorial;
        GameManager.OnGameStateChange += OnGameStateChanged;
        LevelLoader.OnHasFinishedShuffle += KeepBoosterBarOff;
        KeepBoosterBarOff();
        _shopButton = FindShopButton();
        if (_shopButton is not null) controller?.DisplayArrowAtPosition(TutorialTargets.PointAbove(_shopButton, -ARROW_OFFSET), 180f);
        LiftShopButton(true);
        gameObject.SetActive(true);
        panel?.Show();
    }

    private void LiftShopButton(bool p_lift)
    {
        if (TopBar is { shopButtonHighlighter: not null } top) top.HighlightShopIcon(p_lift);
        else TutorialTargets.Lift(_shopButton, p_lift);
    }

    /// <summary>The bar stays off while the introduction is up, also when the board's opening animation ends after it came.</summary>
    private void KeepBoosterBarOff() => MainGameFunctionsManager.Instance?.EnableButtons(false);

    public void OnGameStateChanged(E_CurrentGameState p_previousGameState, E_CurrentGameState p_CurrentGameState) => EndTutorial();

    public override void EndTutorial()
    {
        if (Ended) return;
        base.EndTutorial();
        TutorialSO.MarkLevelTutorialCompleted(MARK_LEVEL);
        controller?.HideTutorialArrows();
        controller?.HideDarkUnderlay();
        Unhook();
        LiftShopButton(false);
        if (!(MahjongBoardManager.Instance?.levelLoader?._triggeringThundersAnimation ?? false))
            MainGameFunctionsManager.Instance?.EnableButtons(true);
        panel?.Hide();
        MarkAsCompleted();
    }

    public override void MarkAsCompleted() => DestroyAfterDelay();

    protected override void OnDisable()
    {
        base.OnDisable();
        controller?.HideTutorialArrows();
    }

    protected override void Unhook()
    {
        MahjongBoardManager.OnGameEnd -= EndTutorial;
        GameManager.OnGameStateChange -= OnGameStateChanged;
        LevelLoader.OnHasFinishedShuffle -= KeepBoosterBarOff;
    }
}

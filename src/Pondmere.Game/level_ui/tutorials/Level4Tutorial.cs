using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The hint-and-shuffle tutorial: the board is dark, the hint and shuffle buttons are lifted above it with an
/// arrow over each, and a text above them. Any booster press, the continue button, a tap on the dark layer
/// or the level's end closes it.
/// </summary>
public class Level4Tutorial : Tutorial
{
    public const string TEXT_KEY = "tutorial_step_4_desc";
    /// <summary>How far above a button's centre its arrow sits, in canvas units.</summary>
    public const float ARROW_OFFSET = 130f;
    /// <summary>Room between the buttons and the panel for the arrows, in canvas units.</summary>
    public const float PANEL_GAP = 120f;

    public TutorialTextPanel? panel;
    public Button? continueButton;

    private const string Asker = "Level4Tutorial";

    public override void ShowTutorial()
    {
        gameObject.SetActive(true);
        panel?.SetText(TEXT_KEY, true);
        var shuffle = TutorialTargets.FindBoosterButton(E_BoosterName.shuffle, Asker);
        var hint = TutorialTargets.FindBoosterButton(E_BoosterName.hint, Asker);
        TutorialTargets.HighlightButtons(false, true, false, true, Asker);
        MahjongBoardManager.OnGameEnd += EndTutorial;
        GameFunctionButtonManager.OnFunctionButtonPressed += FunctionButtonPressed;
        continueButton?.onClick.AddListener(ContinueButtonClicked);
        StartRoutine(C_PointOnceSettled(shuffle, hint));
    }

    /// <summary>
    /// The panel and the arrows go where the buttons rest: while the bar's buttons still slide in at the
    /// level's start, the tutorial waits for them (at most <see cref="SETTLE_LIMIT"/> seconds).
    /// </summary>
    private System.Collections.IEnumerator C_PointOnceSettled(RectTransform? shuffle, RectTransform? hint)
    {
        float waited = 0f;
        while (waited < SETTLE_LIMIT && (Sliding(shuffle) || Sliding(hint)))
        {
            waited += Time.deltaTime;
            yield return null;
        }
        if (Ended) yield break;
        PlacePanel(shuffle);
        PointAbove(shuffle);
        PointAbove(hint);
        panel?.Show();
    }

    /// <summary>Seconds the tutorial waits at most for the buttons to finish sliding in.</summary>
    public const float SETTLE_LIMIT = 2f;

    private static bool Sliding(RectTransform? p_button) =>
        p_button?.GetComponent<UIElementAnimation>() is { } appear && (!appear.IsShown || Tweens.IsActive(appear.AppearTweenId));

    /// <summary>The panel stands above the shuffle button; without one, above the level's bottom controls.</summary>
    private void PlacePanel(RectTransform? shuffle)
    {
        if (panel is null) return;
        if (shuffle is not null) TutorialTargets.PlacePanelAbove(panel, shuffle, PANEL_GAP);
        else if (MainGameUIController.Instance?.bottomUIReferenceTransform is RectTransform bottom)
            TutorialTargets.PlacePanelAbove(panel, TutorialTargets.ScreenPointOf(bottom), PANEL_GAP);
    }

    private void PointAbove(RectTransform? button)
    {
        if (button is null || controller is null) return;
        controller.DisplayArrowAtPosition(TutorialTargets.PointAbove(button, ARROW_OFFSET), 0f);
    }

    public void FunctionButtonPressed(E_BoosterName p_boosterTriggered, E_BoosterOrigin p_boosterOrigin, int p_boosterCost)
    {
        if (p_boosterTriggered is E_BoosterName.hint or E_BoosterName.shuffle) TutorialTargets.HighlightButtons(false, false, false, false, Asker);
        EndTutorial();
    }

    public void ContinueButtonClicked() => EndTutorial();

    public override void EndTutorial()
    {
        if (Ended) return;
        base.EndTutorial();
        controller?.HideTutorialArrows();
        controller?.HideDarkUnderlay();
        Unhook();
        TutorialTargets.HighlightButtons(false, false, false, false, Asker);
        panel?.Hide();
        MarkAsCompleted();
    }

    public override void MarkAsCompleted() => DestroyAfterDelay();

    protected override void OnDisable()
    {
        base.OnDisable();
        Debug.Log("[Tutorial] OnDisableFunction called from CHILD");
        controller?.HideTutorialArrows();
    }

    protected override void Unhook()
    {
        MahjongBoardManager.OnGameEnd -= EndTutorial;
        GameFunctionButtonManager.OnFunctionButtonPressed -= FunctionButtonPressed;
        continueButton?.onClick.RemoveListener(ContinueButtonClicked);
    }
}

using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// An introduction of one booster button: the board is dark, the button is lifted above it with an arrow
/// over it, and a text panel stands above the button. A tap on the dark layer ends it; each booster says
/// what else does. A level without that button shows the text alone.
/// </summary>
public abstract class BoosterIntroductionTutorial : Tutorial
{
    public TutorialTextPanel? panel;
    /// <summary>The panel's own button, when it has one.</summary>
    public Button? gotItButton;

    protected abstract E_BoosterName Booster { get; }
    protected abstract string TextKey { get; }
    /// <summary>How far above the button's centre its arrow sits, in canvas units.</summary>
    protected abstract float ArrowOffset { get; }

    /// <summary>Room between the button and the panel for the arrow, in canvas units.</summary>
    public const float PANEL_GAP = 130f;

    private string Asker => GetType().Name;

    public override void ShowTutorial()
    {
        gameObject.SetActive(true);
        panel?.SetText(TextKey, true);
        Hook();
        gotItButton?.onClick.AddListener(EndTutorial);
        Lift(true);
        Routines.Run(C_PointAtButton(), this);
    }

    /// <summary>The bar slides in with the board: the panel and the arrow are placed once the level is playable.</summary>
    private System.Collections.IEnumerator C_PointAtButton()
    {
        while (!(controller?.gameplaySO?.playerIsInGameplay ?? true)) yield return null;
        yield return null;
        if (Ended) yield break;
        var button = TutorialTargets.FindBoosterButton(Booster, Asker);
        if (panel is not null && button is not null) TutorialTargets.PlacePanelAbove(panel, button, PANEL_GAP);
        if (button is not null) controller?.DisplayArrowAtPosition(TutorialTargets.PointAbove(button, ArrowOffset), 0f);
        panel?.Show();
    }

    private void Lift(bool p_lift) => TutorialTargets.HighlightButtons(
        p_lift && Booster == E_BoosterName.flashlight, false, p_lift && Booster == E_BoosterName.bomb, false, Asker);

    public override void EndTutorial()
    {
        if (Ended) return;
        base.EndTutorial();
        Unhook();
        controller?.HideTutorialArrows();
        controller?.HideDarkUnderlay();
        Lift(false);
        panel?.Hide();
        MarkAsCompleted();
    }

    public override void MarkAsCompleted() => DestroyAfterDelay();

    /// <summary>Starts listening to what ends the introduction besides the dark layer.</summary>
    protected abstract void Hook();

    protected override void Unhook() => gotItButton?.onClick.RemoveListener(EndTutorial);
}

/// <summary>Level 21: the bomb button. Any press of the hint, bomb or shuffle button ends it (only the bomb is lifted).</summary>
public class BombIntroductionTutorial : BoosterIntroductionTutorial
{
    public const string TEXT_KEY = "tutorial_step_14_desc";

    protected override E_BoosterName Booster => E_BoosterName.bomb;
    protected override string TextKey => TEXT_KEY;
    protected override float ArrowOffset => 130f;

    protected override void Hook() => GameFunctionButtonManager.OnFunctionButtonPressed += FunctionButtonPressed;

    public void FunctionButtonPressed(E_BoosterName p_boosterTriggered, E_BoosterOrigin p_boosterOrigin, int p_boosterCost) => EndTutorial();

    protected override void Unhook()
    {
        base.Unhook();
        GameFunctionButtonManager.OnFunctionButtonPressed -= FunctionButtonPressed;
    }
}

/// <summary>
/// Level 30: the flashlight button, with a free first use granted by the level table. Switching the
/// flashlight on, the got-it button or the dark layer ends it.
/// </summary>
public class FlashlightIntroductionTutorial : BoosterIntroductionTutorial
{
    public const string TEXT_KEY = "tutorial_step_17_desc";

    protected override E_BoosterName Booster => E_BoosterName.flashlight;
    protected override string TextKey => TEXT_KEY;
    protected override float ArrowOffset => 150f;

    protected override void Hook() => FlashlightButtonManager.OnFlashLightButtonPressed += FlashlightButtonPressed;

    public void FlashlightButtonPressed() => EndTutorial();

    public void GotItButtonPressed() => EndTutorial();

    protected override void Unhook()
    {
        base.Unhook();
        FlashlightButtonManager.OnFlashLightButtonPressed -= FlashlightButtonPressed;
    }
}

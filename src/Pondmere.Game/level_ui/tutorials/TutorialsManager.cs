using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// The level table of the tutorials: which in-level tutorial a level shows. A trigger waits half a second,
/// then raises <see cref="onTriggerTutorial"/> with the tutorial's name for the in-level controller; a new
/// trigger replaces one still waiting, and the wait dies with the board.
/// </summary>
public partial class TutorialsManager
{
    public const float SHOW_DELAY = 0.5f;

    public delegate void TriggerTutorialEvent(E_TutorialName p_tutorialName);

    public static event TriggerTutorialEvent? onTriggerTutorial { add => onTriggerTutorialEvent.Add(value); remove => onTriggerTutorialEvent.Remove(value); }
    private static readonly RuntimeEvent<TriggerTutorialEvent> onTriggerTutorialEvent = new(nameof(onTriggerTutorial));

    private static readonly RuntimeSlot<Routine?> ShowTutorialStep = new();

    /// <summary>Starts the tutorial of a level (or of a step chained inside level 1).</summary>
    public static void TriggerTutorial(int p_step)
    {
        Routine? handle = ShowTutorialStep.Value;
        Routines.RunSingle(ref handle, C_ShowTutorialStep(p_step), SingleRunPolicy.Replace, MahjongBoardManager.Instance);
        ShowTutorialStep.Value = handle;
    }

    /// <summary>The tutorial a level shows, or <see cref="E_TutorialName.None"/>; levels 32 and 33 repeat an introduction missed at 11 or 13.</summary>
    public static E_TutorialName TutorialOfStep(int p_step) => p_step switch
    {
        1 => E_TutorialName.Intro,
        2 => E_TutorialName.LockedTiles,
        3 => E_TutorialName.MultipleLayers,
        4 => E_TutorialName.HintAndShuffle,
        11 => E_TutorialName.RemoveAds,
        13 => E_TutorialName.WelcomeReward,
        16 => E_TutorialName.SeasonTilesIntro,
        21 => E_TutorialName.BombIntro,
        30 => E_TutorialName.FlashlightIntro,
        32 when !TutorialSO.IsLevelTutorialCompleted(11) => E_TutorialName.RemoveAds,
        33 when !TutorialSO.IsLevelTutorialCompleted(13) => E_TutorialName.WelcomeReward,
        _ => E_TutorialName.None,
    };

    private static IEnumerator C_ShowTutorialStep(int p_step)
    {
        Instance?.TurnOffTutorialsElements();
        yield return new WaitForSeconds(SHOW_DELAY);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[Level1Tutorial][Tutorial3][TutorialScreenController] Showing Tutorial Level {0}", p_step));
        var name = TutorialOfStep(p_step);
        if (name == E_TutorialName.None) yield break;
        if (name == E_TutorialName.FlashlightIntro && DataManager.Instance is { } hub)
            hub.playerInventorySO.Inventory.free_booster_flashlight = true;
        onTriggerTutorialEvent.Listeners?.Invoke(name);
    }
}

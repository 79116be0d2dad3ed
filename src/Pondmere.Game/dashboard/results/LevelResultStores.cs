using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.LevelUi;

namespace Pondmere.Game.Dashboard;

/// <summary>The stores the level result and the popups after it read, beside the centre sidebar's own; those not given are the data hub's.</summary>
public sealed class LevelResultStores
{
    public PlayerInventorySO? playerInventorySO;
    public PlayerSettingsSO? playerSettingsSO;
    public TutorialSO? tutorialSO;
    public LevelsLocalDatabaseSo? levelsLocalDatabaseSo;
    public LevelFeedbackSO? levelFeedbackSO;
    public PuzzleEventSO? puzzleEventSO;

    /// <summary>Fills the stores not given from the data hub, when there is one.</summary>
    public void FillFrom(DataManager? hub)
    {
        if (hub is null) return;
        playerInventorySO ??= hub.playerInventorySO;
        playerSettingsSO ??= hub.playerSettingsSO;
        tutorialSO ??= hub.tutorialSO;
        levelsLocalDatabaseSo ??= hub.levelsLocalDataBaseSO;
        levelFeedbackSO ??= hub.levelFeedbackSO;
        puzzleEventSO ??= hub.puzzleEventSO;
    }
}

using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;

namespace Pondmere.Game.LevelUi;

// The parts of the tutorials that the board calls, at their smallest. Each keeps the name and the call
// shape the board uses; the tutorials fill them in.

/// <summary>The tutorial state the board reads, and the calls it makes at level start.</summary>
public class TutorialSO
{
    public bool seasonsTilesIntroTutorialInProgress;
    public List<MahjongStone> _UnlockedPair = new();
    public List<MahjongStone> _seasonPairForSeasonIntroTutorial = new();
    public List<MahjongStone> _flowerPairForSeasonIntroTutorial = new();

    public PlayerProgressSO? playerProgressSO;

    /// <summary>Unlocks the booster buttons by the highest reached level.</summary>
    public void SetBottomButtonsState()
    {
        int level = playerProgressSO?.LastAvailableLevel ?? 1;
        MainGameFunctionsManager.Instance?.SetButtonsState(level >= 30, level > 3, level > 20, level > 3);
    }

    public void TriggerTutorial(int p_levelIndex) => Debug.Log($"[TutorialSO] TriggerTutorial {p_levelIndex}");

    public void ShouldResumeTutorial(int p_levelIndex) => Debug.Log($"[TutorialSO] ShouldResumeTutorial {p_levelIndex}");

    public void LevelCompleted() => seasonsTilesIntroTutorialInProgress = false;

    /// <summary>Marks the current tutorial step done; the booster bar comes back unless thunders are striking.</summary>
    public void EndTutorial(bool p_closeScreen) => Debug.Log($"[TutorialSO] EndTutorial {p_closeScreen}");
}

using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Startup;

namespace Pondmere.Game.Tests.Results;

/// <summary>
/// The whole game on its second start, on the dashboard at a chosen level of chapter 2 (small boards of four
/// tiles), with the times of the result states on the game clock, so a test plays a level and watches its result.
/// </summary>
public sealed class ResultWorld : IDisposable
{
    public ResultWorld(int level, bool replay = false, E_ScoreSystem scoreSystem = E_ScoreSystem.CombiPoints)
    {
        W = StartupWorld.OnTheDashboard(t =>
        {
            StartupWorld.WriteSmallLevel(t, level);
            StartupWorld.WriteSmallLevel(t, level + 1);
        });
        var progress = Hub.playerProgressSO;
        progress.CurrentChapter = PlayerProgressSO.GetChapterOfLevel(level);
        progress.CurrentSubchapter = PlayerProgressSO.GetSubchapterOfLevel(level);
        progress.LastAvailableLevel = replay ? level + 1 : level;
        progress.CurrentlyPlayingLevel = level;
        if (replay)
            progress.UpdateLevelStatus(new LevelStatus(level, false) { completed = true, score = 10 }, progress.CurrentSubchapter, progress.CurrentChapter,
                E_UpdateLevelStatusMode.UpdateRecords);
        Hub.playerSettingsSO.scoreSystem = scoreSystem;
        // The clubs introduction was seen, so the popups after the result stay out of these tests' way.
        PlayerPrefs.SetInt(Pondmere.Game.LevelUi.TutorialSO.CLUBS_TUTORIAL_KEY, 1);
        GameManager.OnGameStateChange += Note;
    }

    public StartupWorld W { get; }
    public DataManager Hub => W.Hub;
    public HeadlessHost Host => W.Host;
    public SidebarCenterController Centre => SidebarCenterController.Instance!;
    public double Now => Host.Runtime.Time.time;

    /// <summary>When the app state last became game_result and game_result_final, on the game clock.</summary>
    public double? ResultAt { get; private set; }
    public double? FinalAt { get; private set; }

    private void Note(E_CurrentGameState previous, E_CurrentGameState current)
    {
        if (current == E_CurrentGameState.game_result) ResultAt = Now;
        if (current == E_CurrentGameState.game_result_final) FinalAt = Now;
    }

    /// <summary>Presses play and clears the board.</summary>
    public void PlayAndWin()
    {
        Host.TapElement(DashboardScene.PLAY_BUTTON);
        Assert.True(W.StepUntil(() => Hub.gameplaySO.playerIsInGameplay && W.CurrentScene == E_GameScenes.MainGame), "the level never became playable");
        W.PlayToEnd();
        Assert.True(W.StepUntil(() => ResultAt is not null, 5f), "the won level did not reach its result");
    }

    public bool StepUntilFinal(float seconds = 15f) => W.StepUntil(() => FinalAt is not null, seconds);

    public Text Label(string name) => GameObject.Find(name)!.GetComponent<Text>()!;

    public string ButtonText => Centre.levelCollectButtonLabel!.text;

    public void Dispose()
    {
        GameManager.OnGameStateChange -= Note;
        W.Dispose();
    }
}

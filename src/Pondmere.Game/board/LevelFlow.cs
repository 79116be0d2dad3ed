using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Board;

/// <summary>
/// Where a level goes when it ends. With the shell's scene manager, a won level goes back to the
/// dashboard, and so does a level the player leaves (the state moving to the dashboard); without one (a
/// level scene on its own) a won level goes on to the next by loading the level scene again. A level
/// whose file cannot be loaded shows its message, then goes back to the last level that loaded in this
/// session; when there is none it tries the level once more, and after that stays on the message.
/// </summary>
public sealed class LevelFlow : Component
{
    public const float NEXT_LEVEL_DELAY = 2.5f;
    public const float AFTER_LOAD_FAILURE_DELAY = 2.5f;

    /// <summary>When set (autoplay), a board left without moves is started again instead of waiting for a shuffle.</summary>
    public bool restartWhenStuck;

    private int? _lastGoodLevel;
    private int? _retriedLevel;

    protected override void OnEnable()
    {
        MahjongBoardManager.OnGameEnd += OnGameEnd;
        MahjongBoardManager.NoMovesLeftRaised += OnNoMoves;
        LevelLoader.OnHasFinishedShuffle += RememberGoodLevel;
        LevelLoader.OnLevelLoadFailed += OnLevelLoadFailed;
        GameManager.OnGameStateChange += OnGameStateChange;
    }

    protected override void OnDisable()
    {
        MahjongBoardManager.OnGameEnd -= OnGameEnd;
        MahjongBoardManager.NoMovesLeftRaised -= OnNoMoves;
        LevelLoader.OnHasFinishedShuffle -= RememberGoodLevel;
        LevelLoader.OnLevelLoadFailed -= OnLevelLoadFailed;
        GameManager.OnGameStateChange -= OnGameStateChange;
    }

    private void OnGameEnd() => Routines.DelayedCall(NEXT_LEVEL_DELAY, AfterWin, this);

    /// <summary>Alone the level starts again; over the dashboard a regular level's result screen takes over, else the dashboard comes back.</summary>
    private static void AfterWin()
    {
        if (GameSceneManager.Instance is null) Reload();
        else if (!Dashboard.SidebarCenterController.ShowsResultAfterWin(DataManager.Instance?.gameplaySO.selectedLevelType ?? E_LevelType.Regular))
            GameSceneManager.MoveToScene(E_GameScenes.GameDashboard);
    }

    /// <summary>The player left the level for the dashboard: its scene goes.</summary>
    private static void OnGameStateChange(E_CurrentGameState previous, E_CurrentGameState current)
    {
        if (current == E_CurrentGameState.dashboard && GameSceneManager.Instance is { currentScene: E_GameScenes.MainGame })
            GameSceneManager.MoveToScene(E_GameScenes.GameDashboard);
    }

    private void OnNoMoves()
    {
        if (restartWhenStuck) Routines.DelayedCall(1.5f, Reload, this);
    }

    private static PlayerProgressSO? Progress => DataManager.Instance?.playerProgressSO;

    /// <summary>A board became playable: its level is one the player can go back to.</summary>
    private void RememberGoodLevel()
    {
        if (Progress is { } progress) _lastGoodLevel = progress.CurrentlyPlayingLevel;
    }

    private void OnLevelLoadFailed(int level)
    {
        var progress = Progress;
        if (progress is null) return;
        int failed = progress.CurrentlyPlayingLevel;
        if (_lastGoodLevel is int good && good != failed)
        {
            Debug.Log($"[LevelFlow] Level {failed} could not be loaded; back to level {good}");
            Routines.DelayedCall(AFTER_LOAD_FAILURE_DELAY, () =>
            {
                progress.CurrentlyPlayingLevel = good;
                Reload();
            }, this);
            return;
        }
        if (_retriedLevel == failed)
        {
            Debug.LogWarning($"[LevelFlow] Level {failed} could not be loaded again; staying on the message");
            return;
        }
        _retriedLevel = failed;
        Debug.Log($"[LevelFlow] Level {failed} could not be loaded; trying once more");
        Routines.DelayedCall(AFTER_LOAD_FAILURE_DELAY, Reload, this);
    }

    private static void Reload() => OpenLevelScene();

    /// <summary>
    /// Loads the level scene with its sound (the start jingle, the music moving to a level track), in the game
    /// state: over the dashboard through the scene manager, or alone when there is none.
    /// </summary>
    public static void OpenLevelScene()
    {
        GameManager.MoveToGameState(E_CurrentGameState.game);
        if (GameSceneManager.Instance is not null)
        {
            GameSceneManager.MoveToScene(E_GameScenes.MainGame);
            return;
        }
        AudioManager.PlaySound(E_AudioClipType.sfx_level_start_jingle);
        AudioManager.PlayBGMusicFadingBehaviour(E_BgMusicBehaviourType.MoveToGameLevel);
        GameRuntime.Current.Scenes.LoadScene(LevelScene.Name);
    }
}

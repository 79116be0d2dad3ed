using Pondmere.Engine;
using Pondmere.Game.Board;

namespace Pondmere.App;

/// <summary>
/// Until the application shell exists: a won level goes on to the next one by loading the level
/// scene again (it opens on the player's current level, which the win has moved on).
/// </summary>
internal sealed class LevelFlow : Component
{
    public const float NEXT_LEVEL_DELAY = 2.5f;

    /// <summary>When set (autoplay), a board left without moves is started again instead of waiting for a shuffle.</summary>
    public bool restartWhenStuck;

    protected override void OnEnable()
    {
        MahjongBoardManager.OnGameEnd += OnGameEnd;
        MahjongBoardManager.NoMovesLeftRaised += OnNoMoves;
    }

    protected override void OnDisable()
    {
        MahjongBoardManager.OnGameEnd -= OnGameEnd;
        MahjongBoardManager.NoMovesLeftRaised -= OnNoMoves;
    }

    private void OnGameEnd() => Routines.DelayedCall(NEXT_LEVEL_DELAY, Reload, this);

    private void OnNoMoves()
    {
        if (restartWhenStuck) Routines.DelayedCall(1.5f, Reload, this);
    }

    private static void Reload() => GameRuntime.Current.Scenes.LoadScene(LevelScene.Name);
}

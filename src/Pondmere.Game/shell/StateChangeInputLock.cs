namespace Pondmere.Game.Shell;

/// <summary>
/// Which app state changes block input of the main canvas for a moment, so the tap that left one screen does
/// not land on the next: leaving the shop for the level, and opening a subchapter from the chapter overview.
/// </summary>
public static class StateChangeInputLock
{
    public const float LOCK_SECONDS = 0.5f;

    /// <summary>Whether the change from <paramref name="previous"/> to <paramref name="current"/> blocks input.</summary>
    public static bool Locks(E_CurrentGameState previous, E_CurrentGameState current) =>
        (previous, current) is (E_CurrentGameState.shop, E_CurrentGameState.game)
            or (E_CurrentGameState.chapter_overview, E_CurrentGameState.subchapter_overview);

    /// <summary>The listener of <see cref="GameManager.OnGameStateChange"/>.</summary>
    public static void OnGameStateChange(E_CurrentGameState previous, E_CurrentGameState current)
    {
        if (Locks(previous, current)) MasterCanvasManager.EnableCanvasInteractionByTime(LOCK_SECONDS);
    }
}

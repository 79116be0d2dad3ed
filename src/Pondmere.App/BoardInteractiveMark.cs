using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Board;

namespace Pondmere.App;

/// <summary>Logs the start-up mark of the first board the player can play on.</summary>
internal static class BoardInteractiveMark
{
    public static IEnumerator C_Watch()
    {
        yield return new WaitUntil(() => MahjongBoardManager.Instance?.gameplayControlSO.playerIsInGameplay == true);
        StartupMarks.Mark(StartupMarks.BoardInteractive);
    }
}

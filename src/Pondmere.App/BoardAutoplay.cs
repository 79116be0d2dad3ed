using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.App;

/// <summary>
/// A development helper that plays the board through the app's own input: it finds a free pair and
/// taps first one tile and then the other at their places on screen, like a player's mouse would.
/// </summary>
internal sealed class BoardAutoplay : Component
{
    public const float RESULT_LOOK_SECONDS = 1f;
    public float secondsBetweenTaps = 0.35f;
    private float _resultSeen;
    private float _wait = 1f;
    private MahjongStone? _pending;

    protected override void Update()
    {
        _wait -= Time.deltaTime;
        if (_wait > 0) return;
        _wait = secondsBetweenTaps;
        // A won level's result screen, once it has finished and been looked at: as a player would, a finished
        // subchapter's gift is collected with the result's button (its reward, the next subchapter's introduction
        // and first level); any other result goes back to the dashboard through the top bar.
        if (GameManager.CurrentGameState == E_CurrentGameState.game_result_final && ScreensManager.AreAllScreensClosed)
        {
            _resultSeen += secondsBetweenTaps;
            if (_resultSeen < RESULT_LOOK_SECONDS) return;
            _resultSeen = 0f;
            if (SidebarCenterController.Instance is { OpensSubchapterGift: true, levelCollectButton: { } collect })
            {
                Debug.Log("[BoardAutoplay] collecting the finished subchapter's reward");
                collect.onClick.Invoke();
                _wait = 4f;
                return;
            }
            SidebarsManager.Instance?.sidebarTopBarController.BackToDashboardButton();
            _wait = 2f;
            return;
        }
        var board = MahjongBoardManager.Instance;
        var loader = board?.levelLoader;
        var gameplay = board?.gameplayControlSO;
        if (loader is null || gameplay is null || !gameplay.LevelLoaded || !gameplay.playerIsInGameplay || gameplay.BoardFinished) return;

        if (_pending != null && _pending.Active && _pending.IsMatchable())
        {
            Tap(_pending);
            _pending = null;
            _wait = secondsBetweenTaps * 1.6f;
            return;
        }
        var pair = loader.matchableControl.GetMatchablePair();
        if (pair.Count < 2 || !StonesLocaldatabase.IsAValidMatch(pair[0].Type, pair[1].Type)) return;
        Tap(pair[0]);
        _pending = pair[1];
    }

    /// <summary>A press and a release over the tile's face, as the window would report them.</summary>
    private static void Tap(MahjongStone stone)
    {
        var cam = Camera.main;
        if (cam is null) return;
        var pixel = cam.WorldToPixel(stone.transform.position + new Vector3(-0.02f, 0.02f, 0) * stone.transform.lossyScale.X);
        var input = GameRuntime.Current.Input;
        input.QueuePointer(new PointerInput(PointerPhase.Down, pixel));
        input.QueuePointer(new PointerInput(PointerPhase.Up, pixel));
    }
}

using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.App;

/// <summary>
/// A development helper that plays the board through the app's own input: it finds a free pair and
/// taps first one tile and then the other at their places on screen, like a player's mouse would.
/// What stands in a player's way it deals with as a player would: a level's tutorial is looked at and then
/// taken (its own button, or a tap on its dark layer; one that still stays is ended), an optional update offered at
/// the start is looked at and closed, and a screen left open over a won level's result (the review prompt, say) is closed. It never opens the shop.
/// </summary>
internal sealed class BoardAutoplay : Component
{
    public const float RESULT_LOOK_SECONDS = 1f;
    public const float TUTORIAL_LOOK_SECONDS = 1f;
    /// <summary>A screen open over the result this long is closed, as a player would say "not now".</summary>
    public const float RESULT_SCREEN_SECONDS = 2f;
    private float _tutorialSeen;
    private float _updateSeen;
    private int _tutorialTries;
    private float _resultScreenSeen;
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
        if (TakeTutorial()) return;
        if (SkipOptionalUpdate()) return;
        if (GameManager.CurrentGameState == E_CurrentGameState.game_result_final && !ScreensManager.AreAllScreensClosed)
        {
            _resultScreenSeen += secondsBetweenTaps;
            if (_resultScreenSeen < RESULT_SCREEN_SECONDS) return;
            _resultScreenSeen = 0f;
            Debug.Log("[BoardAutoplay] closing the screens open over the result");
            ScreensManager.CloseAllScreens();
            return;
        }
        _resultScreenSeen = 0f;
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

    /// <summary>
    /// A level's tutorial that is showing: after a look, its own button is pressed (a reward to take) or its
    /// dark layer tapped; a tutorial still there after two tries is ended. True while one is being dealt with.
    /// </summary>
    /// <summary>The start's optional update popup, once looked at, is closed as "not now"; a forced one has no way on.</summary>
    private bool SkipOptionalUpdate()
    {
        if (LoadingSceneManager.Instance?.updateAvailablePopup is not { IsOpen: true, Shown: Pondmere.Game.Net.E_UpdateType.NotForced } popup)
        {
            _updateSeen = 0f;
            return false;
        }
        _updateSeen += secondsBetweenTaps;
        if (_updateSeen < TUTORIAL_LOOK_SECONDS) return true;
        Debug.Log("[BoardAutoplay] closing the optional update popup");
        popup.CloseScreen();
        return true;
    }

    private bool TakeTutorial()
    {
        if (InGameTutorialsController.Instance is not { ActiveTutorial: { Ended: false } tutorial } tutorials)
        {
            _tutorialSeen = 0f;
            _tutorialTries = 0;
            return false;
        }
        _tutorialSeen += secondsBetweenTaps;
        if (_tutorialSeen < TUTORIAL_LOOK_SECONDS) return true;
        _tutorialSeen = 0f;
        _tutorialTries++;
        var button = tutorial.gameObject.GetComponentsInChildren<Button>()
            .FirstOrDefault(b => b.interactable && b.gameObject.activeInHierarchy);
        if (_tutorialTries > 2)
        {
            Debug.Log($"[BoardAutoplay] ending the tutorial {tutorial.GetType().Name}");
            tutorials.EndInGameTutorial();
        }
        else if (button is not null)
        {
            Debug.Log($"[BoardAutoplay] pressing {button.gameObject.Name} of the tutorial {tutorial.GetType().Name}");
            button.onClick.Invoke();
        }
        else
        {
            Debug.Log($"[BoardAutoplay] tapping past the tutorial {tutorial.GetType().Name}");
            tutorials.DarkUnderlayHasBeenTouched();
        }
        return true;
    }

    /// <summary>Points of a tile's face tried in turn, as offsets in its own units from its centre.</summary>
    private static readonly Vector3[] FacePoints = { new(-0.02f, 0.02f, 0), new(-0.15f, 0.2f, 0), new(0.1f, -0.2f, 0), new(-0.15f, -0.2f, 0), new(0.1f, 0.2f, 0) };

    /// <summary>
    /// A press and a release over the tile's face, as the window would report them, at a point where the tap
    /// lands on the tile (not on a button of the interface over it, which could open the shop). A tile with no
    /// such point is tapped directly, so the play goes on.
    /// </summary>
    private static void Tap(MahjongStone stone)
    {
        var cam = Camera.main;
        if (cam is null) return;
        foreach (var offset in FacePoints)
        {
            var pixel = cam.WorldToPixel(stone.transform.position + offset * stone.transform.lossyScale.X);
            if (!LandsOn(stone, pixel)) continue;
            var input = GameRuntime.Current.Input;
            input.QueuePointer(new PointerInput(PointerPhase.Down, pixel));
            input.QueuePointer(new PointerInput(PointerPhase.Up, pixel));
            return;
        }
        Debug.Log($"[BoardAutoplay] {stone.name} lies under the interface; tapped directly");
        stone.OnPointerDown(new PointerEventData());
    }

    private static bool LandsOn(MahjongStone stone, Vector2 pixel)
    {
        var hit = EventSystem.current.HitTest(pixel);
        return hit is not null && (ReferenceEquals(hit, stone.gameObject) || hit.transform.IsChildOf(stone.transform));
    }
}

using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Events;

/// <summary>
/// The level's puzzle tile counter under the top bar: shown while the level takes part in the puzzle event, it
/// counts the puzzle tiles of this level; every matched puzzle pair sends a piece flying from the pair to it, and
/// the result screen counts it down. A restart of the level takes the pieces of that try away.
/// </summary>
public sealed class PuzzleEventPieceCounter : EventLevelCounter
{
    public const string BUMP_TWEEN_ID = "Puzzle_counter_bump";
    public const float FLIGHT_DELAY = 0.33f;
    public const float FLIGHT_LIFETIME = 1.1f;

    public static PuzzleEventPieceCounter? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<PuzzleEventPieceCounter?> InstanceSlot = new();

    public PuzzleEventSO? puzzleEventSO;
    /// <summary>The counter's piece icon, where the flights land.</summary>
    public Transform? pieceIconTransform;
    /// <summary>The flying piece every flight copies.</summary>
    public Image? flyingPieceTemplate;

    private readonly Stack<Image> _pool = new();

    /// <summary>Flights on their way now.</summary>
    public int FlightsInAir { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        base.OnEnable();
        GameManager.OnGameStateChange += GamestateChanged;
        LevelLoader.OnHasFinishedShuffle += GameHasStarted;
        NoMovesLeft.OnLevelWillRestart += UpdatePiecesTileCounter;
        PuzzleEventManager.onEndTimerReachedZero += EventHasFinished;
        // The result screen counts this counter down while the level's tiles fly on to the dashboard's button.
        if (Dashboard.SidebarsManager.Instance?.sidebarCenterGroupController is { } centre)
        {
            centre.puzzleCounterIcon = pieceIconTransform;
            centre.animatePuzzleCounter = AnimateCounter;
            centre.hidePuzzleCounter = HidePuzzleTileCounter;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManager.OnGameStateChange -= GamestateChanged;
        LevelLoader.OnHasFinishedShuffle -= GameHasStarted;
        NoMovesLeft.OnLevelWillRestart -= UpdatePiecesTileCounter;
        PuzzleEventManager.onEndTimerReachedZero -= EventHasFinished;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override bool LevelIsParticipating => puzzleEventSO is { currentLevelIsParticipating: true };

    protected override int LevelTotal => puzzleEventSO?.currentLevelPuzzleCounter ?? Count;

    public override void GameHasStarted()
    {
        Debug.Log($"[PuzzleEventPieceCounter] [GameHasStarter] {LevelIsParticipating}");
        base.GameHasStarted();
    }

    /// <summary>Counts one more puzzle piece of this level.</summary>
    public void AddPiece()
    {
        Count++;
        if (puzzleEventSO is { } store) store.currentLevelPuzzleCounter = Count;
    }

    protected override void RewriteCount()
    {
        Count = 0;
        if (puzzleEventSO is { } store) store.currentLevelPuzzleCounter = 0;
    }

    /// <summary>Counts the label from what it shows up to the level's total over a second.</summary>
    public void UpdatePiecesTileCounter() => CountUpToLevelTotal();

    /// <summary>The result screen's count-down of the level's tiles, as they fly on to the dashboard.</summary>
    public void AnimateCounter(float duration) => CountDownFromLevelTotal(duration);

    /// <summary>Hides the counter and switches it off.</summary>
    public void HidePuzzleTileCounter() => Hide(deactivate: true, instant: false);

    // ---- flights ----

    /// <summary>One piece from a matched puzzle pair (a point of the board) to the counter's icon after the delay.</summary>
    public void SpawnTileMatchAnimation(Vector3 matchPosition, float delay, E_TileType tileType)
    {
        FlightsInAir++;
        Routines.DelayedCall(delay, () => Fly(OnCanvas(matchPosition)), this);
    }

    private static Vector3 OnCanvas(Vector3 world) => Camera.main is { } camera ? camera.WorldToScreenPoint(world) with { Z = 0f } : world;

    private Image? TakePiece()
    {
        if (_pool.TryPop(out var piece)) return piece;
        if (flyingPieceTemplate is null) return null;
        return GameObject.Instantiate(flyingPieceTemplate, flyingPieceTemplate.transform.parent);
    }

    private void Fly(Vector3 from)
    {
        if (TakePiece() is not { } piece || pieceIconTransform is not { } icon)
        {
            Land();
            return;
        }
        var t = piece.transform;
        t.position = from;
        t.localScale = Vector3.Zero;
        t.localRotation = Quaternion.Identity;
        piece.enabled = true;
        piece.gameObject.SetActive(true);

        float offset = GlobalRandom.Range(-0.3f, 0.3f);
        t.TweenScale(1.8f, 0.3f).SetEase(Ease.OutBack).SetLink(t);
        t.TweenLocalRotate(new Vector3(0, 0, -30), 0.35f).SetEase(Ease.InOutSine).SetLink(t);
        AudioManager.PlaySound(E_AudioClipType.sfx_result_progressbar_appears);
        t.TweenMove(new Vector3(from.X + offset, from.Y + offset, 0), 0.35f).SetEase(Ease.InOutSine).SetLink(t).OnComplete(() =>
        {
            t.TweenScale(0.8f, 0.4f).SetDelay(0.2f).SetLink(t);
            t.TweenLocalRotate(Vector3.Zero, 0.4f).SetDelay(0.2f).SetEase(Ease.InOutSine).SetLink(t);
            t.TweenMove(icon.position, 0.4f).SetDelay(0.25f).SetEase(Ease.InOutSine).SetLink(t).OnComplete(() =>
            {
                piece.enabled = false;
                PieceSmallIconBump();
            });
        });
        Routines.DelayedCall(FLIGHT_LIFETIME, () => ReturnPiece(piece), this);
    }

    private void ReturnPiece(Image piece)
    {
        Tweens.KillTarget(piece.transform);
        piece.gameObject.SetActive(false);
        _pool.Push(piece);
    }

    private void Land() => FlightsInAir = Math.Max(0, FlightsInAir - 1);

    /// <summary>The icon bumps (a new bump replaces a running one) and the label counts up.</summary>
    private void PieceSmallIconBump()
    {
        Land();
        AudioManager.PlaySound(E_AudioClipType.butterfly_count, true);
        UpdatePiecesTileCounter();
        BumpIcon(pieceIconTransform, BUMP_TWEEN_ID, 1f, 1.2f);
    }
}

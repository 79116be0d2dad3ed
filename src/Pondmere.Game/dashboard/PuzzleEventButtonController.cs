using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The dashboard's puzzle event button: a bar of the progress towards the next piece (from 0.1 empty to 0.9 paid)
/// and a label, the time left, "new" before the first visit of the event screen, or "claim" with a badge while
/// paid pieces wait. After a level the bar tweens from the old total to the new one.
/// </summary>
public class PuzzleEventButtonController
{
    public const float EMPTY_FILL = 0.1f;
    public const float FULL_FILL = 0.9f;
    public const string CLAIM_KEY = "claim_upper_short";
    public const string NEW_KEY = "new_upper";

    public Image? barFill;
    public Text? buttonLabel;
    public GameObject? badge;
    public PuzzleEventSO? puzzleEventSO;

    private float _fill = EMPTY_FILL;
    private float _lerpButtonStateDuration = 1f;
    private bool _listensToTimer;
    private Tween? _fillTween;

    public int Refreshes { get; private set; }

    /// <summary>The bar's fill amount (0.1 for no progress, 0.9 for the next piece paid).</summary>
    public float BarFill
    {
        get => _fill;
        set
        {
            _fill = value;
            if (barFill is not null) barFill.fillAmount = value;
        }
    }

    private PuzzleEventSO? Store => puzzleEventSO ?? DataManager.Instance?.puzzleEventSO;

    /// <summary>The share of the way from the last opened piece's price to the next one's, 0 to 1.</summary>
    public static float Progress(PuzzleEventSO store)
    {
        var record = store.CurrentPuzzleEvent;
        int revealed = record.piecesRevealed;
        int lower = revealed == 0 ? 0 : store.GetTotalRequiredPuzzleTilesForPieceIndex(revealed - 1);
        int upper = store.GetTotalRequiredPuzzleTilesForPieceIndex(Math.Min(revealed, record.tilesRequired.Count - 1));
        if (lower == upper) return 0f;
        return Math.Clamp((record.puzzleTileCollectedAmount - lower) / (float)(upper - lower), 0f, 1f);
    }

    /// <summary>Refreshes the bar and the label, the bar with a tween when asked; true when the bar was full before.</summary>
    public bool UpdatebuttonState(bool p_lerp)
    {
        Refreshes++;
        float before = _fill;
        if (Store is not { } store) return before >= FULL_FILL;
        float target = EMPTY_FILL + (FULL_FILL - EMPTY_FILL) * Progress(store);
        ListenToTimer(false);
        _fillTween?.Kill();
        if (p_lerp)
            _fillTween = Tween.Float(_fill, target, _lerpButtonStateDuration, v => BarFill = v).OnComplete(() => SetTextState(store));
        else
        {
            BarFill = target;
            SetTextState(store);
        }
        return before >= FULL_FILL;
    }

    /// <summary>Tweens the bar to the event's state over the given seconds; true when it was full already.</summary>
    public bool LerpToCurrentState(float p_duration)
    {
        _lerpButtonStateDuration = p_duration;
        return UpdatebuttonState(true);
    }

    /// <summary>The label shows the time left of the event.</summary>
    public void UpdateTimerLabel()
    {
        if (buttonLabel is not null) buttonLabel.text = Notation.ShortDate((int)Math.Max(0, PuzzleEventManager.LocalEventEndTimeLeft));
    }

    private void SetTextState(PuzzleEventSO store)
    {
        badge?.SetActive(false);
        switch (store.CurrentEventState)
        {
            case E_PuzzleEventState.WaitingToClaimEventActive or E_PuzzleEventState.WaitingToClaimEventFinished:
                BarFill = FULL_FILL;
                if (buttonLabel is not null) buttonLabel.text = LocalizationManager.GetKeyValue(CLAIM_KEY);
                badge?.SetActive(true);
                break;
            case E_PuzzleEventState.EventActiveNotParticipating:
                if (buttonLabel is not null) buttonLabel.text = LocalizationManager.GetKeyValue(NEW_KEY);
                break;
            case E_PuzzleEventState.EventActiveParticipating:
                UpdateTimerLabel();
                ListenToTimer(true);
                break;
        }
    }

    /// <summary>The label stops following the countdown (the button goes with its dashboard).</summary>
    public void StopFollowingTheTimer() => ListenToTimer(false);

    private void ListenToTimer(bool listen)
    {
        if (listen == _listensToTimer) return;
        _listensToTimer = listen;
        if (listen) GameManager.OnTimersUpdate += UpdateTimerLabel;
        else GameManager.OnTimersUpdate -= UpdateTimerLabel;
    }
}

using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

/// <summary>The look of a dashboard tournament button.</summary>
public enum TournamentState { none = 0, Ended = 1, NotInTournament = 2, InTournament = 3 }

/// <summary>Which tournament a dashboard button shows.</summary>
public enum E_TournamentType { GoldenTilesTournament = 0, ClubTournament = 1 }

/// <summary>
/// A dashboard tournament button (golden tile or club): while the player takes part, the place and a countdown to
/// the end that moves on the one-second tick and turns the button to its ended look at zero by itself; "new" and
/// three dots before joining; "!" with the results label once a finished tournament waits to be opened. It
/// switches between an online and an offline look, grows when tiles land, writes a new place with a star burst
/// and can show sun rays. Its labels and pictures are given by the column that builds it; without them it only
/// keeps its state.
/// </summary>
public class TournamentButtonController : Component
{
    public const float GROWN_SCALE = 1.2f;
    public const float SHRINK_DURATION = 0.25f;
    public const float NEW_PLACE_DELAY = 0.5f;
    public const string TOURNEY_KEY = "tourney_upper";
    public const string RESULTS_KEY = "results_upper";

    public E_TournamentType TournamentType;
    /// <summary>The tournaments read; the data hub's when unset.</summary>
    public TournamentsSO? tournamentsSO;

    public Text? placeLabel;
    public Text? threeDotsLabel;
    public Text? statusLabel;
    public Text? ribbonLabel;
    public GameObject? onlineElements;
    public GameObject? offlineElements;
    public GameObject[] onlineRibbon = Array.Empty<GameObject>();
    public GameObject[] offlineRibbon = Array.Empty<GameObject>();
    /// <summary>The new-icon mark, shown while the player does not take part.</summary>
    public GameObject? newBadge;
    /// <summary>The panel that holds the countdown.</summary>
    public GameObject? statusPanel;
    /// <summary>The badge shown while a result waits.</summary>
    public GameObject? endedBadge;
    public GameObject? sunrays;
    public UIParticleSystem? starExplotion;
    public Image? face;

    /// <summary>The ribbon's caption, taken when the button is created.</summary>
    public string TOURNEY_STRING = "";
    private UIElementAnimation? _uiElementAnimation;

    public TournamentState State { get; private set; }
    public int Place { get; private set; }
    public bool IsOnline { get; private set; } = true;
    public bool SunraysOn => sunrays?.activeSelf ?? false;
    /// <summary>Whether a countdown follows the tick now (at most one does).</summary>
    public bool IsCounting => _counting;
    private bool _counting;
    private Action? _action;

    private TournamentsSO? Tournaments => tournamentsSO ?? DataManager.Instance?.tournamentsSO;

    protected override void Awake() => TOURNEY_STRING = LocalizationManager.GetKeyValue(TOURNEY_KEY);

    protected override void Start() => _uiElementAnimation = GetComponent<UIElementAnimation>();

    protected override void OnDisable()
    {
        sunrays?.SetActive(false);
        RemoveCountdowns();
    }

    /// <summary>Shows a state; the action is what a tap does.</summary>
    public void SetTournamentButton(TournamentState p_state, int p_place, Action? p_action)
    {
        State = p_state;
        Place = p_place;
        if (p_action is not null) _action = p_action;
        endedBadge?.SetActive(false);
        threeDotsLabel?.gameObject.SetActive(p_state == TournamentState.NotInTournament);
        placeLabel?.gameObject.SetActive(p_state is TournamentState.Ended or TournamentState.InTournament);
        newBadge?.SetActive(false);
        statusPanel?.SetActive(true);
        switch (p_state)
        {
            case TournamentState.InTournament:
                SetPlace(p_place);
                WriteTimeLeft();
                RemoveCountdowns();
                if (TournamentType == E_TournamentType.GoldenTilesTournament) TournamentsManager.OnCountingActiveGoldenTournament += UpdateActiveGoldenTournament;
                else TournamentsManager.OnCountingActiveClubTournament += UpdateActiveClubTournament;
                _counting = true;
                break;
            case TournamentState.NotInTournament:
                newBadge?.SetActive(true);
                statusPanel?.SetActive(false);
                RemoveCountdowns();
                break;
            case TournamentState.Ended:
                if (placeLabel is not null) placeLabel.text = "!";
                if (statusLabel is not null) statusLabel.text = LocalizationManager.GetKeyValue(RESULTS_KEY);
                RemoveCountdowns();
                endedBadge?.SetActive(true);
                break;
        }
    }

    /// <summary>What a tap on the button does.</summary>
    public void Clicked() => _action?.Invoke();

    /// <summary>Whole seconds to the end of this button's tournament; -1 once passed.</summary>
    public long EndTimeLeft => Tournaments is not { } t ? -1
        : TournamentType == E_TournamentType.GoldenTilesTournament ? t.goldenTileTournament.CurrentTournamentEndDateTimeLeft
        : t.clubTournament.EndOfTournamentTimeLeft;

    public void UpdateActiveGoldenTournament() => CountdownTick();

    public void UpdateActiveClubTournament() => CountdownTick();

    /// <summary>One second: the time left is written; at zero the countdown lets go and the button shows the end.</summary>
    private void CountdownTick()
    {
        if (IsDestroyed) { RemoveCountdowns(); return; }
        long left = WriteTimeLeft();
        if (left > 0) return;
        RemoveCountdowns();
        SetTournamentButton(TournamentState.Ended, 0, null);
    }

    private long WriteTimeLeft()
    {
        long left = EndTimeLeft;
        if (statusLabel is not null) statusLabel.text = Notation.ShortDate((int)Math.Clamp(left, 0, int.MaxValue));
        return left;
    }

    private void RemoveCountdowns()
    {
        TournamentsManager.OnCountingActiveGoldenTournament -= UpdateActiveGoldenTournament;
        TournamentsManager.OnCountingActiveClubTournament -= UpdateActiveClubTournament;
        _counting = false;
    }

    public void SetOnlineStatus(bool p_isOnline)
    {
        IsOnline = p_isOnline;
        foreach (var ribbon in onlineRibbon) ribbon?.SetActive(p_isOnline);
        foreach (var ribbon in offlineRibbon) ribbon?.SetActive(!p_isOnline);
        onlineElements?.SetActive(p_isOnline);
        offlineElements?.SetActive(!p_isOnline);
        if (ribbonLabel is not null) ribbonLabel.text = TOURNEY_STRING;
        if (face is not null) face.color = p_isOnline ? Color.white : Theme.Grey;
    }

    public void SunrayAnimation(bool p_showSunRay) => sunrays?.SetActive(p_showSunRay);

    /// <summary>Grows over the given time for the landing tiles and back; the new place follows half a second later when the player moved up.</summary>
    public void TriggerIncreaseAnimation(float p_bounceAnimationDuration, bool p_playerReachedNewPosition, int p_newPosition)
    {
        if (p_bounceAnimationDuration > 0)
            transform.TweenScale(new Vector3(GROWN_SCALE, GROWN_SCALE, 1), p_bounceAnimationDuration).OnComplete(() =>
            {
                if (!IsDestroyed) transform.TweenScale(Vector3.One, SHRINK_DURATION);
            });
        if (p_playerReachedNewPosition)
            Routines.DelayedCall(p_bounceAnimationDuration + NEW_PLACE_DELAY, () => NewPositionReached(p_newPosition), this);
    }

    /// <summary>Writes the new place and plays the star burst.</summary>
    public void NewPositionReached(int p_newPosition)
    {
        SetPlace(p_newPosition);
        if (starExplotion is not null)
        {
            starExplotion.gameObject.SetActive(true);
            starExplotion.Play();
        }
    }

    /// <summary>Whether the star burst has been played since the button was built.</summary>
    public bool StarBurstPlayed => starExplotion is { } burst && burst.gameObject.activeSelf;

    private void SetPlace(int p_place)
    {
        Place = p_place;
        if (placeLabel is not null) placeLabel.text = Notation.SpacedNumber(p_place);
    }
}

using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Competitions;

/// <summary>The look of a dashboard tournament button.</summary>
public enum TournamentState { none = 0, Ended = 1, NotInTournament = 2, InTournament = 3 }

/// <summary>
/// A dashboard tournament button (golden tile or club): the player's place while in the tournament, "new" before
/// joining, "!" once it has ended, an offline look, sun rays behind it and a scale-up when tiles land. Its
/// labels and pictures are given by the column that builds it; without them it only keeps its state.
/// </summary>
public class TournamentButtonController : Component
{
    public Text? placeLabel;
    public GameObject? newBadge;
    public GameObject? endedBadge;
    public GameObject? sunrays;
    public Image? face;

    public TournamentState State { get; private set; }
    public int Place { get; private set; }
    public bool IsOnline { get; private set; } = true;
    public bool SunraysOn => sunrays?.activeSelf ?? false;
    private Action? _action;

    /// <summary>Sets the look and what a tap opens.</summary>
    public void SetTournamentButton(TournamentState p_state, int p_place, Action? p_action)
    {
        State = p_state;
        Place = p_place;
        _action = p_action;
        if (placeLabel is not null)
        {
            placeLabel.text = p_state == TournamentState.InTournament && p_place > 0 ? "#" + Notation.SpacedNumber(p_place) : "";
            placeLabel.gameObject.SetActive(p_state == TournamentState.InTournament);
        }
        newBadge?.SetActive(p_state == TournamentState.NotInTournament);
        endedBadge?.SetActive(p_state == TournamentState.Ended);
    }

    /// <summary>What a tap on the button does.</summary>
    public void Clicked() => _action?.Invoke();

    public void SetOnlineStatus(bool p_isOnline)
    {
        IsOnline = p_isOnline;
        if (face is not null) face.color = p_isOnline ? Color.white : Theme.Grey;
    }

    public void SunrayAnimation(bool p_on) => sunrays?.SetActive(p_on);

    /// <summary>Grows for the landing tiles, showing the new place when the player moved up.</summary>
    public void TriggerIncreaseAnimation(float p_duration, bool p_improved, int p_newPosition)
    {
        transform.TweenScale(new System.Numerics.Vector3(1.15f, 1.15f, 1), p_duration / 2).SetLoops(2, LoopType.Yoyo);
        if (p_improved) NewPositionReached(p_newPosition);
    }

    /// <summary>Writes the new place.</summary>
    public void NewPositionReached(int p_position)
    {
        Place = p_position;
        if (placeLabel is not null) placeLabel.text = "#" + Notation.SpacedNumber(p_position);
    }
}

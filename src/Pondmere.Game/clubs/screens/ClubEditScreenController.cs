using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Clubs;

/// <summary>
/// The leader's form for the own club: name, description, emblem, the wisdom a player needs, the join type and the
/// auto-leave rule. Opened from the my-club tab with <see cref="ClubDataSO.prefilEditClubData"/> set, it starts from
/// the club as stored. Confirming sends club_edit and waits for the answer: the screen closes when the server took
/// the edit, and stays with what the leader typed when it could not be reached, so the leader can try again.
/// </summary>
public class ClubEditScreenController : ScreenBase
{
    public ClubsLocalDataBase? clubsLocalDatabase;
    public ClubFindCreateSO? clubFindCreateSO;
    public ClubDataSO? clubDataSO;
    public ClubFormView? form;
    public GameObject? confirmButton;

    private string _temporalClubNameInputString = "";
    private string _temporalClubDescInputString = "";
    private readonly ClubFormChoices _choices = new();
    private bool _waitingForAnswer;

    public override E_ScreenName ScreenName => E_ScreenName.ClubEdit;

    public ClubFormChoices Choices => _choices;
    public bool WaitingForAnswer => _waitingForAnswer;
    public string KeptName => _temporalClubNameInputString;
    public string KeptDescription => _temporalClubDescInputString;

    private ClubDataSO Clubs => clubDataSO ??= DataManager.Instance?.clubDataSO ?? new ClubDataSO();

    protected override void OnEnable() => ClubsAPI.onClubEditAnswered += ClubEditAnswered;

    protected override void OnDisable()
    {
        ClubsAPI.onClubEditAnswered -= ClubEditAnswered;
        base.OnDisable();
    }

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (p_open) InitScreen();
    }

    public void InitScreen()
    {
        _waitingForAnswer = false;
        _choices.database = clubsLocalDatabase ?? (clubFindCreateSO ?? Clubs.findCreateClubSO).clubsLocalDatabaseSo;
        form?.clubNameInputFieldHelper?.InitInputField(FinishedEditingClubNameInput);
        form?.clubDescInputFieldHelper?.InitInputField(FinishedEditingClubDescInput);
        if (Clubs.prefilEditClubData)
        {
            Clubs.prefilEditClubData = false;
            var own = Clubs.PlayersClubData;
            _choices.StartFrom(own);
            form?.clubNameInputFieldHelper?.InitCachedstring(own.name);
            form?.clubDescInputFieldHelper?.InitCachedstring(own.description);
            _temporalClubNameInputString = own.name ?? "";
            _temporalClubDescInputString = own.description ?? "";
        }
        else
        {
            _choices.Reset();
            form?.clubNameInputFieldHelper?.InitCachedstring("");
            form?.clubDescInputFieldHelper?.InitCachedstring("");
        }
        form?.Draw(_choices);
    }

    public void ChangePreviewColorButton(int p_direction) { _choices.StepColor(p_direction); form?.Draw(_choices); }
    public void ChangePreviewIconButton(int p_direction) { _choices.StepIcon(p_direction); form?.Draw(_choices); }
    public void ChangeWisdomRequiredButton(int p_direction) { _choices.StepWisdom(p_direction); form?.Draw(_choices); }
    public void ChangeJoinTypeButton(int p_direction) { _choices.FlipJoinType(); form?.Draw(_choices); }
    public void ChangeAutoLeave(int p_direction) { _choices.StepAutoLeave(p_direction); form?.Draw(_choices); }

    public void FinishedEditingClubNameInput() => _temporalClubNameInputString = form?.clubNameInputFieldHelper?.cachedString ?? "";
    public void FinishedEditingClubDescInput() => _temporalClubDescInputString = form?.clubDescInputFieldHelper?.cachedString ?? "";

    /// <summary>Sends club_edit with all seven values; an empty name (or only spaces) sends nothing.</summary>
    public void ConfirmButtonClicked()
    {
        if (string.IsNullOrWhiteSpace(_temporalClubNameInputString)) return;
        var club = _choices.ToClub(Clubs.PlayersClubData.clubId, _temporalClubNameInputString.Trim(), _temporalClubDescInputString);
        if (APIManager.ClubsAPI is not { } api) return;
        _waitingForAnswer = true;
        api.EditClub(club);
    }

    /// <summary>The server's word on the edit: taken, the screen goes back to the own club; not reached, the form stays.</summary>
    private void ClubEditAnswered(bool p_taken)
    {
        if (!_waitingForAnswer) return;
        _waitingForAnswer = false;
        if (!p_taken || !isScreenOpen) return;
        GameManager.MoveToGameState(E_CurrentGameState.clubOverview);
        ScreensManager.CloseCurrentScreen();
        MasterCanvasManager.EnableCanvasInteractionByTime(0.5f);
    }

    /// <summary>The close button: as the top bar's back.</summary>
    public void CloseButton() => CloseScreen();

    /// <summary>Closing (the close button, the back key) goes back to the own club's state.</summary>
    public override void CloseScreen()
    {
        GameManager.MoveToGameState(E_CurrentGameState.clubOverview);
        base.CloseScreen();
    }
}

using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Clubs;

/// <summary>
/// The list of clubs on the find-or-create screen and the own club's search tab: the suggested clubs or the search
/// results, one row per club. The search results never list the own club, and keep their scroll position across a
/// refresh.
/// </summary>
public sealed class ClubJoinScroller : Component, IListViewDataSource
{
    public const float ROW_HEIGHT = 224;

    public ClubDataSO? clubDataSo;
    public RecyclingListView? clubJoinScroller;
    public JoinClubInfoCellview? cellTemplate;

    private List<ClubDataOnJoinTab> _dataList = new();
    private float _currentScrollPercentage;

    private ClubDataSO Clubs => clubDataSo ??= DataManager.Instance?.clubDataSO ?? new ClubDataSO();

    /// <summary>The rows shown.</summary>
    public IReadOnlyList<ClubDataOnJoinTab> Rows => _dataList;

    /// <summary>Empty, at the top.</summary>
    public void UpdateReset()
    {
        _dataList = new();
        clubJoinScroller?.ReloadData(0f);
    }

    /// <summary>The suggested clubs, at the top.</summary>
    public void UpdateWithJoinData()
    {
        _dataList = new List<ClubDataOnJoinTab>(Clubs.clubsOnJoinTabList ?? new());
        clubJoinScroller?.ReloadData(0f);
    }

    /// <summary>The search results, without the own club, at the scroll position the list had.</summary>
    public void UpdateWithSearchData()
    {
        _dataList = new List<ClubDataOnJoinTab>(Clubs.clubSearchData ?? new());
        _currentScrollPercentage = clubJoinScroller?.NormalizedScrollPosition ?? 0f;
        if (Clubs.IsPlayerInAClub)
        {
            int own = Clubs.PlayersClubData.clubId;
            _dataList.RemoveAll(c => c.clubId == own);
        }
        clubJoinScroller?.ReloadData(_currentScrollPercentage);
    }

    public int GetNumberOfCells(RecyclingListView view) => _dataList.Count;

    public float GetCellViewSize(RecyclingListView view, int dataIndex) => ROW_HEIGHT;

    public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex)
    {
        var cell = (JoinClubInfoCellview)view.GetCellView(cellTemplate!);
        cell.SetData(_dataList[dataIndex]);
        return cell;
    }
}

/// <summary>
/// One club in the list: its emblem, name and member count, and by its state a cancel button (the player's join
/// request waits there), the wisdom it requires (the player has too little; no button) or a join button (opens its
/// profile, where joining happens).
/// </summary>
public sealed class JoinClubInfoCellview : ListCellView
{
    public ClubsLocalDataBase? clubsLocalDB;
    public ClubDataSO? clubDataSo;
    public ClubFindCreateSO? findCreateSo;
    public PlayerInventorySO? playerInventorySO;
    public ClubEmblemView? emblem;
    public Text? clubNameLabel;
    public Text? clubMembersLabel;
    public Text? buttonLabel;
    public ThemedButton? joinCancelButton;
    public Sprite? joinSprite, cancelSprite;
    public GameObject? wisdomRequiredObject;
    public Text? wisdomRequiredValueLabel;

    private ClubDataOnJoinTab _cachedData = new();

    public ClubDataOnJoinTab Data => _cachedData;

    private ClubDataSO? Clubs => clubDataSo ?? DataManager.Instance?.clubDataSO;
    private int PlayerWisdom => (playerInventorySO ?? DataManager.Instance?.playerInventorySO)?.Wisdom ?? 0;

    public void SetData(ClubDataOnJoinTab p_clubData)
    {
        _cachedData = p_clubData;
        joinCancelButton?.onClick.RemoveAllListeners();
        emblem?.Show(clubsLocalDB ?? Clubs?.findCreateClubSO.clubsLocalDatabaseSo ?? new ClubsLocalDataBase(), p_clubData.clubColor, p_clubData.clubIcon);
        if (clubNameLabel is not null) clubNameLabel.text = p_clubData.clubName;
        if (clubMembersLabel is not null) clubMembersLabel.text = MembersText(p_clubData.membersCount, "{0}/50");
        joinCancelButton?.gameObject.SetActive(false);
        wisdomRequiredObject?.SetActive(false);
        if (p_clubData.pending != 0)
        {
            ShowButton("cancel_upper", cancelSprite, CancelButton);
        }
        else if (PlayerWisdom < p_clubData.wisdomRequired)
        {
            if (wisdomRequiredValueLabel is not null) wisdomRequiredValueLabel.text = Notation.SpacedNumber(p_clubData.wisdomRequired);
            wisdomRequiredObject?.SetActive(true);
        }
        else ShowButton("join_upper", joinSprite, JoinClubButton);
    }

    /// <summary>The text of "value_members" with the count put into <paramref name="p_format"/> ("{0}/50").</summary>
    public static string MembersText(int p_count, string p_format) =>
        LocalizationManager.GetKeyValue("value_members").Replace("{num_of_members}", string.Format(System.Globalization.CultureInfo.InvariantCulture, p_format, p_count));

    private void ShowButton(string p_key, Sprite? p_sprite, Action p_action)
    {
        if (joinCancelButton is null) return;
        if (buttonLabel is not null) buttonLabel.text = LocalizationManager.GetKeyValue(p_key);
        if (p_sprite is not null && joinCancelButton.background is { } background)
        {
            joinCancelButton.normalSprite = p_sprite;
            background.sprite = p_sprite;
        }
        joinCancelButton.onClick.AddListener(p_action);
        joinCancelButton.gameObject.SetActive(true);
    }

    /// <summary>Opens the club's profile; a pending request is cancelled instead.</summary>
    public void JoinClubButton()
    {
        if (_cachedData.pending != 0)
        {
            CancelButton();
            return;
        }
        if (Clubs is { } clubs) clubs.lastClubProfileRequestedId = _cachedData.clubId;
        if (ScreensManager.ShowScreenInState(E_ScreenName.ClubProfile, E_CurrentGameState.clubProfile)) MasterCanvasManager.EnableCanvasInteractionByTime(0.5f);
    }

    /// <summary>Takes back the join request (club_cancel); the screen below refreshes when it is answered.</summary>
    public void CancelButton() => (findCreateSo ?? Clubs?.findCreateClubSO)?.CancelClubRequest(_cachedData.clubId);
}

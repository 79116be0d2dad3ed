using System.Collections;
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Clubs;

/// <summary>
/// A club's members in the order the server ranks them, medals for the first three. While the player's own row is
/// in the list but not in view, a fixed copy of it is pinned under the list, which gives up that row's height.
/// </summary>
public sealed class ClubMembersScroller : Component, IListViewDataSource
{
    public const float ROW_HEIGHT = 158;
    public const float FIXED_SELF_ROW_HEIGHT = 168;

    public ClubDataSO? clubDataSo;
    public ClubMemberCellview? playerInfoStickedCellview;
    public GameObject? playerInfoStickedContainer;
    /// <summary>The list's rect, whose bottom offset leaves room for the pinned row.</summary>
    public RectTransform? scrollerContentParent;
    public RecyclingListView? membersScroller;
    public ClubMemberCellview? memberTemplate;
    public ClubMemberCellview? selfMemberTemplate;

    private List<ClubMember> _dataList = new();
    private RectTransform? _membersScrollerRectTransform;

    public bool selfInfoIsInTheList { get; private set; }

    /// <summary>The members shown.</summary>
    public IReadOnlyList<ClubMember> Members => _dataList;
    public bool PinnedRowShown => playerInfoStickedContainer?.activeSelf ?? false;

    private ClubDataSO? Clubs => clubDataSo ?? DataManager.Instance?.clubDataSO;

    protected override void OnEnable()
    {
        _membersScrollerRectTransform = membersScroller?.transform as RectTransform;
        SetBottom(PinnedRowShown ? FIXED_SELF_ROW_HEIGHT : 0);
    }

    protected override void OnDisable() => SetBottom(0);

    /// <summary>The members of the club being viewed (the club profile screen).</summary>
    public void UpdateData()
    {
        ShowPinned(false);
        if (Clubs?.clubProfileRequestedData?.membersList is { } members) UpdateData(members);
    }

    /// <summary>Shows the given members, from the top.</summary>
    public void UpdateData(List<ClubMember> p_clubMembers)
    {
        _dataList = new List<ClubMember>(p_clubMembers ?? new());
        _membersScrollerRectTransform = membersScroller?.transform as RectTransform;
        int self = _dataList.FindIndex(m => m.isPlayersProfile == 1);
        selfInfoIsInTheList = self >= 0;
        if (selfInfoIsInTheList)
        {
            var member = _dataList[self];
            Debug.Log($"[ClubMembersScroller] ClubMembersScroller {self} {member.userId}?{member.role}");
            playerInfoStickedCellview?.SetData(member, self, _membersScrollerRectTransform);
        }
        else ShowPinned(false);
        DynamicRowEnabling(true);
        membersScroller?.ReloadData(0f);
    }

    public void ResetScroller() => ClearList();

    public void ClearList()
    {
        _dataList = new();
        selfInfoIsInTheList = false;
        ShowPinned(false);
        membersScroller?.ReloadData(0f);
    }

    /// <summary>Shows or hides the pinned own row; only while the own member is in the list.</summary>
    public void DynamicRowEnabling(bool p_activate)
    {
        if (!selfInfoIsInTheList || PinnedRowShown == p_activate) return;
        ShowPinned(p_activate);
    }

    /// <summary>Hides the pinned own row (the tab it belongs to is hidden); the list stays.</summary>
    public void HidePinned() => ShowPinned(false);

    private void ShowPinned(bool p_show)
    {
        playerInfoStickedContainer?.SetActive(p_show);
        SetBottom(p_show ? FIXED_SELF_ROW_HEIGHT : 0);
    }

    private void SetBottom(float p_bottom)
    {
        if (scrollerContentParent is { } rt && Math.Abs(rt.offsetMin.Y - p_bottom) > 0.01f) rt.offsetMin = rt.offsetMin with { Y = p_bottom };
    }

    public int GetNumberOfCells(RecyclingListView view) => _dataList.Count;

    public float GetCellViewSize(RecyclingListView view, int dataIndex) => ROW_HEIGHT;

    public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex)
    {
        var member = _dataList[dataIndex];
        var template = member.isPlayersProfile == 1 && selfMemberTemplate is not null ? selfMemberTemplate : memberTemplate!;
        var cell = (ClubMemberCellview)view.GetCellView(template);
        cell.owner = this;
        cell.SetData(member, dataIndex, _membersScrollerRectTransform);
        return cell;
    }
}

/// <summary>
/// One member row (the pinned own row is one too): the medal or rank, the avatar, the name (the leader's in its own
/// style), the helps of the week and the wisdom. A tap opens that player's profile. A list row holding the player's
/// own member tells its list when it comes into view or leaves it.
/// </summary>
public sealed class ClubMemberCellview : ListCellView
{
    /// <summary>How long a fresh own row keeps the pinned row hidden while it settles.</summary>
    public const float SETTLE_SECONDS = 0.2f;
    public const float WISDOM_BOX_PADDING = 115, WISDOM_BOX_HEIGHT = 62;

    public GameObject[] rankObjectsList = [];
    public Text? rankNumberLabel;
    public ProfileAvatarSetter? profileAvatarSetter;
    public GameObject? leaderUsernameObject;
    public Text? leaderUsernameLabel;
    public Text? normalPlayerLabel;
    public Text? helpsLabel;
    public Text? wisdomLabel;
    public RectTransform? wisdomLabelRectTransform;
    public Button? rowButton;
    public PlayerProfileSO? playerProfileSO;
    public ClubOverviewSO? clubOverviewSO;
    /// <summary>True for the pinned own row.</summary>
    public bool isStickCellView;
    /// <summary>The list this row belongs to.</summary>
    public ClubMembersScroller? owner;

    private ClubMember? _cachedmemberData;
    private RectTransform? _containerRT;
    private bool _isCurrentlyVisible;
    private float _startCheckingTimer = SETTLE_SECONDS;
    private bool _wired;
    private int _shownIndex = -1;

    public ClubMember? Member => _cachedmemberData;
    public bool IsCurrentlyVisible => _isCurrentlyVisible;

    public void SetData(ClubMember p_clubMemberData, int p_DataIndex, RectTransform? p_containerRectTransform)
    {
        _startCheckingTimer = SETTLE_SECONDS;
        if (!_wired && rowButton is not null)
        {
            rowButton.onClick.AddListener(ProfileButtonClicked);
            _wired = true;
        }
        if (ReferenceEquals(_cachedmemberData, p_clubMemberData) && _shownIndex == p_DataIndex) return;
        _cachedmemberData = p_clubMemberData;
        _containerRT = p_containerRectTransform;
        _shownIndex = p_DataIndex;
        foreach (var medal in rankObjectsList) medal.SetActive(false);
        if (rankNumberLabel is not null) rankNumberLabel.text = "";
        leaderUsernameObject?.SetActive(false);
        normalPlayerLabel?.gameObject.SetActive(false);
        if (p_DataIndex is >= 0 and <= 2 && p_DataIndex < rankObjectsList.Length) rankObjectsList[p_DataIndex].SetActive(true);
        else if (rankNumberLabel is not null) rankNumberLabel.text = (p_DataIndex + 1).ToString(CultureInfo.InvariantCulture);
        bool leader = p_clubMemberData.role == E_ClubPlayerRoleType.leader;
        var name = leader ? leaderUsernameLabel : normalPlayerLabel;
        if (name is not null)
        {
            name.text = p_clubMemberData.username;
            (leader ? leaderUsernameObject : name.gameObject)?.SetActive(true);
        }
        if (wisdomLabel is not null) wisdomLabel.text = Notation.SpacedNumber(p_clubMemberData.wisdom);
        if (helpsLabel is not null) helpsLabel.text = Notation.SpacedNumber(p_clubMemberData.helps);
        profileAvatarSetter?.SetAvatar(p_clubMemberData.isPlayersProfile == 1, p_clubMemberData.avatar,
            p_clubMemberData.userId.ToString(CultureInfo.InvariantCulture), p_clubMemberData.avatarURL, p_clubMemberData.crown_level);
        if (gameObject.activeInHierarchy) Routines.Run(C_FitWisdomBox(), this);
    }


    /// <summary>A row filled while hidden (the pinned one) fits its wisdom box when it shows.</summary>
    protected override void OnEnable()
    {
        if (_cachedmemberData is not null) Routines.Run(C_FitWisdomBox(), this);
    }

    /// <summary>One frame later the wisdom box takes its text's width.</summary>
    private IEnumerator C_FitWisdomBox()
    {
        yield return null;
        if (wisdomLabel is null || wisdomLabelRectTransform is null) yield break;
        wisdomLabel.ForceMeshUpdate();
        wisdomLabelRectTransform.sizeDelta = new Vector2(wisdomLabel.preferredWidth + WISDOM_BOX_PADDING, WISDOM_BOX_HEIGHT);
    }

    /// <summary>Opens the member's profile; coming back reopens the own club on its my-club tab.</summary>
    public void ProfileButtonClicked()
    {
        var overview = clubOverviewSO ?? DataManager.Instance?.clubDataSO.clubOverviewSo;
        if (overview is not null) overview.currentOpenedTabIndex = ClubOverviewScreenController.MY_CLUB_TAB;
        if (_cachedmemberData is not { } member) return;
        var profile = playerProfileSO ?? DataManager.Instance?.playerProfileSO;
        if (member.isPlayersProfile == 1) profile?.OpenSelfPlayerProfile();
        else profile?.OpenOtherPlayerProfile(member.userId.ToString(CultureInfo.InvariantCulture), member.avatarURL);
    }

    protected override void Update()
    {
        if (isStickCellView || _cachedmemberData is not { isPlayersProfile: 1 } || _containerRT is null || owner is null) return;
        if (_startCheckingTimer > 0)
        {
            _startCheckingTimer -= Time.deltaTime;
            owner.DynamicRowEnabling(false);
            return;
        }
        bool visible = BandInView(rectTransform, _containerRT);
        if (visible == _isCurrentlyVisible) return;
        _isCurrentlyVisible = visible;
        owner.DynamicRowEnabling(!visible);
    }

    /// <summary>
    /// Recycled while in view (the list jumped past it), the own row is out of view now: the pinned copy shows.
    /// A row hidden with its whole list says nothing.
    /// </summary>
    protected override void OnDisable()
    {
        if (!_isCurrentlyVisible) return;
        _isCurrentlyVisible = false;
        if (owner is { isActiveAndEnabled: true } list) list.DynamicRowEnabling(true);
    }

    /// <summary>Whether the band from 30 % to 70 % of a row's height lies within the viewport's vertical span.</summary>
    public static bool BandInView(RectTransform p_row, RectTransform p_viewport)
    {
        Span<Vector3> row = stackalloc Vector3[4], view = stackalloc Vector3[4];
        p_row.GetWorldCorners(row);
        p_viewport.GetWorldCorners(view);
        float rowBottom = Math.Min(row[0].Y, row[1].Y), rowTop = Math.Max(row[0].Y, row[1].Y);
        float viewBottom = Math.Min(view[0].Y, view[1].Y), viewTop = Math.Max(view[0].Y, view[1].Y);
        float height = rowTop - rowBottom;
        return rowBottom + 0.3f * height >= viewBottom && rowBottom + 0.7f * height <= viewTop;
    }
}

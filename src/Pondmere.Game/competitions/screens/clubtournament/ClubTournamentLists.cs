using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Competitions;

/// <summary>
/// One of the club tournament's two lists on the ranked list: its rows from the store, the own row (own club or the
/// player) on its taller template and, filled once, in the pinned cell shown at the bottom while the own row is out
/// of view. A tab change starts at the top; otherwise the list returns to the stored scroll position.
/// </summary>
public abstract class ClubTournamentList<TRow> : Component, IListViewDataSource where TRow : class
{
    public const float OWN_ROW_HEIGHT = 165, ROW_HEIGHT = 158, FIXED_SELF_ROW_HEIGHT = 172;

    public RankedList? rankedList;
    public ListCellView? rowTemplate, ownRowTemplate;
    /// <summary>The own-row cell in the ranked list's pinned holder.</summary>
    public ListCellView? fixedCellview;
    public ClubTournamentSO? clubTournamentSO;
    /// <summary>An own row was found once.</summary>
    public bool selfInfoIsInTheList;

    protected ClubTournamentSO? Club => clubTournamentSO ?? DataManager.Instance?.tournamentsSO.clubTournament;

    protected abstract List<TRow> Rows { get; }
    public abstract bool IsOwn(TRow row);
    protected abstract void Fill(ListCellView cell, TRow row);
    protected virtual void OwnRowFound(TRow row) { }

    /// <summary>The index of the own row in the rows; -1 without one.</summary>
    public int OwnIndex => Rows.FindIndex(IsOwn);

    public void Display()
    {
        if (rankedList is null) return;
        int own = OwnIndex;
        if (own >= 0)
        {
            var row = Rows[own];
            if (fixedCellview is not null) Fill(fixedCellview, row);
            selfInfoIsInTheList = true;
            OwnRowFound(row);
        }
        rankedList.Show(this, own, Club?.ClubRankingsNormalizedPosition ?? 0f);
    }

    /// <summary>The scroll position to come back to (kept in the store for the next opening).</summary>
    public void KeepScrollPosition()
    {
        if (Club is { } club && rankedList?.list is { } list) club.ClubRankingsNormalizedPosition = list.NormalizedScrollPosition;
    }

    public int GetNumberOfCells(RecyclingListView view) => Rows.Count;

    public float GetCellViewSize(RecyclingListView view, int dataIndex) =>
        dataIndex >= 0 && dataIndex < Rows.Count && IsOwn(Rows[dataIndex]) ? OWN_ROW_HEIGHT : ROW_HEIGHT;

    public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex)
    {
        var row = Rows[dataIndex];
        var cell = view.GetCellView(IsOwn(row) ? ownRowTemplate! : rowTemplate!);
        Fill(cell, row);
        return cell;
    }
}

/// <summary>The ranking of clubs; finding the own club also stores its place as the club's position.</summary>
public class ClubTournamentRankingsScroller : ClubTournamentList<ClubTournamentRankingsItem>
{
    protected override List<ClubTournamentRankingsItem> Rows => Club?.RankingsList ?? [];
    public override bool IsOwn(ClubTournamentRankingsItem row) => row.isSelfClub;
    protected override void Fill(ListCellView cell, ClubTournamentRankingsItem row) => ((ClubTournamentRankingsCellView)cell).SetData(row, this);
    protected override void OwnRowFound(ClubTournamentRankingsItem row) => Club?.SetCurrentPosition(row.position);
}

/// <summary>The clubmates' contributions; a row opens that player's profile (the own row the own profile).</summary>
public class ClubTournamentClubmatesScroller : ClubTournamentList<ClubTournamentClubmateItem>
{
    public PlayerProfileSO? playerProfileSO;

    protected override List<ClubTournamentClubmateItem> Rows => Club?.ClubmatesList ?? [];
    public override bool IsOwn(ClubTournamentClubmateItem row) => row.isSelf;
    protected override void Fill(ListCellView cell, ClubTournamentClubmateItem row) => ((ClubTournamentClubmateCellView)cell).SetData(row, OpenPlayerProfile);

    public void OpenPlayerProfile(ClubTournamentClubmateItem p_item)
    {
        var profile = playerProfileSO ?? DataManager.Instance?.playerProfileSO;
        if (profile is null) return;
        KeepScrollPosition();
        if (p_item.isSelf) profile.OpenSelfPlayerProfile();
        else if (!string.IsNullOrEmpty(p_item.userId)) profile.OpenOtherPlayerProfile(p_item.userId, p_item.avatar_url);
    }
}

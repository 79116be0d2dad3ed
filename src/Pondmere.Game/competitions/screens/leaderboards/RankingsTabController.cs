using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;

namespace Pondmere.Game.Competitions;

/// <summary>
/// The leaderboards' list: the rows of <see cref="LeaderboardsSO.GetRankingListToDisplay"/> in the ranked list (its own
/// row 165 high, the others 158, the pinned copy of the own row 172), the mini tutorial on the own row on the first
/// visits, and the opening of a row's profile with the scroll position kept for the way back.
/// </summary>
public class RankingsTabController : Component, IListViewDataSource
{
    public const float OWN_ROW_HEIGHT = 165, ROW_HEIGHT = 158, FIXED_SELF_ROW_HEIGHT = 172;
    public const float TUTORIAL_DELAY = 0.25f, DISPLAY_DELAY = 0.01f;
    public const string HIGHLIGHT_LAYER = "UI";
    public const int HIGHLIGHT_ORDER = 800;

    public PlayerProfileSO? playerProfileSO;
    public LeaderboardsSO? leaderboardsSO;
    public TutorialSO? tutorialSO;
    public RankedList? allTimeWorldScroller;
    public RankingsCellView? rankingsCellView;
    public RankingsCellView? playerCellView;
    /// <summary>The pinned own row (in the ranked list's pinned holder).</summary>
    public RankingsCellView? stickedCellView;

    private List<RankingsItem> _myListOfItems = new();
    private bool isInReloadProcess;
    private bool selfCellViewVisible;
    private bool selfInfoIsInTheList;
    private RankingsCellView? _currentPlayerRankingCellview;
    private Routine? _display;

    public IReadOnlyList<RankingsItem> Rows => _myListOfItems;
    public bool SelfInfoIsInTheList => selfInfoIsInTheList;
    public RankingsCellView? CurrentOwnCell => _currentPlayerRankingCellview;

    private LeaderboardsSO? Store => leaderboardsSO ?? DataManager.Instance?.leaderboardsSO;
    private PlayerProfileSO? Profile => playerProfileSO ?? DataManager.Instance?.playerProfileSO;
    private TutorialSO? Tutorials => tutorialSO ?? DataManager.Instance?.tutorialSO;

    /// <summary>The list is shown again from nothing: no rows, no pinned row.</summary>
    public void Initialize()
    {
        _myListOfItems = new List<RankingsItem>();
        selfInfoIsInTheList = false;
        if (allTimeWorldScroller is { } ranked) ranked.Show(this, -1, 0f);
    }

    /// <summary>Shows the rows a moment later, at the remembered scroll position; the first visits point at the own row.</summary>
    public void Display(List<RankingsItem> p_items)
    {
        _myListOfItems = p_items;
        isInReloadProcess = false;
        selfCellViewVisible = false;
        selfInfoIsInTheList = false;
        allTimeWorldScroller?.gameObject.SetActive(false);
        Routines.RunSingle(ref _display, C_Display(), SingleRunPolicy.Replace, this);
    }

    private IEnumerator C_Display()
    {
        yield return new WaitForSeconds(DISPLAY_DELAY);
        DisplayAllTimeWorldRankings();
        if (PlayerPrefs.HasKey(TutorialSO.LEADERBOARDS_TUTORIAL_KEY)) yield break;
        yield return new WaitForSeconds(TUTORIAL_DELAY);
        HighlightSelfRankingCellviewForTutorial();
    }

    /// <summary>The second half of <see cref="Display"/>: the pinned copy of the own row filled, and the list reloaded.</summary>
    public void DisplayAllTimeWorldRankings()
    {
        allTimeWorldScroller?.gameObject.SetActive(true);
        int own = _myListOfItems.FindIndex(r => r.is_self);
        if (own >= 0)
        {
            stickedCellView?.SetData(_myListOfItems[own], OpenPlayerProfile);
            selfInfoIsInTheList = true;
        }
        Reload(Store?.NormalizedScrollerPosition ?? 0f, own);
    }

    private void Reload(float p_normalizedPosition, int p_own)
    {
        _currentPlayerRankingCellview = null;
        isInReloadProcess = true;
        allTimeWorldScroller?.Show(this, p_own, p_normalizedPosition);
        isInReloadProcess = false;
    }

    // ---- the list's data source ----

    public int GetNumberOfCells(RecyclingListView view) => _myListOfItems.Count;

    public float GetCellViewSize(RecyclingListView view, int dataIndex) =>
        dataIndex >= 0 && dataIndex < _myListOfItems.Count && _myListOfItems[dataIndex].is_self ? OWN_ROW_HEIGHT : ROW_HEIGHT;

    public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex)
    {
        var item = _myListOfItems[dataIndex];
        var cell = (RankingsCellView)view.GetCellView((item.is_self ? playerCellView : rankingsCellView)!);
        cell.SetData(item, OpenPlayerProfile);
        if (isInReloadProcess && item.is_self)
        {
            _currentPlayerRankingCellview = cell;
            selfCellViewVisible = true;
        }
        return cell;
    }

    // ---- rows ----

    /// <summary>A row was tapped: the list's place is kept for the way back, then the player's profile opens.</summary>
    public void OpenPlayerProfile(RankingsItem p_item)
    {
        ResetHighlights();
        if (Store is { } store && allTimeWorldScroller is { } ranked) store.NormalizedScrollerPosition = ranked.List.NormalizedScrollPosition;
        if (p_item.is_self)
        {
            Profile?.OpenSelfPlayerProfile();
            return;
        }
        if (string.IsNullOrEmpty(p_item.user_id)) return;
        Profile?.OpenOtherPlayerProfile(p_item.user_id, p_item.avatar_url);
    }

    private void ResetHighlights()
    {
        allTimeWorldScroller?.PinnedRow.GetComponent<UIElementHighlighter>()?.ResetHighlight();
        _currentPlayerRankingCellview?.GetComponent<UIElementHighlighter>()?.ResetHighlight();
    }

    /// <summary>The mini tutorial points at the own row where it is laid out, else at its pinned copy, lifted above the dark layer.</summary>
    public void HighlightSelfRankingCellviewForTutorial()
    {
        var tutorials = Tutorials;
        tutorials?.DisplayLeaderboardsProfileIntroduction();
        bool laidOut = selfCellViewVisible && _currentPlayerRankingCellview is { active: true } && !(allTimeWorldScroller?.PinnedRow.gameObject.activeSelf ?? false);
        RectTransform? target;
        GameObject? lifted;
        if (laidOut)
        {
            target = _currentPlayerRankingCellview!.rectTransform;
            lifted = _currentPlayerRankingCellview.gameObject;
        }
        else
        {
            target = stickedCellView?.rectTransform;
            lifted = allTimeWorldScroller?.PinnedRow.gameObject;
        }
        if (tutorials is not null) tutorials.selfRankingCellviewHelperRectTransform = target;
        if (lifted is not null) (lifted.GetComponent<UIElementHighlighter>() ?? lifted.AddComponent<UIElementHighlighter>()).HighlightElement(HIGHLIGHT_LAYER, HIGHLIGHT_ORDER);
        TutorialsManager.Instance?.SetLeaderboardsIntroElementsPosition();
    }
}

using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Competitions;

/// <summary>
/// The rankings of the golden tile screen on the shared ranked list: a row per player (place or medal, face with
/// crown, name, golden tiles, and what the place pays), the own row in its own look and pinned to the list's edge
/// while out of view, and, while the tournament runs and its thunder offer was not bought, the offer leading the
/// list. A row's tap opens that player's profile.
/// </summary>
public class GoldenTileTournamentRankingsController : Component, IListViewDataSource
{
    public const float CELL_HEIGHT = 158f;
    public const float FIXED_SELF_ROW_HEIGHT = 158f;

    public RankedList? rankedList;
    public GoldenTileTournamentRankingCellView? rankingsCellView, slefRankingsCellView, stickedCellView;
    /// <summary>The offer cell's template; it carries a <see cref="SpecialBoltsOfferCellview"/>.</summary>
    public ListCellView? specialOfferCellview;
    public PlayerProfileSO? playerProfileSO;
    public TournamentsSO? tournamentsSO;

    private List<GoldenTileTournamentRankingsItem> _myListOfItems = new();
    public bool selfInfoIsInTheList;
    private bool _shouldDisplayBoltsOffer;

    public IReadOnlyList<GoldenTileTournamentRankingsItem> Rows => _myListOfItems;
    public bool ShouldDisplayBoltsOffer => _shouldDisplayBoltsOffer;

    public void Display(List<GoldenTileTournamentRankingsItem> p_rows)
    {
        var golden = tournamentsSO?.goldenTileTournament;
        bool active = tournamentsSO?.GoldenTileTournamentActive ?? false;
        bool finished = golden?.TournamentHasFinished ?? false;
        bool bought = golden?.HasPurchasedBoltsOffer ?? false;
        _shouldDisplayBoltsOffer = active && !finished && !bought;
        Debug.Log($"[GTT][Display] active {active} finished {finished} bought {bought} offer {_shouldDisplayBoltsOffer}");
        _myListOfItems = p_rows.Where(r => r is not null).ToList();
        DisplayGoldenTileTournamentRankings();
    }

    /// <summary>Fills the pinned row with the own row, when the rows hold it, and shows the list where it was scrolled.</summary>
    public void DisplayGoldenTileTournamentRankings()
    {
        if (rankedList is null) return;
        string self = DataManager.Instance?.UserId ?? "";
        int own = self.Length == 0 ? -1 : _myListOfItems.FindIndex(r => r.user_id == self);
        selfInfoIsInTheList = own >= 0;
        if (selfInfoIsInTheList)
        {
            Debug.Log("[DisplayGoldenTileTournamentRankings] self found " + _myListOfItems[own].avatarData.crown);
            stickedCellView?.SetData(_myListOfItems[own], OpenPlayerProfile, rankedList.List.rectTransform());
        }
        float position = rankedList.List.NumberOfCells > 0 ? rankedList.List.NormalizedScrollPosition : 0f;
        rankedList.Show(this, own < 0 ? -1 : own + (_shouldDisplayBoltsOffer ? 1 : 0), position);
    }

    // ---- the list's questions ----

    public int GetNumberOfCells(RecyclingListView view) => _myListOfItems.Count + (_shouldDisplayBoltsOffer ? 1 : 0);

    public float GetCellViewSize(RecyclingListView view, int dataIndex) => CELL_HEIGHT;

    public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex)
    {
        if (_shouldDisplayBoltsOffer && dataIndex == 0 && specialOfferCellview is not null)
        {
            var offer = view.GetCellView(specialOfferCellview);
            offer.GetComponent<SpecialBoltsOfferCellview>()?.SetClickDelegate(OfferClicked);
            return offer;
        }
        var row = _myListOfItems[_shouldDisplayBoltsOffer ? dataIndex - 1 : dataIndex];
        var template = row.avatarData.isSelf ? slefRankingsCellView : rankingsCellView;
        var cell = (GoldenTileTournamentRankingCellView)view.GetCellView(template!);
        cell.SetData(row, OpenPlayerProfile, view.rectTransform());
        return cell;
    }

    // ---- taps ----

    /// <summary>The own row opens the own profile, another player's row theirs; a row without an id nothing.</summary>
    public void OpenPlayerProfile(GoldenTileTournamentRankingsItem p_row)
    {
        var profile = playerProfileSO ?? DataManager.Instance?.playerProfileSO;
        if (profile is null) return;
        if (p_row.is_self) profile.OpenSelfPlayerProfile();
        else if (!string.IsNullOrEmpty(p_row.user_id)) profile.OpenOtherPlayerProfile(p_row.user_id, p_row.avatar_url);
    }

    /// <summary>The thunder offer: the screen gives way to the shop.</summary>
    public void OfferClicked()
    {
        ScreensManager.CloseCurrentScreen();
        GameManager.UndoQueuqueGameState();
        ScreensManager.ShowScreenInState(E_ScreenName.Shop, E_CurrentGameState.shop);
    }
}

/// <summary>One row of the golden tile rankings (and the pinned own row, <see cref="isStickCellView"/>).</summary>
public class GoldenTileTournamentRankingCellView : ListCellView
{
    public RankBadge? rankBadge;
    public Text? playerName, flowersAmount, goldenTilesAmount, rewardsAmount;
    public ProfileAvatarSetter? profileAvatarSetter;
    /// <summary>Shown instead of the coins when the place pays none.</summary>
    public GameObject? noCoinsDash, coinIcon;
    public bool isStickCellView;

    private GoldenTileTournamentRankingsItem? _myItem;
    private Action<GoldenTileTournamentRankingsItem>? _openPlayerProfileCallback;
    private RectTransform? _containerRT;

    public GoldenTileTournamentRankingsItem? Item => _myItem;
    public bool IsSelf => _myItem?.avatarData.isSelf ?? false;
    public string PlayerName => _myItem?.username ?? "";

    /// <summary>The row's name; the own row of a player who never chose one reads "you", as the own profile does.</summary>
    public static string ShownName(GoldenTileTournamentRankingsItem p_item) =>
        p_item.avatarData.isSelf && string.IsNullOrWhiteSpace(p_item.username) ? LocalizationManager.GetKeyValue(OWN_NAME_KEY) : p_item.username;

    public const string OWN_NAME_KEY = "you";

    public void SetData(GoldenTileTournamentRankingsItem p_item, Action<GoldenTileTournamentRankingsItem>? p_openProfile, RectTransform? p_listRect)
    {
        _myItem = p_item;
        _openPlayerProfileCallback = p_openProfile;
        _containerRT = p_listRect;
        rankBadge?.SetPosition(p_item.position);
        if (playerName is not null) playerName.text = ShownName(p_item);
        if (flowersAmount is not null) flowersAmount.text = p_item.reward_flowers.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (goldenTilesAmount is not null) goldenTilesAmount.text = Notation.SpacedNumber(p_item.score);
        bool coins = p_item.reward_coins > 0;
        noCoinsDash?.SetActive(!coins);
        coinIcon?.SetActive(coins);
        if (rewardsAmount is not null)
        {
            rewardsAmount.gameObject.SetActive(coins);
            rewardsAmount.text = coins ? Notation.SpacedNumber(p_item.reward_coins) : "";
        }
        profileAvatarSetter?.SetAvatar(p_item.avatarData);
    }

    /// <summary>The row's button.</summary>
    public void OpenPlayerProfile()
    {
        if (_myItem is not null) _openPlayerProfileCallback?.Invoke(_myItem);
    }
}

internal static class ListViewRects
{
    public static RectTransform rectTransform(this RecyclingListView view) => (RectTransform)view.transform;
}

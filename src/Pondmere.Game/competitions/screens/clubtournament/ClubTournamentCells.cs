using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Clubs;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Competitions;

/// <summary>A ranked club: its place, emblem, name (as the club wrote it), golden tiles and the coins it wins (or a dash).</summary>
public class ClubTournamentRankingsCellView : ListCellView
{
    public RankBadge? rank;
    public Image? emblemColorImage, emblemIconImage;
    public Text? clubName, goldenTilesText, coinsText;
    public GameObject? coinsContainer, noCoinsContainer;
    public ClubsLocalDataBase? clubsLocalDB;
    public ClubDataSO? clubDataSO;
    /// <summary>The emblem glyph shown while the emblem table has no picture for the club's icon.</summary>
    public Sprite? defaultEmblemIcon;

    private ClubTournamentRankingsItem? _myItem;
    private ClubTournamentRankingsScroller? _list;

    public ClubTournamentRankingsItem? Item => _myItem;
    public bool IsSelf => _myItem?.isSelfClub ?? false;

    public void SetData(ClubTournamentRankingsItem p_item, ClubTournamentRankingsScroller? p_list)
    {
        _myItem = p_item;
        _list = p_list;
        rank?.SetPosition(p_item.position);
        var db = clubsLocalDB ?? DataManager.Instance?.clubDataSO.findCreateClubSO.clubsLocalDatabaseSo;
        if (emblemColorImage is not null && db is not null) emblemColorImage.color = db.GetClubColor(p_item.club_color);
        if (emblemIconImage is not null)
        {
            var icon = db?.GetClubIcon(p_item.club_icon);
            emblemIconImage.sprite = icon is null || ReferenceEquals(icon, SpriteAtlas.Placeholder) ? defaultEmblemIcon : icon;
        }
        if (clubName is not null) clubName.text = p_item.club_name;
        if (goldenTilesText is not null) goldenTilesText.text = Notation.SpacedNumber(p_item.score);
        bool coins = p_item.coins > 0;
        coinsContainer?.SetActive(coins);
        noCoinsContainer?.SetActive(!coins);
        if (coinsText is not null) coinsText.text = coins ? Notation.SpacedNumber(p_item.coins) : "";
    }

    /// <summary>The row's button: the club's profile, which reads the id as it opens.</summary>
    public void OpenClubProfile()
    {
        if (_myItem is null) return;
        var clubs = clubDataSO ?? DataManager.Instance?.clubDataSO;
        if (clubs is null || !ScreensManager.IsRegistered(E_ScreenName.ClubProfile)) return;
        _list?.KeepScrollPosition();
        clubs.lastClubProfileRequestedId = _myItem.club_id;
        ScreensManager.ShowScreenInState(E_ScreenName.ClubProfile, E_CurrentGameState.clubProfile);
    }
}

/// <summary>A clubmate: place, avatar with crown, name (as the player wrote it) and the golden tiles collected for the club.</summary>
public class ClubTournamentClubmateCellView : ListCellView
{
    public RankBadge? rank;
    public ProfileAvatarSetter? avatarSetter;
    public Text? userName, goldenTilesText;

    private ClubTournamentClubmateItem? _myItem;
    private Action<ClubTournamentClubmateItem>? _openPlayerProfileCallback;

    public ClubTournamentClubmateItem? Item => _myItem;
    public bool IsSelf => _myItem?.isSelf ?? false;

    public void SetData(ClubTournamentClubmateItem p_item, Action<ClubTournamentClubmateItem>? p_openProfile)
    {
        _myItem = p_item;
        _openPlayerProfileCallback = p_openProfile;
        rank?.SetPosition(p_item.position);
        avatarSetter?.SetAvatar(p_item.isSelf, p_item.avatar, p_item.userId, p_item.avatar_url, p_item.crown_level);
        // The player who never chose a name reads as "you", as on the profile.
        if (userName is not null) userName.text = p_item.isSelf && string.IsNullOrEmpty(p_item.username) ? LocalizationManager.GetKeyValue("you") : p_item.username;
        if (goldenTilesText is not null) goldenTilesText.text = Notation.SpacedNumber(p_item.score);
    }

    public void OpenProfile()
    {
        if (_myItem is not null) _openPlayerProfileCallback?.Invoke(_myItem);
    }
}

using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Competitions;

/// <summary>
/// The face of a player wherever players are listed: the own avatar for the own row, the picture from the
/// player's address, or a built-in avatar by number, and when a picture cannot be fetched a built-in avatar chosen
/// by the user id (always the same one for a player). Over it, the player's golden tile crown in the art of the
/// current season. Cells are recycled, so one widget is set again for every row it shows: a picture that arrives
/// after the widget moved on to another player is dropped.
/// </summary>
public class ProfileAvatarSetter : Component
{
    /// <summary>The tint of the placeholder and of a picture on its way.</summary>
    public static readonly Color WaitingTint = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>The name of the placeholder sprite the own picture may carry before it is known.</summary>
    public const string UNKNOWN_SPRITE_NAME = "unknown";
    public const int MAX_CROWN_LEVEL = 15;

    public Image? avatarImage;
    public Image? avatarCrown;
    /// <summary>The stores consulted; the data hub's (or the shipped art) when unset.</summary>
    public PlayerProfileSO? playerProfileSO;
    public LocalDatabaseSO? localDatabaseSO;
    public GoldenTileTournamentSO? goldenTileTournamentSO;
    public AvatarsSaveSO? avatarsSaveSO;
    /// <summary>Shown while a picture is fetched.</summary>
    public GameObject? loadingIcon;
    /// <summary>Only the dashboard's own profile button: it follows the own profile while enabled.</summary>
    public bool isDashboardProfileAvatar;

    private AvatarData? _currentAvatarData;
    /// <summary>The record last given.</summary>
    public AvatarData? CurrentAvatarData => _currentAvatarData;

    private PlayerProfileSO? Profile => playerProfileSO ?? DataManager.Instance?.playerProfileSO;
    private LocalDatabaseSO Database => localDatabaseSO ?? Profile?.localDatabaseSO ?? LocalDatabaseSO.Shipped;
    private GoldenTileTournamentSO? Golden => goldenTileTournamentSO ?? DataManager.Instance?.tournamentsSO.goldenTileTournament;
    private AvatarsSaveSO? Avatars => avatarsSaveSO ?? Profile?.avatarsSaveSO;

    // ---- life ----

    /// <summary>Makes this the dashboard's own face, following the own profile from now on while enabled.</summary>
    public void FollowOwnProfile()
    {
        isDashboardProfileAvatar = true;
        if (enabled && gameObject.activeInHierarchy) OnEnable();
    }

    protected override void OnEnable()
    {
        if (!isDashboardProfileAvatar) return;
        PlayerProfileSO.onPlayerProfileUpdated -= UpdateDashboardPlayerAvatar;
        PlayerProfileSO.onPlayerProfileUpdated += UpdateDashboardPlayerAvatar;
        UpdateDashboardPlayerAvatar();
    }

    protected override void OnDisable() => PlayerProfileSO.onPlayerProfileUpdated -= UpdateDashboardPlayerAvatar;

    // ---- a player's face ----

    public void SetAvatar(bool p_isSelf, int p_avatar, string p_userId, string p_avatar_url, int p_crown) =>
        SetAvatar(new AvatarData(p_isSelf, p_avatar, p_userId, p_avatar_url, p_crown));

    /// <summary>Shows the player of the record: crown and picture. The record is kept as given.</summary>
    public void SetAvatar(AvatarData p_avatarData)
    {
        _currentAvatarData = p_avatarData ?? new AvatarData();
        SetCrown();
        UpdateAvatar(_currentAvatarData);
    }

    private void UpdateAvatar(AvatarData data)
    {
        if (avatarImage is null) return;
        if (data.isSelf)
        {
            // The own row: the own picture, or while it is not known the row's avatar, the own fallback, or the id's.
            if (OwnFace(data.avatar) is { } own) avatarImage.sprite = own;
            else ShowFallback(data.userId);
            EndWaiting();
            return;
        }
        if (string.IsNullOrEmpty(data.avatarURL))
        {
            avatarImage.sprite = Database.GetAvatarSprite(data.avatar);
            EndWaiting();
            return;
        }
        if (Avatars is not { } avatars)
        {
            ShowFallback(data.userId);
            return;
        }
        loadingIcon?.SetActive(true);
        avatarImage.color = WaitingTint;
        var requested = data;
        avatars.GetFriendAvatar(data.userId, data.avatarURL,
            sprite => { if (StillShows(requested)) ShowPicture(sprite); },
            () => { if (StillShows(requested)) ShowFallback(requested.userId); });
    }

    /// <summary>Whether the widget still shows the player a picture was asked for (a recycled cell may have moved on).</summary>
    private bool StillShows(AvatarData requested)
    {
        if (IsDestroyed || avatarImage is null || avatarImage.IsDestroyed) return false;
        var now = _currentAvatarData;
        bool same = ReferenceEquals(now, requested)
            || (now is { isSelf: false } && string.Equals(now.userId, requested.userId, StringComparison.Ordinal)
                && string.Equals(now.avatarURL, requested.avatarURL, StringComparison.Ordinal));
        if (!same) Debug.Log("[ProfileAvatarSetter] A picture for user " + requested.userId + " came after the widget moved on; it is not shown");
        return same;
    }

    private void ShowPicture(Sprite p_sprite)
    {
        avatarImage!.sprite = p_sprite;
        EndWaiting();
    }

    private void ShowFallback(string p_userId)
    {
        if (avatarImage is null) return;
        avatarImage.sprite = Database.GetAvatarSprite(EmergencyAvatar.ForUserId(p_userId));
        EndWaiting();
    }

    /// <summary>Full colour and no waiting icon: a recycled cell whose last player's picture was on its way shows this one plainly.</summary>
    private void EndWaiting()
    {
        if (avatarImage is not null) avatarImage.color = Color.white;
        loadingIcon?.SetActive(false);
    }

    /// <summary>Shows a picture in full colour.</summary>
    public void SetAvatarIcon(Sprite? p_sprite)
    {
        if (avatarImage is null) return;
        avatarImage.sprite = p_sprite;
        avatarImage.color = Color.white;
        avatarImage.gameObject.SetActive(true);
    }

    /// <summary>The grey placeholder, until the player's picture is known.</summary>
    public void SetDummyAvatar()
    {
        if (avatarImage is null) return;
        avatarImage.sprite = Database.GetAvatarSprite(0);
        avatarImage.color = WaitingTint;
    }

    /// <summary>The dashboard's own face: the own avatar, or the fallback avatar while the own one is not known.</summary>
    public void UpdateDashboardPlayerAvatar()
    {
        if (avatarImage is null || avatarImage.IsDestroyed || Profile is null) return;
        // Before any avatar is known the button keeps the mark it was built with.
        if (OwnFace(0) is not { } sprite) return;
        avatarImage.sprite = sprite;
        avatarImage.color = Color.white;
    }

    /// <summary>
    /// The own face: the own picture once known, else the built-in avatar of that number, else the own fallback
    /// avatar; null while none of them is known (only the placeholder would show).
    /// </summary>
    private Sprite? OwnFace(int p_avatar)
    {
        var own = Profile?.selfPlayerAvatarIcon;
        if (own is not null && own.Name != UNKNOWN_SPRITE_NAME && !ReferenceEquals(own, Database.Placeholder)) return own;
        var byNumber = Database.GetAvatarSprite(p_avatar);
        if (!ReferenceEquals(byNumber, Database.Placeholder)) return byNumber;
        var fallback = Database.GetAvatarSprite(Profile?.selfPlayerProfileData.avatarIndexFallback ?? 0);
        return ReferenceEquals(fallback, Database.Placeholder) ? null : fallback;
    }

    // ---- the crown ----

    /// <summary>The crown of the record: a level 1 to 15 shows in the current season's art when its pack is here; anything else hides it.</summary>
    private void SetCrown()
    {
        int level = _currentAvatarData?.crown ?? 0;
        if (level is >= 1 and <= MAX_CROWN_LEVEL && SeasonHere(out var season))
        {
            AddressablesManager.LoadCrownAsync(season, level, avatarCrown, false);
            ShowCrown(true);
            return;
        }
        ShowCrown(false);
    }

    /// <summary>
    /// The crown of a bare level: 1 to 15 shows, in the current season's art when its pack is here and otherwise
    /// in the picture the crown image holds; any other level hides it (never a stale crown for a level that has none).
    /// </summary>
    public void SetCrown(int p_crownLevel)
    {
        bool valid = p_crownLevel is >= 1 and <= MAX_CROWN_LEVEL;
        if (valid && SeasonHere(out var season)) AddressablesManager.LoadCrownAsync(season, p_crownLevel, avatarCrown, false);
        ShowCrown(valid);
    }

    private bool SeasonHere(out E_SeasonName season)
    {
        season = Golden?.CurrentSeason ?? E_SeasonName.none;
        return season != E_SeasonName.none && AddressablesManager.addressablesData.IsSeasonDownloaded(season);
    }

    /// <summary>Whether the crown shows now.</summary>
    public bool CrownShown => avatarCrown is { IsDestroyed: false } crown && crown.gameObject.activeSelf;

    public void ShowCrown(bool p_show) => avatarCrown?.gameObject.SetActive(p_show);

    public void SetCrownSprite(Sprite? p_sprite)
    {
        if (avatarCrown is not null) avatarCrown.sprite = p_sprite;
    }
}

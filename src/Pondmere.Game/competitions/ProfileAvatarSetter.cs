using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Competitions;

/// <summary>The player's avatar widget: the avatar picture and, over it, the golden tile crown.</summary>
public class ProfileAvatarSetter : Component
{
    /// <summary>The tint of the placeholder while the real picture is not known.</summary>
    public static readonly Color WaitingTint = new(0.5f, 0.5f, 0.5f, 1f);

    public Image? avatarImage;
    public Image? avatarCrown;
    /// <summary>Where the placeholder comes from; the shipped art when unset.</summary>
    public Core.LocalDatabaseSO? localDatabaseSO;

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
        avatarImage.sprite = (localDatabaseSO ?? Core.LocalDatabaseSO.Shipped).GetAvatarSprite(0);
        avatarImage.color = WaitingTint;
    }

    /// <summary>
    /// The crown of a bare level: shown above 0 with the picture the crown image holds (the season's crown
    /// pictures come with the tournament packs), hidden at 0 or below.
    /// </summary>
    public void SetCrown(int p_crownLevel) => ShowCrown(p_crownLevel > 0);

    /// <summary>Whether the crown shows now.</summary>
    public bool CrownShown => avatarCrown is { IsDestroyed: false } crown && crown.gameObject.activeSelf;

    public void ShowCrown(bool p_show) => avatarCrown?.gameObject.SetActive(p_show);

    public void SetCrownSprite(Sprite? p_sprite)
    {
        if (avatarCrown is not null) avatarCrown.sprite = p_sprite;
    }
}

/// <summary>A crown of the golden tile screen; it also carries a won crown to the profile avatar.</summary>
public class GoldenTileTournamentCrown
{
    public Image? crownImage;

    public GoldenTileTournamentCrown(Image? p_crownImage) => crownImage = p_crownImage;
}

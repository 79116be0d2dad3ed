using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Competitions;

/// <summary>The player's avatar widget: the avatar picture and, over it, the golden tile crown.</summary>
public class ProfileAvatarSetter : Component
{
    public Image? avatarImage;
    public Image? avatarCrown;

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

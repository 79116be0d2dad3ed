using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Clubs;

/// <summary>A club's emblem: a disc in the emblem's colour with its icon on it, both by row of the emblem table.</summary>
public sealed class ClubEmblemView : Component
{
    public Image? emblemColorImage;
    public Image? emblemIconImage;

    /// <summary>Draws the emblem of those rows; rows outside the table show its nearest row.</summary>
    public void Show(ClubsLocalDataBase p_database, int p_color, int p_icon)
    {
        if (emblemColorImage is not null) emblemColorImage.color = p_database.GetClubColor(p_color);
        if (emblemIconImage is not null) emblemIconImage.sprite = p_database.GetClubIcon(p_icon);
    }
}

/// <summary>The emblem icons of the table, drawn from the interface's own icons, one per row.</summary>
public static class ClubEmblemArt
{
    private static readonly string[] Icons =
    [
        "icon_club", "icon_star", "icon_heart", "icon_trophy", "icon_chest", "icon_coin", "icon_thunder", "icon_hint", "icon_bomb", "icon_shuffle",
        "icon_flashlight", "icon_calendar", "icon_chat", "icon_piggy_bank", "icon_check", "icon_play", "icon_plus", "sparkle", "icon_settings", "badge",
    ];

    /// <summary>Gives every icon row without a picture its icon.</summary>
    public static void Fill(ClubsLocalDataBase p_database, UiArt p_art)
    {
        var rows = p_database.clubIconsDataList;
        for (int i = 0; i < rows.Count; i++)
            rows[i].emblemIcon ??= p_art.Ui.GetSprite(Icons[i % Icons.Length]);
    }
}

using Pondmere.Engine;
using Text = Pondmere.Engine.UI.Text;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Clubs;

/// <summary>
/// The choices of a club form (creating or editing a club): emblem colour and icon rows, the wisdom requirement
/// (an index into the table's list), the join type and the auto-leave days. Colour, icon and wisdom step forward
/// for direction 0 and back for any other value, wrapping at both ends; the join type flips; auto leave cycles
/// never, 7 and 30 days.
/// </summary>
public sealed class ClubFormChoices
{
    public static readonly int[] AutoLeaveChoices = [0, 7, 30];

    public ClubsLocalDataBase database = new();
    public int color, icon, wisdomIndex;
    public E_ClubJoinType joinType = E_ClubJoinType.anyone;
    public int autoLeaveDays = 7;

    public int WisdomRequired => database.WisdomChoices[Math.Clamp(wisdomIndex, 0, database.WisdomChoices.Count - 1)];

    /// <summary>The next row of a table of <paramref name="p_count"/> rows: forward for 0, back otherwise, wrapping.</summary>
    public static int Step(int p_index, int p_count, int p_direction)
    {
        if (p_count <= 0) return 0;
        int index = Math.Clamp(p_index, 0, p_count - 1) + (p_direction == 0 ? 1 : -1);
        return index >= p_count ? 0 : index < 0 ? p_count - 1 : index;
    }

    public void StepColor(int p_direction) => color = Step(color, database.clubColorsDataList.Count, p_direction);
    public void StepIcon(int p_direction) => icon = Step(icon, database.clubIconsDataList.Count, p_direction);
    public void StepWisdom(int p_direction) => wisdomIndex = Step(wisdomIndex, database.WisdomChoices.Count, p_direction);
    public void FlipJoinType() => joinType = joinType == E_ClubJoinType.anyone ? E_ClubJoinType.by_request : E_ClubJoinType.anyone;

    /// <summary>Auto leave by +1 or -1: never, 7, 30 and round again; a value that is none of them starts at 7.</summary>
    public void StepAutoLeave(int p_direction)
    {
        int at = Array.IndexOf(AutoLeaveChoices, autoLeaveDays);
        if (at < 0)
        {
            autoLeaveDays = 7;
            return;
        }
        at += p_direction;
        autoLeaveDays = AutoLeaveChoices[at >= AutoLeaveChoices.Length ? 0 : at < 0 ? AutoLeaveChoices.Length - 1 : at];
    }

    /// <summary>A fresh form: the first rows, the first requirement, anyone may join; auto leave stays.</summary>
    public void Reset()
    {
        color = icon = wisdomIndex = 0;
        joinType = E_ClubJoinType.anyone;
    }

    /// <summary>
    /// The form of a stored club: emblem rows outside the tables start at their nearest row, a requirement that the
    /// list does not offer (unknown: -1) at the first choice; join type and auto leave as they are.
    /// </summary>
    public void StartFrom(ClubData p_club)
    {
        color = Math.Clamp(p_club.emblemColor, 0, Math.Max(0, database.clubColorsDataList.Count - 1));
        icon = Math.Clamp(p_club.emblemIcon, 0, Math.Max(0, database.clubIconsDataList.Count - 1));
        int wisdom = -1;
        for (int i = 0; i < database.WisdomChoices.Count && wisdom < 0; i++)
            if (database.WisdomChoices[i] == p_club.wisdomRequired) wisdom = i;
        wisdomIndex = Math.Max(0, wisdom);
        joinType = p_club.joinType;
        autoLeaveDays = p_club.autoLeaveDays;
    }

    /// <summary>The club record the form describes.</summary>
    public ClubData ToClub(int p_clubId, string p_name, string p_description) =>
        new(p_clubId, p_name, p_description, color, icon, WisdomRequired, joinType, autoLeaveDays);
}

/// <summary>What draws a club form: the two chooser pictures, the emblem preview, the three choice labels and the two fields.</summary>
public sealed class ClubFormView : Component
{
    public Image? emblemColorSelectorImage;
    public Image? emblemIconSelectorImage;
    public ClubEmblemView? emblemPreview;
    public Text? wisdomRequiredLabel;
    public Text? joinTypeLabel;
    /// <summary>Only on the edit form.</summary>
    public Text? autoLeaveLabel;
    public InputFieldHelper? clubNameInputFieldHelper;
    public InputFieldHelper? clubDescInputFieldHelper;

    public void Draw(ClubFormChoices p_choices)
    {
        var db = p_choices.database;
        if (emblemColorSelectorImage is not null) emblemColorSelectorImage.color = db.GetClubColor(p_choices.color);
        if (emblemIconSelectorImage is not null) emblemIconSelectorImage.sprite = db.GetClubIcon(p_choices.icon);
        emblemPreview?.Show(db, p_choices.color, p_choices.icon);
        if (wisdomRequiredLabel is not null) wisdomRequiredLabel.text = Notation.SpacedNumber(p_choices.WisdomRequired);
        if (joinTypeLabel is not null) joinTypeLabel.text = JoinTypeText(p_choices.joinType);
        if (autoLeaveLabel is not null) autoLeaveLabel.text = ClubDataSO.GetAutoLeaveTranslation(p_choices.autoLeaveDays);
    }

    /// <summary>The text of "{0}_capital" filled with the join type's name.</summary>
    public static string JoinTypeText(E_ClubJoinType p_joinType) => LocalizationManager.GetKeyValue(p_joinType + "_capital");
}

/*
 * Fills the text panel and the row of cards under it on the showcase page. The scene's Build calls
 * BuildTexts and then BuildCards with the same kit and page, after it has registered the inline
 * sprites and the fallback font that the sample texts draw on. BuildTexts hands the state on to
 * BuildInput, so a finished edit is reported there; BuildCards gets its list row from
 * BuildRowTemplate and its round picture from SoftCircle. Positions are fixed numbers, so a panel
 * that grows does not push its neighbours away.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Shell.Dev;

public static partial class ShowcaseScene
{
    /// <summary>
    /// Used twice: as the icon grid of the text panel, where the order sets the cell, and as the
    /// pictures handed to the leaderboard rows. Sixteen names fill two rows of eight; a seventeenth
    /// would start a third row at y 372 and run past the panel's height of 384.
    /// </summary>
    private static readonly string[] ColourIcons =
    {
        "icon_coin", "icon_star", "icon_star_empty", "icon_hint", "icon_bomb", "icon_shuffle", "icon_flashlight", "icon_thunder",
        "icon_heart", "icon_trophy", "icon_chest", "icon_piggy_bank", "icon_calendar", "icon_club", "icon_chat", "icon_lock",
    };

    private static void BuildTexts(UiKit kit, RectTransform page, ShowcaseState state)
    {
        var panel = kit.TitledPanel("Texts", page, "Text", Place.At(30, 916, 1020, 384));
        var large = Theme.Body with { Size = 36 };
        kit.Label("Sizes", panel, "<size=60><b>Aa 60</b></size>   <size=44>Aa 44</size>   <size=32>Aa 32</size>   <size=24>Aa 24</size>   <size=18>Aa 18</size>",
            large, Place.At(36, 64, 950, 70));
        // The coin tag resolves through the name "coin", which Build registers with TextSprites
        // before this runs.
        kit.Label("Rich", panel,
            "Match <color=#E4574B>red</color>, <color=#2FA36B>green</color> and <b>bold</b> for <color=#E08A00><b>+250</b></color> <sprite name=\"coin\">",
            large, Place.At(36, 138, 950, 52));
        var typed = kit.Label("Typed", panel, "Typed as is: <b>bold</b> <color=red>red</color>", Theme.FieldCaption, Place.At(36, 192, 950, 44));
        // With rich text off the tags appear as plain characters, unlike in the labels above.
        typed.richText = false;
        kit.Label("World", panel, "東 南 西 北  ·  日本語  ·  中文  ·  Grüße  ·  ½ €", large with { Size = 34 }, Place.At(36, 238, 950, 50));

        BuildInput(kit, panel, state, Place.At(36, 296, 430, 70));
        for (int i = 0; i < ColourIcons.Length; i++)
        {
            // Eight to a row: index 10 gives column 2, row 1, so x is 498 + 124 = 622 and y is 280
            // + 46 = 326.
            int col = i % 8, row = i / 8;
            kit.Icon(ColourIcons[i], panel, ColourIcons[i], Place.At(498 + col * 62, 280 + row * 46, 42, 42));
        }
    }

    private static void BuildInput(UiKit kit, Transform parent, ShowcaseState state, Place at)
    {
        var rt = UiKit.Box("Name Field", parent, at);
        var bg = kit.Fill("Background", rt, "panel_inset");
        var area = UIBuilder.CreateStretched("Text Area", rt);
        // Insets the stretched area by 24 at the sides and 6 at top and bottom, leaving 382 x 58
        // of the 430 x 70 box. Placeholder and typed text both stretch over this area, so they
        // line up.
        area.offsetMin = new Vector2(24, 6);
        area.offsetMax = new Vector2(-24, -6);
        var placeholder = UIBuilder.CreateStretched("Placeholder", area).gameObject.AddComponent<Text>();
        kit.Style(placeholder, Theme.Body.Coloured(Theme.InkSoft.WithAlpha(0.7f)));
        placeholder.text = "Your name…";
        var text = UIBuilder.CreateStretched("Text", area).gameObject.AddComponent<Text>();
        kit.Style(text, Theme.Body);
        var field = rt.gameObject.AddComponent<InputField>();
        field.targetGraphic = bg;
        field.textComponent = text;
        field.placeholder = placeholder;
        field.characterLimit = 16;
        field.caretColor = Theme.Jade;
        field.onEndEdit.AddListener(name => state.Show($"Name {name}"));
    }

    /// <summary>
    /// The three cards share the top edge 1314 and stand 14 apart: 30 to 480, 494 to 764, 778 to
    /// 1050, which leaves a margin of 30 on the right of the 1080 page.
    /// </summary>
    private static void BuildCards(UiKit kit, RectTransform page)
    {
        // A long list that makes only the rows in view.
        var listPanel = kit.TitledPanel("Leaderboard", page, "Leaderboard", Place.At(30, 1314, 450, 268));
        var listArea = UiKit.Box("List Area", listPanel, Place.At(22, 68, 406, 178));
        var list = UIBuilder.CreateListView("List", listArea);
        list.spacing = 6;
        var templates = UiKit.Box("Row Templates", listPanel, Place.At(0, 0, 0, 0));
        // The holder is switched off so that the template row inside it is not drawn itself.
        templates.gameObject.SetActive(false);
        list.dataSource = new LeaderboardRows(BuildRowTemplate(kit, templates), ColourIcons.Select(kit.Sprite).ToArray());
        // Comes after the spacing and the data source are set, since the reload reads its rows
        // from that source.
        list.ReloadData();

        // A canvas group fading what it holds.
        var fadePanel = kit.TitledPanel("Fade Card", page, "Fading", Place.At(494, 1314, 270, 268));
        var group = UiKit.Box("Group", fadePanel, Place.At(20, 70, 230, 180));
        var fade = group.gameObject.AddComponent<CanvasGroup>();
        kit.Picture("Chest", group, "icon_chest", Place.At(55, 0, 120, 120));
        kit.Label("Reward", group, "+500", Theme.Value with { Size = 40, Color = Theme.RewardAmber, Align = HorizontalAlignment.Center }, Place.At(0, 118, 230, 56));
        // Chest and reward are both children of the group, so one alpha fades them together.
        group.gameObject.AddComponent<AlphaPulse>().group = fade;

        // A picture seen through a soft circle, with a gold rim.
        var maskPanel = kit.TitledPanel("Mask Card", page, "Soft mask", Place.At(778, 1314, 272, 268));
        // Each radius is half its square's side: 82 for 164 and 74 for 148. The inner square
        // starts 8 in from the frame, which leaves a gold ring 8 wide.
        var frame = UiKit.Box("Portrait", maskPanel, Place.At(56, 66, 164, 164));
        SoftCircle("Rim", frame, kit.Sprite("white"), 82, Theme.Gold);
        var inner = UiKit.Box("Picture", frame, Place.At(8, 8, 148, 148));
        SoftCircle("Pond", inner, kit.Art.Background["background"], 74, Color.white);
        UiKit.Picture("Bird", inner, kit.Art.Tiles["suit_bamboos_1"], Place.At(14, 6, 120, 136)).raycastTarget = false;
    }

    /// <summary>A picture seen through a soft-edged circle filling a square rectangle.</summary>
    private static SoftMaskImage SoftCircle(string name, RectTransform parent, Sprite sprite, float radius, Color color)
    {
        var rt = UIBuilder.CreateStretched(name, parent);
        var mask = rt.gameObject.AddComponent<SoftMaskImage>();
        mask.sprite = sprite;
        mask.color = color;
        mask.softness = 2.5f;
        // Shapes are placed from the pivot; a stretched rectangle's pivot is its centre.
        mask.AddShape(MaskShape.Circle(Vector2.Zero, radius));
        mask.raycastTarget = false;
        return mask;
    }

    private static LeaderboardRow BuildRowTemplate(UiKit kit, Transform parent)
    {
        var frame = kit.ListRow("Row", parent, LeaderboardRows.RowHeight);
        var rt = frame.Rect;
        var row = rt.gameObject.AddComponent<LeaderboardRow>();
        row.cellIdentifier = "row";
        row.background = frame.Background;
        var strong = Theme.FieldCaption with { Color = Theme.Ink, Bold = true };
        row.rank = kit.Label("Rank", rt, "", strong.Centred, Place.At(8, 0, 50, LeaderboardRows.RowHeight));
        row.icon = kit.Picture("Icon", rt, "icon_star", Place.At(62, 8, 42, 42));
        row.player = kit.Label("Name", rt, "", strong with { Bold = false }, Place.At(114, 0, 170, LeaderboardRows.RowHeight));
        // This box starts at 250 while the name's runs to 284; aligning the score right keeps it
        // at the far end, next to the coin at 364.
        row.score = kit.Label("Score", rt, "", strong.Right, Place.At(250, 0, 110, LeaderboardRows.RowHeight));
        kit.Picture("Coin", rt, "icon_coin", Place.At(364, 14, 32, 32));
        return row;
    }
}

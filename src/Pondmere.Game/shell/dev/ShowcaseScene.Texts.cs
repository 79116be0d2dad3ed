using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Shell.Dev;

public static partial class ShowcaseScene
{
    private static readonly string[] ColourIcons =
    {
        "icon_coin", "icon_star", "icon_star_empty", "icon_hint", "icon_bomb", "icon_shuffle", "icon_flashlight", "icon_thunder",
        "icon_heart", "icon_trophy", "icon_chest", "icon_piggy_bank", "icon_calendar", "icon_club", "icon_chat", "icon_lock",
    };

    private static void BuildTexts(ShowcaseArt art, RectTransform page, ShowcaseState state)
    {
        var panel = Panel("Texts", page, art, "Text", 30, 916, 1020, 384);
        Label("Sizes", panel, art, "<size=60><b>Aa 60</b></size>   <size=44>Aa 44</size>   <size=32>Aa 32</size>   <size=24>Aa 24</size>   <size=18>Aa 18</size>",
            36, Ink, 36, 64, 950, 70);
        Label("Rich", panel, art,
            "Match <color=#E4574B>red</color>, <color=#2FA36B>green</color> and <b>bold</b> for <color=#E08A00><b>+250</b></color> <sprite name=\"coin\">",
            36, Ink, 36, 138, 950, 52);
        var typed = Label("Typed", panel, art, "Typed as is: <b>bold</b> <color=red>red</color>", 28, InkSoft, 36, 192, 950, 44);
        typed.richText = false;
        Label("World", panel, art, "東 南 西 北  ·  日本語  ·  中文  ·  Grüße  ·  ½ €", 34, Ink, 36, 238, 950, 50);

        BuildInput(art, panel, state, 36, 296, 430, 70);
        for (int i = 0; i < ColourIcons.Length; i++)
        {
            int col = i % 8, row = i / 8;
            var icon = Picture(ColourIcons[i], panel, art.Ui[ColourIcons[i]], 498 + col * 62, 280 + row * 46, 42, 42);
            icon.raycastTarget = false;
        }
    }

    private static void BuildInput(ShowcaseArt art, Transform parent, ShowcaseState state, float x, float y, float w, float h)
    {
        var rt = Box("Name Field", parent, x, y, w, h);
        var bg = Fill("Background", rt, art.Ui["panel_inset"]);
        var area = UIBuilder.CreateStretched("Text Area", rt);
        area.offsetMin = new Vector2(24, 6);
        area.offsetMax = new Vector2(-24, -6);
        var placeholder = UIBuilder.CreateStretched("Placeholder", area).gameObject.AddComponent<Text>();
        Style(placeholder, art, "Your name…", 32, InkSoft.WithAlpha(0.7f), false, HorizontalAlignment.Left);
        var text = UIBuilder.CreateStretched("Text", area).gameObject.AddComponent<Text>();
        Style(text, art, "", 32, Ink, false, HorizontalAlignment.Left);
        var field = rt.gameObject.AddComponent<InputField>();
        field.targetGraphic = bg;
        field.textComponent = text;
        field.placeholder = placeholder;
        field.characterLimit = 16;
        field.caretColor = Jade;
        field.onEndEdit.AddListener(name => state.Show($"Name {name}"));
    }

    private static void BuildCards(ShowcaseArt art, RectTransform page)
    {
        // A long list that makes only the rows in view.
        var listPanel = Panel("Leaderboard", page, art, "Leaderboard", 30, 1314, 450, 268);
        var listArea = Box("List Area", listPanel, 22, 68, 406, 178);
        var list = UIBuilder.CreateListView("List", listArea);
        list.spacing = 6;
        var templates = Box("Row Templates", listPanel, 0, 0, 0, 0);
        templates.gameObject.SetActive(false);
        list.dataSource = new LeaderboardRows(BuildRowTemplate(art, templates), ColourIcons.Select(n => art.Ui[n]).ToArray());
        list.ReloadData();

        // A canvas group fading what it holds.
        var fadePanel = Panel("Fade Card", page, art, "Fading", 494, 1314, 270, 268);
        var group = Box("Group", fadePanel, 20, 70, 230, 180);
        var fade = group.gameObject.AddComponent<CanvasGroup>();
        Picture("Chest", group, art.Ui["icon_chest"], 55, 0, 120, 120);
        Label("Reward", group, art, "+500", 40, Color.Hex("#E08A00"), 0, 118, 230, 56, bold: true, align: HorizontalAlignment.Center);
        group.gameObject.AddComponent<AlphaPulse>().group = fade;

        // A picture seen through a soft circle, with a gold rim.
        var maskPanel = Panel("Mask Card", page, art, "Soft mask", 778, 1314, 272, 268);
        var frame = Box("Portrait", maskPanel, 56, 66, 164, 164);
        SoftCircle("Rim", frame, art.Ui["white"], 82, Gold);
        var inner = Box("Picture", frame, 8, 8, 148, 148);
        SoftCircle("Pond", inner, art.Background["background"], 74, Color.white);
        var bird = Picture("Bird", inner, art.Tiles["suit_bamboos_1"], 14, 6, 120, 136);
        bird.raycastTarget = false;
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

    private static LeaderboardRow BuildRowTemplate(ShowcaseArt art, Transform parent)
    {
        var rt = UIBuilder.CreateRect("Row", parent);
        rt.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, LeaderboardRows.RowHeight));
        var row = rt.gameObject.AddComponent<LeaderboardRow>();
        row.cellIdentifier = "row";
        row.background = Fill("Background", rt, art.Ui["panel_inset"]);
        row.rank = Label("Rank", rt, art, "", 28, Ink, 8, 0, 50, LeaderboardRows.RowHeight, bold: true, align: HorizontalAlignment.Center);
        row.icon = Picture("Icon", rt, art.Ui["icon_star"], 62, 8, 42, 42);
        row.player = Label("Name", rt, art, "", 28, Ink, 114, 0, 170, LeaderboardRows.RowHeight);
        row.score = Label("Score", rt, art, "", 28, Ink, 250, 0, 110, LeaderboardRows.RowHeight, bold: true, align: HorizontalAlignment.Right);
        Picture("Coin", rt, art.Ui["icon_coin"], 364, 14, 32, 32);
        return row;
    }
}

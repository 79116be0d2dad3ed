using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;

namespace Pondmere.Game.Core;

/// <summary>
/// The look of every screen in one place: the palette, the text styles and the recurring sizes. Screens
/// take their colours and sizes from here through <see cref="UiKit"/>; none writes a colour of its own.
/// </summary>
public static class Theme
{
    // ---- palette

    /// <summary>Water and backgrounds, top to bottom.</summary>
    public static readonly Color DeepTeal = Color.Hex("#1F5F5B");
    public static readonly Color SeaGreen = Color.Hex("#3E8E7E");
    public static readonly Color PaleMint = Color.Hex("#CFE8D5");

    /// <summary>Panels: cream with a darker rim (the panel sprites carry the rim and shadow).</summary>
    public static readonly Color Cream = Color.Hex("#FFF6E5");
    public static readonly Color Rim = Color.Hex("#E8D9BC");
    /// <summary>The dark underlay behind a popup.</summary>
    public static readonly Color Underlay = Color.black.WithAlpha(0.7f);
    /// <summary>Behind what takes the whole window for a while (a video playing).</summary>
    public static readonly Color Blackout = Color.black.WithAlpha(0.88f);
    /// <summary>The lighter dimming behind a panel that leaves the screen below readable.</summary>
    public static readonly Color Dim = Color.black.WithAlpha(0.55f);

    public static readonly Color Jade = Color.Hex("#2FA36B");
    public static readonly Color JadePressed = Color.Hex("#23865A");
    public static readonly Color Amber = Color.Hex("#F2A541");
    public static readonly Color Coral = Color.Hex("#E4574B");
    public static readonly Color Grey = Color.Hex("#747474");

    /// <summary>Text on light backgrounds, and its quieter form for notes and captions.</summary>
    public static readonly Color Ink = Color.Hex("#23302E");
    public static readonly Color InkSoft = Color.Hex("#5B6B68");
    /// <summary>Text on coloured buttons.</summary>
    public static readonly Color OnColour = Color.white;
    /// <summary>Rewards and highlights.</summary>
    public static readonly Color Gold = Color.Hex("#FFD23F");
    public static readonly Color GoldLight = Color.Hex("#FFF4B8");
    /// <summary>Reward amounts on cream, where gold would not read.</summary>
    public static readonly Color RewardAmber = Color.Hex("#E08A00");
    /// <summary>Dark brown for text on gold (a filling bar).</summary>
    public static readonly Color AmberInk = Color.Hex("#6B3D00");
    /// <summary>The zen silver currency's coin tint.</summary>
    public static readonly Color ZenSilver = Color.Hex("#C9D6DF");

    /// <summary>The player's own row in a list.</summary>
    public static readonly Color RowHighlight = Color.Hex("#FFE9A8");
    /// <summary>The medals of places 1, 2 and 3 in a ranked list.</summary>
    public static readonly Color[] MedalColours = [Color.Hex("#FFC928"), Color.Hex("#C9D3DC"), Color.Hex("#D9935A")];

    /// <summary>The gold-to-amber face of big titles.</summary>
    public static readonly VerticalGradient GoldTitle = new(GoldLight, Amber);

    /// <summary>
    /// A pressed button's tint: the coloured sprites multiplied by it darken as jade darkens to its pressed
    /// shade, so every colour of button answers a press alike.
    /// </summary>
    public static readonly Color PressedTint = new(JadePressed.r / Jade.r, JadePressed.g / Jade.g, JadePressed.b / Jade.b);

    // ---- type: one rounded sans (bold for titles and numbers), a CJK face for what it lacks; files under "fonts"

    public const string FontFile = "Comfortaa-Regular.ttf";
    public const string BoldFontFile = "Comfortaa-Bold.ttf";
    public const string CjkFontFile = "DroidSansFallbackFull.ttf";

    // ---- text styles (sizes in canvas units of the 1080 x 1920 reference screen)

    /// <summary>Big screen titles over the water ("TILESETS", "NEW TILESET!").</summary>
    public static readonly TextStyle Display = new(84, Color.white, Bold: true, Align: HorizontalAlignment.Center, Spacing: 4, Gradient: GoldTitle);
    /// <summary>The title of a popup or panel.</summary>
    public static readonly TextStyle Title = new(54, Ink, Bold: true);
    /// <summary>The title of a card inside a panel.</summary>
    public static readonly TextStyle Heading = new(36, Ink, Bold: true);
    public static readonly TextStyle Body = new(32, Ink);
    /// <summary>The value shown in a field (a drop-down's choice).</summary>
    public static readonly TextStyle FieldValue = new(34, Ink);
    /// <summary>A number or name that matters (a price, a score, a chosen value).</summary>
    public static readonly TextStyle Value = new(46, Ink, Bold: true);
    /// <summary>The message of a dialog: a little larger than body text, centred, wrapping.</summary>
    public static readonly TextStyle DialogMessage = new(40, Ink, Align: HorizontalAlignment.Center, Wrap: true);
    /// <summary>Small captions above fields and notes under controls.</summary>
    public static readonly TextStyle Note = new(26, InkSoft);
    /// <summary>The place of a row in a ranked list, and the number on its medal.</summary>
    public static readonly TextStyle Rank = new(40, Ink, Bold: true, Align: HorizontalAlignment.Center);
    public static readonly TextStyle RankMedal = new(38, AmberInk, Bold: true, Align: HorizontalAlignment.Center);
    /// <summary>The smallest size text shrinks to when it does not fit: still readable on a phone.</summary>
    public const float SmallestReadable = 22;
    /// <summary>Room kept free at each end of a button's caption, so long captions stay clear of the rounded ends.</summary>
    public const float ButtonTextInset = 18;
    public static readonly TextStyle FieldCaption = new(28, InkSoft);
    /// <summary>Light text straight on the water.</summary>
    public static readonly TextStyle OnWater = new(34, Color.white.WithAlpha(0.9f), Align: HorizontalAlignment.Center);
    /// <summary>A call to act over the water ("Tap to continue").</summary>
    public static readonly TextStyle Prompt = new(44, Color.white.WithAlpha(0.9f), Align: HorizontalAlignment.Center);
    /// <summary>A small upper-case word over a number ("SCORE").</summary>
    public static readonly TextStyle Eyebrow = new(32, SeaGreen, Bold: true);
    /// <summary>The big numbers of a header (the score).</summary>
    public static readonly TextStyle Counter = new(72, Ink, Bold: true);
    /// <summary>A count beside an icon ("x3").</summary>
    public static readonly TextStyle Amount = new(56, Ink, Bold: true, Align: HorizontalAlignment.Right);
    /// <summary>The label of a wide button: white, bold, upper case as the texts are.</summary>
    public static readonly TextStyle ButtonLabel = new(40, OnColour, Bold: true, Align: HorizontalAlignment.Center, Spacing: 2);
    /// <summary>The label of a big button, the main choices of a popup.</summary>
    public static readonly TextStyle BigButtonLabel = new(50, OnColour, Bold: true, Align: HorizontalAlignment.Center);
    /// <summary>The small label under a round button.</summary>
    public static readonly TextStyle IconCaption = new(26, OnColour, Bold: true, Align: HorizontalAlignment.Center);
    /// <summary>A gold word or number over the board (praise, points).</summary>
    public static readonly TextStyle Highlight = new(84, Gold, Bold: true, Align: HorizontalAlignment.Center);
    /// <summary>The points popping up over a matched pair.</summary>
    public static readonly TextStyle Points = Highlight with { Size = 64 };

    // ---- sizes

    public static readonly Vector2 ReferenceResolution = new(1080, 1920);
    /// <summary>Canvases match the reference width and height half and half.</summary>
    public const float CanvasMatch = 0.5f;
    public const float ButtonHeight = 120;
    /// <summary>A round button's sprite is a little taller than wide: its lip shows below.</summary>
    public static readonly Vector2 RoundButtonSize = new(112, 116);
    /// <summary>An icon on a round button, as a share of the button's width.</summary>
    public const float IconShare = 0.58f;
    /// <summary>The lip at the foot of the button sprites: labels and icons sit this much above the middle.</summary>
    public const float ButtonLip = 7;
    /// <summary>The inner margin of a panel, and the space between its cards.</summary>
    public const float PanelPadding = 36;
    public const float ListRowHeight = 58;
    /// <summary>How long a popup's panel takes to pop in.</summary>
    public const float PopDuration = 0.2f;
    /// <summary>The width of the generic dialog's panel.</summary>
    public const float DialogWidth = 960;
    /// <summary>Above every screen canvas: the generic dialog.</summary>
    public const int DialogSortingOrder = 1000;
}

/// <summary>How a piece of text looks: size, colour, weight, alignment, letter spacing and an optional gradient.</summary>
public readonly record struct TextStyle(
    float Size,
    Color Color,
    bool Bold = false,
    HorizontalAlignment Align = HorizontalAlignment.Left,
    float Spacing = 0,
    VerticalGradient? Gradient = null,
    bool Wrap = false)
{
    public TextStyle Centred => this with { Align = HorizontalAlignment.Center };
    public TextStyle Right => this with { Align = HorizontalAlignment.Right };
    public TextStyle Coloured(Color color) => this with { Color = color };
}

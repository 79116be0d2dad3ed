/*
 * Draws tile faces as playing cards, one for each type number from 1 to 47. DrawFace turns the
 * type into a rank and a suit or variant number and passes them to a method that paints a single
 * card. Most of these begin with Frame, which lays down the card, and then add the pips, letters
 * or ornaments on top, so Frame must come first. The suit number is an index into Suits, which
 * holds both the shape and the colour, so pips and court cards match.
 */
using SkiaSharp;
using static Pondmere.ArtTool.FaceKit;
using static Pondmere.ArtTool.TileGeometry;

namespace Pondmere.ArtTool;

/// <summary>
/// "the_solitaire": the faces are playing cards. Dots are hearts, bamboos clubs, symbols spades, each
/// counted out in pips like a card from ace to nine; winds are the four jacks, dragons the two jokers and a
/// card back, flowers the four queens (any queen pairs with any queen) and seasons the four kings.
/// </summary>
internal sealed class TheSolitaire(Fonts fonts) : IFaceSet
{
    public string Name => "the_solitaire";

    /// <summary>
    /// These must stay above Suits: static fields are initialised in the order they are written,
    /// and Suits copies the colours when it is built.
    /// </summary>
    private static readonly SKColor HeartRed = Palette.Hex("#D8343C"), ClubGreen = Palette.Hex("#23905A"),
        SpadeBlue = Palette.Hex("#22508F"), DiamondOrange = Palette.Hex("#E7832A");

    /// <summary>
    /// The order is part of the type numbering. DrawFace passes 0 to 2 for the counted suits and 0
    /// to 3 for the court cards, so only jacks, queens and kings use the diamond.
    /// </summary>
    private static readonly (Func<float, float, float, SKPath> shape, SKColor colour)[] Suits =
    {
        (Heart, HeartRed), (Club, ClubGreen), (Spade, SpadeBlue), (Diamond, DiamondOrange),
    };

    private static readonly SKRect Card = new(10, 10, FaceW - 10, FaceH - 10);

    /// <summary>
    /// Type 16 becomes 16 - 9 = 7 of suit 1, the seven of clubs, and type 37 becomes queen 37 - 35
    /// = 2, the queen of spades. Type 0 and numbers outside 0 to 47 draw nothing.
    /// </summary>
    public void DrawFace(SKCanvas c, int type)
    {
        switch (type)
        {
            case 0: break;
            case >= 1 and <= 9: Pips(c, type, 0); break;
            case >= 10 and <= 18: Pips(c, type - 9, 1); break;
            case >= 19 and <= 27: Pips(c, type - 18, 2); break;
            case >= 28 and <= 31: Court(c, "J", type - 28, Palette.Hex("#EAF0F7")); break;
            case 32: Joker(c, HeartRed); break;
            case 33: Joker(c, ClubGreen); break;
            case 34: CardBack(c); break;
            case >= 35 and <= 38: Court(c, "Q", type - 35, Palette.Hex("#FBE0E8")); break;
            case >= 39 and <= 42: Court(c, "K", type - 39, Palette.Hex("#DDEBF8")); break;
            case 43: Golden(c); break;
            case >= 44 and <= 46: ButterflyCard(c, type - 44); break;
            case 47: PuzzleCard(c); break;
        }
    }

    /// <summary>
    /// The rim is centred on the card's edge, so half of its 2.5 width falls outside Card.
    /// </summary>
    private static void Frame(SKCanvas c, SKColor fill, SKColor rim)
    {
        using (var f = Draw.Fill(fill)) c.DrawRoundRect(Card, 10, 10, f);
        using var o = Draw.Stroke(rim, 2.5f);
        c.DrawRoundRect(Card, 10, 10, o);
    }

    /// <summary>
    /// The shape function builds a new path for each call, and this method disposes it once it is
    /// painted.
    /// </summary>
    private void Pip(SKCanvas c, int suit, float x, float y, float s)
    {
        var (shape, colour) = Suits[suit];
        using var p = shape(x, y, s);
        Solid(c, p, colour, 1.8f);
    }

    /// <summary>
    /// The rank goes in the top left corner, and the pips are laid out in an area that starts 22
    /// from the left and 40 from the top to keep clear of it. An ace has one large pip and returns
    /// early.
    /// </summary>
    private void Pips(SKCanvas c, int n, int suit)
    {
        var colour = Suits[suit].colour;
        Frame(c, Palette.Hex("#FFFDF8"), Draw.Lighter(colour, 0.45f));
        Draw.CentredText(c, n == 1 ? "A" : n.ToString(), fonts.UiBold, 26, 27, 30, colour);
        if (n == 1)
        {
            Pip(c, suit, Cx, Cy + 6, 46);
            return;
        }
        // Pips shrink with the count: 22 up to three, 19 up to six and 16.5 beyond.
        float size = n <= 3 ? 22 : n <= 6 ? 19 : 16.5f;
        foreach (var p in Layout(n, new SKRect(22, 40, FaceW - 16, FaceH - 18))) Pip(c, suit, p.X, p.Y, size);
    }

    /// <summary>
    /// The rank both supplies the large letter and picks the ornament: "J" gets the cap, and any
    /// other text gets the crown. The tint shows the rank, while the suit sets the colour of the
    /// letter, the pip and the cap.
    /// </summary>
    private void Court(SKCanvas c, string rank, int suit, SKColor tint)
    {
        var colour = Suits[suit].colour;
        Frame(c, tint, Draw.Darker(tint, 0.25f));
        Draw.CentredText(c, rank, fonts.UiBold, 74, Cx, 78, colour, Draw.Darker(colour, 0.35f), 3f);
        Pip(c, suit, Cx, 146, 22);
        // A small crown for the queens and kings, a feather cap for the jacks.
        if (rank == "J")
        {
            using var cap = new SKPath();
            cap.MoveTo(14, 30); cap.QuadTo(28, 10, 44, 26); cap.Close();
            Solid(c, cap, colour, 1.5f);
        }
        else
        {
            using var crown = new SKPath();
            crown.MoveTo(16, 34); crown.LineTo(18, 18); crown.LineTo(25, 26); crown.LineTo(30, 14); crown.LineTo(35, 26); crown.LineTo(42, 18); crown.LineTo(44, 34); crown.Close();
            Solid(c, crown, Palette.Gold, 1.5f, Palette.AmberOutline);
        }
    }

    private void Joker(SKCanvas c, SKColor colour)
    {
        Frame(c, Palette.Hex("#FFFDF8"), Draw.Lighter(colour, 0.4f));
        // A jester's cap with three bells.
        using var cap = new SKPath();
        cap.MoveTo(36, 118); cap.QuadTo(20, 70, 24, 46); cap.QuadTo(50, 66, Cx, 100);
        cap.QuadTo(Cx, 56, Cx, 34); cap.QuadTo(96, 60, Cx + 2, 100);
        cap.QuadTo(96, 66, 122, 46); cap.QuadTo(126, 70, 110, 118); cap.Close();
        Solid(c, cap, colour, 2.5f);
        // The band covers y 112 to 134 and so hides the cap's lower edge at y 118. It must be
        // painted after the cap.
        using var band = Draw.RoundRect(new SKRect(32, 112, 114, 134), 8);
        Solid(c, band, Palette.Gold, 2f, Palette.AmberOutline);
        // The bells sit on the tips of the three horns, so these points have to move with the
        // cap's path.
        foreach (var (x, y) in new[] { (24f, 44f), (Cx, 30f), (122f, 44f) })
        {
            using var bell = Draw.Circle(x, y, 8);
            Solid(c, bell, Palette.Gold, 2f, Palette.AmberOutline);
        }
        Draw.CentredText(c, "JOKER", fonts.UiBold, 18, Cx, 156, colour);
    }

    private static void CardBack(SKCanvas c)
    {
        Frame(c, Palette.Hex("#FFFDF8"), SpadeBlue);
        var inner = new SKRect(20, 20, FaceW - 20, FaceH - 20);
        using (var f = Draw.Fill(Palette.Hex("#3D6FB8"))) c.DrawRoundRect(inner, 6, 6, f);
        c.Save();
        // The clip trims the long diagonals to the inner panel. It is lifted before the white rim
        // is drawn, because the outer half of that rim's stroke lies beyond the panel and would be
        // cut away.
        c.ClipRoundRect(new SKRoundRect(inner, 6), antialias: true);
        using var lattice = Draw.Stroke(SKColors.White.WithAlpha(150), 3f);
        // Each step adds one line in each direction, 200 across and 200 down, so they cross at
        // right angles. The range starts at -200 so that lines entering from the left still fill
        // the lower corner.
        for (float d = -200; d < 300; d += 18)
        {
            c.DrawLine(d, 0, d + 200, 200, lattice);
            c.DrawLine(d + 200, 0, d, 200, lattice);
        }
        c.Restore();
        using var rim = Draw.Stroke(SKColors.White, 4f);
        c.DrawRoundRect(inner, 6, 6, rim);
    }

    private void Golden(SKCanvas c)
    {
        using (var gold = Draw.Vertical(Card, new[] { Palette.Hex("#FFE98A"), Palette.Gold, Palette.Hex("#F0B22A") }, new[] { 0f, 0.5f, 1f }))
            c.DrawRoundRect(Card, 10, 10, gold);
        using (var rim = Draw.Stroke(Palette.AmberOutline, 3f)) c.DrawRoundRect(Card, 10, 10, rim);
        using var star = Draw.RoundStar(Cx, Cy + 4, 46, 20, 4);
        Solid(c, star, Palette.Hex("#FFF6D0"), 3f, Palette.AmberOutline);
        Draw.CentredText(c, "A", fonts.UiBold, 26, 27, 30, Palette.AmberOutline);
    }

    /// <summary>
    /// Needs one entry for each type that DrawFace sends to ButterflyCard, at present three.
    /// </summary>
    private static readonly (SKColor wing, SKColor deep)[] Wings =
    {
        (Palette.Hex("#3BA7E8"), Palette.Hex("#1C5FA8")), (Palette.Hex("#F0609E"), Palette.Hex("#A82F6E")), (Palette.Hex("#F7A436"), Palette.Hex("#C2501E")),
    };

    private void ButterflyCard(SKCanvas c, int i)
    {
        var (wing, deep) = Wings[i];
        Frame(c, Palette.Hex("#FFFDF8"), Draw.Lighter(deep, 0.4f));
        FaceKit.Butterfly(c, Cx, 104, 0.85f, wing, deep, SKColors.White);
        Draw.CentredText(c, (i + 1).ToString(), fonts.UiBold, 26, 27, 30, deep);
    }

    private static void PuzzleCard(SKCanvas c)
    {
        Frame(c, Palette.Hex("#EFE8FF"), Palette.Hex("#8B6BE0"));
        using var piece = PuzzlePiece(Cx, Cy, 74);
        Solid(c, piece, Palette.Hex("#8B6BE0"), 3.5f, Palette.Hex("#4B3596"));
    }
}

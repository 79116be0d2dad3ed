/*
 * Draws tile faces made mostly of large outlined lettering. DrawFace turns the tile number into a
 * position within its group and picks one helper for that group, which paints the whole face from
 * back to front. Suit and Wind share Big for their main character, while the other helpers set
 * their text directly with their own size and outline. Shapes and corner numbers come from
 * FaceKit, and the only things reused between calls are fixed colours, tables and the fonts given
 * at construction.
 */
using SkiaSharp;
using static Pondmere.ArtTool.FaceKit;
using static Pondmere.ArtTool.TileGeometry;

namespace Pondmere.ArtTool;

/// <summary>
/// "letters_and_numbers": every suit is a big number in its own colour with the suit's mark under it
/// (a ring for dots, a stick for bamboos, a diamond for symbols); winds are compass letters, dragons a
/// "D" on a coloured badge, flowers and seasons short names on pink and blue discs.
/// </summary>
internal sealed class LettersAndNumbers(Fonts fonts) : IFaceSet
{
    public string Name => "letters_and_numbers";

    private static readonly SKColor Blue = Palette.Hex("#2C6FB7"), Green = Palette.Hex("#23905A"), Red = Palette.Hex("#D23A2E");
    private static readonly SKColor Ink = Palette.FaceInk;

    public void DrawFace(SKCanvas c, int type)
    {
        // Subtracting restarts the count for each suit: type 21 is 21 - 18 = 3 in red with mark 2.
        // Type 0 draws nothing, and neither does a number above 47.
        switch (type)
        {
            case 0: break;
            case >= 1 and <= 9: Suit(c, type, Blue, 0); break;
            case >= 10 and <= 18: Suit(c, type - 9, Green, 1); break;
            case >= 19 and <= 27: Suit(c, type - 18, Red, 2); break;
            case >= 28 and <= 31: Wind(c, type - 28); break;
            case 32: Dragon(c, Red, SKColors.White); break;
            case 33: Dragon(c, Green, SKColors.White); break;
            // White fill with a blue letter makes Dragon switch to its framed style.
            case 34: Dragon(c, SKColors.White, Blue); break;
            case >= 35 and <= 38: Named(c, new[] { "Pl", "Ba", "Ch", "Or" }[type - 35], Palette.Hex("#F27A9B"), true, new[] { 1, 4, 3, 2 }[type - 35]); break;
            case >= 39 and <= 42: Named(c, new[] { "Wi", "Au", "Su", "Sp" }[type - 39], Palette.Hex("#3E9AD6"), false, new[] { 4, 3, 2, 1 }[type - 39]); break;
            case 43: Golden(c); break;
            case >= 44 and <= 46: Butterfly(c, type - 44); break;
            case 47: Puzzle(c); break;
        }
    }

    /// <summary>
    /// Centred across the face at height y, with an outline 3 wide in a darker shade of the same
    /// colour.
    /// </summary>
    private void Big(SKCanvas c, string text, float size, float y, SKColor colour) =>
        Draw.CentredText(c, text, fonts.UiBold, size, Cx, y, colour, Draw.Darker(colour, 0.35f), 3f);

    private void Suit(SKCanvas c, int n, SKColor colour, int mark)
    {
        Big(c, n.ToString(), 118, 82, colour);
        float y = 156;
        // 0 is the ring, 1 the stick, and any other value the diamond.
        switch (mark)
        {
            case 0:
                // A stroke of 7 on radius 13 covers 9.5 to 16.5, which leaves a gap of 5 around
                // the core of radius 4.5.
                using (var ring = Draw.Stroke(colour, 7f)) c.DrawCircle(Cx, y, 13, ring);
                using (var core = Draw.Fill(colour)) c.DrawCircle(Cx, y, 4.5f, core);
                break;
            case 1:
            {
                // The corner radius is half the width of 14, so the ends are fully round.
                using var stick = Draw.RoundRect(new SKRect(Cx - 7, y - 18, Cx + 7, y + 18), 7);
                Solid(c, stick, colour, 2f);
                using var joint = Draw.Fill(Draw.Darker(colour, 0.4f));
                c.DrawRoundRect(new SKRect(Cx - 10, y - 2.5f, Cx + 10, y + 2.5f), 2, 2, joint);
                break;
            }
            default:
            {
                using var d = Diamond(Cx, y, 18);
                Solid(c, d, colour, 2f);
                break;
            }
        }
    }

    /// <summary>
    /// Shares its index with the angles in Wind, so a change of order has to be made in both.
    /// </summary>
    private static readonly string[] Compass = { "E", "S", "W", "N" };

    private void Wind(SKCanvas c, int i)
    {
        Big(c, Compass[i], 110, 88, Ink);
        // A small arrow pointing the wind's way.
        c.Save();
        // The arrow is drawn around the origin, so the move must come before the turn for it to
        // spin in place below the letter.
        c.Translate(Cx, 160);
        // The arrow points right as drawn, and positive angles turn clockwise on this canvas: 90
        // points down for "S", -90 up for "N".
        c.RotateDegrees(new[] { 0f, 90f, 180f, -90f }[i]);
        using var arrow = new SKPath();
        arrow.MoveTo(16, 0); arrow.LineTo(-4, -11); arrow.LineTo(-4, -4); arrow.LineTo(-16, -4); arrow.LineTo(-16, 4); arrow.LineTo(-4, 4); arrow.LineTo(-4, 11); arrow.Close();
        // Flat colour on purpose of direction
        Solid(c, arrow, Palette.Hex("#2C6FB7"), 1.5f, shade: false);
        c.Restore();
    }

    private void Dragon(SKCanvas c, SKColor fill, SKColor letter)
    {
        var r = new SKRect(22, 40, FaceW - 22, FaceH - 40);
        using var badge = Draw.RoundRect(r, 16);
        // A white badge needs another way to stand out: it gets a frame 6 wide in the letter's
        // colour and a letter without outline. Other fills get a thinner edge and a letter
        // outline, both in a darker fill.
        bool white = fill == SKColors.White;
        Solid(c, badge, fill, white ? 6f : 3f, white ? letter : null);
        Draw.CentredText(c, "D", fonts.UiBold, 92, Cx, Cy, letter, white ? null : Draw.Darker(fill, 0.4f), white ? 0 : 3f);
    }

    private void Named(SKCanvas c, string text, SKColor colour, bool flower, int number)
    {
        using var disc = Draw.Circle(Cx, Cy + 6, 54);
        // The light is centred 16 left of and 20 above the disc's centre, so the disc looks round
        // and lit from the top left.
        using (var f = Draw.Radial(new SKPoint(Cx - 16, Cy - 14), 80, Draw.Lighter(colour, 0.55f), colour)) c.DrawPath(disc, f);
        using (var rim = Draw.Stroke(Draw.Darker(colour, 0.3f), 3f)) c.DrawPath(disc, rim);
        Draw.CentredText(c, text, fonts.UiBold, 50, Cx, Cy + 6, SKColors.White, Draw.Darker(colour, 0.45f), 4f);
        // A tiny flower or sun above the disc tells the two groups apart even without reading.
        if (flower)
        {
            // Five overlapping petals of radius 5.5 on a ring of 7; the gold heart follows to
            // cover the middle. The 118 and 26 are fixed canvas units and do not move with FaceW.
            using var petal = Draw.Fill(Palette.Hex("#F27A9B"));
            for (int k = 0; k < 5; k++)
            {
                float a = -MathF.PI / 2 + k * 2 * MathF.PI / 5;
                c.DrawCircle(118 + 7 * MathF.Cos(a), 26 + 7 * MathF.Sin(a), 5.5f, petal);
            }
            using var heart = Draw.Fill(Palette.Gold);
            c.DrawCircle(118, 26, 4, heart);
        }
        else
        {
            using var sun = Draw.Star(118, 26, 13, 7, 8);
            using var f = Draw.Fill(Palette.Hex("#3E9AD6"));
            c.DrawPath(sun, f);
        }
        Corner(c, fonts, number.ToString(), Draw.Darker(colour, 0.2f));
    }

    private void Golden(SKCanvas c)
    {
        var r = new SKRect(10, 10, FaceW - 10, FaceH - 10);
        using (var gold = Draw.Vertical(r, new[] { Palette.Hex("#FFE98A"), Palette.Gold, Palette.Hex("#F0B22A") }, new[] { 0f, 0.5f, 1f }))
            c.DrawRoundRect(r, Radius - 6, Radius - 6, gold);
        // The rim follows the same rectangle as the gold, so it has to come second or the fill
        // would hide its inner half.
        using (var rim = Draw.Stroke(Palette.AmberOutline, 4f)) c.DrawRoundRect(r, Radius - 6, Radius - 6, rim);
        Draw.CentredText(c, "G", fonts.UiBold, 104, Cx, Cy, SKColors.White, Palette.AmberOutline, 6f);
    }

    private static readonly (SKColor wing, SKColor deep)[] Wings =
    {
        (Palette.Hex("#3BA7E8"), Palette.Hex("#1C5FA8")), (Palette.Hex("#F0609E"), Palette.Hex("#A82F6E")), (Palette.Hex("#F7A436"), Palette.Hex("#C2501E")),
    };

    /// <summary>
    /// This method hides the statically imported one of the same name, so the call to the shared
    /// drawing must name FaceKit. i runs from 0 to 2 and selects the colours, and i + 1 is the
    /// number shown.
    /// </summary>
    private void Butterfly(SKCanvas c, int i)
    {
        var (wing, deep) = Wings[i];
        FaceKit.Butterfly(c, Cx, 100, 0.95f, wing, deep, Draw.Lighter(wing, 0.4f));
        Draw.CentredText(c, (i + 1).ToString(), fonts.UiBold, 52, Cx, 96, SKColors.White, Draw.Darker(deep, 0.3f), 5f);
    }

    private void Puzzle(SKCanvas c)
    {
        using var piece = PuzzlePiece(Cx, Cy, 84);
        Solid(c, piece, Palette.Hex("#8B6BE0"), 3.5f, Palette.Hex("#4B3596"));
        // The offset follows the body of the piece, which PuzzlePiece shifts 4.2 left and about
        // 6.7 down at size 84; centring on the face would put the mark off the body.
        Draw.CentredText(c, "?", fonts.UiBold, 60, Cx - 4, Cy + 8, SKColors.White, Palette.Hex("#4B3596"), 4f);
    }
}

/*
 * Draws one flag tile face per call onto a canvas the caller supplies. DrawFace turns the tile
 * number into a suit and an index; for 1 to 42 it hands a country code, label, colour and badge
 * outline to FlagAndBadge, while 43 to 47 have drawings of their own. FlagAndBadge paints from
 * back to front, so shadow, flag, badge and label must keep that order. It and Golden both place
 * their flag in FlagBox. Nothing is kept between calls but fixed tables and the fonts given at
 * construction.
 */
using SkiaSharp;
using static Pondmere.ArtTool.FaceKit;
using static Pondmere.ArtTool.TileGeometry;

namespace Pondmere.ArtTool;

/// <summary>
/// "country_flags": each face is a flag over a badge. The suits are families of flags with a badge of
/// the suit's colour holding the number: dots are flags with discs (blue badge), bamboos flags with
/// upright stripes (green), symbols flags with level stripes (red). Winds are the cross flags of the north,
/// flowers flags bearing plants (pink badge), seasons flags of ice, leaf, sun and dawn (blue badge).
/// </summary>
internal sealed class CountryFlagsTileset(Fonts fonts) : IFaceSet
{
    public string Name => "country_flags";

    private static readonly string[] Dots = { "BD", "PW", "LA", "NE", "GL", "IN", "KR", "BR", "KG" };
    private static readonly string[] Bamboos = { "FR", "IT", "BE", "RO", "NG", "IE", "ML", "PE", "GN" };
    private static readonly string[] Symbols = { "DE", "NL", "RU", "AT", "UA", "PL", "LT", "EE", "CO" };
    private static readonly string[] Winds = { "SE", "NO", "DK", "IS" };
    private static readonly string[] Dragons = { "CN", "PK", "FI" };
    private static readonly string[] Flowers = { "HK", "CY", "MO", "LB" };
    private static readonly string[] Seasons = { "AQ", "CA", "AR", "JP" };

    private static readonly SKColor Blue = Palette.Hex("#2C6FB7"), Green = Palette.Hex("#23905A"), Red = Palette.Hex("#D23A2E"),
        Pink = Palette.Hex("#E8608A"), Sky = Palette.Hex("#3E9AD6");

    /// <summary>
    /// Three wide to two high: the height is two thirds of the width left after a 12 unit margin on
    /// both sides.
    /// </summary>
    private static readonly SKRect FlagBox = new(12, 30, FaceW - 12, 30 + (FaceW - 24) * 2f / 3f);

    public void DrawFace(SKCanvas c, int type)
    {
        // The ranges subtract their first number to index a table, so table order and length are
        // tied to them: type 12 gives Bamboos[2], "BE", with the label 12 - 9 = 3. Type 0 leaves
        // the canvas untouched, as does a number above 47.
        switch (type)
        {
            case 0: break;
            case >= 1 and <= 9: FlagAndBadge(c, Dots[type - 1], (type).ToString(), Blue, BadgeShape.Circle); break;
            case >= 10 and <= 18: FlagAndBadge(c, Bamboos[type - 10], (type - 9).ToString(), Green, BadgeShape.Circle); break;
            case >= 19 and <= 27: FlagAndBadge(c, Symbols[type - 19], (type - 18).ToString(), Red, BadgeShape.Circle); break;
            case >= 28 and <= 31: FlagAndBadge(c, Winds[type - 28], new[] { "E", "S", "W", "N" }[type - 28], Palette.FaceInk, BadgeShape.Square); break;
            case >= 32 and <= 34: FlagAndBadge(c, Dragons[type - 32], "D", new[] { Red, Green, Blue }[type - 32], BadgeShape.Diamond); break;
            // The label does not follow the type's order here: 35 to 38 show 1, 4, 3, 2, so type
            // 36 is "CY" with a 4.
            case >= 35 and <= 38: FlagAndBadge(c, Flowers[type - 35], new[] { 1, 4, 3, 2 }[type - 35].ToString(), Pink, BadgeShape.Flower); break;
            case >= 39 and <= 42: FlagAndBadge(c, Seasons[type - 39], new[] { 4, 3, 2, 1 }[type - 39].ToString(), Sky, BadgeShape.Sun); break;
            case 43: Golden(c); break;
            case >= 44 and <= 46: Bunting(c, type - 44); break;
            case 47: Puzzle(c); break;
        }
    }

    private enum BadgeShape { Circle, Square, Diamond, Flower, Sun }

    private void FlagAndBadge(SKCanvas c, string code, string label, SKColor colour, BadgeShape shape)
    {
        Pole(c);
        FlagSheet.Flag(c, CountryFlags.Recipe(code), FlagBox, 6f);
        const float x = Cx, y = 148;
        // The switch creates a new path, owned here and released by the using below once its
        // shadow and fill are drawn.
        SKPath badge = shape switch
        {
            BadgeShape.Square => Draw.RoundRect(new SKRect(x - 22, y - 22, x + 22, y + 22), 8),
            BadgeShape.Diamond => Diamond(x, y, 28),
            BadgeShape.Flower => Petals(x, y),
            BadgeShape.Sun => Draw.Star(x, y, 30, 22, 12),
            _ => Draw.Circle(x, y, 23),
        };
        using (badge)
        {
            Draw.Shadow(c, badge, 0, 2, 2, SKColors.Black.WithAlpha(50));
            Solid(c, badge, colour, 2.5f);
        }
        Draw.CentredText(c, label, fonts.UiBold, 30, x, y, SKColors.White);
    }

    /// <summary>
    /// A disc of radius 18 joined with five discs of radius 12, whose centres lie 16 out and 72
    /// degrees apart starting at the top, so the flower reaches 28 from its centre. The caller must
    /// dispose the path.
    /// </summary>
    private static SKPath Petals(float x, float y)
    {
        var result = Draw.Circle(x, y, 18);
        for (int k = 0; k < 5; k++)
        {
            float a = -MathF.PI / 2 + k * 2 * MathF.PI / 5;
            using var petal = Draw.Circle(x + 16 * MathF.Cos(a), y + 16 * MathF.Sin(a), 12);
            // A true union leaves one outer contour; merely adding the circles would make Solid
            // stroke their arcs inside the badge too.
            using var merged = result.Op(petal, SKPathOp.Union);
            result.Dispose();
            // The union is disposed at the end of this pass, so a copy carries the shape on to the
            // next petal.
            result = new SKPath(merged);
        }
        return result;
    }

    /// <summary>
    /// Paints the flag's soft shadow, so it has to run before the flag that covers most of it.
    /// SKRect is a struct, so Offset moves only the local copy and FlagBox stays put.
    /// </summary>
    private static void Pole(SKCanvas c)
    {
        using var shade = Draw.Fill(SKColors.Black.WithAlpha(35));
        var s = FlagBox;
        s.Offset(2, 3);
        c.DrawRoundRect(s, 6, 6, shade);
    }

    private void Golden(SKCanvas c)
    {
        var r = new SKRect(10, 10, FaceW - 10, FaceH - 10);
        using (var gold = Draw.Vertical(r, new[] { Palette.Hex("#FFE98A"), Palette.Gold, Palette.Hex("#F0B22A") }, new[] { 0f, 0.5f, 1f }))
            c.DrawRoundRect(r, Radius - 6, Radius - 6, gold);
        using (var rim = Draw.Stroke(Palette.AmberOutline, 4f)) c.DrawRoundRect(r, Radius - 6, Radius - 6, rim);
        // The recipe text is passed directly, so this flag needs no entry looked up by country
        // code.
        FlagSheet.Flag(c, "h #FFF3B8; star #E9A21B 0.5 0.5 0.36", FlagBox, 6f);
        using var star = Draw.Star(Cx, 148, 24, 10);
        Solid(c, star, SKColors.White, 2.5f, Palette.AmberOutline);
    }

    private static readonly (SKColor wing, SKColor deep)[] Wings =
    {
        (Palette.Hex("#3BA7E8"), Palette.Hex("#1C5FA8")), (Palette.Hex("#F0609E"), Palette.Hex("#A82F6E")), (Palette.Hex("#F7A436"), Palette.Hex("#C2501E")),
    };

    private void Bunting(SKCanvas c, int i)
    {
        var (wing, deep) = Wings[i];
        using (var cord = Draw.Stroke(Palette.Hex("#6B4A2E"), 3f)) c.DrawLine(10, 34, FaceW - 10, 34, cord);
        for (int k = 0; k < 3; k++)
        {
            // Centres fall at 30, 73 and 116; with pennants 38 wide that leaves 5 units of cord
            // between them.
            float x = 30 + k * 43;
            using var pennant = new SKPath();
            pennant.MoveTo(x - 19, 34); pennant.LineTo(x + 19, 34); pennant.LineTo(x, 80); pennant.Close();
            // The middle pennant (k = 1) is white between two in the wing colour, and all three
            // take the deep colour as outline.
            Solid(c, pennant, k % 2 == 0 ? wing : SKColors.White, 2f, deep);
        }
        FaceKit.Butterfly(c, Cx, 128, 0.62f, wing, deep, SKColors.White);
        Corner(c, fonts, (i + 1).ToString(), deep);
    }

    private static void Puzzle(SKCanvas c)
    {
        using var piece = PuzzlePiece(Cx, Cy, 80);
        c.Save();
        // The stripes are painted over the whole bounding box, knobs included, and the clip trims
        // them to the piece.
        c.ClipPath(piece, antialias: true);
        FlagPainter.Paint(c, "h #8B6BE0 #B8A2F0 #8B6BE0 #B8A2F0 #8B6BE0", piece.Bounds);
        c.Restore();
        // Stroked after Restore, because the clip would cut away the outer half of the line.
        using var o = Draw.Stroke(Palette.Hex("#4B3596"), 3.5f);
        c.DrawPath(piece, o);
    }
}

using SkiaSharp;

namespace Pondmere.ArtTool;

/// <summary>
/// The "flags" sheet: one small flag per country code, named "flag_{code}", plus "flag_unknown", a neutral
/// flag for a player whose country is not known. Every flag is 3:2 with softly rounded corners, a faint
/// sheen and a thin rim, so that light flags still stand out on a cream panel.
/// </summary>
internal static class FlagSheet
{
    public const int W = 96, H = 64;

    public static void AddTo(Sheet sheet)
    {
        foreach (var (code, recipe) in CountryFlags.All)
            sheet.Add("flag_" + code, W, H, c => Flag(c, recipe, new SKRect(2, 2, W - 2, H - 2)));
        sheet.Add("flag_" + CountryFlags.Unknown, W, H, c => Unknown(c, new SKRect(2, 2, W - 2, H - 2)));
    }

    /// <summary>A finished flag (field, sheen and rim) in a box.</summary>
    public static void Flag(SKCanvas c, string recipe, SKRect box, float radius = 5f)
    {
        var round = new SKRoundRect(box, radius);
        c.Save();
        c.ClipRoundRect(round, antialias: true);
        FlagPainter.Paint(c, recipe, box);
        using (var sheen = Draw.Vertical(box, new[] { SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0), SKColors.Black.WithAlpha(28) }, new[] { 0f, 0.45f, 1f }))
            c.DrawRect(box, sheen);
        c.Restore();
        using var rim = Draw.Stroke(SKColors.Black.WithAlpha(70), Math.Max(1f, box.Height / 40f));
        c.DrawRoundRect(round, rim);
    }

    public static void Unknown(SKCanvas c, SKRect box, float radius = 5f)
    {
        var round = new SKRoundRect(box, radius);
        using (var f = Draw.Vertical(box, Palette.Hex("#E9E4D8"), Palette.Hex("#CFC8B8"))) c.DrawRoundRect(round, f);
        using (var rim = Draw.Stroke(Palette.Hex("#A79F8E"), Math.Max(1f, box.Height / 40f))) c.DrawRoundRect(round, rim);
        // A plain pole-and-cloth mark rather than any real flag.
        float s = box.Height;
        using var mark = Draw.Stroke(Palette.Hex("#9C9484"), s * 0.07f);
        float x = box.MidX - s * 0.22f, top = box.MidY - s * 0.3f;
        c.DrawLine(x, top, x, box.MidY + s * 0.3f, mark);
        using var cloth = new SKPath();
        cloth.MoveTo(x, top);
        cloth.QuadTo(x + s * 0.2f, top - s * 0.06f, x + s * 0.44f, top + s * 0.02f);
        cloth.LineTo(x + s * 0.44f, top + s * 0.3f);
        cloth.QuadTo(x + s * 0.2f, top + s * 0.22f, x, top + s * 0.3f);
        cloth.Close();
        using var f2 = Draw.Fill(Palette.Hex("#9C9484"));
        c.DrawPath(cloth, f2);
    }
}

using SkiaSharp;

namespace Pondmere.ArtTool;

/// <summary>
/// The "local_icons" sheet: "placeholder" (the neutral picture for any missing row), the online marks
/// "status_online" and "status_offline", and one 96 x 96 icon per objective kind, "objective_{kind}".
/// Objective icons reuse the interface icons, the tile body and faces where one already says it, with a
/// small badge where two objectives would otherwise look alike.
/// </summary>
internal sealed class LocalIcons
{
    /// <summary>
    /// Only the cell size follows this constant. The icon drawings use literal coordinates, such as
    /// 48 for the centre and 74 for the badge, so a change here needs the art redrawn or scaled to
    /// match.
    /// </summary>
    public const int IconSize = 96;
    /// <summary>
    /// Mark takes its centre from this value, but its radii are fixed. The white rim of radius 16
    /// spans 4 to 36 in a 40-unit cell, so a cell under 32 would cut it.
    /// </summary>
    public const int MarkSize = 40;

    /// <summary>Objective kinds that have an icon (every kind but none and the retired one).</summary>
    public static readonly string[] ObjectiveKinds =
    {
        "complete_levels", "match_tiles", "use_boosters", "get_zen", "complete_zen_event", "help_club_members",
        "request_help", "complete_daily_challenges", "claim_daily_gift", "change_your_portrait", "change_your_username",
        "join_a_club", "lets_chat", "use_hint", "view_a_profile", "use_shuffle", "use_bomb", "use_flashlight",
        "complete_country", "match_golden_tiles", "play_golden_tile_tournament", "claim_reward_in_mahjong_zen_event",
        "complete_mahjong_zen_event_time", "change_full_month_daily_challenges", "change_your_tileset",
        "rank_1st_golden_tile_tournament", "secure_your_account",
    };

    /// <summary>
    /// The ink that Shape uses when the caller passes no outline colour; the pencil, brush and
    /// magnifier also use it directly.
    /// </summary>
    private static readonly SKColor Outline = Palette.Hex("#3A2E25");
    /// <summary>
    /// Interface icon drawings by name. Filling it with ToDictionary means that two icons with the
    /// same name make the constructor throw.
    /// </summary>
    private readonly Dictionary<string, Action<SKCanvas>> _ui;
    private readonly TileFaces _faces;
    private readonly Fonts _fonts;

    /// <summary>
    /// Keeps references to the fonts and faces without disposing them, so the caller must keep both
    /// usable for as long as the callbacks may run.
    /// </summary>
    public LocalIcons(Fonts fonts, TileFaces faces)
    {
        _fonts = fonts;
        _faces = faces;
        _ui = new Icons(fonts).All().ToDictionary(i => i.name, i => i.draw);
    }

    public void AddTo(Sheet sheet)
    {
        sheet.Add("placeholder", IconSize, IconSize, Placeholder);
        sheet.Add("status_online", MarkSize, MarkSize, c => Mark(c, Palette.Hex("#3CCB6C"), Palette.Hex("#1E8A45")));
        sheet.Add("status_offline", MarkSize, MarkSize, c => Mark(c, Palette.Hex("#B5B0A6"), Palette.Hex("#7E786E")));
        foreach (var kind in ObjectiveKinds)
        {
            // Resolving the kind before calling the sheet makes a kind with no switch arm throw
            // here, with the kind as the message. A wrong icon name in a plain Ui arm also fails
            // here, but one inside a lambda fails only when that lambda is run.
            var draw = Objective(kind);
            sheet.Add("objective_" + kind, IconSize, IconSize, draw);
        }
    }

    /// <summary>
    /// Every entry in ObjectiveKinds needs an arm here, and an arm whose name is not in that array
    /// is not reached from AddTo. In the composite arms the main picture comes first and the badge,
    /// small tile or tool last, because each call paints over what is already there.
    /// </summary>
    private Action<SKCanvas> Objective(string kind) => kind switch
    {
        "complete_levels" => c => { MiniTile(c, 48, 50, 0.36f, 32); Badge(c, BadgeKind.Check); },
        "match_tiles" => c => { MiniTile(c, 36, 52, 0.3f, 5, -10); MiniTile(c, 60, 48, 0.3f, 5, 10); },
        "use_boosters" => Ui("icon_thunder"),
        "get_zen" => SilverCoin,
        "complete_zen_event" => c => { Lotus(c); Badge(c, BadgeKind.Check); },
        "help_club_members" => c => { Ui("icon_club")(c); Badge(c, BadgeKind.Heart); },
        "request_help" => c => { Ui("icon_chat")(c); Badge(c, BadgeKind.Heart); },
        "complete_daily_challenges" => c => { Ui("icon_calendar")(c); Badge(c, BadgeKind.Check); },
        "claim_daily_gift" => Gift,
        "change_your_portrait" => c => Portrait(c, 1),
        "change_your_username" => NameTag,
        "join_a_club" => c => { Ui("icon_club")(c); Badge(c, BadgeKind.Plus); },
        "lets_chat" => Ui("icon_chat"),
        "use_hint" => Ui("icon_hint"),
        "view_a_profile" => c => { Portrait(c, 6); Magnifier(c); },
        "use_shuffle" => Ui("icon_shuffle"),
        "use_bomb" => Ui("icon_bomb"),
        "use_flashlight" => Ui("icon_flashlight"),
        "complete_country" => Globe,
        "match_golden_tiles" => c => { MiniTile(c, 36, 52, 0.3f, 43, -10); MiniTile(c, 60, 48, 0.3f, 43, 10); },
        "play_golden_tile_tournament" => c => { Ui("icon_trophy")(c); MiniTile(c, 74, 70, 0.16f, 43); },
        "claim_reward_in_mahjong_zen_event" => Ui("icon_chest"),
        "complete_mahjong_zen_event_time" => Hourglass,
        "change_full_month_daily_challenges" => c => { Ui("icon_calendar")(c); Badge(c, BadgeKind.Star); },
        "change_your_tileset" => c => { MiniTile(c, 48, 50, 0.36f, 35); Brush(c); },
        "rank_1st_golden_tile_tournament" => Medal,
        "secure_your_account" => Shield,
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// An unknown name throws KeyNotFoundException instead of leaving an empty icon.
    /// </summary>
    private Action<SKCanvas> Ui(string name) => _ui[name];

    // ---- pieces -------------------------------------------------------------------------------------------

    private static void Placeholder(SKCanvas c)
    {
        // An 80-unit panel with 8 units free on each side. The outline, the sun and the hills
        // share one colour so that the picture stays neutral.
        var r = new SKRect(8, 8, 88, 88);
        using (var f = Draw.Vertical(r, Palette.Hex("#ECE7DC"), Palette.Hex("#D4CDBE"))) c.DrawRoundRect(r, 16, 16, f);
        using (var o = Draw.Stroke(Palette.Hex("#B3AB9A"), 3f)) c.DrawRoundRect(r, 16, 16, o);
        using var mark = Draw.Fill(Palette.Hex("#B3AB9A"));
        c.DrawCircle(62, 34, 8, mark);
        using var hills = new SKPath();
        hills.MoveTo(18, 74); hills.LineTo(38, 46); hills.LineTo(52, 62); hills.LineTo(62, 52); hills.LineTo(78, 74); hills.Close();
        c.DrawPath(hills, mark);
    }

    private static void Mark(SKCanvas c, SKColor fill, SKColor deep)
    {
        const float m = MarkSize / 2f;
        // Painted from the bottom up: shadow, white rim, coloured dot, dark outline. The shadow
        // sits 1.5 lower and its radius is 15 against the rim's 16, so only its lower edge shows.
        using (var shade = Draw.Blurred(SKColors.Black.WithAlpha(60), 1.5f)) c.DrawCircle(m, m + 1.5f, 15, shade);
        using (var rim = Draw.Fill(SKColors.White)) c.DrawCircle(m, m, 16, rim);
        using (var f = Draw.Radial(new SKPoint(m - 4, m - 5), 16, Draw.Lighter(fill, 0.35f), fill)) c.DrawCircle(m, m, 12, f);
        using (var o = Draw.Stroke(deep, 2f)) c.DrawCircle(m, m, 12, o);
    }

    /// <summary>A small tile (body and face) centred on a point, tilted by some degrees.</summary>
    private void MiniTile(SKCanvas c, float x, float y, float scale, int face, float tilt = 0)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(tilt);
        c.Scale(scale);
        // Canvas transforms act on the drawing in reverse order, so this last shift happens first.
        // It brings the middle of the tile face to the origin, which makes the scale and the tilt
        // turn about that middle before it lands on (x, y).
        c.Translate(-(TileGeometry.Margin + TileGeometry.FaceW / 2f), -(TileGeometry.Margin + TileGeometry.FaceH / 2f));
        TileBodies.DrawShadow(c);
        TileBodies.DrawBody(c);
        // The body is drawn with the margin around the face included, while the face is drawn from
        // its own top left corner, so the origin has to move in by the margin between the two.
        c.Translate(TileGeometry.Margin, TileGeometry.Margin);
        _faces.DrawFace(c, face);
        c.Restore();
    }

    private enum BadgeKind { Check, Plus, Star, Heart }

    /// <summary>
    /// The badge has a fixed place in the lower right corner. Its centre at 74 and radius of 16
    /// reach 90, and the shadow 92 before its blur, which stays inside the 96-unit cell. Call it
    /// after the main picture, or that picture covers it.
    /// </summary>
    private static void Badge(SKCanvas c, BadgeKind kind)
    {
        const float x = 74, y = 74, r = 16;
        // Heart gets its colour from the default arm. A new kind would also turn coral here, and
        // would show an empty disc until the switch below draws a mark for it.
        var colour = kind switch
        {
            BadgeKind.Check => Palette.Jade, BadgeKind.Plus => Palette.Hex("#3E8ED0"),
            BadgeKind.Star => Palette.GoldDeep, _ => Palette.Coral,
        };
        using (var shade = Draw.Blurred(SKColors.Black.WithAlpha(60), 2f)) c.DrawCircle(x, y + 2, r, shade);
        using (var rim = Draw.Fill(SKColors.White)) c.DrawCircle(x, y, r, rim);
        using (var f = Draw.Fill(colour)) c.DrawCircle(x, y, r - 3, f);
        using var w = Draw.Stroke(SKColors.White, 4f);
        using var wf = Draw.Fill(SKColors.White);
        switch (kind)
        {
            case BadgeKind.Check:
            {
                using var p = new SKPath();
                p.MoveTo(x - 7, y); p.LineTo(x - 2, y + 6); p.LineTo(x + 8, y - 6);
                c.DrawPath(p, w);
                break;
            }
            case BadgeKind.Plus: c.DrawLine(x - 7, y, x + 7, y, w); c.DrawLine(x, y - 7, x, y + 7, w); break;
            case BadgeKind.Star: using (var s = Draw.Star(x, y + 1, 9, 4)) c.DrawPath(s, wf); break;
            case BadgeKind.Heart:
            {
                using var h = new SKPath();
                // Two mirrored curves run from the bottom point up to the dip at y - 4 and back,
                // which gives the two lobes of the heart.
                h.MoveTo(x, y + 7); h.CubicTo(x - 12, y - 1, x - 6, y - 10, x, y - 4); h.CubicTo(x + 6, y - 10, x + 12, y - 1, x, y + 7); h.Close();
                c.DrawPath(h, wf);
                break;
            }
        }
    }

    /// <summary>
    /// Gives the larger shapes one common look: a soft shadow, then the fill, then the outline. The
    /// order matters because the outline is centred on the path, so its inner half must lie over
    /// the fill. The path and the fill paint stay the caller's to dispose.
    /// </summary>
    private static void Shape(SKCanvas c, SKPath path, SKPaint fill, SKColor? outline = null, float width = 4f)
    {
        Draw.Shadow(c, path, 0, 3, 2.5f, SKColors.Black.WithAlpha(60));
        c.DrawPath(path, fill);
        using var o = Draw.Stroke(outline ?? Outline, width);
        c.DrawPath(path, o);
    }

    private static void SilverCoin(SKCanvas c)
    {
        using var disc = Draw.Circle(48, 48, 38);
        using (var f = Draw.Radial(new SKPoint(38, 34), 52, Palette.Hex("#FFFFFF"), Palette.Hex("#9AA6B2"))) Shape(c, disc, f, Palette.Hex("#5E6B78"), 4.5f);
        using (var ring = Draw.Stroke(Palette.Hex("#E6ECF2"), 3f)) c.DrawCircle(48, 48, 29, ring);
        // At a scale of 0.55 the flower is drawn without its green pad, because LotusShape adds
        // the pad only from full scale up.
        LotusShape(c, 48, 54, 0.55f, Palette.Hex("#C9D3DD"), Palette.Hex("#5E6B78"));
    }

    private static void Lotus(SKCanvas c) => LotusShape(c, 48, 58, 1f, Palette.Hex("#F7A8C4"), Palette.Hex("#B04A76"));

    private static void LotusShape(SKCanvas c, float x, float y, float s, SKColor petal, SKColor edge)
    {
        // The petals run from the outermost pair to the upright one, so each later petal overlaps
        // those beside it and the middle one ends up in front.
        foreach (var (angle, len) in new[] { (-60f, 30f), (60f, 30f), (-30f, 36f), (30f, 36f), (0f, 40f) })
        {
            c.Save();
            c.Translate(x, y);
            c.Scale(s);
            c.RotateDegrees(angle);
            using var p = new SKPath();
            p.MoveTo(0, 0); p.CubicTo(-14, -len * 0.5f, -6, -len, 0, -len - 4); p.CubicTo(6, -len, 14, -len * 0.5f, 0, 0); p.Close();
            using var f = Draw.Vertical(p.Bounds, Draw.Lighter(petal, 0.5f), petal);
            c.DrawPath(p, f);
            // The canvas is already scaled, so the width is divided by the same scale to keep the
            // edge 2.5 units wide. At 0.55 the stroke is set to about 4.55 and comes out as 2.5. A
            // scale of zero would break this.
            using var o = Draw.Stroke(edge, 2.5f / s);
            c.DrawPath(p, o);
            c.Restore();
        }
        if (s >= 1f)
            using (var pad = Draw.Fill(Palette.Hex("#46B86E"))) c.DrawOval(new SKPoint(x, y + 10), new SKSize(34, 8), pad);
    }

    private static void Gift(SKCanvas c)
    {
        var box = new SKRect(16, 42, 80, 86);
        using var boxPath = Draw.RoundRect(box, 6);
        using (var f = Draw.Vertical(box, Palette.Hex("#FF8A7A"), Palette.Coral)) Shape(c, boxPath, f);
        // The lid spans 30 to 46 and the box starts at 42, so drawing the lid second hides the top
        // edge of the box.
        var lid = new SKRect(10, 30, 86, 46);
        using var lidPath = Draw.RoundRect(lid, 6);
        using (var f = Draw.Vertical(lid, Palette.Hex("#FFA090"), Palette.Hex("#E86A5C"))) Shape(c, lidPath, f);
        // Twelve units wide around the centre line at 48, and 56 high from the top of the lid at
        // 30 to the bottom of the box at 86. It must follow both shapes to cross them.
        using (var ribbon = Draw.Fill(Palette.Gold)) { c.DrawRect(42, 30, 12, 56, ribbon); }
        using var bow = Draw.Stroke(Palette.GoldDeep, 6f);
        // The two loops are centred 20 apart with a half width of 10, so they meet at x = 48,
        // directly above the ribbon.
        c.DrawOval(new SKPoint(38, 22), new SKSize(10, 7), bow);
        c.DrawOval(new SKPoint(58, 22), new SKSize(10, 7), bow);
    }

    private static void Portrait(SKCanvas c, int avatar)
    {
        c.Save();
        c.Translate(6, 6);
        // Maps a square of Avatars.Size onto 84 units, which with the shift of 6 fills the cell
        // from 6 to 90.
        c.Scale(84f / Avatars.Size);
        Avatars.DrawAvatar(c, avatar);
        c.Restore();
    }

    private void NameTag(SKCanvas c)
    {
        var r = new SKRect(8, 28, 82, 72);
        using var tag = Draw.RoundRect(r, 10);
        using (var f = Draw.Fill(SKColors.White)) Shape(c, tag, f);
        using (var band = Draw.Fill(Palette.Hex("#3E8ED0"))) c.DrawRect(new SKRect(12, 32, 78, 42), band);
        using (var line = Draw.Stroke(Palette.Hex("#9A9488"), 5f)) c.DrawLine(20, 56, 54, 56, line);
        // Drawn last so that the pencil lies over the right side of the tag; the grey writing line
        // stops at 54 to leave room for it.
        Pencil(c);
    }

    private static void Pencil(SKCanvas c)
    {
        c.Save();
        // The pencil is described upright around this point and then turned 45 degrees clockwise.
        // Its tip at (0, 24) therefore lands near (53, 77), pointing down and to the left.
        c.Translate(70, 60);
        c.RotateDegrees(45);
        using var body = Draw.RoundRect(new SKRect(-7, -34, 7, 10), 3);
        using (var f = Draw.Fill(Palette.Amber)) Shape(c, body, f, Outline, 3f);
        using var tip = new SKPath();
        tip.MoveTo(-7, 10); tip.LineTo(7, 10); tip.LineTo(0, 24); tip.Close();
        using (var f = Draw.Fill(Palette.Hex("#F3DDC0"))) c.DrawPath(tip, f);
        using (var o = Draw.Stroke(Outline, 3f)) c.DrawPath(tip, o);
        using (var lead = Draw.Fill(Outline)) c.DrawCircle(0, 21, 2.5f, lead);
        c.Restore();
    }

    private static void Brush(SKCanvas c)
    {
        c.Save();
        // Works like the pencil: the brush is drawn upright and turned by 35 degrees, so the end
        // of its hair at (0, 26) lands near (57, 79).
        c.Translate(72, 58);
        c.RotateDegrees(35);
        using var handle = Draw.RoundRect(new SKRect(-5, -36, 5, 4), 4);
        using (var f = Draw.Fill(Palette.Hex("#8A5A35"))) Shape(c, handle, f, Outline, 3f);
        using var hair = new SKPath();
        hair.MoveTo(-7, 4); hair.LineTo(7, 4); hair.QuadTo(6, 20, 0, 26); hair.QuadTo(-6, 20, -7, 4); hair.Close();
        using (var f = Draw.Fill(Palette.Coral)) c.DrawPath(hair, f);
        using (var o = Draw.Stroke(Outline, 3f)) c.DrawPath(hair, o);
        c.Restore();
    }

    private static void Magnifier(SKCanvas c)
    {
        // The handle starts at (78, 78), almost exactly on the edge of the glass, since 68 + 14 x
        // 0.707 is about 77.9. Drawing it first lets the glass and rim cover its inner end.
        using (var handle = Draw.Stroke(Outline, 8f)) c.DrawLine(78, 78, 90, 90, handle);
        using (var glass = Draw.Fill(Palette.Hex("#CDEBF7").WithAlpha(220))) c.DrawCircle(68, 68, 14, glass);
        using (var rim = Draw.Stroke(Outline, 4f)) c.DrawCircle(68, 68, 14, rim);
    }

    private static void Globe(SKCanvas c)
    {
        using var disc = Draw.Circle(46, 50, 36);
        using (var f = Draw.Radial(new SKPoint(36, 38), 50, Palette.Hex("#8FD3F5"), Palette.Hex("#2C7FC9"))) Shape(c, disc, f, Palette.Hex("#1F4F7A"));
        c.Save();
        c.ClipPath(disc, antialias: true);
        using (var land = Draw.Fill(Palette.Hex("#5DBB63")))
        {
            c.DrawOval(new SKPoint(32, 40), new SKSize(14, 10), land);
            c.DrawOval(new SKPoint(58, 64), new SKSize(16, 12), land);
            c.DrawOval(new SKPoint(62, 30), new SKSize(8, 5), land);
        }
        // The clip to the disc must end before the pin is drawn. The pin rises to y = 12 and the
        // disc only to 14, so the pin would be cut off.
        c.Restore();
        // A pin on the globe.
        using var pin = new SKPath();
        pin.MoveTo(72, 52); pin.CubicTo(56, 30, 62, 12, 74, 12); pin.CubicTo(86, 12, 92, 30, 76, 52); pin.Close();
        using (var f = Draw.Vertical(pin.Bounds, Palette.Hex("#FF8A7A"), Palette.Coral)) Shape(c, pin, f, Palette.Hex("#7A1F1A"), 3f);
        using var hole = Draw.Fill(SKColors.White);
        c.DrawCircle(74, 26, 5, hole);
    }

    private static void Hourglass(SKCanvas c)
    {
        using var glass = new SKPath();
        glass.MoveTo(26, 16); glass.LineTo(70, 16); glass.QuadTo(70, 40, 50, 48); glass.QuadTo(70, 56, 70, 80); glass.LineTo(26, 80);
        // The sides narrow to a neck 4 units wide, from 46 to 50 at y = 48, and the sand shapes
        // below are placed by eye to fit this outline.
        glass.QuadTo(26, 56, 46, 48); glass.QuadTo(26, 40, 26, 16); glass.Close();
        using (var f = Draw.Fill(Palette.Hex("#E6F4FA"))) Shape(c, glass, f, Palette.Hex("#3E6E8E"), 3.5f);
        using var sand = Draw.Fill(Palette.Amber);
        using var top = new SKPath();
        top.MoveTo(34, 30); top.LineTo(62, 30); top.QuadTo(58, 40, 48, 46); top.QuadTo(38, 40, 34, 30); top.Close();
        c.DrawPath(top, sand);
        using var bottom = new SKPath();
        bottom.MoveTo(30, 78); bottom.QuadTo(48, 60, 66, 78); bottom.Close();
        c.DrawPath(bottom, sand);
        // The end plates come last: they overlap the glass by 2 units at each end, 16 to 18 and 78
        // to 80, and so hide its flat edges.
        using var wood = Draw.Fill(Palette.Hex("#8A5A35"));
        c.DrawRoundRect(new SKRect(18, 8, 78, 18), 4, 4, wood);
        c.DrawRoundRect(new SKRect(18, 78, 78, 88), 4, 4, wood);
    }

    private void Medal(SKCanvas c)
    {
        using var ribbon = new SKPath();
        ribbon.MoveTo(30, 6); ribbon.LineTo(46, 6); ribbon.LineTo(56, 40); ribbon.LineTo(40, 40); ribbon.Close();
        ribbon.MoveTo(66, 6); ribbon.LineTo(50, 6); ribbon.LineTo(40, 40); ribbon.LineTo(56, 40); ribbon.Close();
        using (var f = Draw.Fill(Palette.Hex("#3E8ED0"))) c.DrawPath(ribbon, f);
        // The disc starts at y = 32 and the ribbon ends at 40, so drawing the disc second hides
        // the ribbon's cut ends.
        using var disc = Draw.Circle(48, 60, 28);
        using (var f = Draw.Radial(new SKPoint(40, 50), 40, Palette.Hex("#FFE98A"), Palette.GoldDeep)) Shape(c, disc, f, Palette.AmberOutline);
        Draw.CentredText(c, "1", _fonts.UiBold, 34, 48, 61, SKColors.White, Palette.AmberOutline, 5f);
    }

    private void Shield(SKCanvas c)
    {
        using var shield = new SKPath();
        shield.MoveTo(48, 8); shield.QuadTo(66, 18, 84, 16); shield.QuadTo(86, 64, 48, 88); shield.QuadTo(10, 64, 12, 16); shield.QuadTo(30, 18, 48, 8); shield.Close();
        using (var f = Draw.Vertical(shield.Bounds, Palette.Hex("#7CC4F2"), Palette.Hex("#3E8ED0"))) Shape(c, shield, f, Palette.Hex("#1F4F7A"), 4.5f);
        c.Save();
        // Half scale from an origin of 24 puts a 96-unit icon on 24 to 72, centred in the cell and
        // inside the shield.
        c.Translate(24, 24);
        c.Scale(0.5f);
        _ui["icon_lock"](c);
        c.Restore();
    }
}

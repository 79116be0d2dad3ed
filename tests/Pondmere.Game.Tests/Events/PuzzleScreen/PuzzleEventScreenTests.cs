using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Events.Puzzle;

namespace Pondmere.Game.Tests.Events.PuzzleScreen;

/// <summary>The puzzle event screen, opened as a player opens it: paying for pieces, the picture through its open cells, completion.</summary>
public sealed class PuzzleEventScreenTests : IDisposable
{
    private readonly PuzzleScreenWorld _s = new();
    private PuzzleWorld W => _s.W;

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Opening_pays_for_what_the_tiles_afford_opens_random_closed_cells_and_the_picture_shows_exactly_those()
    {
        W.RunningEvent(collected: 0);
        W.PuzzleData("2026.10", new[] { 10, 20, 20 }.Concat(Enumerable.Repeat(30, 13)), 0);
        W.LevelEnds(35);
        _s.Open(seconds: 8f);

        Assert.True(_s.Screen.IsOpen);
        Assert.Equal(2, W.Record.piecesRevealed);
        Assert.Equal(2, W.Puzzle.PuzzleStatus.OpenCount);
        Assert.Equal(PuzzleScreenWorld.Cells(W.Puzzle.PuzzleStatus), _s.CoveredCells());
        Assert.Equal("15", ExtractAmount(_s.Screen.collectLabel!.text));
        Assert.Equal("5 / 20", _s.Screen.progressLabel!.text);
        Assert.Equal(0.25f * _s.Screen.fillBarParent!.rect.width, _s.Screen.ShownBarWidth, 1);
        // Saved: another start reads the same open cells.
        Assert.Contains("\"piecesRevealed\":2", W.SavedFile);
        Assert.False(_s.Screen.noThanksButton!.activeSelf);
    }

    private static string ExtractAmount(string label)
    {
        int start = label.IndexOf(PuzzleEventScreen.OPEN_COLOR_TAG, StringComparison.Ordinal) + PuzzleEventScreen.OPEN_COLOR_TAG.Length;
        return label[start..label.IndexOf(PuzzleEventScreen.CLOSE_COLOR_TAG, start, StringComparison.Ordinal)];
    }

    [Fact]
    public void Pieces_are_paid_in_order_so_a_dear_second_piece_holds_back_a_cheap_third()
    {
        W.RunningEvent(collected: 0);
        W.PuzzleData("2026.10", new[] { 10, 30, 5 }.Concat(Enumerable.Repeat(30, 13)), 0);
        W.LevelEnds(25);
        _s.Open(seconds: 6f);
        Assert.Equal(1, W.Record.piecesRevealed);
        Assert.Equal(PuzzleScreenWorld.Cells(W.Puzzle.PuzzleStatus), _s.CoveredCells());
    }

    private static System.Numerics.Vector3 Centre(RectTransform rt) => rt.TransformPoint(new System.Numerics.Vector3(rt.rect.center, 0));

    private PuzzleEventScreen OpenUntilAPieceFlies()
    {
        W.RunningEvent(collected: 0);
        W.PuzzleData("2026.10", new[] { 10 }.Concat(Enumerable.Repeat(30, 15)), 0);
        W.LevelEnds(12);
        _s.Open(seconds: 0.1f);
        var screen = _s.Screen;
        Assert.False(screen.IsPieceFlying);
        Assert.True(W.Host.StepUntil(() => screen.IsPieceFlying, 6f));
        return screen;
    }

    [Fact]
    public void A_paid_piece_flies_from_the_bar_to_its_cell_shedding_sparks_and_the_cell_shines_then_bursts_into_stars()
    {
        var screen = OpenUntilAPieceFlies();
        var sparks = screen.flyingPieceSparks!;
        var piece = screen.flyingPieceIcon!;
        Assert.True(sparks.isEmitting);
        Assert.True(System.Numerics.Vector3.Distance(Centre(screen.barPieceIcon!), piece.position) < 40f);
        int k = Array.IndexOf(PuzzleScreenWorld.Cells(W.Puzzle.PuzzleStatus), true);
        var cell = Centre(screen.backgroundTiles[k].rectTransform);
        // The shine plays at the cell as the piece sets off.
        Assert.True(screen.shineParticles!.vfxParticles!.isPlaying);
        Assert.True(System.Numerics.Vector3.Distance(cell, screen.shineParticles.transform.position) < 1f);
        W.Host.StepSeconds(0.1f);
        Assert.True(sparks.particleCount > 0);

        Assert.True(W.Host.StepUntil(() => !screen.IsPieceFlying, PuzzleEventScreen.PIECE_FLIGHT_SECONDS));
        Assert.False(sparks.isEmitting);
        Assert.True(System.Numerics.Vector3.Distance(cell, piece.position) < 1f);
        Assert.Equal(PuzzleEventScreen.PIECE_FLIGHT_SCALE, piece.localScale.X, 2);
        float turn = -piece.localEulerAngles.Z;
        Assert.Contains(MathF.Round((turn % 360 + 540) % 360 - 180), new[] { 0f, 45f, -45f, 90f });

        W.Host.StepSeconds(0.1f);
        var stars = screen.starsParticles!;
        Assert.True(stars.vfxParticles!.particleCount > 0);
        Assert.True(System.Numerics.Vector3.Distance(cell, stars.transform.position) < 1f);
        // The sparks left behind fade out where they are.
        W.Host.StepSeconds(1f);
        Assert.Equal(0, sparks.particleCount);
        Assert.Equal(System.Numerics.Vector3.One, screen.barPieceIcon!.localScale);
    }

    [Fact]
    public void Closing_the_screen_mid_flight_puts_the_piece_away_and_stops_its_sparks()
    {
        var screen = OpenUntilAPieceFlies();
        screen.CloseScreen();
        W.Host.StepSeconds(0.05f);
        Assert.False(screen.IsPieceFlying);
        Assert.False(screen.flyingPieceSparks!.isEmitting);
        Assert.Equal(System.Numerics.Vector3.One, screen.barPieceIcon!.localScale);
        Assert.Equal(System.Numerics.Vector3.Zero, screen.shineIcon!.localScale);
    }

    [Fact]
    public void The_mask_shows_the_union_of_the_open_cells_with_no_seam_between_neighbours_and_nothing_of_closed_ones()
    {
        var grid = new PuzzleGrid { [0, 0] = true, [0, 1] = true, [1, 1] = true, [3, 3] = true };
        var size = new System.Numerics.Vector2(840, 840);
        var picture = new GameObject("Picture").AddComponent<Pondmere.Engine.UI.SoftMaskImage>();
        picture.SetShapes(PuzzlePictureMask.Shapes(grid, size, picture.softness));
        for (int row = 0; row < 4; row++)
        for (int column = 0; column < 4; column++)
            Assert.Equal(grid[row, column], picture.CoverageAt(PuzzlePictureMask.CellCentre(row, column, size)) > 0.99f);
        // The edge shared by two open cells is fully shown; the edge towards a closed cell fades out.
        Assert.Equal(1f, picture.CoverageAt(new System.Numerics.Vector2(-210, 315)), 3);
        Assert.True(picture.CoverageAt(new System.Numerics.Vector2(0, 315) + new System.Numerics.Vector2(picture.softness, 0)) < 0.01f);
        Assert.True(picture.CoverageAt(new System.Numerics.Vector2(-315, 210) - new System.Numerics.Vector2(0, picture.softness)) < 0.01f);
    }

    [Fact]
    public void The_sixteenth_piece_completes_the_picture_into_the_collection_and_the_profile_opens()
    {
        bool profileShown = false;
        var shell = new Pondmere.Game.Core.StandInProfileShell();
        shell.ProfileScreenShown += () => profileShown = true;
        W.Store.Hub.playerProfileSO.shell = shell;
        W.RunningEvent(collected: 0);
        W.PuzzleData("2026.10", Enumerable.Repeat(10, 16), 0);
        W.Record.piecesRevealed = 15;
        var grid = W.Puzzle.PuzzleStatus;
        for (int k = 0; k < 15; k++) grid[k / 4, k % 4] = true;
        W.LevelEnds(160);

        _s.Open(seconds: 12f);
        Assert.True(W.Record.puzzleComplete);
        Assert.Equal(0, W.Puzzle.PuzzleStatus.OpenCount);
        var year = Assert.Single(W.Store.Hub.playerProfileSO.selfPlayerProfileData.puzzleEventRegistry.years, y => y.year == 2026);
        Assert.Contains(year.weeks, w => w.week == 10 && w.revealed);
        Assert.Equal(E_PuzzleEventState.EventActiveFinishedParticipation, W.Puzzle.CurrentEventState);
        Assert.False(_s.Screen.IsOpen);
        Assert.True(profileShown);
        Assert.True(W.Store.Hub.playerProfileSO.showPuzzleRevealedOnPlayerProfileAnimation);

        // Reopened in the same week: no open cells.
        _s.Open();
        Assert.All(_s.CoveredCells(), Assert.False);
    }

    [Fact]
    public void A_first_visit_without_tiles_invites_collecting_with_an_empty_bar_and_the_no_thanks_button()
    {
        W.RunningEvent(collected: 0);
        _s.Open();
        Assert.True(_s.Screen.noThanksButton!.activeSelf);
        Assert.Equal(PuzzleEventScreen.NO_TILES_HEIGHT, _s.Screen.mainScreenContainer!.sizeDelta.Y);
        Assert.Equal("0 / 10", _s.Screen.progressLabel!.text);
        Assert.Equal(0f, _s.Screen.ShownBarWidth);
        Assert.True(W.Record.puzzleEventScreenHasBeenOpenedOnce);
        _s.Host.TapElement("No Thanks Button");
        _s.Host.StepSeconds(0.5f);
        Assert.False(_s.Screen.IsOpen);
    }

    [Fact]
    public void A_short_piece_list_opens_the_screen_pays_what_it_can_and_never_completes()
    {
        W.RunningEvent(collected: 0);
        W.PuzzleData("2026.10", [10, 10, 10], 0);
        W.LevelEnds(500);
        _s.Open(seconds: 10f);
        Assert.Equal(3, W.Record.piecesRevealed);
        Assert.False(W.Record.puzzleComplete);
        Assert.Equal(PuzzleScreenWorld.Cells(W.Puzzle.PuzzleStatus), _s.CoveredCells());
        Assert.Contains(W.Log, l => l.Contains("cannot be completed"));
    }

    [Theory]
    [InlineData(true)]   // no piece prices at all
    [InlineData(false)]  // the week's picture is missing on the host
    public void Without_prices_or_picture_the_screen_closes_and_says_there_is_no_connection(bool noPrices)
    {
        if (noPrices) W.Reload("2026.10", 0, 600);
        else
        {
            W.Reload("2026.11", 0, 600);
            W.PuzzleData("2026.11", PuzzleWorld.RisingPrices, 0);
        }
        _s.Open();
        Assert.False(_s.Screen.IsOpen);
        Assert.Equal(E_SimpleDialogType.no_internet_connection, PopUpsManager.OpenDialog?.Type);
    }
}

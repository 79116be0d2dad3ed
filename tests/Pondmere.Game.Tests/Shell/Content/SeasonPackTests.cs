/*
 * Checks which season packs count as downloaded and how crown pictures are read from them.
 * HostSeason writes a pack as a plain folder on the scratch host, and Neighbourhood runs the
 * season check as a routine and turns its two callbacks into one result. The crown tests need that
 * check to have run first, because LoadCrownAsync reads from packs already on the device and does
 * not fetch a missing one. All of them work on the same ContentWorld and data hub, made anew for
 * each test case.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Shell.Content;

/// <summary>The tournament season packs: which neighbourhood of seasons counts as had, and the crowns read from them.</summary>
public sealed class SeasonPackTests : IDisposable
{
    private readonly ContentWorld _content = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so this must stay below _content: the hub is then
    /// built after the test world exists.
    /// </summary>
    private readonly DataManager _hub = DataHubScene.Build();

    public void Dispose() => _content.Dispose();

    /// <summary>Puts a season's pack on the host with a crown picture of every level given, each of its own colour.</summary>
    private void HostSeason(E_SeasonName season, params int[] levels)
    {
        // The folder is made before the loop, so a season given no levels still has an empty pack
        // on the host.
        Directory.CreateDirectory(_content.World.PathOf($"host/{AddressablesManager.SeasonPackKey(season)}"));
        foreach (int level in levels)
        {
            // Each picture is 8 by 8 pixels of four bytes, with the level in the first one: level
            // 3 gives 30 and level 4 gives 40. The value fits a byte up to level 25.
            var pixels = Enumerable.Range(0, 8 * 8).SelectMany(_ => new byte[] { (byte)(level * 10), 90, 40, 255 }).ToArray();
            var path = _content.World.PathOf($"host/{AddressablesManager.SeasonPackKey(season)}/{AddressablesManager.CrownAddress(season, level)}");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, ImageCodec.EncodePng(new Texture(8, 8, pixels, "crown")));
        }
    }

    /// <summary>
    /// Stays null if the routine ends without calling either callback, and then matches neither
    /// true nor false in the callers' asserts.
    /// </summary>
    private bool? Neighbourhood(E_SeasonName previous, E_SeasonName current, E_SeasonName next)
    {
        bool? outcome = null;
        var routine = Routines.Run(AddressablesManager.C_CheckSeasonNeighbourhood(previous, current, next, () => outcome = true, () => outcome = false));
        Assert.True(_content.StepUntil(() => !Routines.IsRunning(routine)), "the season check never ended");
        return outcome;
    }

    // On the host: "pcn" are the previous, current and next seasons that have a pack there.
    [Theory]
    [InlineData(E_SeasonName.none, E_SeasonName.lilies, E_SeasonName.roses, "cn", true)]
    [InlineData(E_SeasonName.none, E_SeasonName.lilies, E_SeasonName.roses, "c", false)]
    [InlineData(E_SeasonName.dahlia, E_SeasonName.lotus, E_SeasonName.none, "pc", true)]
    [InlineData(E_SeasonName.pansies, E_SeasonName.hyacinths, E_SeasonName.lavender, "cn", true)]
    [InlineData(E_SeasonName.pansies, E_SeasonName.hyacinths, E_SeasonName.lavender, "pn", false)]
    [InlineData(E_SeasonName.pansies, E_SeasonName.hyacinths, E_SeasonName.lavender, "pcn", true)]
    [InlineData(E_SeasonName.none, E_SeasonName.none, E_SeasonName.none, "", false)]
    [InlineData(E_SeasonName.none, E_SeasonName.tulips, E_SeasonName.none, "c", false)]
    public void The_seasons_are_had_when_the_current_one_and_a_neighbour_downloaded(E_SeasonName previous, E_SeasonName current, E_SeasonName next,
        string hosted, bool success)
    {
        // With "cn" the current and next seasons are hosted and the check succeeds. With "pn" both
        // neighbours arrive but the current one does not, so it fails. A season of none is never
        // marked as hosted in the rows.
        if (hosted.Contains('p')) HostSeason(previous, 1);
        if (hosted.Contains('c')) HostSeason(current, 1);
        if (hosted.Contains('n')) HostSeason(next, 1);

        Assert.Equal(success, Neighbourhood(previous, current, next));

        // Each real season is checked by itself, because a failed check still keeps what arrived:
        // in the "pn" case the previous and next seasons are at hand although the outcome is
        // false.
        foreach (var (season, mark) in new[] { (previous, 'p'), (current, 'c'), (next, 'n') })
            if (season != E_SeasonName.none) Assert.Equal(hosted.Contains(mark), AddressablesManager.IsSeasonAtHand(season));
    }

    [Fact]
    public void A_season_already_downloaded_is_not_fetched_again()
    {
        HostSeason(E_SeasonName.roses, 1);
        HostSeason(E_SeasonName.pansies, 1);
        Assert.True(Neighbourhood(E_SeasonName.none, E_SeasonName.roses, E_SeasonName.pansies));
        // With the host's copy gone, a second fetch of roses would fail, so success below shows
        // that the pack already on the device was used.
        Directory.Delete(_content.World.PathOf("host/Season_roses"), recursive: true);

        Assert.True(Neighbourhood(E_SeasonName.lilies, E_SeasonName.roses, E_SeasonName.pansies));
        Assert.False(AddressablesManager.IsSeasonAtHand(E_SeasonName.lilies));
    }

    [Fact]
    public void A_crown_comes_from_its_season_pack_and_a_missing_one_leaves_the_image_as_it_was()
    {
        HostSeason(E_SeasonName.orchids, 3, 4);
        HostSeason(E_SeasonName.jasmin, 1);
        Assert.True(Neighbourhood(E_SeasonName.none, E_SeasonName.orchids, E_SeasonName.jasmin));
        var image = UiKit.Canvas("Canvas").gameObject.AddComponent<Image>();
        // Starts fully transparent, so the white colour checked below can only come from the load
        // that set the sprite.
        image.color = new Color(1, 1, 1, 0);

        AddressablesManager.LoadCrownAsync(E_SeasonName.orchids, 3, image, false);
        Assert.True(_content.StepUntil(() => image.sprite is not null), "the crown never came");
        Assert.Equal("orchids_3", image.sprite!.Name);
        Assert.Equal(Color.white, image.color);

        var shown = image.sprite;
        // These are two different misses: the orchids pack is on the device but has no picture for
        // level 9, while the lotus pack was never downloaded. Each logs its own message.
        AddressablesManager.LoadCrownAsync(E_SeasonName.orchids, 9, image, false);
        AddressablesManager.LoadCrownAsync(E_SeasonName.lotus, 1, image, false);
        // Both failures must have been logged before the sprite is compared, or the check could
        // pass while a load was still under way.
        Assert.True(_content.StepUntil(() => _content.World.Log.Lines.Count(l => l.Contains("[AddressablesManager] the crown")) == 2), "the missing crowns were not told");
        Assert.Same(shown, image.sprite);
        Assert.Contains(_content.World.Log.Lines, l => l.Contains("the crowns of lotus are not on the device"));
        Assert.Contains(_content.World.Log.Lines, l => l.Contains("no crown picture orchids_9.png"));

        AddressablesManager.LoadCrownAsync(E_SeasonName.orchids, 4, image, true);
        Assert.True(_content.StepUntil(() => image.sprite?.Name == "orchids_4"), "the second crown never came");
    }
}

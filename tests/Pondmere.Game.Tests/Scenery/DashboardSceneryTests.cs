/*
 * Plays the real start-up and dashboard to check the scenery over time: clouds, pine and sale
 * ribbon must move, and a level must halt the scenery and let its picture sheet go. The tests look
 * objects up by name, step the game clock and compare sampled positions or angles. Worlds come
 * from StartupWorld, or from ResultWorld where a level has to be won and left again. The last test
 * checks the geometry of the two cloud strips over a long run.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Startup;

namespace Pondmere.Game.Tests.Scenery;

/// <summary>The scenery's animators as they are placed in the game: moving on the dashboard, still behind a level.</summary>
public class DashboardSceneryTests
{
    private static RectTransform Named(string name) => (RectTransform)GameObject.Find(name)!.transform;

    [Fact]
    public void On_the_dashboard_the_clouds_drift_and_the_pines_swing_and_behind_a_level_the_scenery_stands_still()
    {
        using var w = StartupWorld.OnTheDashboard(t => StartupWorld.WriteSmallLevel(t, 2));
        var strip = Named("Cloud Strip 1");
        var pine = GameObject.Find("Pine")!.transform;
        // The loop below lasts 5 s, while the check asks for more than three seconds' worth of
        // drift to the left, which leaves room for uneven frames. It also relies on strip 1 not
        // leapfrogging in that time, since that would throw it back to the right.
        float x = strip.anchoredPosition.X;
        var angles = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            w.StepSeconds(0.25f);
            angles.Add(pine.localEulerAngles.Z);
        }
        Assert.True(strip.anchoredPosition.X < x - SceneryAnimatorsBuilder.CLOUD_SPEED * 3f, "the clouds did not drift");
        // The angles are compared exactly: a pine at rest would give one value in twenty samples.
        Assert.True(angles.Distinct().Count() > 5, "the pine does not swing");
        Assert.True(GameObject.Find(SceneryAnimatorsBuilder.SUN_RAYS) is { activeInHierarchy: true });

        w.Host.TapElement(DashboardScene.PLAY_BUTTON);
        Assert.True(w.StepUntil(() => w.Hub.gameplaySO.playerIsInGameplay && w.CurrentScene == E_GameScenes.MainGame), "the level never became playable");
        w.StepSeconds(2f);
        Assert.False(strip.gameObject.activeInHierarchy, "the scenery still runs behind the level");
        // The position and the angle are read again here, because the scenery may have moved until
        // the level covered it. From this point two more seconds must change neither, not even by
        // a rounding step.
        x = strip.anchoredPosition.X;
        float angle = pine.localEulerAngles.Z;
        w.StepSeconds(2f);
        Assert.Equal(x, strip.anchoredPosition.X);
        Assert.Equal(angle, pine.localEulerAngles.Z);
    }

    [Fact]
    public void Behind_a_level_the_scenery_sheet_is_let_go_and_back_on_the_dashboard_it_is_decoded_ahead_of_its_draw()
    {
        using var r = new Results.ResultWorld(22);
        var sheet = AddressablesManager.SceneryPictures?.Texture;
        Assert.NotNull(sheet);
        // As the window does once it has the picture.
        sheet!.NoteGpuCopy(true);
        sheet.DropPixels();
        // The baseline is taken after the pixels are dropped, so the counts below show only what
        // the level and the way back add.
        int requests = sheet.UnloadRequests;

        r.PlayAndWin();
        Assert.Equal(requests + 1, sheet.UnloadRequests);
        // No window draws in this test, so the test itself reports that the graphics copy is gone.
        // With neither copy nor pixels left, the dashboard has to decode the sheet again.
        sheet.NoteGpuCopy(false);

        Assert.True(r.StepUntilFinal(), "the result screen never finished");
        r.W.LeaveResultForDashboard();
        Assert.True(r.W.StepUntil(() => r.W.CurrentScene == E_GameScenes.GameDashboard), "the dashboard never came back");
        Assert.Equal(requests + 1, sheet.UnloadRequests);
        // The decode may be finished or still under way when the dashboard appears, so either
        // state passes; what matters is that it began before a draw asked for it.
        Assert.True(sheet.HasPixelsInMemory || sheet.IsDecodingAhead, "the sheet was not decoded ahead of the dashboard's first draw");
    }

    [Fact]
    public void The_lit_sale_ribbon_rocks_and_the_loading_scene_starts_its_clouds_afresh()
    {
        using var w = StartupWorld.OnTheDashboard();
        // The ribbon is lit by hand, so the test needs no running sale.
        SidebarsManager.Instance!.sidebarTopBarController.LightSaleRibbon();
        var ribbon = GameObject.Find(Pondmere.Game.Dashboard.Bars.Top.TopBarBuilder.SALE_RIBBON)!.transform;
        var angles = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            w.StepSeconds(0.25f);
            angles.Add(ribbon.eulerAngles.Z);
        }
        Assert.True(angles.Distinct().Count() > 5, "the sale ribbon stands still");

        // A soft restart shows the loading scene again, its clouds back at their places.
        w.ResetWatch();
        GameManager.RestartGame();
        // The static instance may still point to a destroyed manager, so a plain null check would
        // not prove that a new loading scene is up.
        Assert.True(w.StepUntil(() => LoadingSceneManager.Instance is { IsDestroyed: false }), "the loading scene never came");
        w.Step();
        var sky = GameObject.Find("Loading Sky");
        Assert.NotNull(sky);
        Assert.True(sky!.activeInHierarchy);
        Assert.True(Named("Cloud Strip 1").anchoredPosition.X <= 0.5f);
        Assert.All(sky.GetComponentsInChildren<Image>(), i => Assert.Equal(Color.white.WithAlpha(1f).r, i.color.r));
    }
    [Theory]
    [InlineData(0f)]
    [InlineData(900f)]
    public void The_two_cloud_strips_keep_the_sky_covered_from_edge_to_edge_as_they_leapfrog(float widerBy)
    {
        using var w = StartupWorld.OnTheDashboard(t => StartupWorld.WriteSmallLevel(t, 2));
        var first = Named("Cloud Strip 1");
        var second = Named("Cloud Strip 2");
        var sky = (RectTransform)first.parent!;
        // A sky wider than a strip, as a wide window or backdrop gives it.
        sky.sizeDelta = sky.sizeDelta with { X = sky.sizeDelta.X + widerBy };
        // The strips get one frame to take up the sky's new width before anything is measured.
        w.Step();
        Assert.All(new[] { first, second }, s => Assert.False(s.GetComponent<Image>()!.preserveAspect, "a strip drawn narrower than its box leaves a bare gap at its ends"));
        // Long enough for several leapfrogs, in steps a slow frame could take.
        for (int i = 0; i < 600; i++)
        {
            w.StepSeconds(0.5f);
            // The strips swap sides at each leapfrog, so left and right are worked out anew from
            // both positions instead of being tied to the first or second strip.
            float left = MathF.Min(first.anchoredPosition.X, second.anchoredPosition.X);
            float gap = MathF.Abs(first.anchoredPosition.X - second.anchoredPosition.X);
            Assert.True(left <= 0.01f, $"the sky's left edge is bare at {i * 0.5f} s (strips at {first.anchoredPosition.X}, {second.anchoredPosition.X})");
            Assert.True(MathF.Abs(gap - first.rect.width) < 1f, $"the strips came apart at {i * 0.5f} s ({first.anchoredPosition.X}, {second.anchoredPosition.X})");
            // Two joined strips reach from the left one's edge to two widths further on. Just
            // before a leapfrog the left strip sits almost a full width outside, so the pair
            // covers barely one width: with strips of 2000, left at -1990 reaches 2010. A strip
            // must therefore be at least about as wide as the sky, which the row with 900 more
            // puts to the test.
            Assert.True(left + 2 * first.rect.width >= sky.rect.width - 0.01f, $"the sky's right edge is bare at {i * 0.5f} s ({sky.rect.width} wide)");
        }
    }
}

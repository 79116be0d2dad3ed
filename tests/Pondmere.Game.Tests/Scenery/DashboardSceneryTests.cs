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
        float x = strip.anchoredPosition.X;
        var angles = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            w.StepSeconds(0.25f);
            angles.Add(pine.localEulerAngles.Z);
        }
        Assert.True(strip.anchoredPosition.X < x - SceneryAnimatorsBuilder.CLOUD_SPEED * 3f, "the clouds did not drift");
        Assert.True(angles.Distinct().Count() > 5, "the pine does not swing");
        Assert.True(GameObject.Find(SceneryAnimatorsBuilder.SUN_RAYS) is { activeInHierarchy: true });

        w.Host.TapElement(DashboardScene.PLAY_BUTTON);
        Assert.True(w.StepUntil(() => w.Hub.gameplaySO.playerIsInGameplay && w.CurrentScene == E_GameScenes.MainGame), "the level never became playable");
        w.StepSeconds(2f);
        Assert.False(strip.gameObject.activeInHierarchy, "the scenery still runs behind the level");
        x = strip.anchoredPosition.X;
        float angle = pine.localEulerAngles.Z;
        w.StepSeconds(2f);
        Assert.Equal(x, strip.anchoredPosition.X);
        Assert.Equal(angle, pine.localEulerAngles.Z);
    }

    [Fact]
    public void The_lit_sale_ribbon_rocks_and_the_loading_scene_starts_its_clouds_afresh()
    {
        using var w = StartupWorld.OnTheDashboard();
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
        Assert.True(w.StepUntil(() => LoadingSceneManager.Instance is { IsDestroyed: false }), "the loading scene never came");
        w.Step();
        var sky = GameObject.Find("Loading Sky");
        Assert.NotNull(sky);
        Assert.True(sky!.activeInHierarchy);
        Assert.True(Named("Cloud Strip 1").anchoredPosition.X <= 0.5f);
        Assert.All(sky.GetComponentsInChildren<Image>(), i => Assert.Equal(Color.white.WithAlpha(1f).r, i.color.r));
    }
}

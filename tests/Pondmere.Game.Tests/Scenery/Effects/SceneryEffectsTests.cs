/*
 * Checks when the dashboard's birds and winter elements show, hide and fade as the app state
 * changes. The first test goes through a real level and back; the next two call the controller's
 * state handler directly, so that the previous state, the new state and the scene behind can be
 * chosen freely. Fades are judged by sampling the birds' alpha on the game clock, with wide ranges
 * in mid-fade and tight ones at the ends. The last test builds a lone controller to check how the
 * screen's shape scales the birds' lifetime.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Results;

namespace Pondmere.Game.Tests.Scenery.Effects;

/// <summary>The dashboard scenery's birds and elements follow the app state as the player goes into levels and back.</summary>
public class SceneryEffectsTests
{
    private static DashboardBackgroundAnimationsController Scenery() =>
        GameObject.FindAnyObjectByType<DashboardBackgroundAnimationsController>(true) ?? throw new InvalidOperationException("no scenery effects on the dashboard");

    /// <summary>
    /// The birds fade through their material's colour while the winter elements fade through a
    /// canvas group, so the two are read in different ways.
    /// </summary>
    private static float BirdsAlpha(DashboardBackgroundAnimationsController s) => s.birdsMaterial!.color.a;

    [Fact]
    public void Going_into_a_level_hides_the_birds_and_coming_back_fades_them_in_half_a_second_later()
    {
        using var r = new ResultWorld(22);
        var scenery = Scenery();
        Assert.Equal(1f, BirdsAlpha(scenery), 2);
        Assert.Equal(1f, scenery.winter1ElementsCanvasGroup!.alpha, 2);

        r.Host.TapElement(DashboardScene.PLAY_BUTTON);
        Assert.True(r.W.StepUntil(() => GameManager.CurrentGameState == E_CurrentGameState.game, 3f));
        r.W.StepSeconds(0.25f);
        // A quarter of a second in, the fade must be under way: a value near 1 means it has not
        // begun, and one near 0 means the birds vanished at once.
        Assert.InRange(BirdsAlpha(scenery), 0.2f, 0.8f);
        r.W.StepSeconds(0.4f);
        // By 0.65 s both objects must be switched off, not merely transparent.
        Assert.False(scenery.birdsObject!.activeSelf);
        Assert.False(scenery.winter1DashboardElements!.activeSelf);

        Assert.True(r.W.StepUntil(() => r.Hub.gameplaySO.playerIsInGameplay, 5f));
        r.W.PlayToEnd();
        r.W.LeaveResultForDashboard();
        // The wait ends on the first frame with alpha above 0.05, so the next check sees the start
        // of the fade. Birds that came back at once would already read 1 there and fail it.
        Assert.True(r.W.StepUntil(() => scenery.birdsObject.activeSelf && BirdsAlpha(scenery) > 0.05f, 3f), "the birds never came back");
        Assert.True(BirdsAlpha(scenery) < 0.9f, "the birds came back at once instead of fading in");
        Assert.True(r.W.StepUntil(() => BirdsAlpha(scenery) > 0.999f, 1f), "the birds never finished fading in");
        Assert.Equal(1f, scenery.winter1ElementsCanvasGroup.alpha, 2);
    }

    /// <summary>Back from a level the fade-in waits half a second and lasts half a second; from elsewhere it starts at once.</summary>
    [Theory]
    [InlineData(E_CurrentGameState.game, 0.5f)]
    [InlineData(E_CurrentGameState.game_result_final, 0.5f)]
    [InlineData(E_CurrentGameState.settings, 0f)]
    public void Back_on_the_dashboard_the_birds_fade_in_after_the_delay_of_where_the_player_was(E_CurrentGameState from, float delay)
    {
        using var r = new ResultWorld(22);
        var scenery = Scenery();
        // The scenery is hidden by hand and given 0.7 s to settle, so the fade-in starts from
        // birds that are switched off.
        scenery.UpdateVfxState(false, 0f, true);
        r.W.StepSeconds(0.7f);
        Assert.False(scenery.birdsObject!.activeSelf);

        double change = r.Now;
        // Only the handler is called; the app state itself stays as it was, which lets a row name
        // any previous state without playing up to it.
        scenery.OnGameStateChange(from, E_CurrentGameState.dashboard);
        // With a delay of 0.5 s the samples fall at 0.45 s, still dark, at 0.7 s, partly in, and
        // at 1.1 s, fully in. With no delay the first target has already passed, so that check
        // reads the birds right at the change.
        r.W.StepUntil(() => r.Now >= change + delay - 0.05);
        Assert.True(BirdsAlpha(scenery) < 0.2f, $"the fade-in started before its delay: {BirdsAlpha(scenery)} at {r.Now - change}");
        r.W.StepUntil(() => r.Now >= change + delay + 0.2);
        Assert.InRange(BirdsAlpha(scenery), 0.2f, 0.95f);
        r.W.StepUntil(() => r.Now >= change + delay + 0.6);
        Assert.Equal(1f, BirdsAlpha(scenery), 2);
    }

    /// <summary>An event screen over the dashboard keeps the scenery; the same screen over a level does not show it.</summary>
    [Theory]
    [InlineData(E_CurrentGameState.puzzle_event_screen, false, true)]
    [InlineData(E_CurrentGameState.butterfly_event, false, true)]
    [InlineData(E_CurrentGameState.puzzle_event_screen, true, false)]
    [InlineData(E_CurrentGameState.settings, false, false)]
    public void Event_screens_keep_the_scenery_only_over_the_dashboard(E_CurrentGameState state, bool overALevel, bool shown)
    {
        using var r = new ResultWorld(22);
        var scenery = Scenery();
        // The controller asks this callback whether a level lies behind the screen, so one event
        // state can be tried over both scenes. The settings row shows that being over the
        // dashboard is not enough: the state must be an event screen too.
        scenery.levelSceneShowing = () => overALevel;
        scenery.OnGameStateChange(E_CurrentGameState.dashboard, state);
        // Longer than a fade, so the values below are final ones and not caught halfway.
        r.W.StepSeconds(0.7f);
        Assert.Equal(shown, scenery.birdsObject!.activeSelf);
        Assert.Equal(shown ? 1f : 0f, BirdsAlpha(scenery), 2);
    }

    /// <summary>Birds live longer on wider screens: unchanged on 9:16, 1.8 times on 3:4.</summary>
    [Theory]
    [InlineData(0.5625f, 1f)]
    [InlineData(0.75f, 1.8f)]
    [InlineData(1.2f, 1.8f)]
    public void The_birds_lifetime_follows_the_screen_shape(float aspect, float factor)
    {
        using var w = new TestWorld();
        UIParticleSystem? birdsSystem;
        using (GameRuntime.Current.BeginBuild())
        {
            var go = new GameObject("Birds");
            var birds = birdsSystem = go.AddComponent<UIParticleSystem>();
            // The range is set before the controller is added and before a frame runs, so the
            // controller finds 10 to 20 to scale.
            birds.settings = new Pondmere.Engine.ParticleSettings { startLifetime = new FloatRange(10f, 20f) };
            go.AddComponent(new DashboardBackgroundAnimationsController { birdsParticles = birds, screenAspect = () => aspect });
        }
        w.Host.StepFrames(2);
        var lifetime = birdsSystem!.settings.startLifetime;
        // Both ends are scaled by the same factor: on 3:4 the range of 10 to 20 becomes 18 to 36.
        // The row at 1.2 expects that same 1.8, so the factor stops growing on wider screens.
        Assert.Equal(10f * factor, lifetime.min, 3);
        Assert.Equal(20f * factor, lifetime.max, 3);
    }
}

/*
 * Drives a BackgroundsController through its transitions and checks the two stacked images and the
 * dashboard scenery after simulated time has passed. The nested Scenery class builds the
 * controller on a test canvas, with scripted web answers and a chosen chapter progress. A load
 * goes into the image that is not in use, which then becomes the active one, so the front and back
 * images take turns. Chapters past the last one use a downloaded picture, or a local background
 * when the download fails. Nothing moves until the world's host is stepped, so the waits in the
 * tests pick out phases of a transition.
 */
using System.Numerics;
using System.Text;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Map;

/// <summary>The picture behind the screens: the two stacked images, the three transitions, the picture of the day and its stand-in.</summary>
public class BackgroundsTests
{
    private const string Host = "https://pictures.test";
    private const string Archive = Host + "/HPImageArchive.aspx?format=js&idx=0&n=1&mkt=en-US";

    /// <summary>
    /// Owns the TestWorld and disposes it, so each scenario needs its own instance in a using.
    /// Tests that compare two situations open two of them in turn to start from a fresh state.
    /// </summary>
    private sealed class Scenery : IDisposable
    {
        public Scenery(int currentChapter = 1)
        {
            World = new TestWorld();
            // The web client and service host are replaced before the controller is built, because
            // from chapter 124 the controller requests the picture of the day without being asked.
            Platform.Current.Http = Web;
            DailyBackgroundDownloader.ServiceHost = Host;
            Art = UiArt.Load(PlatformOptions.DefaultContentFolder());
            var progress = new PlayerProgressSO();
            progress.chaptersStatus.Clear();
            // Progress gets one record per chapter up to the current one, each at that chapter's
            // first level; for chapter 3 these are chapters 1, 2 and 3.
            for (int c = 1; c <= currentChapter; c++) progress.chaptersStatus.Add(new ChapterStatus(c, PlayerProgressSO.GetInitialChapterLevel(c)));
            progress.CurrentChapter = currentChapter;
            Progress = progress;
            var canvas = UiKit.Canvas("Scenery Canvas");
            Controller = BackgroundsBuilder.Build(new UiKit(Art), canvas.transform, progress);
            World.Host.StepFrames(2);
        }

        public TestWorld World { get; }
        public ScriptedHttpClient Web { get; } = new();
        public UiArt Art { get; }
        public PlayerProgressSO Progress { get; }
        public BackgroundsController Controller { get; }
        public Image Front => Controller.frontBackgroundImage!;
        public Image Back => Controller.backBackgroundImage!;
        public GameObject DashboardScenery => Controller.winter1bgObject!;
        public Sprite Scene(int chapter, int subchapter) => Art.Scenery[AddressablesManager.SubchapterSceneName(chapter, subchapter)];
        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData(E_BackgroundAnimation.Instant)]
    [InlineData(E_BackgroundAnimation.Fade)]
    [InlineData(E_BackgroundAnimation.FloatingSwitch)]
    public void A_subchapter_background_comes_in_over_the_dashboard_with_each_transition(E_BackgroundAnimation animation)
    {
        using var s = new Scenery();
        Assert.True(s.DashboardScenery.activeSelf);
        Assert.False(s.Controller.IsFrontActive);

        s.Controller.LoadBackgroundAsync(3, 2, animation);
        // The sprite and the active image are in place as soon as the call returns; the transition
        // then only changes how they appear.
        Assert.Same(s.Scene(3, 2), s.Front.sprite);
        Assert.True(s.Front.gameObject.activeSelf);
        s.World.Host.StepSeconds(4f);

        Assert.True(s.Controller.IsFrontActive);
        Assert.Equal(1f, s.Front.color.a, 3);
        // Whatever the transition did to alpha, position and scale, the incoming image must end at
        // rest, and the other image must be off and hold no sprite.
        Assert.Equal(Vector2.Zero, s.Front.rectTransform.anchoredPosition);
        Assert.Equal(1f, s.Front.rectTransform.localScale.X, 3);
        Assert.False(s.Back.gameObject.activeSelf);
        Assert.Null(s.Back.sprite);
        // The floating switch is left out here, so this test fixes no rule for the dashboard
        // scenery after that transition.
        if (animation != E_BackgroundAnimation.FloatingSwitch) Assert.False(s.DashboardScenery.activeSelf);
    }

    [Fact]
    public void The_fade_waits_before_it_shows_the_new_picture_and_the_floating_switch_slides_it_in_from_the_right()
    {
        using (var s = new Scenery())
        {
            s.Controller.LoadBackgroundAsync(2, 1, E_BackgroundAnimation.Fade);
            s.World.Host.StepSeconds(0.25f);
            // After 0.25 seconds the new picture is still fully transparent and the old scenery
            // stays behind it, so there is no empty moment. By 0.55 seconds it is more than half
            // visible.
            Assert.Equal(0f, s.Front.color.a, 3);
            Assert.True(s.DashboardScenery.activeSelf);
            s.World.Host.StepSeconds(0.3f);
            Assert.True(s.Front.color.a > 0.5f);
        }
        using (var s = new Scenery())
        {
            // This first load makes the front image the outgoing one, so the floating switch below
            // brings its picture in on the back image.
            s.Controller.LoadBackgroundAsync(2, 1, E_BackgroundAnimation.Instant);
            s.World.Host.StepSeconds(1f);
            s.Controller.LoadBackgroundAsync(2, 2, E_BackgroundAnimation.FloatingSwitch);
            // The starting offset and scale must be set inside the call, before any frame runs, or
            // the picture would show in its final place for a moment.
            Assert.Equal(BackgroundsController.translationDistance, s.Back.rectTransform.anchoredPosition.X, 1);
            Assert.Equal(BackgroundsController.REVEAL_SCALE, s.Back.rectTransform.localScale.X, 3);
            s.World.Host.StepSeconds(1f);
            // After one second the outgoing front image has shrunk to the same reveal scale that
            // the incoming one started at.
            Assert.Equal(BackgroundsController.REVEAL_SCALE, s.Front.rectTransform.localScale.X, 2);
            s.World.Host.StepSeconds(2.5f);
            Assert.False(s.Controller.IsFrontActive);
            Assert.Equal(0f, s.Back.rectTransform.anchoredPosition.X, 1);
            // The outgoing image must get its scale and position back, since a later load uses it
            // again.
            Assert.Equal(Vector3.One, s.Front.rectTransform.localScale);
            Assert.Equal(Vector3.Zero, s.Front.rectTransform.localPosition);
        }
    }

    [Fact]
    public void Changes_one_after_the_other_take_the_front_the_back_and_again_the_front_image()
    {
        using var s = new Scenery();
        var incoming = new List<Image>();
        foreach (var (chapter, subchapter) in new[] { (1, 1), (1, 2), (1, 3) })
        {
            // The incoming image has to be read before the load, because the roles have swapped
            // once the load is done.
            incoming.Add(s.Controller.IncomingImage!);
            s.Controller.LoadBackgroundAsync(chapter, subchapter, E_BackgroundAnimation.Instant);
            s.World.Host.StepSeconds(0.5f);
            Assert.Same(s.Scene(chapter, subchapter), incoming[^1].sprite);
        }
        Assert.Equal(new[] { s.Front, s.Back, s.Front }, incoming);
    }

    [Fact]
    public void Back_to_the_dashboard_its_scenery_fades_in_and_both_level_images_empty()
    {
        using var s = new Scenery();
        s.Controller.LoadBackgroundAsync(5, 4, E_BackgroundAnimation.Instant);
        s.World.Host.StepSeconds(0.5f);
        s.Controller.FadeToDashboardBackground();
        Assert.True(s.DashboardScenery.activeSelf);
        s.World.Host.StepSeconds(0.5f);
        // The scenery is switched on at once but is still transparent after half a second; it is
        // opaque one second later.
        Assert.Equal(0f, s.Controller.winter1bgImage!.color.a, 3);
        s.World.Host.StepSeconds(1f);
        Assert.Equal(1f, s.Controller.winter1bgImage!.color.a, 3);
        Assert.False(s.Front.gameObject.activeSelf);
        Assert.Null(s.Front.sprite);
        // The flag stays true although the front image is now empty. It tells which image was used
        // last, not whether a level picture is visible.
        Assert.True(s.Controller.IsFrontActive);
    }

    [Fact]
    public void Beyond_the_last_chapter_the_picture_of_the_day_shows_and_when_it_fails_the_daily_challenges_background_fades_in()
    {
        using (var s = new Scenery())
        {
            // The picture address in the answer is relative and is joined to the service host, so
            // the second scripted answer must be registered under the joined address. The texture
            // needs four bytes for each of its 640 by 400 pixels.
            s.Web.Answer(Archive, Encoding.UTF8.GetBytes("""{"images":[{"url":"/p/today.jpg","copyright":"A pond"}]}"""))
                .Answer(Host + "/p/today.jpg", ImageCodec.EncodeJpg(new Texture(640, 400, Enumerable.Repeat((byte)120, 640 * 400 * 4).ToArray())));
            s.Controller.LoadBackgroundAsync(127, 1, E_BackgroundAnimation.Instant);
            // The swap waits for the download, so the test steps until the front image becomes
            // active instead of waiting a fixed time.
            Assert.True(s.World.Host.StepUntil(() => s.Controller.IsFrontActive, 5f));
            Assert.Same(s.Controller.dailyBackgroundDownloader!.LoadedSprite, s.Front.sprite);
            Assert.False(s.DashboardScenery.activeSelf);
        }
        using (var s = new Scenery())
        {
            // With the archive request failing, the load must still finish, with a local picture
            // and a log line that tells of the replacement.
            s.Web.Fail(Archive, HttpErrorKind.Connection);
            s.Controller.LoadBackgroundAsync(127, 1, E_BackgroundAnimation.Instant);
            Assert.True(s.World.Host.StepUntil(() => s.Controller.IsFrontActive, 5f));
            Assert.Same(s.Art.Scenery[AddressablesManager.DAILY_CHALLENGE_SCENE], s.Front.sprite);
            Assert.Contains(s.World.Log.Lines, l => l.Contains("the daily challenge's background shows instead"));
        }
    }

    [Theory]
    [InlineData(123, false)]
    [InlineData(124, true)]
    public void From_chapter_124_the_picture_of_the_day_is_fetched_ahead_without_a_swap(int chapter, bool fetched)
    {
        using var s = new Scenery(chapter);
        s.World.Host.StepSeconds(2f);
        Assert.Equal(fetched, s.Web.CountOf(Archive) == 1);
        // Fetching ahead must stay invisible: the picture is requested, but the dashboard scenery
        // remains until a load asks for a level background.
        Assert.False(s.Front.gameObject.activeSelf);
        Assert.True(s.DashboardScenery.activeSelf);
    }
}

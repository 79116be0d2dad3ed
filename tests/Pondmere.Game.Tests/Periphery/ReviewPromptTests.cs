using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Periphery;

/// <summary>The review prompt as a player meets it: when it may show, the star popup, and the store's review flow.</summary>
public class ReviewPromptTests
{
    private sealed class Prompt : IDisposable
    {
        /// <summary>
        /// The outcome and the client factory are static, so each fixture sets them again. Both are
        /// set before the manager is added, so it cannot pick up a client from an earlier test. The
        /// closing step gives the new objects a frame before a test uses them.
        /// </summary>
        public Prompt(E_StandInReviewOutcome outcome = E_StandInReviewOutcome.Succeeds)
        {
            World = new TestWorld();
            StandInReviewClient.Outcome = outcome;
            AskForReviewManager.CreateClient = () => Client;
            Manager = new GameObject("AskForReviewManager").AddComponent<AskForReviewManager>();
            Screen = AskForReviewScreenBuilder.Build(UiArt.Load(PlatformOptions.DefaultContentFolder()));
            World.Host.Step();
        }

        public TestWorld World { get; }
        public StandInReviewClient Client { get; } = new();
        public AskForReviewManager Manager { get; }
        public AskForReviewScreenController Screen { get; }
        public HeadlessHost Host => World.Host;

        /// <summary>
        /// The 0.3 seconds let the popup finish opening, so that the taps which follow reach its
        /// buttons.
        /// </summary>
        public void Open()
        {
            ScreensManager.ShowScreen(E_ScreenName.AskForReview);
            Host.StepSeconds(0.3f);
        }

        public void Tap(string element)
        {
            Host.TapElement(element);
            Host.StepSeconds(0.1f);
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The rows sit on both sides of each limit: after one dismissal 6.9 days is too soon and 7.0
    /// is enough, and after two the same holds for 29.0 and 30.0. With no dismissal there is no
    /// wait, and a count of -1 blocks the prompt even after 400 days.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0, true)]
    [InlineData(1, 6.9, false)]
    [InlineData(1, 7.0, true)]
    [InlineData(2, 29.0, false)]
    [InlineData(2, 30.0, true)]
    [InlineData(5, 31.0, true)]
    [InlineData(-1, 400.0, false)]
    public void The_prompt_waits_7_days_after_the_first_dismissal_and_30_after_later_ones(int dismissals, double daysAgo, bool shows)
    {
        using var p = new Prompt();
        // For zero the key is left unset, as it is for a player who has never dismissed the popup.
        if (dismissals != 0) PlayerPrefs.SetInt(AskForReviewManager.CLOSED_COUNTER_KEY, dismissals);
        var at = p.Host.Clock.UtcNow.AddDays(-daysAgo);
        // The invariant format drops fractions of a second, so the stored moment is never later
        // than the computed one and the rows at exactly 7.0 and 30.0 days still reach their limit.
        PlayerPrefs.SetString(AskForReviewManager.COOLDOWN_TIME_KEY, at.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(shows, p.Manager.CanShowAskForReview);
    }

    [Fact]
    public void Dismissals_are_counted_and_timed_and_a_rating_ends_the_prompts()
    {
        using var p = new Prompt();
        Assert.True(p.Manager.CanShowAskForReview);

        p.Manager.CloseAskForReviewAction();
        Assert.Equal(1, PlayerPrefs.GetInt(AskForReviewManager.CLOSED_COUNTER_KEY));
        Assert.Equal(p.Host.Clock.UtcNow.ToString(CultureInfo.InvariantCulture), PlayerPrefs.GetString(AskForReviewManager.COOLDOWN_TIME_KEY));
        Assert.False(p.Manager.CanShowAskForReview);
        // Only the clock moves between the two checks, so the answer is worked out anew each time
        // it is read.
        p.Host.Clock.Advance(TimeSpan.FromDays(7));
        Assert.True(p.Manager.CanShowAskForReview);

        p.Manager.SetAskForReviewViewed();
        Assert.Equal(1, PlayerPrefs.GetInt(AskForReviewManager.HAS_BEEN_VIEWED_KEY));
        // 400 days is far beyond both waits, so it is the viewed mark that holds the prompt back.
        p.Host.Clock.Advance(TimeSpan.FromDays(400));
        Assert.False(p.Manager.CanShowAskForReview);
    }

    [Fact]
    public void An_unreadable_dismissal_time_is_logged_and_counts_from_now()
    {
        using var p = new Prompt();
        PlayerPrefs.SetInt(AskForReviewManager.CLOSED_COUNTER_KEY, 1);
        PlayerPrefs.SetString(AskForReviewManager.COOLDOWN_TIME_KEY, "yesterday-ish");
        // Counting from now means that the 7-day wait of a first dismissal has only just begun.
        Assert.False(p.Manager.CanShowAskForReview);
        Assert.Contains(p.World.Log.Lines, l => l.StartsWith("[AskForReviewManager] the last dismissal"));
    }

    [Fact]
    public void The_rate_button_takes_no_tap_until_a_star_is_chosen_and_the_stars_fill_up_to_the_choice()
    {
        using var p = new Prompt();
        p.Open();
        Assert.False(p.Screen.rateUsButton!.interactable);
        // The tap lands on a disabled button. The popup staying open shows that it had no effect.
        p.Tap("Rate Button");
        Assert.True(p.Screen.isScreenOpen);

        p.Tap("Star 3");
        Assert.Equal(3, p.Screen._rateValue);
        Assert.Equal([true, true, true, false, false], p.Screen.fillStarList.Select(s => s.activeSelf));
        Assert.True(p.Screen.rateUsButton.interactable);
        // A lower choice must also empty stars that were filled before: going from 3 to 2 clears
        // the third.
        p.Tap("Star 2");
        Assert.Equal([true, true, false, false, false], p.Screen.fillStarList.Select(s => s.activeSelf));

        // Opened again, the popup starts over.
        ScreensManager.CloseCurrentScreen();
        // The closing has to play out before the popup is opened again.
        p.Host.StepSeconds(0.3f);
        p.Open();
        Assert.Equal(0, p.Screen._rateValue);
        Assert.All(p.Screen.fillStarList, s => Assert.False(s.activeSelf));
        Assert.False(p.Screen.rateUsButton.interactable);
    }

    [Theory]
    [InlineData("Star 1")]
    [InlineData("Star 4")]
    public void Fewer_than_five_stars_thank_the_player_and_never_reach_the_store(string star)
    {
        using var p = new Prompt();
        // The store flow is prepared on purpose. Without it, zero launches could come from a
        // missing preparation rather than from the low rating.
        p.Manager.StartAskForReview();
        p.Open();
        p.Tap(star);
        p.Tap("Rate Button");
        p.Host.StepSeconds(1f);

        Assert.False(p.Screen.isScreenOpen);
        Assert.Equal(E_SimpleDialogType.ask_for_review, PopUpsManager.OpenDialog?.Type);
        Assert.Equal(0, p.Client.Launches);
        Assert.False(p.Manager.CanShowAskForReview);
    }

    [Fact]
    public void Five_stars_launch_the_prepared_store_flow_once()
    {
        using var p = new Prompt();
        p.Manager.StartAskForReview();
        // The request needs some host time to finish. Only then does the manager hold the review
        // info that the launch will use.
        p.Host.StepSeconds(0.5f);
        Assert.NotNull(p.Manager._playReviewInfo);
        Assert.Contains(p.World.Log.Lines, l => l == "[AndroidReviewManager] Request Successful");

        p.Open();
        p.Tap("Star 5");
        p.Tap("Rate Button");
        // A second launch while the first runs starts nothing.
        p.Manager.ShowAndroidReview();
        p.Host.StepSeconds(0.5f);

        // The launch was asked for twice, by the rate button and by the direct call, but the
        // client saw one.
        Assert.Equal((1, 1), (p.Client.Launches, p.Client.DialogsShown));
        Assert.Null(PopUpsManager.OpenDialog);
        Assert.Null(p.Manager._playReviewInfo);
        Assert.Contains(p.World.Log.Lines, l => l == "[AndroidReviewManager] REVIEW DIALOG SHOULD HAVE BEEN SHOWN HERE");
        // Reaching the store flow ends the prompts, as a lower rating does.
        Assert.False(p.Manager.CanShowAskForReview);

        // The prepared flow is used once: a later launch in this run finds none and the client's error is logged.
        p.Manager.ShowAndroidReview();
        p.Host.StepSeconds(0.5f);
        Assert.Equal(1, p.Client.DialogsShown);
        Assert.Contains(p.World.Log.Lines, l => l == "[AndroidReviewManager] REVIEW DIALOG ERRROR launchFlowOperation.Error: ErrorLaunchingFlow");
    }

    [Fact]
    public void A_failed_preparation_is_logged_at_once_and_a_five_star_rating_still_counts()
    {
        using var p = new Prompt(E_StandInReviewOutcome.PreparationFails);
        p.Manager.StartAskForReview();
        // The host has not been stepped since the call, so the error must be logged inside it.
        Assert.Contains(p.World.Log.Lines, l => l == "[AndroidReviewManager] Error: ErrorRequestingFlow");
        Assert.Null(p.Manager._playReviewInfo);

        p.Open();
        p.Tap("Star 5");
        p.Tap("Rate Button");
        p.Host.StepSeconds(0.5f);
        Assert.Equal(0, p.Client.DialogsShown);
        // The rating ends the prompts even though no store dialog could be shown.
        Assert.False(p.Manager.CanShowAskForReview);
    }

    [Fact]
    public void Only_the_close_control_counts_as_a_dismissal()
    {
        using var p = new Prompt();
        p.Open();
        // This closes the popup without its own button, so no dismissal is written and no waiting
        // time starts.
        ScreensManager.CloseCurrentScreen();
        p.Host.StepSeconds(0.3f);
        Assert.False(PlayerPrefs.HasKey(AskForReviewManager.CLOSED_COUNTER_KEY));

        p.Open();
        p.Tap("Close Button");
        p.Host.StepSeconds(0.3f);
        Assert.False(p.Screen.isScreenOpen);
        Assert.Equal(1, PlayerPrefs.GetInt(AskForReviewManager.CLOSED_COUNTER_KEY));
    }
}

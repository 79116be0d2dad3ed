/*
 * Takes the feedback panel through its course without a server. Show receives an action, a tap on
 * a thumb starts the thank-you, and the action runs when that ends unless Hide comes first. Done
 * records which actions ran.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;

namespace Pondmere.Game.Tests.Popups;

/// <summary>The feedback question's own course: shown once, thanking, and hidden halfway.</summary>
public class LevelFeedbackPanelTests
{
    private sealed class Panel : IDisposable
    {
        public readonly TestWorld World = new();
        public readonly LevelFeedbackController Controller;
        public readonly List<string> Done = new();

        public Panel()
        {
            var hub = DataHubScene.Build();
            // The build scope covers only the construction and is closed before the first step.
            using (GameRuntime.Current.BeginBuild())
                Controller = LevelFeedbackPanelBuilder.Build(hub, new UiKit(UiArt.Load(PlatformOptions.DefaultContentFolder())),
                    UiKit.Canvas("Bottom Bar").transform, Place.Centred(LevelFeedbackPanelBuilder.Size));
            World.Host.Step();
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void A_second_show_while_shown_keeps_the_first_action_which_runs_once_after_the_thank_you()
    {
        using var p = new Panel();
        p.Controller.Show(() => p.Done.Add("first"));
        // The second call is dropped whole: it leaves no log line and its action is lost.
        p.Controller.Show(() => p.Done.Add("second"));
        p.World.Host.StepSeconds(0.3f);
        p.World.Host.TapElement("ThumbsUpButton");
        Assert.False(p.Controller.IsShown);
        // The button is switched off as soon as an answer is given, so a second tap cannot answer
        // again.
        Assert.False(p.Controller.thumpsUpButton!.interactable);
        p.World.Host.StepSeconds(2.6f);
        Assert.Equal(["first"], p.Done);
        Assert.Single(p.World.Log.Lines, l => l == "[Feedback][LevelFeedbackController] Show");
    }

    [Fact]
    public void Hiding_during_the_thank_you_stops_it_and_the_action_never_runs()
    {
        using var p = new Panel();
        p.Controller.Show(() => p.Done.Add("after"));
        p.World.Host.StepSeconds(0.3f);
        p.World.Host.TapElement("ThumbsDownButton");
        // 0.7 seconds falls inside the thank-you, as the next assert confirms.
        p.World.Host.StepSeconds(0.7f);
        Assert.True(p.Controller.IsThanking);
        p.Controller.Hide();
        // The other test sees the action run within 2.6 seconds of the tap, so 3 more would be
        // enough to reveal one still pending.
        p.World.Host.StepSeconds(3f);
        Assert.Empty(p.Done);
        Assert.False(p.Controller.IsThanking);
        Assert.Equal(0f, p.Controller.mainContainerCanvasGroup!.alpha);
        Assert.False(p.Controller.mainContainerCanvasGroup.interactable);
    }
}

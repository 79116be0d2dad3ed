/*
 * Follows one feedback question over a real connection to a test server. The reply to the level
 * start marks the level, the bottom bar swaps its clubs button for the panel after the win, and a
 * tap sends the rating back. Each stage waits on Pump, because replies arrive only while the world
 * is being pumped.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Net;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Popups;

/// <summary>The server asks about a level; once it is won the result bar asks the player, and the answer goes back to the server.</summary>
[Collection(ConnectionWorld.ServerCollection)]
public class LevelFeedbackServerTests
{
    /// <summary>
    /// The longest wait in seconds for anything that depends on the server.
    /// </summary>
    private const float Patient = 10f;
    private const int Level = 12;

    [Theory]
    [InlineData("ThumbsUpButton", "1")]
    [InlineData("ThumbsDownButton", "0")]
    public async Task The_level_the_server_asks_about_is_asked_after_the_win_and_the_answer_reaches_the_server(string button, string rating)
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        // The script must be set before the level starts, since the question travels in that
        // reply.
        server.Script.AskLevelFeedback();
        using var w = new ConnectionWorld(server);
        Assert.True(w.Connect(Patient).IsAuthed);
        var hub = w.Store.Hub;

        APIManager.GameplayAPI!.LevelStartRegular(Level);
        Assert.True(w.Pump(() => hub.levelFeedbackSO.LevelsToAskFeedback == Level, Patient), "the level_start reply did not ask");
        // The bar asks only when the level just completed is the marked one, so this has to match.
        hub.playerProgressSO.JustCompletedLevel = Level;

        var clubs = new GameObject("ClubsButton");
        LevelFeedbackController panel;
        using (GameRuntime.Current.BeginBuild())
        {
            var kit = new UiKit(UiArt.Load(PlatformOptions.DefaultContentFolder()));
            panel = LevelFeedbackPanelBuilder.Build(hub, kit, UiKit.Canvas("Bottom Bar").transform, Place.Centred(LevelFeedbackPanelBuilder.Size));
        }
        // The bar is made by hand with just the parts this path uses, and shares the hub's stores
        // with the connection.
        var bar = new SidebarBottomController
        {
            clubsButton = clubs, clubsEnabled = true, levelFeedbackController = panel,
            levelFeedbackSO = hub.levelFeedbackSO, playerProgressSO = hub.playerProgressSO,
        };
        bar.UpdateUiElements(true);
        w.PumpFor(0.3f);
        Assert.True(panel.IsShown);
        Assert.False(clubs.activeSelf);
        Assert.Equal("Did you enjoy this level?", panel.messageText!.text);

        w.World.Host.TapElement(button);

        Assert.True(w.Pump(() => server.Received.Any(r => r.Name == "level_feedback"), Patient), "no level_feedback reached the server");
        var sent = JsonReply.Parse(server.Received.Last(r => r.Name == "level_feedback").Text);
        // Both values are compared as text, so level 12 is expected as "12".
        Assert.Equal((Level.ToString(), rating), (sent["level"].AsText, sent["rating"].AsText));
        Assert.True(w.Pump(() => panel.messageText.text == "Thanks!", 2f));
        // The mark falls back to -1 once answered, so the same level is not asked about again.
        Assert.Equal(-1, hub.levelFeedbackSO.LevelsToAskFeedback);
        // The clubs button comes back only after the thank-you has run out.
        Assert.True(w.Pump(() => clubs.activeSelf, 4f), "the thank-you did not hand the bar back");
        Assert.False(panel.IsThanking);
        Assert.Equal(0f, panel.mainContainerCanvasGroup!.alpha);
    }
}

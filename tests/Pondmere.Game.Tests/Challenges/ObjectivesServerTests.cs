/*
 * Runs one claim from end to end against a started game server. The first ConnectionWorld uses a
 * hint, waits for the server to answer, opens the objectives screen and claims the finished row
 * twice. A second world on the same server and folder then logs in as the restarted game and must
 * show the same coins. Pump has to run between the steps, since the answers arrive while it waits.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Game.Tests.Shell.Screens;

namespace Pondmere.Game.Tests.Challenges;

/// <summary>An objective reached and claimed against the game server: the reward is paid there once and kept across a restart.</summary>
public sealed class ObjectivesServerTests
{
    private const float Patient = 10f;

    [Fact]
    public async Task A_claimed_objective_is_paid_by_the_server_once_and_kept_after_a_restart()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        var folder = TestWorld.NewFolder();
        try
        {
            int expected;
            // The block disposes the first world before the restart below opens the same folder.
            using (var w = new ConnectionWorld(server, folder))
            {
                Assert.True(w.Connect(Patient).IsAuthed);
                APIManager.InventoryAPI!.UseBooster(E_BoosterName.hint, E_BoosterOrigin.inventory);
                // The hint must be answered before the screen asks for the objectives, or the list
                // could come back without it.
                Assert.True(w.Pump(() => w.Api.QueuedRequests.All(r => r.is_processed)), "the hint was not answered");

                var art = UiArt.Load(PlatformOptions.DefaultContentFolder());
                var canvas = UiKit.Canvas("Main Canvas", 20);
                var parts = MasterCanvasBuilder.Build(art, canvas.transform);
                var target = UIBuilder.Create<CountingTarget>("Counter", canvas.transform);
                parts.coinsTargetTransform = parts._profileTargetTransform = parts._noProfileTargetTransform = target.transform;
                var screen = WeeklyObjectivesBuilder.Build(w.Store.Hub, art);
                GameManager.MoveToGameState(E_CurrentGameState.dashboard);
                Assert.True(ScreensManager.ShowScreen(E_ScreenName.WeeklyObjectives));
                // Waits for a completed hint row, not just for any rows, because the screen may
                // list what the device knows before the server's answer arrives.
                Assert.True(w.Pump(() => !screen.IsDisplaying && screen.ShownCells.Any(c => c.objectiveData!.objectiveType == E_ObjectiveType.use_hint && c.objectiveData.completed)),
                    "the objectives did not come from the server");
                w.PumpFor(ObjectiveCellview.APPEAR_SECONDS + 0.2f);

                int coins = w.Store.Inventory.Coins;
                var row = screen.ShownCells.First(c => c.objectiveData!.objectiveType == E_ObjectiveType.use_hint);
                // Taken from the record instead of being written here, so the server may set the
                // amount. Adding it to the coins below assumes that the reward is paid in coins.
                int reward = row.objectiveData!.rewardAmount;
                Assert.True(row.objectiveData.completed, "the server did not count the hint");
                Assert.True(reward > 0);
                row.ClaimRewardButtonClicked();
                // The second click must neither pay again on the device nor send another request;
                // both are checked below.
                row.ClaimRewardButtonClicked();
                expected = coins + reward;
                Assert.Equal(expected, w.Store.Inventory.Coins);
                // Without this wait the world could close with the claim still queued, and the
                // restart would not show what the server did with it.
                Assert.True(w.Pump(() => w.Api.QueuedRequests.All(r => r.is_processed)), "the claim was not answered");
                Assert.Single(server.Received, r => r.Name == ObjectivesAPI.OBJECTIVES_COLLECT);
            }
            using var restarted = new ConnectionWorld(server, folder);
            Assert.True(restarted.Connect(Patient).IsAuthed);
            // Read after login: a lost claim would leave fewer coins than expected, and one paid
            // twice would leave more.
            Assert.Equal(expected, restarted.Store.Inventory.Coins);
        }
        finally
        {
            // The restarted world is disposed on leaving the try block, before this runs. A file
            // still in use leaves the folder behind instead of hiding the test's own result.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}

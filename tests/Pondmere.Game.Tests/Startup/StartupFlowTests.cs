/*
 * Boots the game through StartupWorld and steps it until the start reaches the dashboard or is
 * held in the loading scene, then checks what was recorded on the way. StartupWorld gathers bar
 * steps, widths and finishes as frames are stepped, so an assertion sees only what earlier
 * StepUntil or StepSeconds calls have run. Tests against a server start it first and use
 * wallClock, which sleeps before each frame so that real replies have time to arrive. Scripted
 * replies must be set before the world they concern, because the StartupWorld constructor already
 * starts the game. Tests spanning two sessions share one folder and delete it themselves.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Startup;

/// <summary>The start through the init and loading scenes, offline and against the game server.</summary>
[Collection(ConnectionWorld.ServerCollection)]
public class StartupFlowTests
{
    /// <summary>
    /// Call this once StepUntil has seen a finish. BarSteps and BarTarget are maxima over the
    /// loading scene's frames and LastShownWidth is the last frame's value, so together they tell a
    /// full bar from one that stopped early.
    /// </summary>
    private static void AssertReachedDashboardAfterAFullBar(StartupWorld w)
    {
        // Exactly one finish is wanted, so a start that announced the dashboard twice fails here
        // too.
        Assert.Equal(1, w.Finishes);
        Assert.Equal(E_GameScenes.GameDashboard, w.SceneAtFinish);
        Assert.Equal(LoadingSceneManager.LOADING_STEPS_AMOUNT, w.BarSteps);
        Assert.Equal(LoadingSceneManager.LOADING_BAR_MAX_WIDTH, w.BarTarget, 0.01f);
        // The dashboard was let in only once the eased bar showed (nearly) all of it.
        Assert.InRange(w.LastShownWidth, LoadingSceneManager.DASHBOARD_LOAD_WIDTH, LoadingSceneManager.LOADING_BAR_MAX_WIDTH);
    }

    [Fact]
    public void A_first_start_offline_reaches_the_dashboard_after_a_full_bar_with_the_start_up_work_done()
    {
        int sockets = 0;
        // beforeStart runs after TestWorld has installed its platform services and before
        // GameBoot.StartGame, so the counting factory is in place before the start could ask for a
        // socket.
        using var w = new StartupWorld(beforeStart: t => Platform.Current.WebSockets = () => { sockets++; return new ScriptedWebSocketClient(); });
        Assert.True(w.StepUntil(() => w.Finishes > 0), "the start never reached the dashboard");

        AssertReachedDashboardAfterAFullBar(w);
        Assert.True(w.SawLoadingScene);
        Assert.Equal(0, sockets);
        Assert.False(APIManager.IsConnected);
        // A new player: the free flashlight, a default name, groups drawn, reported and queued for the server.
        Assert.True(w.Hub.playerInventorySO.IsFreeBoosterAvailable(E_BoosterName.flashlight));
        Assert.False(string.IsNullOrEmpty(w.Hub.playerProfileSO.selfPlayerProfileData.playerName));
        Assert.True(w.World.Crash.Keys.ContainsKey(PlayerABTestSO.CRASH_KEY));
        // With no connection the requests stay in the queue, one for each of the three groups,
        // where they can be counted.
        Assert.Equal(3, APIManager.Instance!.QueuedRequests.Count(r => r.request == ABTestsAPI.AB_TEST));
        // No consent flow ran, so the start started the ads.
        Assert.True(Pondmere.Game.Shop.AdsManager.Started);
    }

    /// <summary>
    /// The start's steps run in their settled order, each once, and the dashboard scene is loaded only after the last
    /// of them and once the bar shows its width.
    /// </summary>
    [Fact]
    public void The_loading_steps_keep_their_order_and_the_dashboard_loads_after_the_last()
    {
        using var w = new StartupWorld();
        Assert.True(w.StepUntil(() => w.Finishes > 0), "the start never reached the dashboard");

        // Lines hands out a fresh copy at each read, so one snapshot is kept and the indices found
        // below refer to the same list.
        var lines = w.World.Log.Lines.ToList();
        // The space after the number makes the group take it whole: "Step 10.5 " gives 10.5, not
        // 10. Repeats are kept, so a step that ran twice breaks the comparison.
        var steps = lines.Select(l => System.Text.RegularExpressions.Regex.Match(l, @"\[C_LoadGameData\] Step ([0-9.]+) "))
            .Where(m => m.Success).Select(m => m.Groups[1].Value).ToList();
        string[] settled = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "10.5", "11", "12", "13", "14", "15", "16", "17", "18", "19"];
        Assert.Equal(settled, steps);
        // The last mention of step 19 is set against the first mention of the dashboard load, the
        // strictest pairing. A missing load line gives -1 and fails the check as well.
        int lastStep = lines.FindLastIndex(l => l.Contains("[C_LoadGameData] Step 19 ", StringComparison.Ordinal));
        int load = lines.FindIndex(l => l.Contains("Started Loading Dashboard", StringComparison.Ordinal));
        Assert.True(load > lastStep, "the dashboard was loaded before the last step");
        AssertReachedDashboardAfterAFullBar(w);
    }

    [Fact]
    public void The_first_session_at_level_1_goes_on_from_the_dashboard_into_level_1_over_the_dashboard()
    {
        // The level has to be on disk before the boot. WriteSmallLevel writes level 1 under three
        // names, so it is found whichever onboarding group the new player falls into.
        using var w = new StartupWorld(beforeStart: t => StartupWorld.WriteSmallLevel(t, 1));
        Assert.True(w.StepUntil(() => w.Hub.gameplaySO.playerIsInGameplay && w.CurrentScene == E_GameScenes.MainGame, 30f),
            "level 1 never became playable");

        // SceneAtFinish was stored when the finish event fired, so it still names the dashboard
        // although the current scene is MainGame by now.
        Assert.Equal(E_GameScenes.GameDashboard, w.SceneAtFinish);
        Assert.Equal(1, w.Hub.gameplaySO.currentLevelIndex);
        Assert.True(w.Host.Runtime.Scenes.IsLoaded(GameSceneManager.DASHBOARD_SCENE));
        Assert.True(w.Host.Runtime.Scenes.IsLoaded(LevelScene.Name));
        Assert.Equal(E_CurrentGameState.game, GameManager.CurrentGameState);
    }

    [Fact]
    public async Task A_first_start_against_the_server_registers_signs_in_and_sends_the_new_players_groups_before_the_dashboard()
    {
        // Declared before the world, the server is disposed after it, so the game shuts down while
        // its peer is still up.
        await using var server = await ConnectionWorld.StartServerAsync();
        using var w = new StartupWorld(server.WebSocketUri, wallClock: true);
        // The 15 seconds are game time, read from unscaledTime; wallClock only adds a 16 ms sleep
        // before each frame.
        Assert.True(w.StepUntil(() => w.Finishes > 0, 15f), "the start never reached the dashboard");

        AssertReachedDashboardAfterAFullBar(w);
        Assert.True(APIManager.IsConnected);
        Assert.True(w.Hub.IsPlayerRegistered);
        // Take(3) pins the opening of the conversation in order and leaves later requests open.
        Assert.Equal(["user_register", "user_auth", "user_reload"], server.Received.Take(3).Select(r => r.Name));
        // A request can reach the server some frames after the game sent it, so the count is
        // polled while the world keeps stepping.
        Assert.True(w.StepUntil(() => server.Received.Count(r => r.Name == ABTestsAPI.AB_TEST) == 3, 5f), "the groups were not sent");
        Assert.NotNull(PersistentInternetChecker.Instance);
        // The attribution service started and knows the player by the game's own id.
        var attribution = Assert.IsType<FakeAttributionService>(AttributionPlatform.Service);
        Assert.True(attribution.Started);
        Assert.Equal(w.Hub.UserId, attribution.CustomUserId);
    }

    [Fact]
    public async Task A_start_after_an_offline_session_replays_what_was_queued_before_the_dashboard()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        var folder = TestWorld.NewFolder();
        try
        {
            // The offline world must be gone before the second start opens the same folder. Given
            // a shared folder, TestWorld leaves it on disk at disposal, and with it the queue to
            // be replayed.
            using (var offline = new StartupWorld(sharedFolder: folder))
                Assert.True(offline.StepUntil(() => offline.Finishes > 0), "the offline start never reached the dashboard");

            using var w = new StartupWorld(server.WebSocketUri, wallClock: true, sharedFolder: folder);
            Assert.True(w.StepUntil(() => w.Finishes > 0, 15f), "the start never reached the dashboard");

            AssertReachedDashboardAfterAFullBar(w);
            var names = server.Received.Select(r => r.Name).ToList();
            Assert.Equal(["user_register", "user_auth"], names.Take(2));
            // The three groups queued offline went in the replay, before the user_reload that ends the connect sequence.
            int reload = names.IndexOf("user_reload");
            // If user_reload never came, IndexOf gives -1, Take yields nothing and the count of 0
            // fails against 3.
            Assert.Equal(3, names.Take(reload).Count(n => n == ABTestsAPI.AB_TEST));
        }
        finally
        {
            // Deletion is best effort: an IOException, such as from a file still in use, must not
            // fail a test that passed.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Steps until the loading scene's popup shows the given update type; a missing manager or
    /// popup fails the pattern and counts as not yet. The further half second lets the popup settle
    /// before the caller taps it.
    /// </summary>
    private static UpdateAvailable WaitForUpdatePopup(StartupWorld w, E_UpdateType type)
    {
        Assert.True(w.StepUntil(() => LoadingSceneManager.Instance?.updateAvailablePopup is { Shown: var shown } && shown == type, 15f), "no update popup came");
        w.StepSeconds(0.5f);
        return LoadingSceneManager.Instance!.updateAvailablePopup!;
    }

    /// <summary>A tap on the dark underlay, well above the popup's panel.</summary>
    private static void TapUnderlay(StartupWorld w) => w.Host.Tap(new System.Numerics.Vector2(40, 40));

    /// <summary>
    /// Both ways of closing have to release the start alike, so the cases differ only in the tap
    /// near the end.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_optional_update_holds_the_start_behind_its_popup_until_it_is_closed(bool byCloseButton)
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        // Scripted before the world exists, so that the first connect already meets the offer.
        server.Script.OfferUpdate(Pondmere.Server.Scripting.UpdateOffer.Optional);
        using var w = new StartupWorld(server.WebSocketUri, wallClock: true);
        var popup = WaitForUpdatePopup(w, E_UpdateType.NotForced);
        Assert.True(popup.closeButton!.activeInHierarchy);
        Assert.Equal(LocalizationManager.GetKeyValue(UpdateAvailable.OPTIONAL_MESSAGE_KEY), popup.messageLabel!.text);

        // Update now: on a desktop the store page is only logged; the popup stays and the start waits.
        w.Host.TapElement(UpdateAvailableBuilder.UPDATE_NOW_BUTTON);
        w.StepSeconds(1f);
        Assert.Contains("UPDATE NOW BUTTON PRESSED", w.World.Log.Lines);
        Assert.Contains(w.World.Log.Lines, l => l.Contains("[UpdateAvailable] No app store on this desktop", StringComparison.Ordinal) && l.Contains(UpdateAvailable.ANDROID_APP_URI, StringComparison.Ordinal));
        Assert.Empty(((LoggingUrlOpener)Platform.Current.Urls).Opened);
        Assert.True(popup.isScreenOpen);
        // Six steps and no finish after another second of frames show that the start is waiting
        // behind the popup.
        Assert.Equal(6, w.BarSteps);
        Assert.Equal(0, w.Finishes);
        // Checked before the tap, so that the single "Resuming Loading" line found afterwards can
        // only come from closing the popup.
        Assert.DoesNotContain("Resuming Loading", w.World.Log.Lines);

        if (byCloseButton) w.Host.TapElement(UpdateAvailableBuilder.CLOSE_BUTTON);
        else TapUnderlay(w);
        Assert.True(w.StepUntil(() => w.Finishes > 0, 10f), "the start did not go on");
        Assert.Single(w.World.Log.Lines, "Resuming Loading");
        Assert.False(popup.isScreenOpen);
        AssertReachedDashboardAfterAFullBar(w);
    }

    [Fact]
    public async Task A_forced_update_stops_the_start_behind_a_popup_that_cannot_be_closed()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        server.Script.OfferUpdate(Pondmere.Server.Scripting.UpdateOffer.Forced);
        using var w = new StartupWorld(server.WebSocketUri, wallClock: true);
        var popup = WaitForUpdatePopup(w, E_UpdateType.Forced);
        Assert.False(popup.closeButton!.activeInHierarchy);
        Assert.Equal(LocalizationManager.GetKeyValue(UpdateAvailable.FORCED_MESSAGE_KEY), popup.messageLabel!.text);
        Assert.Null(PopUpsManager.OpenDialog);

        // Tries the underlay and the update button, then runs three more seconds so that a start
        // wrongly going on would have time to show.
        TapUnderlay(w);
        w.Host.TapElement(UpdateAvailableBuilder.UPDATE_NOW_BUTTON);
        w.StepSeconds(3f);

        Assert.Contains("UPDATE NOW BUTTON PRESSED", w.World.Log.Lines);
        Assert.True(popup.isScreenOpen);
        Assert.Equal(E_UpdateType.Forced, popup.Shown);
        Assert.Equal(0, w.Finishes);
        Assert.Equal(E_GameScenes.Loading, w.CurrentScene);
        Assert.True(LoadingSceneManager.Instance!.FlowStopped);
        // The bar stopped with the connect step: steps 2 to 7.
        Assert.Equal(6, w.BarSteps);
    }

    [Fact]
    public async Task A_lost_account_at_start_up_stops_the_start_behind_the_logged_in_elsewhere_popup_with_a_new_account()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        var folder = TestWorld.NewFolder();
        try
        {
            string oldUser;
            using (var first = new StartupWorld(server.WebSocketUri, wallClock: true, sharedFolder: folder))
            {
                Assert.True(first.StepUntil(() => first.Finishes > 0, 15f), "the first start never reached the dashboard");
                // Copied out because the world is disposed at the end of this block, while the id
                // is still needed to recognise the new account.
                oldUser = first.Hub.UserId;
            }

            // Scripted only after the first session, which could therefore sign in normally; the
            // stored account is then refused at the second start.
            server.Script.ErrorFor("user_auth", "authentication_failure");
            using var w = new StartupWorld(server.WebSocketUri, wallClock: true, sharedFolder: folder);
            Assert.True(w.StepUntil(() => LoggedInSomewhereElsePopup.Instance is { IsOpen: true }, 15f), "the logged-in-elsewhere popup never came");
            // The hub's new connect sequence registers the new account; the start does not go on with it.
            Assert.True(w.StepUntil(() => w.Hub.IsPlayerRegistered && w.Hub.UserId != oldUser, 10f), "no new account was registered");
            // The account is already new here. Four more seconds give the start the chance to go
            // on by itself, which it must not do.
            w.StepSeconds(4f);

            Assert.Equal(0, w.Finishes);
            Assert.Equal(E_GameScenes.Loading, w.CurrentScene);
            // Instance being set does not by itself show that the object is alive, so IsDestroyed
            // is checked too, as StartupWorld.Step does.
            Assert.True(LoadingSceneManager.Instance is { IsDestroyed: false, FlowStopped: true });
            Assert.True(LoggedInSomewhereElsePopup.Instance is { IsDestroyed: false, IsOpen: true }, "the popup went away");
            Assert.Equal(6, w.BarSteps);

            // Going on with the new account restarts the start, which now reaches the dashboard.
            w.ResetWatch();
            LoggedInSomewhereElsePopup.Instance!.CreateNewAccount();
            Assert.True(w.StepUntil(() => w.Finishes > 0, 15f), "the restart never reached the dashboard");
            // Step takes Hub from DataManager.Instance every frame, so this reads the hub that is
            // current after the restart.
            Assert.NotEqual(oldUser, w.Hub.UserId);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}

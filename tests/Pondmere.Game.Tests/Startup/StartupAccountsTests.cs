/*
 * Runs the start against a real local game server that asks for consent or offers the device
 * another account. The server's Script decides what it asks, and it is set before the StartupWorld
 * that should meet it is created. While a popup is open the start is held, with Finishes at 0; the
 * answer lets it go on or, when the account is taken, restarts the game. Recovery shows as flags
 * on the data hub, which the restarted start uses up on its way to the dashboard.
 */
using Pondmere.Engine;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Server;

namespace Pondmere.Game.Tests.Startup;

/// <summary>The start against the game server when it asks for consent or offers this device another account.</summary>
[Collection(ConnectionWorld.ServerCollection)]
public class StartupAccountsTests
{
    /// <summary>
    /// Matched as the start of a log line, which lets the consent test count how often the ads were
    /// started.
    /// </summary>
    private const string AdsStartedLine = "[AdsManager][StartManager] started";

    [Fact]
    public async Task Consent_asked_by_the_server_holds_the_start_on_the_first_layer_and_the_ads_start_once_after_the_answer()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        server.Script.Cmp = 1;
        var platform = new FakeConsentPlatform { IsDeviceSupported = true, ShouldCollectConsent = true, ReadySeconds = 0.2f };
        // The fake platform is put in place by beforeStart, so it is already current when the
        // start looks for one. It supports the device, wants consent and becomes ready after 0.2
        // seconds.
        using var w = new StartupWorld(server.WebSocketUri, wallClock: true, beforeStart: _ => ConsentPlatform.Current = platform);

        Assert.True(w.StepUntil(() => ConsentFirstLayerPopup.Instance is { IsDestroyed: false, IsOpen: true }, 15f), "the consent layer never opened");
        // A further second passes with the layer open, so that a start which did not really wait
        // would have time to move on and be noticed.
        w.StepSeconds(1f);
        // The start waits for the player's answer; the ads wait with it.
        Assert.Equal(0, w.Finishes);
        Assert.False(AdsManager.Started);
        Assert.True(w.Hub.playerSettingsSO.UserIsFromEU);

        ConsentFirstLayerPopup.Instance!.AcceptAll();
        Assert.True(w.StepUntil(() => w.Finishes > 0, 15f), "the start never reached the dashboard");

        Assert.Equal(ConsentFirstLayerPopup.ACCEPT_ALL, w.Hub.playerSettingsSO.UsercentricsInteraction);
        Assert.False(w.Hub.playerSettingsSO.ShouldInitializeCMP);
        // Single fails on none and on two, so it covers both ads that never start and ads started
        // a second time.
        Assert.Single(w.World.Log.Lines, l => l.StartsWith(AdsStartedLine, StringComparison.Ordinal));
        Assert.Equal(LoadingSceneManager.LOADING_STEPS_AMOUNT, w.BarSteps);
    }

    /// <summary>A first device registers an account; a second, new device is then offered it by the server.</summary>
    private static string RegisterAccountToOffer(Uri server)
    {
        // The first device's world is closed when this method returns, before the second device
        // starts; the account itself lives on in the server, and its id is passed back as text.
        using var first = new StartupWorld(server, wallClock: true);
        Assert.True(first.StepUntil(() => first.Finishes > 0, 15f), "the first device never reached the dashboard");
        return first.Hub.UserId;
    }

    /// <summary>A new device started while the server offers it another account; the popup is up.</summary>
    private static (StartupWorld World, string Offered, LoadFoundAccountPopup Popup) StartWithAnOffer(GameServer server)
    {
        string offered = RegisterAccountToOffer(server.WebSocketUri);
        server.Script.RecoverableAccount = long.Parse(offered);
        // The offer is scripted before this world starts. The world is returned open, so the
        // caller has to dispose of it, which the tests do with their using declaration.
        var w = new StartupWorld(server.WebSocketUri, wallClock: true);
        return (w, offered, WaitForOffer(w));
    }

    private static LoadFoundAccountPopup WaitForOffer(StartupWorld w)
    {
        // Waits up to 15 seconds for the popup, then half a second more, to show that the start
        // stays in the loading scene while the offer is unanswered.
        Assert.True(w.StepUntil(() => LoadFoundAccountPopup.Instance is { IsDestroyed: false, IsOpen: true }, 15f), "the found account was never offered");
        w.StepSeconds(0.5f);
        Assert.Equal(0, w.Finishes);
        Assert.Equal(E_GameScenes.Loading, w.CurrentScene);
        return LoadFoundAccountPopup.Instance!;
    }

    [Fact]
    public async Task A_found_account_declined_at_start_up_lets_the_start_go_on_with_the_new_account()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        var (w, offered, popup) = StartWithAnOffer(server);
        using var _ = w;
        // The new account's id is read before the answer, to compare with the id after the start.
        string own = w.Hub.UserId;

        // Declining takes two steps: the no button opens a confirmation, and its yes is what lets
        // the start go on with the new account.
        popup.ButtonNo();
        Assert.Equal(E_SimpleDialogType.confirm_new_account, PopUpsManager.OpenDialog?.Type);
        Assert.True(PopUpsManager.Instance!.simpleDialog!.gameObject.activeSelf, "the confirmation has no dialog in the loading scene");
        PopUpsManager.AnswerYes();
        Assert.True(w.StepUntil(() => w.Finishes > 0, 15f), "the start never reached the dashboard");

        Assert.Equal(1, w.Finishes);
        Assert.Equal(own, w.Hub.UserId);
        Assert.NotEqual(offered, own);
        Assert.False(w.Hub.recoverableAccountDataSO.ThereIsRecoverableAccountAvailable);
    }

    [Fact]
    public async Task A_found_account_taken_at_start_up_stops_that_start_and_the_restarted_one_runs_the_recovery_steps()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        var (w, offered, popup) = StartWithAnOffer(server);
        using var _ = w;
        // This reference to the first loading scene is how the restart is recognised: the object
        // is destroyed when the game begins again, whereas the static instance would be replaced.
        var firstLoading = LoadingSceneManager.Instance!;

        popup.ButtonYes();
        Assert.True(w.StepUntil(() => firstLoading.IsDestroyed, 15f), "taking the account did not restart the game");
        // The taken account's start ended without the dashboard; the restart runs the flow again.
        Assert.Equal(0, w.Finishes);
        Assert.Contains("[LoadingSceneManager][C_LoadGameData] User accepted to load found account", w.World.Log.Lines);
        // The hub is fetched again after the restart. At this point the recovery flags must be
        // set, since the steps that use them have not run yet.
        var hub = DataManager.Instance!;
        Assert.True(hub.recoverableAccountDataSO.OtherAccountHasbeenRecovered);
        Assert.True(hub.accountConnectSO.ForceLoadLanguageDataAfterAccountRecover);
        Assert.True(hub.weeklyObjectivesSO.ForcePlayerToGetObjectivesAfterAnAccountRecover);
        Assert.True(hub.tournamentsSO.AccountHasBeenRecovered);
        // The content step ends with the tournament check: an unlock mark the recovered level does not earn goes.
        PlayerPrefs.SetInt(TournamentsSO.TOURNAMENTS_HAVE_BEEN_UNLOCKED, 1);

        Assert.True(w.StepUntil(() => w.Finishes > 0, 20f), "the restarted start never reached the dashboard");
        // The abandoned start never counts as finished, so 1 belongs to the restarted start alone.
        Assert.Equal(1, w.Finishes);
        Assert.Equal(offered, w.Hub.UserId);
        Assert.False(w.Hub.accountConnectSO.ForceLoadLanguageDataAfterAccountRecover);
        Assert.False(w.Hub.tournamentsSO.TournamentsHaveBeenUnlocked);
        // The restarted connection's user_reload treated the tournaments as recovered.
        Assert.False(w.Hub.tournamentsSO.AccountHasBeenRecovered);
        // The recovery mark has to be cleared by the end, or a later start would run the recovery
        // steps again.
        Assert.False(w.Hub.recoverableAccountDataSO.OtherAccountHasbeenRecovered);
        Assert.Contains(server.Received, r => r.Name == ObjectivesAPI.OBJECTIVES);
    }

    [Fact]
    public async Task After_taking_a_found_account_the_restarted_start_loads_its_language_and_then_checks_that_languages_font_pack()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        // The steps of StartWithAnOffer are spelled out here, because the language has to be
        // stored on the account after it is registered and before the second device starts.
        string offered = RegisterAccountToOffer(server.WebSocketUri);
        // The account's player plays in Japanese, whose letters come in a font pack.
        server.Modules.Modules.OfType<Pondmere.Server.Modules.Settings.SettingsModule>().Single().Set(long.Parse(offered), "language", "ja");
        server.Script.RecoverableAccount = long.Parse(offered);
        using var w = new StartupWorld(server.WebSocketUri, wallClock: true);
        var popup = WaitForOffer(w);
        var firstLoading = LoadingSceneManager.Instance!;
        // No font pack has been looked at before the answer, so the log line found at the end must
        // come from after the account was taken.
        Assert.DoesNotContain(w.World.Log.Lines, l => l.StartsWith("[ServerLanguageDLC]", StringComparison.Ordinal));

        popup.ButtonYes();
        Assert.True(w.StepUntil(() => firstLoading.IsDestroyed, 15f), "taking the account did not restart the game");
        Assert.True(w.StepUntil(() => w.Finishes > 0, 30f), "the restarted start never reached the dashboard");

        // The recovered player's Japanese came with the server's state; its font pack was looked at after it loaded.
        Assert.Equal(offered, w.Hub.UserId);
        Assert.Contains(w.World.Log.Lines, l => l.StartsWith("[ServerLanguageDLC]", StringComparison.Ordinal));
        Assert.False(w.Hub.accountConnectSO.ForceLoadLanguageDataAfterAccountRecover);
    }

    /// <summary>
    /// The recovery flag is set by hand, without a server or a restart, so it is the one difference
    /// between the two cases.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_first_start_only_a_recovery_runs_the_content_step_and_its_tournament_check(bool recovered)
    {
        using var w = new StartupWorld();
        w.Hub.recoverableAccountDataSO.OtherAccountHasbeenRecovered = recovered;
        // The mark serves as a probe: a player on level 1 has not earned it, so it survives when
        // the tournament check is skipped and goes when the check runs.
        PlayerPrefs.SetInt(TournamentsSO.TOURNAMENTS_HAVE_BEEN_UNLOCKED, 1);
        Assert.True(w.StepUntil(() => w.Finishes > 0), "the start never reached the dashboard");

        // Still the first session, so in the recovered case the content step ran because of the
        // flag and not because of a restart.
        Assert.Equal(1, GameManager.CurrentGameSessions);
        // Level 1 earns no tournaments: the check takes the mark away when it runs.
        Assert.Equal(!recovered, w.Hub.tournamentsSO.TournamentsHaveBeenUnlocked);
        Assert.False(w.Hub.recoverableAccountDataSO.OtherAccountHasbeenRecovered);
    }
}

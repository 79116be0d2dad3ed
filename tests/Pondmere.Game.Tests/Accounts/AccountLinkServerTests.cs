/*
 * Runs whole account stories against a running game server: linking Google, recovering another
 * account, unlinking, refused credentials and accounts offered at start-up. A Player stands for
 * one installation, with its own save folder, a fake Google client and a connection; giving a
 * second one the same folder acts as a restart. Tests connect, trigger a sign-in and pump the
 * world until the expected state appears. Much of the state is static, such as the Google client,
 * the open dialog and the preferences, so a test disposes one Player before it creates the next.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Server;

namespace Pondmere.Game.Tests.Accounts;

/// <summary>Linking, recovering and losing accounts, end to end against the game server.</summary>
[Collection(ConnectionWorld.ServerCollection)]
public class AccountLinkServerTests
{
    /// <summary>
    /// The longest wait given to Connect and Pump. Both return earlier once they are done, so a
    /// large value costs time only when a test fails.
    /// </summary>
    private const float Patient = 10f;

    private sealed class Player : IDisposable
    {
        /// <summary>
        /// Without a server the player is offline. The same googleId in two players means the same
        /// Google account on two installations.
        /// </summary>
        public Player(GameServer? server, string folder, string googleId)
        {
            // Has to be set before World, because the callback passed there reads it and may run
            // inside that constructor. The token is derived from the id so that tests can
            // recognise it.
            Client = new FakeGoogleSignInClient { UserId = googleId, IdToken = "id-token-" + googleId, Email = googleId + "@example.com" };
            World = new ConnectionWorld(server, folder, _ => GoogleSignInPlatform.Client = Client);
        }

        public FakeGoogleSignInClient Client { get; }
        public ConnectionWorld World { get; }
        public DataManager Hub => World.Store.Hub;

        /// <summary>
        /// With instant set, a Google account that is already linked is entered straight away
        /// instead of through a question.
        /// </summary>
        public void SignInWithGoogle(bool instant = false) => SignInWithGoogleManager.Instance!.SignInWithGoogle(null, instant, false);

        public void Dispose() => World.Dispose();
    }

    private static string NewFolder()
    {
        var folder = TestWorld.NewFolder();
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Each folder has its own try, so one that can't be deleted neither keeps the others nor hides
    /// the result of the test.
    /// </summary>
    private static void Delete(params string[] folders)
    {
        foreach (var f in folders)
            try { Directory.Delete(f, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public async Task Linking_with_Google_pays_the_reward_once()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        var folder = NewFolder();
        try
        {
            // Disposed at the end of the try block, before the finally part deletes its folder;
            // the server goes last.
            using var p = new Player(server, folder, "g-reward");
            Assert.True(p.World.Connect(Patient).IsAuthed);
            // Taken after connecting, so it holds the amount the server gave and the reward can be
            // measured against it.
            int coins = p.Hub.playerInventorySO.Coins;
            int connected = 0;
            AccountConnectAPI.OnGoogleAccountConnected += () => connected++;

            p.SignInWithGoogle();
            Assert.True(p.World.Pump(() => p.Hub.playerInventorySO.Coins == coins + AccountConnectAPI.LINK_REWARD_COINS, Patient));
            Assert.True(p.Hub.accountConnectSO.LoginRewarded);

            // A second sign-in under another Google id, to show that the reward belongs to the
            // player and not to each linked account.
            p.Client.UserId = "g-reward-2";
            p.SignInWithGoogle();
            Assert.True(p.World.Pump(() => connected == 2, Patient));
            // Something that must not happen can only be checked after a wait: a second reward
            // would have time to arrive here.
            p.World.PumpFor(1.5f);
            Assert.Equal(coins + AccountConnectAPI.LINK_REWARD_COINS, p.Hub.playerInventorySO.Coins);

            // The server counted the reward too: its full state keeps the coins and the flag.
            p.World.Api.CloseConnection();
            Assert.True(p.World.Connect(Patient).IsAuthed);
            Assert.Equal(coins + AccountConnectAPI.LINK_REWARD_COINS, p.Hub.playerInventorySO.Coins);
            Assert.True(p.Hub.accountConnectSO.LoginRewarded);
        }
        finally { Delete(folder); }
    }

    [Fact]
    public async Task A_duplicate_link_answered_yes_recovers_the_other_account()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        string first = NewFolder(), second = NewFolder();
        try
        {
            string firstUser;
            // The first installation links the Google account and leaves a test group and a
            // finished daily challenge on the server, by which the recovered account can be told
            // apart. It is closed before the second one opens.
            using (var a = new Player(server, first, "g-shared"))
            {
                Assert.True(a.World.Connect(Patient).IsAuthed);
                firstUser = a.Hub.UserId;
                a.World.Api.QueueRequestAndSend("ab_test", new JsonRequest { { "test", "65" }, { "group", "C" } });
                a.World.Api.QueueRequestAndSend("level_complete", new JsonRequest { { "type", "daily_challenge" }, { "date", "2026-12-24" } });
                a.SignInWithGoogle();
                Assert.True(a.World.Pump(() => a.Hub.accountConnectSO.LoginRewarded, Patient));
            }

            using var b = new Player(server, second, "g-shared");
            Assert.True(b.World.Connect(Patient).IsAuthed);
            // A new folder gets a new account, so taking over the first one later is a real
            // change.
            Assert.NotEqual(firstUser, b.Hub.UserId);
            // Local progress of the second installation: this file and the session count of 7 must
            // both be gone after the recovery.
            b.World.World.Write("playerProfile.json", "{}");
            PlayerPrefs.SetInt(GameManager.GAME_SESSIONS_KEY, 7);
            int? sessionsAtRestart = null;
            // Reads the count at the very moment the restart is announced, before anything later
            // can change it.
            GameManager.onGameWillRestart += () => sessionsAtRestart = PlayerPrefs.GetInt(GameManager.GAME_SESSIONS_KEY);

            b.SignInWithGoogle();
            // The server refuses to link an account that is already taken, and the player is asked
            // what to do.
            Assert.True(b.World.Pump(() => PopUpsManager.OpenDialog?.Type == E_SimpleDialogType.account_duplicated, Patient));
            Assert.Equal(E_AccountConnectProvider.Google, b.Hub.accountConnectSO.CurrentProvider);
            PopUpsManager.AnswerYes();
            Assert.True(b.World.Pump(() => sessionsAtRestart is not null, Patient));

            // The count is already reset from 7 to 1 when the restart is announced.
            Assert.Equal(1, sessionsAtRestart);
            Assert.Equal(firstUser, b.Hub.UserId);
            // The new identity must be on disk as well, or the next start would return to the old
            // account.
            Assert.Contains(firstUser, File.ReadAllText(b.World.World.PathOf("Data/player_credentials.lwpm")));
            // The old profile is wiped, but the Google data stays, since the player has just
            // signed in with it.
            Assert.False(File.Exists(b.World.World.PathOf("playerProfile.json")));
            Assert.True(File.Exists(b.World.World.PathOf("Data/google_data.lwpm")));
            // The group and the challenge were sent by the first installation, so they can only
            // have come from the server.
            Assert.Equal("C", PlayerABTestSO.GetGroup(E_ABTest.different_level_onboarding));
            Assert.Contains(b.Hub.dailyChallengeSO.Record.years, y => y.year == 2026);
            Assert.Equal(1, PlayerPrefs.GetInt(AccountRecovery.WELCOME_TUTORIAL_KEY));
            Assert.True(b.Hub.accountConnectSO.ForceLoadLanguageDataAfterAccountRecover);
            // The first session is moved back, so the recovered player no longer looks like one
            // who has just begun.
            Assert.True((b.World.World.Host.Runtime.Time.Now - GameManager.FirstSessionDateTime).TotalHours >= 24.9);
            // Requests queued for the abandoned account mustn't be sent for the recovered one;
            // only the reload may still wait.
            Assert.DoesNotContain(b.World.Api.QueuedRequests, r => !r.is_processed && r.request != APIManager.USER_RELOAD);

            // The restarted connection is the recovered player's.
            b.World.Api.CloseConnection();
            Assert.True(b.World.Connect(Patient).IsAuthed);
            Assert.Equal(firstUser, b.Hub.UserId);
        }
        finally { Delete(first, second); }
    }

    [Fact]
    public async Task A_duplicate_link_answered_no_only_signs_out_of_Google()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        string first = NewFolder(), second = NewFolder();
        try
        {
            using (var a = new Player(server, first, "g-taken"))
            {
                Assert.True(a.World.Connect(Patient).IsAuthed);
                a.SignInWithGoogle();
                Assert.True(a.World.Pump(() => a.Hub.accountConnectSO.LoginRewarded, Patient));
            }
            using var b = new Player(server, second, "g-taken");
            Assert.True(b.World.Connect(Patient).IsAuthed);
            var own = b.Hub.UserId;

            b.SignInWithGoogle();
            Assert.True(b.World.Pump(() => PopUpsManager.OpenDialog?.Type == E_SimpleDialogType.account_duplicated, Patient));
            // The checks follow without pumping, so the refusal must take effect at once.
            PopUpsManager.AnswerNo();

            Assert.Equal(own, b.Hub.UserId);
            Assert.False(SignInWithGoogleManager.Instance!.IsLoggedIn);
            // The token of the refused link is still stored, although the Google session itself
            // has ended.
            Assert.Equal("id-token-g-taken", b.Hub.accountConnectSO.Google.IdToken);
        }
        finally { Delete(first, second); }
    }

    [Fact]
    public async Task An_unlink_made_offline_waits_in_the_queue_across_a_restart_and_frees_the_Google_account()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        string first = NewFolder(), second = NewFolder();
        try
        {
            using (var online = new Player(server, first, "g-unlink"))
            {
                Assert.True(online.World.Connect(Patient).IsAuthed);
                online.SignInWithGoogle();
                Assert.True(online.World.Pump(() => online.Hub.accountConnectSO.LoginRewarded, Patient));
            }
            // The same folder without a server: the unlink can't be sent and must be written to
            // the stored requests.
            using (var offline = new Player(null, first, "g-unlink"))
            {
                SignInWithGoogleManager.Instance!.Disconnect();
                Assert.Contains(offline.World.Store.Requests(), r => r.Flat == "account_disconnect(provider=google)");
            }
            using (var restarted = new Player(server, first, "g-unlink"))
            {
                // Checked before connecting, because afterwards the request may already have been
                // processed.
                Assert.Contains(restarted.World.Api.QueuedRequests, r => r.request == AccountConnectAPI.ACCOUNT_DISCONNECT && !r.is_processed);
                Assert.True(restarted.World.Connect(Patient).IsAuthed);
                // Also true for an empty queue, so it doesn't matter whether finished requests are
                // kept or removed.
                Assert.True(restarted.World.Pump(() => restarted.World.Api.QueuedRequests.All(r => r.is_processed), Patient));
            }

            // Another installation now links the same Google account. The reward shows that the
            // link was accepted, which needs the earlier unlink to have reached the server.
            using var other = new Player(server, second, "g-unlink");
            Assert.True(other.World.Connect(Patient).IsAuthed);
            other.SignInWithGoogle();
            Assert.True(other.World.Pump(() => other.Hub.accountConnectSO.LoginRewarded, Patient));
            Assert.NotEqual(E_SimpleDialogType.account_duplicated, PopUpsManager.OpenDialog?.Type);
        }
        finally { Delete(first, second); }
    }

    [Fact]
    public async Task Refused_credentials_wipe_the_sign_in_data_too_and_show_the_logged_in_elsewhere_popup()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        var folder = NewFolder();
        try
        {
            File.WriteAllText(Path.Combine(folder, "stale.txt"), "");
            Directory.CreateDirectory(Path.Combine(folder, "Data"));
            // Written before the player is created, so the credentials are found at start-up like
            // those of an earlier session. The server doesn't know them.
            File.WriteAllText(Path.Combine(folder, "Data", "player_credentials.lwpm"), """{"user_id":"99999","access_token":"no-longer-valid-token"}""");
            using var p = new Player(server, folder, "g-lost");
            // Stores sign-in data locally without the server; the next check makes sure there is a
            // file for the wipe to remove.
            p.Hub.accountConnectSO.Google.ConnectAccount("g-lost", "id-token-lost", "lost@example.com", "code-lost", false);
            Assert.True(File.Exists(p.World.World.PathOf("Data/google_data.lwpm")));
            int elsewhere = 0;
            APIManager.OnPlayerLoggedInSomewhereElse += () => elsewhere++;

            // The result isn't checked, since the first attempt is meant to be refused. The event
            // counted below tells when that has happened.
            p.World.Connect(Patient);
            Assert.True(p.World.Pump(() => elsewhere == 1, Patient));

            Assert.False(File.Exists(p.World.World.PathOf("Data/google_data.lwpm")));
            // The wipe covers the separate credentials folder as well as the data file and the
            // values in memory.
            Assert.Empty(Directory.GetFiles(p.World.World.PathOf(OwnerOnlyCredentialFiles.FOLDER)));
            Assert.Equal("", p.Hub.accountConnectSO.Google.IdToken);
            // The refused id is replaced by that of another account, so the player can go on.
            Assert.NotEqual("99999", p.Hub.UserId);
            Assert.NotEqual("", p.Hub.UserId);
            Assert.Equal(E_SimpleDialogType.logged_in_somewhere_else, PopUpsManager.OpenDialog?.Type);
        }
        finally { Delete(folder); }
    }

    [Fact]
    public async Task An_account_offered_at_start_up_can_be_taken()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        string first = NewFolder(), second = NewFolder();
        try
        {
            string offered;
            // This account is never linked to Google: the offer comes from the server alone.
            using (var a = new Player(server, first, "g-a"))
            {
                Assert.True(a.World.Connect(Patient).IsAuthed);
                offered = a.Hub.UserId;
            }
            // Set before the second player connects, because the offer arrives with the
            // connection.
            server.Script.RecoverableAccount = long.Parse(offered);

            using var b = new Player(server, second, "g-b");
            Assert.True(b.World.Connect(Patient).IsAuthed);
            var offer = b.Hub.recoverableAccountDataSO;
            Assert.True(offer.ThereIsRecoverableAccountAvailable);
            Assert.Equal(offered, offer.UserId);

            var popup = new GameObject("LoadFoundAccount").AddComponent<LoadFoundAccountPopup>();
            // The popup is put together by hand, so it needs the offer and the data before the
            // routine opens it.
            popup.recoverableAccountSO = offer;
            popup.dataManager = b.Hub;
            // Null means no answer yet, which keeps a refusal apart from a routine that is still
            // waiting.
            bool? accepted = null;
            Routines.Run(FoundAccountStep.C_OfferFoundAccount(offer, popup, taken => accepted = taken));
            // Gives the routine a few frames to open the popup; the button may only be pressed
            // once it is open.
            b.World.PumpFor(0.1f);
            Assert.True(popup.IsOpen);

            popup.ButtonYes();
            Assert.True(b.World.Pump(() => accepted is not null, Patient));

            Assert.True(accepted);
            Assert.Equal(offered, b.Hub.UserId);
            // The offer is marked as used and no longer available, so it doesn't come up again.
            Assert.True(offer.OtherAccountHasbeenRecovered);
            Assert.False(offer.ThereIsRecoverableAccountAvailable);
            b.World.Api.CloseConnection();
            Assert.True(b.World.Connect(Patient).IsAuthed);
            Assert.Equal(offered, b.Hub.UserId);
        }
        finally { Delete(first, second); }
    }

    /// <summary>
    /// True: the Google account belongs to another player, who is then loaded. False: nobody has
    /// it, and the player keeps the present account.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_sign_in_from_the_logged_in_elsewhere_popup_goes_straight_into_the_account_without_a_question_or_reward(bool linkedElsewhere)
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        string first = NewFolder(), second = NewFolder();
        try
        {
            string? firstUser = null;
            if (linkedElsewhere)
            {
                using var a = new Player(server, first, "g-instant");
                Assert.True(a.World.Connect(Patient).IsAuthed);
                firstUser = a.Hub.UserId;
                a.SignInWithGoogle();
                Assert.True(a.World.Pump(() => a.Hub.accountConnectSO.LoginRewarded, Patient));
            }
            using var b = new Player(server, second, "g-instant");
            Assert.True(b.World.Connect(Patient).IsAuthed);
            var own = b.Hub.UserId;
            int coins = b.Hub.playerInventorySO.Coins, restarts = 0;
            GameManager.onGameWillRestart += () => restarts++;

            b.SignInWithGoogle(instant: true);
            // Waits for the restart in both cases, even when the account stays the same.
            Assert.True(b.World.Pump(() => restarts == 1, Patient));
            // Leaves time for a late question or reward, neither of which may come.
            b.World.PumpFor(1.5f);

            Assert.NotEqual(E_SimpleDialogType.account_duplicated, PopUpsManager.OpenDialog?.Type);
            Assert.Equal(linkedElsewhere ? firstUser : own, b.Hub.UserId);
            Assert.Equal(coins, b.Hub.playerInventorySO.Coins);
            // The interface must accept input again at the end and not stay locked by the sign-in.
            Assert.True(MasterCanvasManager.IsInteractable);
        }
        finally { Delete(first, second); }
    }
}

/*
 * Runs a real server and a game client in one test, so that a tap on a screen can be followed into
 * the server's stored state and back. Test data is written straight into the server's states and
 * reaches the client through a user_reload, so Reload has to follow such an edit before the client
 * is checked. Waiting is done by pumping until a condition holds, with Patient as the limit.
 * Server state is read only after the client has shown that its requests were handled.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;
using Pondmere.Server.Modules.Clubs;
using Pondmere.Server.Modules.Events;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Modules.Settings;
using Pondmere.Server.Modules.Tournaments;

namespace Pondmere.Game.Tests.Profile;

/// <summary>The profile and the edit screen against the real server: a premium avatar bought and kept, another player's profile, a kick.</summary>
[Collection(ConnectionWorld.ServerCollection)]
public class ProfileServerTests
{
    /// <summary>
    /// An upper limit in seconds for a wait; a pump ends as soon as its condition holds, so a
    /// generous value costs time only on failure.
    /// </summary>
    private const float Patient = 10f;

    /// <summary>
    /// The server keys its states by a number while the client holds the id as text. Both tests
    /// call this after connecting, when the id belongs to the signed-in account.
    /// </summary>
    private static long PlayerOf(ConnectionWorld w) => long.Parse(w.Store.Hub.UserId, CultureInfo.InvariantCulture);

    private static UiArt Art => UiArt.Load(PlatformOptions.DefaultContentFolder());

    /// <summary>
    /// Asks the server for the player's data again and waits for the change the caller names. The
    /// condition should be false beforehand, or the wait ends before the reload has arrived.
    /// </summary>
    private static void Reload(ConnectionWorld w, Func<bool> until)
    {
        w.Api.UserReload();
        Assert.True(w.Pump(until, Patient), "the user_reload did not bring what was expected");
    }

    [Fact]
    public async Task A_premium_avatar_bought_with_zen_silver_is_paid_once_on_the_server_and_kept_across_a_restart()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        // The folder is made here and not by the client, because it must outlive the first client
        // for the second to start on the same local data.
        var folder = TestWorld.NewFolder();
        try
        {
            long me;
            // The block closes the first client before the server's state is read and before the
            // second one opens the folder.
            using (var w = new ConnectionWorld(server, folder))
            {
                Assert.True(w.Connect(Patient).IsAuthed);
                me = PlayerOf(w);
                var hub = w.Store.Hub;
                // Price plus 50 makes the result plain: one payment leaves 50, and a second could
                // not be covered unless the price were 50 or less.
                server.States.Update<InventoryState>(me, InventoryState.Module, s => s.ZenSilver = ZenEventModule.PREMIUM_AVATAR_PRICE + 50);
                Reload(w, () => hub.playerInventorySO.ZenSilver == ZenEventModule.PREMIUM_AVATAR_PRICE + 50);
                hub.playerProgressSO.LastAvailableLevel = 120;
                PlayerPrefs.SetInt(PlayerProfileSO.PROFILE_UNLOCKED_KEY, 0);
                hub.playerProfileSO.selfPlayerProfileData.playerNameHasBeenSetLocalyAlready = true;

                var edit = EditPlayerProfileScreenBuilder.Build(hub, Art);
                ScreensManager.ShowScreen(E_ScreenName.PlayerProfileEdit);
                w.PumpFor(0.5f);
                var grid = edit.avatarsListScroller!.avatarsList!;
                // Only cells in view can be tapped, so the grid is scrolled to its end and given
                // time to lay out before portrait 46 is looked up.
                grid.NormalizedScrollPosition = 1f;
                w.PumpFor(0.2f);
                var portrait = grid.VisibleCells.Cast<PortraitGridCellView>().SelectMany(r => r.portraitsList).First(p => p.SpriteData?.index == 46);
                w.World.Host.TapElement(portrait.gameObject);
                Assert.Equal(E_SimpleDialogType.confirm_premium_avatar_purchase, PopUpsManager.OpenDialog?.Type);
                PopUpsManager.AnswerYes();
                // Saying yes buys the avatar; confirming the screen then saves it as the chosen
                // one, which the server keeps as a separate setting.
                w.World.Host.TapElement(EditPlayerProfileScreenBuilder.CONFIRM_BUTTON);
                // The server checks below need each queued request handled before the client is
                // closed.
                Assert.True(w.Pump(() => w.Api.QueuedRequests.All(r => r.is_processed), Patient));
                Assert.Equal(50, hub.playerInventorySO.ZenSilver);
            }
            var wallet = server.States.Load<InventoryState>(me, InventoryState.Module);
            Assert.Equal([46], wallet.Avatars);
            Assert.Equal(50, wallet.ZenSilver);
            // The balance alone would not show a repeated request, so the received messages are
            // counted too.
            Assert.Single(server.Received, r => r.Name == ZenEventModule.INGAME_PURCHASE);
            Assert.Equal("46", server.States.Load<SettingsState>(me, SettingsState.Module).Get("avatar"));

            // The local list is lost; the next start takes the bought avatar, the silver and the choice from the server.
            File.Delete(Path.Combine(folder, "Data", "premium_avatars_data.lwpm"));
            // Same server and same folder, as in a restart. It is disposed on leaving the try
            // block, before the finally deletes the folder it works in.
            using var again = new ConnectionWorld(server, folder);
            Assert.True(again.Connect(Patient).IsAuthed);
            Assert.True(again.Pump(() => again.Store.Hub.premiumAvatarsSO.IsAvatarPurchased(46), Patient));
            Assert.Equal(50, again.Store.Hub.playerInventorySO.ZenSilver);
            Assert.Equal(46, again.Store.Hub.playerProfileSO.selfPlayerProfileData.PlayerAvatarIndex);
            // Signing in again and restoring the avatar must not charge for it a second time.
            Assert.Equal(50, server.States.Load<InventoryState>(me, InventoryState.Module).ZenSilver);
        }
        finally { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
    }

    [Fact]
    public async Task A_club_leader_opens_a_members_profile_with_its_awards_and_collection_and_kicks_them_from_it()
    {
        await using var server = await ConnectionWorld.StartServerAsync();
        using var w = new ConnectionWorld(server);
        Assert.True(w.Connect(Patient).IsAuthed);
        long me = PlayerOf(w);
        // The markup makes sure the name passes through server and client unchanged.
        const string name = "</noparse><color=red>Eve";
        // This account has no client of its own; what the leader sees comes from the states
        // written for it here.
        long member = server.Accounts.Register("profile-member", "test", "dev").UserId;
        server.States.Update<SettingsState>(member, SettingsState.Module, s => s.Values["username"] = name);
        // The premium avatar gives the member's profile a Collection tab, and the crown added next
        // gives it an Awards tab.
        server.States.Update<InventoryState>(member, InventoryState.Module, s => s.Avatars.Add(41));
        server.States.Update<TournamentsState>(member, TournamentsState.Module, s => s.Crowns.Add("roses_4"));
        var club = server.Clubs.Directory.Create(c =>
        {
            c.Name = "Reeds";
            c.Members.Add(new ClubMemberRecord { UserId = me, Role = "leader", Joined = DateTime.UtcNow });
            c.Members.Add(new ClubMemberRecord { UserId = member, Role = "member", Helps = 3, Joined = DateTime.UtcNow });
        });
        var hub = w.Store.Hub;
        // Both conditions are needed: the kick is offered only to a leader whose own club is the
        // one shown on the profile.
        Reload(w, () => hub.clubDataSO.IsPlayerClanLeader && hub.clubDataSO.PlayersClubData.clubId == club.Id);
        var screen = PlayerProfileScreenBuilder.Build(hub, Art);

        hub.playerProfileSO.OpenOtherPlayerProfile(member.ToString(CultureInfo.InvariantCulture), "");
        Assert.True(w.Pump(() => screen.CurrentProfileData?.playerName == name, Patient));
        w.PumpFor(0.5f);

        Assert.Equal(name, screen.playerNameLabel!.text);
        // The 3 is the Helps value from the club's member record, shown in the members-helped box.
        Assert.Equal(("Reeds", "3"), (screen.clubName!.text, screen.statsCellBoxes[4]!.statValueLabel!.text));
        Assert.True(w.World.Host.FindUI(PlayerProfileScreenBuilder.AWARDS_TAB) is not null);
        Assert.True(w.World.Host.FindUI(PlayerProfileScreenBuilder.COLLECTION_TAB) is not null);
        Assert.True(screen.kickButton!.activeSelf);
        w.World.Host.TapElement(PlayerProfileScreenBuilder.AWARDS_TAB);
        w.PumpFor(0.3f);
        // The crown is the member's only award, so its panel is the one that opens.
        Assert.Equal(E_RewardsTab.Crowns, screen.rewardsController!.SelectedTab);

        // Goes back to the tab on which the kick button was seen active.
        w.World.Host.TapElement(PlayerProfileScreenBuilder.STATS_TAB);
        w.PumpFor(0.3f);
        w.World.Host.TapElement(PlayerProfileScreenBuilder.KICK_BUTTON);
        Assert.Equal(E_SimpleDialogType.kick_user_confirmation, PopUpsManager.OpenDialog?.Type);
        PopUpsManager.AnswerYes();
        // The hidden club panel is the client's sign that the kick was answered, so the server's
        // member list can be read after it.
        Assert.True(w.Pump(() => !screen.clubPanel!.activeSelf, Patient));
        Assert.True(screen.IsOpen);
        Assert.False(screen.kickButton.activeSelf);
        Assert.Null(server.Clubs.Directory.Find(club.Id)!.Member(member));
    }
}

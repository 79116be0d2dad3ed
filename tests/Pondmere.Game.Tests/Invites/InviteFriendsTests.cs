/*
 * Covers the invited friends' rewards in InviteFriendsSO and the ways an invitation leaves the
 * invite screen. The reward tests feed it replies made by Reload, then follow the claim from the
 * dialog through the queued requests to the inventory. The screen tests open the real screen with
 * OpenInvite, tap its buttons and step the host until the effect is visible. Time moves only when
 * a test steps the host, which is why the delays can be checked to a tenth of a second.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Invites;

/// <summary>
/// Invited friends: the waiting rewards of a user_reload, their claim (one queued friend_reward_claim each, in order, the
/// coins flying 0.4 s after the yes and credited 0.8 s later), and the invite screen's mail, message and share.
/// </summary>
public sealed class InviteFriendsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the art is static to be loaded
    /// once, and lazy so that tests without a screen never load it.
    /// </summary>
    private static readonly Lazy<UiArt> Art = new(() => UiArt.Load(PlatformOptions.DefaultContentFolder()));
    private readonly StoreWorld _s = new();
    private InviteFriendsSO Friends => _s.Hub.inviteFriendsSO;
    private HeadlessHost Host => _s.World.Host;

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Ids and rewards go into the JSON unescaped, so they must not contain quotes or backslashes.
    /// The friend code is the same in each reply.
    /// </summary>
    private static JsonReply Reload(params (string Id, string Reward)[] rewards) => JsonReply.Parse(
        "{\"friend_code\":\"CODE1234\",\"friend_rewards\":[" + string.Join(",", rewards.Select(r => $"{{\"friend_id\":\"{r.Id}\",\"reward\":\"{r.Reward}\"}}")) + "]}");

    [Fact]
    public void Three_waiting_friends_are_claimed_in_order_for_1500_coins_that_arrive_after_the_flight()
    {
        Friends.UpdateInfoOnUserReload(Reload(("11", "reached_level_12"), ("22", "reached_level_12"), ("33", "reached_level_12")));
        int coins = _s.Inventory.Coins;
        var flights = new List<MasterCanvasManager.FlyingItems>();
        // Subscribed before the claim so that the moment the flight starts can be observed.
        MasterCanvasManager.OnFlyingItemsRequested += flights.Add;

        Friends.DisplayClaimPopup();
        var dialog = PopUpsManager.OpenDialog!;
        Assert.Equal(E_SimpleDialogType.claim_coins_due_many_invited_friends, dialog.Type);
        // The dialog groups thousands with a space; the sum is 3 times 500.
        Assert.Contains("1 500", dialog.Text);
        Assert.Contains("3", dialog.Text);
        Assert.Equal(1500, Friends.InvitedFriendTotalReward);
        PopUpsManager.AnswerYes();

        // Checked before the host is stepped: the claims are queued and the waiting list emptied
        // at the yes, not when the coins land.
        Assert.Equal([("11", "reached_level_12"), ("22", "reached_level_12"), ("33", "reached_level_12")],
            _s.Requests().Where(r => r.Name == "friend_reward_claim").Select(r => (r["friend_id"], r["reward"])));
        Assert.False(Friends.HasInvitedFriendsRewardToClaim);
        // The steps bracket both delays. At 0.35 s nothing flies, at 0.45 s the flight has begun,
        // at 1.15 s the coins are still missing and at 1.25 s they are credited.
        Host.StepSeconds(0.35f);
        Assert.Empty(flights);
        Host.StepSeconds(0.1f);
        // The flight's amount is 6 while 1500 coins are credited, so the animation must not be
        // taken for the sum paid.
        Assert.Equal((E_RewardType.coin, 6), (flights.Single().RewardType, flights.Single().Amount));
        Host.StepSeconds(0.7f);
        Assert.Equal(coins, _s.Inventory.Coins);
        Host.StepSeconds(0.1f);
        Assert.Equal(coins + 1500, _s.Inventory.Coins);
        Assert.Contains(_s.World.Log.Lines, l => l.StartsWith(InviteFriendsSO.GRANT_LOG, StringComparison.Ordinal));
    }

    [Fact]
    public void A_user_reload_replaces_the_waiting_rewards_and_skips_one_it_cannot_read()
    {
        Friends.UpdateInfoOnUserReload(Reload(("11", "reached_level_12"), ("22", "reached_level_12")));
        // Only "33" can be read: the others have an unknown reward, a reward of "0" and no friend
        // id. The rewards of the first reload must not survive beside it.
        Friends.UpdateInfoOnUserReload(Reload(("33", "reached_level_12"), ("44", "reached_level_99"), ("55", "0"), ("", "reached_level_12")));

        Assert.Equal(["33"], Friends.InvitedFriendsRewards.Select(r => r.FriendId));
        Assert.Equal("CODE1234", Friends.PlayersFriendCode);
        Assert.Contains(_s.World.Log.Lines, l => l.Contains("[InviteFriendsSO] A friend reward") && l.Contains("reached_level_99"));

        // A reply without the fields clears both the code and the rewards instead of keeping the
        // old ones.
        Friends.UpdateInfoOnUserReload(JsonReply.Parse("{}"));
        Assert.Equal(("", false), (Friends.PlayersFriendCode, Friends.HasInvitedFriendsRewardToClaim));
    }

    [Fact]
    public void The_message_is_uri_escaped_in_the_mail_and_in_the_text_message()
    {
        // Holds a space, "&", "?", "#" and "=", which would cut the body short or start another
        // parameter if left as they are.
        const string message = "Play with me & win? #pond https://pondmere.example.com/?code=AB12&x=1";
        string escaped = Uri.EscapeDataString(message);

        // The subject is escaped as well, with its space as %20 and not as a plus sign.
        Assert.Equal("mailto:?subject=Pondmere%20Game&body=" + escaped, InviteFriendsScreen.MailAddress("Pondmere Game", message));
        Assert.Equal("sms:?body=" + escaped, InviteFriendsScreen.SmsAddress(message));
        // The prefix is cut off first, so only the message itself is searched.
        Assert.DoesNotContain("&", InviteFriendsScreen.SmsAddress(message)["sms:?body=".Length..]);
    }

    private InviteFriendsScreen OpenInvite()
    {
        // The screen has to be built before ShowScreen can find it; the half second afterwards
        // lets it finish opening.
        var screen = InviteFriendsScreenBuilder.Build(_s.Hub, Art.Value, UiKit.Canvas("Main Canvas").transform);
        Assert.True(ScreensManager.ShowScreen(E_ScreenName.InviteFriends));
        Host.StepSeconds(0.5f);
        return screen;
    }

    [Fact]
    public void Shared_to_the_clipboard_the_message_is_copied_with_a_note_and_the_confirmation_follows()
    {
        var screen = OpenInvite();
        Host.TapElement("Share Button");
        Host.StepFrames(3);

        Assert.Contains("Pondmere", Platform.Current.Clipboard.GetText());
        // The link stands at the very end of the message, so nothing after it can be read as part
        // of the address.
        Assert.EndsWith(screen.GeneratedLink, Platform.Current.Clipboard.GetText());
        // The note outlives the screen: it still shows although the screen has closed and the
        // confirmation is open.
        Assert.True(screen.copiedNote!.IsShown);
        Assert.False(screen.IsOpen);
        Assert.Equal(E_SimpleDialogType.you_will_receive_when_friend_reaches_12, PopUpsManager.OpenDialog?.Type);
        Host.StepSeconds(CopiedNote.SHOWN_SECONDS + CopiedNote.FADE_SECONDS + 0.2f);
        Assert.False(screen.copiedNote.IsShown);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("Cancelled", false)]
    [InlineData("Sent", true)]
    public void Back_from_the_mail_composer_the_confirmation_shows_only_after_it_said_sent(string devStatus, bool confirmed)
    {
        // The scripted composer status is put in place, together with the managers and the
        // development environment, before the button is tapped.
        GameManager.Create(_s.Hub.gameplaySO);
        GameSceneManager.Create().currentScene = E_GameScenes.GameDashboard;
        GameManager.gameEnvironmentType = E_GameEnvironmentType.Development;
        DevelopersPanelSO.ComposerStatus = devStatus;
        var screen = OpenInvite();

        Host.TapElement("Email Button");
        // The tap only starts the wait; whether the invitation was sent is not known until the
        // player returns.
        Assert.True(screen.WaitingPlayerToReturnFromSoftClose);
        // Behind the log prefix the address may contain no space, which shows that subject and
        // body were escaped on this path too.
        Assert.Contains(_s.World.Log.Lines, l => l.StartsWith(InviteComposer.LOG + "mailto:?subject=", StringComparison.Ordinal) && !l[InviteComposer.LOG.Length..].Contains(' '));
        // The composer was the background: the window goes and comes back.
        Host.Runtime.SetPaused(true);
        // Resuming is what ends the wait and makes the screen look at the composer's status.
        Host.Runtime.SetPaused(false);
        Host.StepSeconds(0.5f);

        // After "Cancelled" or no status the screen stays open for another try, with no dialog.
        Assert.Equal(!confirmed, screen.IsOpen);
        Assert.Equal(confirmed ? E_SimpleDialogType.you_will_receive_when_friend_reaches_12 : null, PopUpsManager.OpenDialog?.Type);
        Assert.False(screen.WaitingPlayerToReturnFromSoftClose);
    }
}

/*
 * Drives the announcement store and its popup in a headless game, without a server. A popup test
 * builds the popup, gives the store a list through UpdateAnnouncements, starts the sequence and
 * steps the host until the popup is ready; confirming then pays a gift and moves on to the next
 * one. Popups open over stepped time, so a check right after a tap sees just what the tap did at
 * once. Each list handed to the store is the whole truth: ids missing from it are dropped.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Announcements;

/// <summary>The server's announcements: merged into the store, shown once each in order, their gifts paid once, their texts typed as is.</summary>
public sealed class AnnouncementTests : IDisposable
{
    private readonly StoreWorld _s = new();
    private AnnouncementSystemSO Store => _s.Hub.announcementsSO;
    private HeadlessHost Host => _s.World.Host;

    /// <summary>
    /// Runs before each test case, since xUnit creates a new instance for every one: the store is
    /// loaded and the game stands on the dashboard before a sequence starts.
    /// </summary>
    public AnnouncementTests()
    {
        Store.LoadAnnouncementsData();
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The defaults give a plain notification. The text is the last parameter here but the third
    /// one of the server's record.
    /// </summary>
    private static AnnouncementServer Ann(string id, string title = "t", string gift = "", int amount = 0, bool offline = false, string text = "d") =>
        new(id, title, text, gift, amount, offline);

    private AnnouncementPopup BuildPopup() => AnnouncementPopupBuilder.Build(_s.Hub, UiArt.Load(PlatformOptions.DefaultContentFolder()));

    /// <summary>
    /// Needs BuildPopup to have run earlier in the test.
    /// </summary>
    private AnnouncementPopup Popup => ScreensManager.Get<AnnouncementPopup>(E_ScreenName.AnnouncementSystem)!;

    private bool PopupOpen => ScreensManager.currentScreenName == E_ScreenName.AnnouncementSystem;

    /// <summary>Until the popup is open, laid out and done with its entrance, as a player sees it.</summary>
    private void WaitForPopup()
    {
        Assert.True(Host.StepUntil(() => PopupOpen && Popup.IsLaidOut, 3f), "the popup did not open");
        // Layout is done before the entrance ends, so the transition time plus a small margin is
        // stepped before a test taps.
        Host.StepSeconds(ScreenBase.TRANSITION_SECONDS + 0.1f);
    }

    private List<SentRequest> Collects() => _s.Requests().Where(r => r.Name == AnnouncementsAPI.ANNOUNCEMENT_COLLECT).ToList();

    [Fact]
    public void Merging_keeps_the_shown_flag_of_a_changed_one_forgets_a_vanished_one_and_shows_it_again_when_it_returns()
    {
        // The id a comes twice: the entry keeps its first place and takes the later title.
        Store.UpdateAnnouncements([Ann("a", "Old title"), Ann("b"), Ann("a", "Duplicate")]);
        Assert.Equal(["a", "b"], Store.Stored.Select(a => a.id));
        Assert.Equal("Duplicate", Store.Stored[0].title);
        Store.Stored[0].shown = true;

        // A changed title and a new gift do not reset the shown flag, so a player is not shown the
        // same id twice.
        Store.UpdateAnnouncements([Ann("a", "New title", gift: "coins", amount: 10), Ann("b")]);
        Assert.Equal(("New title", true, true), (Store.Stored[0].title, Store.Stored[0].shown, Store.Stored[0].IsGift));

        // Leaves out b, which is dropped, and names a gift word the game does not know: a falls
        // back to a notification without a reward despite its amount of 10, and still counts as
        // shown.
        Store.UpdateAnnouncements([Ann("a", gift: "diamonds", amount: 10)]);
        Assert.Equal(["a"], Store.Stored.Select(a => a.id));
        Assert.Equal((E_RewardType.none, E_AnnouncementType.Notification, true), (Store.Stored[0].GiftType, (E_AnnouncementType)Store.Stored[0].annType, Store.Stored[0].shown));

        // Without a in the list its shown flag is forgotten, so the a that comes back in the next
        // list is new and unseen.
        Store.UpdateAnnouncements([Ann("b")]);
        Store.UpdateAnnouncements([Ann("a"), Ann("b")]);
        Assert.False(Store.Stored.Single(a => a.id == "a").shown);

        // In arrival order; what the file keeps is what the next start shows.
        Store.Stored.Single(a => a.id == "b").shown = true;
        Store.SaveAnnouncementsData();
        var reloaded = new AnnouncementSystemSO();
        reloaded.LoadAnnouncementsData();
        // The last merge listed a before b, but b was already stored and a was added behind it, so
        // b leads.
        Assert.Equal([("b", true), ("a", false)], reloaded.Stored.Select(a => (a.id, a.shown)));
        // Pins the names and the order of the saved fields, so renaming one in the class fails
        // here before it makes saved files unreadable.
        var keys = System.Text.Json.JsonDocument.Parse(SaveLoadManager.LoadFile(AnnouncementSystemSO.ANNOUNCEMENTS_FILE_NAME, "Data"))
            .RootElement.GetProperty("anns")[0].EnumerateObject().Select(p => p.Name);
        Assert.Equal(["id", "title", "description", "gift_type", "gift_amount", "annType", "force_offline", "shown"], keys);
    }

    /// <summary>
    /// A missing list and one of the wrong kind change nothing, so both entries stay. In the third
    /// reply the entry without an id is skipped and c replaces a and b, which leaves 1. An empty
    /// list is still a list and clears the store.
    /// </summary>
    [Theory]
    [InlineData("""{"response":"user_reload"}""", 2)]
    [InlineData("""{"response":"user_reload","announcements":"soon"}""", 2)]
    [InlineData("""{"response":"user_reload","announcements":[{"title":"no id"},{"id":"c","title":"t"}]}""", 1)]
    [InlineData("""{"response":"user_reload","announcements":[]}""", 0)]
    public void A_user_reload_without_a_list_of_announcements_leaves_them_as_they_are(string reply, int stored)
    {
        Store.UpdateAnnouncements([Ann("a"), Ann("b")]);
        Store.Stored[0].shown = true;

        APIManager.AnnouncementsAPI!.UpdateAnnouncementsDataOnUserReload(JsonReply.Parse(reply));

        Assert.Equal(stored, Store.Stored.Count);
        // The flag is checked just for the replies that must leave the store untouched, as the
        // others have replaced the entries.
        if (stored == 2) Assert.True(Store.Stored[0].shown);
    }

    [Fact]
    public void The_unseen_ones_show_one_after_the_other_in_order_each_once()
    {
        BuildPopup();
        Store.UpdateAnnouncements([Ann("first", "First"), Ann("seen"), Ann("second", "Second")]);
        Store.Stored[1].shown = true;
        Store.StartNotShownAnnsSequence();
        // A second start while the sequence runs must not begin another one beside it.
        Store.StartNotShownAnnsSequence();

        WaitForPopup();
        Assert.Equal("First", Popup.titleText!.text);
        Host.TapElement(AnnouncementPopupBuilder.CONFIRM_BUTTON);
        // The second tap lands after the popup has closed and must not confirm the next
        // announcement unseen.
        Host.TapElement(AnnouncementPopupBuilder.CONFIRM_BUTTON);
        Assert.False(PopupOpen);
        // The next popup does not follow at once: it is still closed after a tenth of a second,
        // and WaitForPopup then allows up to three more.
        Host.StepSeconds(0.1f);
        Assert.False(PopupOpen);

        WaitForPopup();
        // The entry between the two was marked as shown, so the sequence passes over it.
        Assert.Equal("Second", Popup.titleText!.text);
        Host.TapElement(AnnouncementPopupBuilder.CONFIRM_BUTTON);
        Assert.True(Host.StepUntil(() => !Store.IsSequenceRunning, 2f));
        Assert.False(Store.HasNotShownAnns);
        Assert.Empty(Collects());

        // With nothing unseen left, a start opens no popup even after a full second.
        Store.StartNotShownAnnsSequence();
        Host.StepSeconds(1f);
        Assert.False(PopupOpen);
    }

    /// <summary>
    /// A thunder counts double on screen, so a gift of 3 is shown as 6, while coins and silver are
    /// shown as sent.
    /// </summary>
    [Theory]
    [InlineData("coins", 250, E_RewardType.coin, "250")]
    [InlineData("booster_thunder", 3, E_RewardType.thunder, "6")]
    [InlineData("zen_silver", 5, E_RewardType.zen_silver, "5")]
    public void A_gift_is_granted_once_with_its_collect_and_the_popup_closes_after_the_flight(string word, int amount, E_RewardType type, string shown)
    {
        BuildPopup();
        var inventory = _s.Inventory;
        // Reads thunders in the stored unit, so a gift of 3 raises the count by 3 and one check of
        // before plus amount fits every row.
        int Count() => type switch
        {
            E_RewardType.coin => inventory.Coins,
            E_RewardType.zen_silver => inventory.ZenSilver,
            _ => inventory.StoredBoosterAmount(E_BoosterName.thunder),
        };
        int before = Count();
        Store.UpdateAnnouncements([Ann("gift", gift: word, amount: amount)]);
        Store.StartNotShownAnnsSequence();
        WaitForPopup();
        Assert.Equal(shown, Popup.giftAmountText!.text);
        Assert.True(Popup.giftContainer!.activeSelf);
        // Showing a gift is not yet collecting it; the request goes out with the confirmation.
        Assert.Empty(Collects());

        Host.TapElement(AnnouncementPopupBuilder.CONFIRM_BUTTON);
        Host.TapElement(AnnouncementPopupBuilder.CONFIRM_BUTTON);
        // Calls the handler directly on top of the two taps, so the popup's own guard has to stop
        // a second payment, not just the button.
        Popup.ButtonPressed();

        Assert.Equal(before + amount, Count());
        Assert.Equal("gift", Assert.Single(Collects())["id"]);
        Assert.True(Store.Stored[0].shown);
        // The gift is already paid and marked as shown here, but the popup stays open while the
        // reward flies and is gone 1.3 seconds later.
        Assert.True(PopupOpen);
        Host.StepSeconds(1.3f);
        Assert.False(PopupOpen);
        Assert.True(Host.StepUntil(() => !Store.IsSequenceRunning, 1f));
        Assert.Contains(_s.World.Log.Lines, l => l.Contains($"[PlayerInventorySO][Adding {type} due ANNOUNCEMENT GIFT]"));
    }

    [Fact]
    public void A_popup_closed_unconfirmed_ends_the_sequence_and_the_announcement_shows_again_at_the_next_greeting()
    {
        BuildPopup();
        Store.UpdateAnnouncements([Ann("a", "A", gift: "coins", amount: 10), Ann("b", "B")]);
        Store.StartNotShownAnnsSequence();
        WaitForPopup();

        // Closes the popup from outside, without its button.
        ScreensManager.CloseAllScreens();
        Assert.True(Host.StepUntil(() => !Store.IsSequenceRunning, 1f), "the sequence waits for a popup that is gone");
        // The sequence stops instead of moving on to b, and a stays unseen with its gift unpaid,
        // so the next start begins with a again.
        Assert.Equal([false, false], Store.Stored.Select(a => a.shown));
        Assert.Empty(Collects());

        Store.StartNotShownAnnsSequence();
        WaitForPopup();
        Assert.Equal("A", Popup.titleText!.text);
    }

    [Fact]
    public void A_merge_that_removes_the_one_on_show_never_points_the_popup_at_another()
    {
        BuildPopup();
        Store.UpdateAnnouncements([Ann("a", "A", gift: "coins", amount: 10), Ann("b", "B")]);
        Store.StartNotShownAnnsSequence();
        WaitForPopup();
        int coins = _s.Inventory.Coins;

        // Removes a while the popup still shows it, which leaves b as the sole entry in the store.
        Store.UpdateAnnouncements([Ann("b", "B")]);
        Host.TapElement(AnnouncementPopupBuilder.CONFIRM_BUTTON);

        // The confirmation belongs to the a on show: its 10 coins and its collect go through, but
        // b must not be marked as shown in its place. The sequence then goes on to open b.
        Assert.False(Store.Stored.Single().shown);
        Assert.Equal(coins + 10, _s.Inventory.Coins);
        Assert.Single(Collects());
        Assert.True(Host.StepUntil(() => PopupOpen && Popup.IsLaidOut && Popup.titleText!.text == "B", 3f));
    }

    /// <summary>
    /// Tags, a closing tag meant to break out of unparsed text, and braces around a name that is no
    /// language key all have to appear letter for letter.
    /// </summary>
    [Theory]
    [InlineData("</noparse><color=red>red?</color>")]
    [InlineData("<b>bold</b> <size=200>big</size>")]
    [InlineData("{not_a_key}")]
    public void The_servers_texts_are_shown_as_typed(string typed)
    {
        BuildPopup();
        // The same string is title and content, so the loop below can hold both labels to it.
        Store.UpdateAnnouncements([Ann("x", typed, text: typed)]);
        Store.StartNotShownAnnsSequence();
        WaitForPopup();

        foreach (var label in new[] { Popup.titleText!, Popup.announcementContentText! })
        {
            Assert.Equal(typed, label.text);
            Assert.False(label.richText);
        }
    }

    [Fact]
    public void A_language_key_shows_its_text()
    {
        BuildPopup();
        // Here both texts are exactly language keys, and such a text is looked up instead of being
        // shown as sent.
        Store.UpdateAnnouncements([Ann("x", "ok_upper", text: "dialog_force_offline")]);
        Store.StartNotShownAnnsSequence();
        WaitForPopup();

        Assert.Equal(LocalizationManager.GetKeyValue("ok_upper"), Popup.titleText!.text);
        Assert.Equal(LocalizationManager.GetKeyValue("dialog_force_offline"), Popup.announcementContentText!.text);
    }

    /// <summary>
    /// The base height depends on whether the window has to hold a gift, so both constants get a
    /// row.
    /// </summary>
    [Theory]
    [InlineData("", AnnouncementPopup.MIN_POPUP_HEIGHT_WITHOUT_GIFT)]
    [InlineData("coins", AnnouncementPopup.MIN_POPUP_HEIGHT_WITH_GIFT)]
    public void Short_texts_keep_the_base_window_and_long_ones_grow_it_within_the_screen(string gift, float baseHeight)
    {
        BuildPopup();
        // Thirty sentences are more than the screen can hold, which forces the window to its
        // height limit and not merely to a larger size.
        string longText = string.Join(" ", Enumerable.Repeat("A long announcement keeps going for many lines.", 30));
        Store.UpdateAnnouncements([Ann("short", "Hi", gift, 5, text: "Short"), Ann("long", "A title long enough to need a second line on the ribbon", gift, 5, text: longText)]);
        Store.StartNotShownAnnsSequence();
        WaitForPopup();
        Assert.Equal(baseHeight, Popup.mainWindowRT!.sizeDelta.Y);
        Assert.Equal(AnnouncementPopup.TITLE_RIBBON_ORIGINAL_HEIGHT, Popup.titleRibbonRT!.sizeDelta.Y);
        Assert.False(Popup.announcementContentText!.enableAutoSizing);

        Host.TapElement(AnnouncementPopupBuilder.CONFIRM_BUTTON);
        // Waits for the id as well, because after a confirmed gift the popup stays open on the
        // first announcement for a while and would satisfy the other conditions too early.
        Assert.True(Host.StepUntil(() => PopupOpen && Popup.IsLaidOut && Popup.ShownAnnouncement?.id == "long", 3f));
        Host.StepSeconds(0.3f);
        // Growth stops at the popup's full height; the last argument compares to one decimal
        // place.
        Assert.Equal(Popup.MyRT.rect.height, Popup.mainWindowRT!.sizeDelta.Y, 1);
        Assert.True(Popup.titleRibbonRT!.sizeDelta.Y > AnnouncementPopup.TITLE_RIBBON_ORIGINAL_HEIGHT);
        float titleExtra = Popup.titleRibbonRT.sizeDelta.Y - AnnouncementPopup.TITLE_RIBBON_ORIGINAL_HEIGHT;
        // The content moves down by as much as the ribbon grew: a ribbon 40 taller lowers its
        // position by 40.
        Assert.Equal(AnnouncementPopup.ANNOUNCEMENT_CONTENT_ORIGINAL_POSITION - titleExtra, Popup.announcementContentRT!.anchoredPosition.Y, 1);
        // With no more height to gain, the text has to shrink to fit; the short one kept its
        // normal size.
        Assert.True(Popup.announcementContentText.enableAutoSizing);
    }

    [Fact]
    public void Force_offline_is_on_while_the_server_sends_such_an_announcement_and_ends_with_the_next_start()
    {
        Store.UpdateAnnouncements([Ann("stop", offline: true)]);
        Assert.True(Store.ForceOffline);
        Assert.Equal(LocalizationManager.GetKeyValue(SimpleDialogFill.FORCE_OFFLINE_KEY), SimpleDialogFill.Fill(E_SimpleDialogType.no_internet_connection, null, null).Text);

        // The same id sent without the order lifts the offline mode at once.
        Store.UpdateAnnouncements([Ann("stop")]);
        Assert.False(Store.ForceOffline);
        Store.UpdateAnnouncements([Ann("stop", offline: true)]);
        // Loading again plays the next start: the mode is off afterwards although the last list
        // had switched it on, and stays off until the server sends the order anew.
        Store.LoadAnnouncementsData();
        Assert.False(Store.ForceOffline);
    }
}

/*
 * Plays the edit screen through taps and typed text, up to the requests that leave the game.
 * OpenEdit goes in through the own profile, so tests set the name, avatar, level or silver before
 * calling it. A chosen portrait and a typed name stay temporary until Confirm, which applies them
 * and sends the settings update. A premium avatar takes another path, in which a dialog's yes pays
 * for it and selects it. Sent filters the recorded requests by name to show what went out.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Profile;

/// <summary>The edit screen as a player uses it: the portrait grid, the name field, confirming, and buying a premium avatar.</summary>
public sealed class EditProfileTests : IDisposable
{
    private readonly ProfileScreenWorld _s = new();

    public void Dispose() => _s.Dispose();

    private AvatarsOverviewScroller Grid => _s.Edit.avatarsListScroller!;

    /// <summary>
    /// The second of frames gives the screen time to open, and the assertion makes a failed opening
    /// show up here and not in a later tap.
    /// </summary>
    private void OpenEdit()
    {
        _s.OpenOwn();
        _s.Host.TapElement(PlayerProfileScreenBuilder.EDIT_BUTTON);
        _s.Host.StepSeconds(1f);
        Assert.True(_s.Edit.IsOpen);
    }

    /// <summary>
    /// The field is focused, given the whole text at once and then released, so the screen sees
    /// both the change and the end of the edit.
    /// </summary>
    private void Type(string text)
    {
        var field = _s.Edit.inputField!;
        field.ActivateInputField();
        field.text = text;
        field.DeactivateInputField();
    }

    /// <summary>
    /// The query is lazy and reads the store when it is enumerated, so it includes requests made up
    /// to the assertion.
    /// </summary>
    private IEnumerable<SentRequest> Sent(string name) => _s.Puzzle.W.Store.Requests().Where(r => r.Name == name);

    /// <summary>
    /// Four to a row gives 28 / 4 = 7 rows at level 80 and 48 / 4 = 12 from level 81.
    /// </summary>
    [Theory]
    [InlineData(80, 28, 7)]
    [InlineData(81, 48, 12)]
    public void The_grid_holds_the_free_avatars_and_from_level_81_the_premium_ones_four_to_a_row(int level, int avatars, int rows)
    {
        _s.Hub.playerProgressSO.LastAvailableLevel = level;
        // Marks avatar 30 as already bought, for the check that it wears no price.
        _s.Hub.premiumAvatarsSO.UpdateAvatarCollection(JsonReply.Parse("[30]"));
        OpenEdit();

        Assert.Equal(avatars, Grid.DataList.Count);
        Assert.Equal(Enumerable.Range(1, avatars), Grid.DataList.Select(a => a.index));
        Assert.Equal(rows, Grid.GetNumberOfCells(Grid.avatarsList!));
        if (level <= 80) return;

        // Scrolled to the end: premium avatars wear their price, a bought one does not.
        Grid.avatarsList!.NormalizedScrollPosition = 1f;
        _s.Host.StepSeconds(0.2f);
        var shown = _s.Portraits();
        Assert.True(shown[48].priceContainer!.activeSelf);
        Assert.True(shown[48].goldenBorder!.activeSelf);
        Assert.Equal("100", shown[48].priceText!.text);
        // Avatar 30 is in the eighth of twelve rows (29 to 32), so halfway down brings it into
        // view. The portraits are read again because scrolling changes which ones are on show.
        Grid.avatarsList.NormalizedScrollPosition = 0.5f;
        _s.Host.StepSeconds(0.2f);
        Assert.False(_s.Portraits()[30].priceContainer!.activeSelf);
    }

    [Fact]
    public void A_tapped_portrait_takes_the_ring_and_confirm_applies_it_with_the_typed_name_in_one_settings_update()
    {
        _s.Self.playerName = "Mira";
        _s.Self.PlayerAvatarIndex = 12;
        OpenEdit();
        Assert.Equal("Mira", _s.Edit.inputField!.text);
        Assert.True(_s.Portraits()[12].IsSelected);

        _s.Host.TapElement(_s.Portraits()[6].gameObject);
        _s.Host.StepSeconds(0.2f);
        var shown = _s.Portraits();
        // Selecting 6 must also take the ring from 12, so the list may hold one entry only.
        Assert.Equal([6], shown.Where(p => p.Value.IsSelected).Select(p => p.Key));
        Assert.Equal(AvatarPortraitEditProfileScreenBox.SelectedRing, shown[6].borderRingImage!.color);
        // Nothing is applied before Confirm.
        Assert.Equal(12, _s.Self.PlayerAvatarIndex);

        Type("Ada <b>Lake</b>");
        _s.Host.TapElement(EditPlayerProfileScreenBuilder.CONFIRM_BUTTON);
        _s.Host.StepSeconds(0.5f);

        Assert.False(_s.Edit.IsOpen);
        Assert.Equal((6, "Ada Lake"), (_s.Self.PlayerAvatarIndex, _s.Self.playerName));
        // Single rules out one request for the name and another for the avatar.
        var update = Assert.Single(Sent("settings_update"));
        Assert.Equal(("6", "Ada Lake"), (update["avatar"], update["username"]));
        Assert.Same(_s.Profile.Database.GetAvatarSprite(6), _s.Profile.selfPlayerAvatarIcon);
        // The profile under it shows the new name and face at once.
        Assert.Equal("Ada Lake", _s.Screen.playerNameLabel!.text);
        Assert.Same(_s.Profile.selfPlayerAvatarIcon, _s.Screen.profileAvatarsetter!.avatarImage!.sprite);
    }

    /// <summary>
    /// The two blanks differ: an empty name still lets avatar 6 through, while three spaces stop
    /// the whole change and leave 12.
    /// </summary>
    [Theory]
    [InlineData("", 6, "Mira")]
    [InlineData("   ", 12, "Mira")]
    public void An_empty_name_applies_only_the_avatar_and_a_name_of_spaces_nothing(string typed, int avatar, string name)
    {
        _s.Self.playerName = "Mira";
        _s.Self.PlayerAvatarIndex = 12;
        OpenEdit();
        _s.Host.TapElement(_s.Portraits()[6].gameObject);
        Type(typed);
        _s.Host.TapElement(EditPlayerProfileScreenBuilder.CONFIRM_BUTTON);
        _s.Host.StepSeconds(0.5f);

        Assert.Equal((avatar, name), (_s.Self.PlayerAvatarIndex, _s.Self.playerName));
    }

    /// <summary>
    /// Anything between angle brackets goes as a tag, even in plain text: "a &lt; b &gt; c" loses
    /// "&lt; b &gt;" and keeps the spaces on both sides. Chinese and accented letters stay.
    /// </summary>
    [Theory]
    [InlineData("Mira😀🐸", "Mira")]
    [InlineData("<color=red>Eve</color>", "Eve")]
    [InlineData("Eve</noparse><size=300>", "Eve")]
    [InlineData("a < b > c", "a  c")]
    [InlineData("池塘 Zoë", "池塘 Zoë")]
    public void A_typed_name_loses_emoji_and_tags(string typed, string kept)
    {
        Assert.Equal(kept, PlayerProfileInputField.FormatString(typed));
        OpenEdit();
        Type(typed);
        Assert.Equal(kept, _s.Edit.playerProfileInputField!.cachedString);
        // The input field and the edit screen each hold the name, and both must have the cleaned
        // one.
        Assert.Equal(kept, _s.Edit.TemporalUsernameInput);
    }

    [Theory]
    [InlineData(150, 150)]
    // One character over the limit costs that one character, never the rest of the name.
    [InlineData(151, 150)]
    public void A_long_name_is_kept_up_to_150_characters(int typed, int kept) =>
        Assert.Equal(new string('n', kept), PlayerProfileInputField.FormatString(new string('n', typed)));

    [Fact]
    public void The_first_visit_of_the_own_profile_opens_the_edit_screen_with_an_empty_name_and_the_keyboard_up()
    {
        // Without this key the visit counts as the first; the visit writes it back, as checked
        // below.
        PlayerPrefs.DeleteKey(PlayerProfileSO.PROFILE_UNLOCKED_KEY);
        _s.Self.playerName = "You";
        _s.Profile.OpenSelfPlayerProfile();
        _s.Host.StepSeconds(1.5f);

        Assert.True(_s.Edit.IsOpen);
        Assert.Equal("", _s.Edit.inputField!.text);
        Assert.True(_s.Edit.inputField.isFocused);
        Assert.True(PlayerPrefs.HasKey(PlayerProfileSO.PROFILE_UNLOCKED_KEY));

        // Later visits keep the name.
        _s.Host.TapElement(EditPlayerProfileScreenBuilder.BACK_BUTTON);
        _s.Host.StepSeconds(0.5f);
        // Leaving by Back confirmed no name, so the test sets this flag by hand; with it set, the
        // field opens with the present name.
        _s.Self.playerNameHasBeenSetLocalyAlready = true;
        _s.Host.TapElement(PlayerProfileScreenBuilder.EDIT_BUTTON);
        _s.Host.StepSeconds(0.5f);
        Assert.Equal("You", _s.Edit.inputField.text);
    }

    [Fact]
    public void A_premium_avatar_costs_its_zen_silver_once_confirmed_and_without_enough_only_says_so()
    {
        _s.Self.PlayerAvatarIndex = 12;
        var inventory = _s.Hub.playerInventorySO;
        // One short of the price of 100, which makes the first tap fall into the refusal.
        inventory.IncreaseZenSilver(99, false, true, 0f);
        OpenEdit();
        // Avatar 45 is in the last row (45 to 48), so the grid must be at its end before the
        // portrait can be tapped.
        Grid.avatarsList!.NormalizedScrollPosition = 1f;
        _s.Host.StepSeconds(0.2f);

        _s.Host.TapElement(_s.Portraits()[45].gameObject);
        Assert.Equal(E_SimpleDialogType.cant_purchase_tileset, PopUpsManager.OpenDialog?.Type);
        PopUpsManager.CloseSimpleDialog();
        Assert.Equal(99, inventory.ZenSilver);
        Assert.Empty(Sent("ingame_purchase"));

        // With exactly its price, the confirmation states it, and its yes buys and chooses the avatar.
        inventory.IncreaseZenSilver(1, false, true, 0f);
        _s.Host.TapElement(_s.Portraits()[45].gameObject);
        Assert.Equal(E_SimpleDialogType.confirm_premium_avatar_purchase, PopUpsManager.OpenDialog?.Type);
        Assert.Equal(100, _s.Hub.premiumAvatarsSO.AvatarToPurchasePrice);
        PopUpsManager.AnswerYes();
        _s.Host.StepSeconds(0.3f);

        Assert.Equal(0, inventory.ZenSilver);
        Assert.True(_s.Hub.premiumAvatarsSO.IsAvatarPurchased(45));
        Assert.Contains(45, _s.Self.purchasedAvatars);
        var sent = Assert.Single(Sent("ingame_purchase"));
        Assert.Equal(("avatar", "45", "zen_silver"), (sent["type"], sent["item"], sent["currency"]));
        // Fetched again after the purchase, so the checks look at the portrait now shown for 45.
        var portrait = _s.Portraits()[45];
        Assert.True(portrait.IsSelected);
        Assert.False(portrait.priceContainer!.activeSelf);
        Assert.Equal(45, _s.Edit.TemporalAvatarSelection);

        // Bought, a second tap only chooses it.
        _s.Host.TapElement(portrait.gameObject);
        Assert.Null(PopUpsManager.OpenDialog);
        // Still the one request from before: the second tap neither asks nor pays again.
        Assert.Single(Sent("ingame_purchase"));
    }
}

/*
 * Tests how InputFieldHelper cleans text, both as a plain function and while attached to a field.
 * FormatString is checked first, with a table around the length limit. The other tests connect a
 * helper to a fake field, which raises its change event on each write, so a typed text travels
 * from the field to the helper and, if it needed cleaning, back into the field. The helper's
 * cachedString is compared along with the field's text, since the two are expected to agree.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Core;

/// <summary>A field that, like a real one, reports every change of its text, its own writes included.</summary>
internal sealed class FakeTextField : ITextInputField
{
    private string _text = "";

    public int Writes { get; private set; }

    public string text
    {
        get => _text;
        set
        {
            // The value is stored before the event is raised, so a listener reading text sees the
            // new value. A listener that writes back re-enters this setter and raises the event
            // again; the exchange ends only because clean text is not written back. Writes counts
            // those nested writes too.
            Writes++;
            _text = value;
            onValueChanged?.Invoke(value);
        }
    }

    public event Action<string>? onValueChanged;
    public event Action<string>? onEndEdit;

    /// <summary>The player types or pastes: the whole text becomes <paramref name="typed"/>.</summary>
    public void Type(string typed) => text = typed;

    public void EndEdit() => onEndEdit?.Invoke(_text);
}

public class InputFieldHelperLengthTests
{
    private static readonly string Clef = "\U0001D11E"; // a musical sign outside the basic plane, not an emoji

    /// <summary>
    /// Lengths are in UTF-16 units. The clef takes two, so 149 letters plus a clef make 151, and a
    /// cut at 150 would halve it; the whole sign is dropped and 149 remain. An accented e behaves
    /// the same way. One letter under 200 marks is a single character longer than the limit, so it
    /// is cut inside after all, to the letter and 149 marks. Emoji are removed before measuring:
    /// 100 + 2 + 60 units become 160, then 150.
    /// </summary>
    public static TheoryData<string, string, string> Cuts => new()
    {
        { "149 characters", new string('a', 149), new string('a', 149) },
        { "150 characters stay whole", new string('a', 150), new string('a', 150) },
        { "151 characters keep 150", new string('a', 151), new string('a', 150) },
        { "a long paste keeps 150", new string('b', 400), new string('b', 150) },
        { "emoji go first, then the rest fits", new string('a', 150) + "\U0001F600", new string('a', 150) },
        { "emoji gone, the rest still too long", new string('a', 100) + "\U0001F600" + new string('c', 60), new string('a', 100) + new string('c', 50) },
        { "a surrogate pair across the limit is not split", new string('a', 149) + Clef + "z", new string('a', 149) },
        { "a surrogate pair ending at the limit is kept", new string('a', 148) + Clef + "z", new string('a', 148) + Clef },
        { "an accented letter across the limit stays whole", new string('a', 149) + "e\u0301x", new string('a', 149) },
        { "one letter under marks longer than the limit", "a" + new string('\u0301', 200), "a" + new string('\u0301', 149) },
        { "empty", "", "" },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Texts_are_cut_to_the_limit_on_whole_characters(string why, string typed, string expected)
    {
        string clean = InputFieldHelper.FormatString(typed);
        Assert.True(expected == clean, $"{why}: got {clean.Length} units");
        // Checked apart from the expected text, so a row whose own expectation broke the limit
        // would fail as well.
        Assert.True(clean.Length <= InputFieldHelper.MAX_LENGTH, why);
    }
}

public class InputFieldHelperTests
{
    private readonly HeadlessHost _host = new();
    private readonly FakeTextField _field = new();
    private readonly InputFieldHelper _helper;

    public InputFieldHelperTests()
    {
        _helper = new GameObject("club_name").AddComponent<InputFieldHelper>();
        _helper.inputField = _field;
    }

    [Fact]
    public void Typing_an_emoji_leaves_the_clean_text_in_the_field_and_the_cache()
    {
        _field.Type("Club\U0001F600Stars");
        Assert.Equal("ClubStars", _field.text);
        Assert.Equal("ClubStars", _helper.cachedString);
    }

    [Fact]
    public void A_clean_text_is_not_written_back()
    {
        _field.Type("Pond Club");
        // The one write is the typing itself. Writing an unchanged text back would raise the
        // change event again for nothing.
        Assert.Equal(1, _field.Writes);
        Assert.Equal("Pond Club", _helper.cachedString);
    }

    [Fact]
    public void Filling_the_field_keeps_the_text_as_given_until_the_next_change()
    {
        // The fake field raises its change event for this write as well, so the helper has to let
        // its own fill pass uncleaned. Cleaning starts with the next change, here the added
        // exclamation mark.
        _helper.InitCachedstring("Hi\U0001F600");
        Assert.Equal("Hi\U0001F600", _field.text);
        Assert.Equal("Hi\U0001F600", _helper.cachedString);

        _field.Type("Hi\U0001F600!");
        Assert.Equal("Hi!", _field.text);
        Assert.Equal("Hi!", _helper.cachedString);
    }

    [Fact]
    public void End_of_editing_cleans_and_then_runs_the_action_once()
    {
        string? seen = null;
        int runs = 0;
        // The action reads cachedString while it runs, which proves the order: cleaning and
        // caching come first. The fill below leaves the heart in place, so it is the end of
        // editing that removes it.
        _helper.InitInputField(() => { runs++; seen = _helper.cachedString; });
        _helper.InitCachedstring("Tiles\u2764\uFE0F");

        _field.EndEdit();

        Assert.Equal(1, runs);
        Assert.Equal("Tiles", seen);
        Assert.Equal("Tiles", _field.text);
    }

    [Fact]
    public void The_start_notification_cleans_the_current_text_not_its_argument()
    {
        _helper.InitCachedstring("A\U0001F600B");
        // The argument differs from the field's text on purpose; if it were used, the field would
        // read "ignored" instead of "AB".
        _helper.StartInputMessage("ignored");
        Assert.Equal("AB", _field.text);
        Assert.Equal("AB", _helper.cachedString);
    }

    [Fact]
    public void A_disabled_helper_stops_listening_and_an_enabled_one_resumes()
    {
        _helper.enabled = false;
        // The emoji stays because a disabled helper must not react to the field.
        _field.Type("x\U0001F600");
        Assert.Equal("x\U0001F600", _field.text);

        _helper.enabled = true;
        _field.Type("y\U0001F600");
        Assert.Equal("y", _field.text);
    }

    [Fact]
    public void A_replaced_field_is_no_longer_cleaned()
    {
        var other = new FakeTextField();
        // Assigning a new field must also detach the old one, otherwise typing there would still
        // be cleaned and would overwrite the cache.
        _helper.inputField = other;

        _field.Type("old\U0001F600");
        other.Type("new\U0001F600");

        Assert.Equal("old\U0001F600", _field.text);
        Assert.Equal("new", other.text);
    }
}

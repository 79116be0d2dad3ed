/*
 * Plays the part of a player against a headless host: elements are found by name, tapped and typed
 * into, and the texts of the last drawn frame are read back for assertions. The same class makes
 * the JSON bodies a test can feed as club replies, with every name passed through one escaping
 * helper. Nothing is kept between calls, so a test must build the screens from its hub before it
 * looks for any element.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Clubs;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Tests.Clubs;

/// <summary>What the club screen tests do as a player: tap by name, type into a field, and read what is drawn.</summary>
public static class ClubScreenActions
{
    public static void Build(DataManager hub) => ClubScreensBuilder.Build(hub, UiArt.Load(PlatformOptions.DefaultContentFolder()));

    /// <summary>
    /// False both for a name that is not found and for an object that is inactive itself or under
    /// an inactive parent.
    /// </summary>
    public static bool Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true };

    /// <summary>Taps a field, types the text (pasted when asked) and confirms it with Enter.</summary>
    public static void TypeInto(HeadlessHost host, string field, string text, bool paste = false)
    {
        host.TapElement(field);
        if (paste)
        {
            host.Runtime.Input.ClipboardText = text;
            // Control has to be down before V is pressed and up only afterwards, or the key would
            // not count as a paste; the release is queued, so it needs the step that follows.
            host.Runtime.Input.QueueKeyDown(Key.LeftControl);
            host.PressKey(Key.V);
            host.Runtime.Input.QueueKeyUp(Key.LeftControl);
            host.Step();
        }
        else
        {
            // Going by runes sends a character outside the basic plane, such as an emoji, as one
            // code point and not as two surrogate halves.
            foreach (var rune in text.EnumerateRunes()) host.Runtime.Input.QueueChar(rune.Value);
            host.Step();
        }
        host.PressKey(Key.Enter);
    }

    /// <summary>The texts drawn in the last frame, each run whole.</summary>
    public static IEnumerable<string> DrawnTexts(HeadlessHost host) =>
        host.LastDrawList.Items.ToArray().Where(c => c.Op == DrawOp.Text).Select(c => c.Text ?? "");

    /// <summary>A label under the named element: its text is shown as typed.</summary>
    public static Text Label(string element, string label) =>
        GameObject.Find(element)!.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.name == label);

    /// <summary>
    /// The member_count field comes from members while the number of rows comes from count, so a
    /// test can make them differ. Row i has user_id 2000 + i and wisdom 9000 - 100 * i, so the last
    /// of six is 2005 with 8500. Row 0 is the leader, and the default selfAt of -1 matches no row.
    /// </summary>
    public static string ProfileReply(string name, int members = 6, int wisdomRequired = 0, string joinType = "anyone", int kicked = 0,
        string description = "A calm pond", int selfAt = -1, int count = 6) =>
        "{\"club_name\":" + Json(name) + ",\"club_description\":" + Json(description) + ",\"club_color\":2,\"club_icon\":3,\"join_type\":\"" + joinType +
        "\",\"auto_leave\":7,\"member_count\":" + members + ",\"wisdom_required\":" + wisdomRequired + ",\"club_wisdom\":12000,\"helps\":9,\"kicked_recently\":" + kicked +
        ",\"members\":[" + string.Join(",", Enumerable.Range(0, count).Select(i =>
            "{\"username\":\"Member " + i + "\",\"user_id\":" + (2000 + i) + ",\"avatar\":" + (i + 1) + ",\"role\":\"" + (i == 0 ? "leader" : "member") +
            "\",\"self\":" + (i == selfAt ? 1 : 0) + ",\"helps\":" + i + ",\"wisdom\":" + (9000 - i * 100) + ",\"avatar_url\":\"\",\"crown_level\":0}")) + "]}";

    /// <summary>
    /// The result carries its own quotes, so callers insert it without adding any.
    /// </summary>
    public static string Json(string text) => System.Text.Json.JsonSerializer.Serialize(text);

    public static string RowsReply(params (int id, string name, int members, int pending, int wisdom)[] rows) =>
        "{\"clubs\":[" + string.Join(",", rows.Select(r => string.Format(CultureInfo.InvariantCulture,
            "{{\"club_id\":{0},\"club_name\":{1},\"club_color\":1,\"club_icon\":2,\"join_type\":\"anyone\",\"member_count\":{2},\"pending\":{3},\"wisdom_required\":{4}}}",
            r.id, Json(r.name), r.members, r.pending, r.wisdom))) + "]}";
}

/*
 * Checks avatar purchases and player profiles by talking to a running test server and comparing
 * its JSON replies. A test registers a player over a socket, then writes silver, daily wins,
 * crowns or a club straight into the server's stores instead of earning them by play. The results
 * are read back over the wire, from the purchase reply, the user reload or the profile that a
 * second connection asks for. The month counting behind the trophies is also called directly with
 * lists of dates, which needs no server.
 */
using System.Text.Json.Nodes;
using Pondmere.Server.Modules.Clubs;
using Pondmere.Server.Modules.Events;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Modules.Profile;
using Pondmere.Server.Modules.Progress;
using Pondmere.Server.Modules.Tournaments;

namespace Pondmere.Server.Tests.Profile;

/// <summary>Premium avatars bought with zen silver, and the player profile another player is shown.</summary>
public class ProfileAndAvatarsTests
{
    /// <summary>
    /// The refused, repeated and later purchases share this array, so their different answers come
    /// from balance and ownership, not from the parameters.
    /// </summary>
    private static readonly (string, string?)[] Avatar33 = [("type", "avatar"), ("item", "33"), ("currency", "zen_silver")];

    [Fact]
    public async Task A_premium_avatar_is_sold_once_for_zen_silver_and_listed_in_every_user_reload()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var client = await TestClient.ConnectAsync(server);
        var (userId, _) = await client.RegisterAndAuthenticateAsync();

        var refused = await client.RequestAsync("ingame_purchase", Avatar33);
        // One sale out of the price plus 20 leaves exactly the 20 asserted at the end; a second
        // charge would change that figure.
        server.States.Update<InventoryState>(userId, InventoryState.Module, s => s.ZenSilver = ZenEventModule.PREMIUM_AVATAR_PRICE + 20);
        // The same request sent twice (a replay after a lost answer) spends once.
        var text = client.Build("ingame_purchase", Avatar33);
        // Sending the stored text keeps the request id and signature identical, which is what
        // makes the second send a replay.
        await client.SendAsync(text);
        var bought = await client.ReceiveJsonAsync();
        await client.SendAsync(text);
        var replayed = await client.ReceiveJsonAsync();
        // A second purchase of an avatar already owned costs nothing.
        var again = await client.RequestAsync("ingame_purchase", Avatar33);
        // Avatar 12 must be refused because of the item itself: the expected reason is
        // unknown_item, not a lack of silver.
        var free = await client.RequestAsync("ingame_purchase", ("type", "avatar"), ("item", "12"), ("currency", "zen_silver"));
        var reload = await client.UserReloadAsync();

        Assert.Equal(("refused", "not_enough_zen_silver"), ((string?)refused["status"], (string?)refused["reason"]));
        Assert.Equal(["ok", "ok", "ok"], new[] { bought, replayed, again }.Select(r => (string?)r["status"]));
        Assert.Equal(("refused", "unknown_item"), ((string?)free["status"], (string?)free["reason"]));
        // Three ok answers still leave a single 33 in the list, so neither the replay nor the
        // repeat adds a duplicate.
        Assert.Equal("[33]", reload["avatars"]!.ToJsonString());
        Assert.Equal(20, (int?)reload["zen_silver"]);
    }

    [Fact]
    public async Task Another_players_profile_carries_their_club_trophies_crowns_puzzles_and_collection()
    {
        await using var server = await ServerHarness.StartAsync();
        await using var other = await TestClient.ConnectAsync(server);
        var (otherId, _) = await other.RegisterAndAuthenticateAsync();
        // The name holds markup and must come back character for character in the profile.
        await other.RequestAsync("settings_update", ("username", "</noparse><color=red>Eve"));
        server.States.Update<InventoryState>(otherId, InventoryState.Module, s => { s.Avatars.Add(41); s.Tilesets.Add(7); });
        // Every day of February 2025 won, and half of March.
        server.States.Update<ProgressState>(otherId, ProgressState.Module, s =>
        {
            // Day keys are padded to two digits, as in 2025-02-01. February 2025 has 28 days, so
            // this loop completes it, while 15 of March's 31 days earn nothing.
            for (int d = 1; d <= 28; d++) s.DailyChallenges.Add($"2025-02-{d:00}");
            for (int d = 1; d <= 15; d++) s.DailyChallenges.Add($"2025-03-{d:00}");
        });
        server.States.Update<TournamentsState>(otherId, TournamentsState.Module, s => s.Crowns.Add("roses_4"));
        // The membership is stored in the club, not the player's state: Helps = 6 here is what the
        // profile reports as club_members_helped.
        var club = server.Clubs.Directory.Create(c =>
        {
            c.Name = "Reeds";
            c.Color = 3;
            c.Members.Add(new ClubMemberRecord { UserId = otherId, Role = "member", Helps = 6, Joined = DateTime.UtcNow });
        });
        await using var client = await TestClient.ConnectAsync(server);
        await client.RegisterAndAuthenticateAsync();

        var theirs = await client.RequestAsync("player_profile", ("user_id", otherId.ToString()));

        Assert.Equal("</noparse><color=red>Eve", (string?)theirs["username"]);
        Assert.Equal(("Reeds", club.Id, 3), ((string?)theirs["club_name"], (int?)theirs["club_id"], (int?)theirs["club_color"]));
        var stats = theirs["stats"]!;
        Assert.Equal((6, 1), ((int?)stats["club_members_helped"], (int?)stats["trophies_won"]));
        // The month is written without padding, 2025-2, unlike the day keys it was counted from.
        Assert.Equal("[\"2025-2\"]", stats["trophies"]!.ToJsonString());
        Assert.Equal("[\"roses_4\"]", stats["crowns"]!.ToJsonString());
        Assert.Equal(("[7]", "[41]"), (theirs["tilesets"]!.ToJsonString(), theirs["avatars"]!.ToJsonString()));
    }

    /// <summary>
    /// The first case has one day of a 29-day month. The second mixes a repeated date with an
    /// unreadable one, which must be passed over without an exception.
    /// </summary>
    [Theory]
    [InlineData(new[] { "2024-02-29" }, new string[0])]
    [InlineData(new[] { "2024-02-01", "bad", "2024-02-01" }, new string[0])]
    public void A_month_counts_as_a_trophy_only_with_every_one_of_its_days(string[] days, string[] months) =>
        Assert.Equal(months, ProfileModule.CompletedMonths(days));

    [Fact]
    public void Months_of_every_length_count_once_each_oldest_first()
    {
        var leap = Enumerable.Range(1, 29).Select(d => $"2024-02-{d:00}");
        var december = Enumerable.Range(1, 31).Select(d => $"2023-12-{d:00}");
        // February is passed twice and ahead of December, yet it must appear once and after the
        // older month.
        Assert.Equal(["2023-12", "2024-2"], ProfileModule.CompletedMonths(leap.Concat(december).Concat(leap)));
    }
}

/*
 * Tests the simulated tournament rivals at two levels. The synchronous tests build a RivalField
 * directly and check that its scores, standings and season flowers are consistent functions of
 * seed, tournament and moment. The asynchronous ones play through a server whose clock is set by
 * hand, compute the expected place from that same field with PlaceAmong, and compare it with the
 * replies. Together they tie the field's arithmetic to what a player sees in rankings, profiles
 * and prizes.
 */
using System.Text.Json.Nodes;
using Pondmere.Server.Modules.Inventory;
using Pondmere.Server.Modules.Tournaments;

namespace Pondmere.Server.Tests.Tournaments;

/// <summary>
/// The rivals of the golden tile tournament: one field per seed, their tiles growing through a tournament and their
/// flowers through a season, the real player's place among them in every reply, and the result paid by that place once.
/// </summary>
public sealed class RivalFieldTests
{
    private static readonly TournamentSchedule Dev = TournamentSchedule.DevelopmentTimings;
    private static readonly TournamentSchedule Weekly = TournamentSchedule.Production;

    /// <summary>A development tournament that is not the first of its season.</summary>
    private static readonly TournamentCycle DevCycle = Dev.Cycle(Dev.Latest(new DateTime(2026, 12, 8, 12, 0, 0, DateTimeKind.Utc)).Number / 4 * 4 + 2);

    private static Task<JsonObject> Win(TestClient client, int tiles) => TournamentPlay.Win(client, tiles);

    /// <summary>
    /// The caller owns the returned server and client; the tests dispose of them through the _s and
    /// _c variables.
    /// </summary>
    private static Task<(GameServer server, TestClient client, long user)> StartAsync(DateTime at, bool development = true) =>
        TournamentPlay.StartAsync(at, o => o.DevelopmentTournaments = development);

    /// <summary>The place a player with these tiles takes among the field at that moment (real players first on equal scores).</summary>
    private static int PlaceAmong(RivalField field, TournamentCycle cycle, DateTime at, int tiles) =>
        1 + field.Standing(cycle, at).Count(r => r.Score > tiles);

    [Fact]
    public void One_seed_gives_one_field_of_named_rivals_from_many_countries()
    {
        // The arguments are the number of rivals, the seed and the schedule. Two separate
        // instances with seed 7 must agree, so nothing may depend on the instance or on the time
        // it was made.
        var a = new RivalField(150, 7, Weekly);
        var b = new RivalField(150, 7, Weekly);
        var other = new RivalField(150, 8, Weekly);
        // This 150 is a tournament number; it only happens to equal the size of the field.
        var cycle = Weekly.Cycle(150);

        Assert.Equal(a.Rivals, b.Rivals);
        Assert.Equal(a.Standing(cycle, cycle.End), b.Standing(cycle, cycle.End));
        Assert.NotEqual(a.Rivals.Select(r => r.Name), other.Rivals.Select(r => r.Name));

        // Ids run without gaps in list order, from FIRST_ID to FIRST_ID + 149.
        Assert.Equal(Enumerable.Range(0, 150).Select(i => RivalField.FIRST_ID + i), a.Rivals.Select(r => r.UserId));
        Assert.All(a.Rivals, r =>
        {
            Assert.False(string.IsNullOrWhiteSpace(r.Name));
            Assert.InRange(r.Avatar, 1, 28);
            Assert.Matches("^[A-Z]{2}$", r.Country);
            // Find must return the very object in the list, not an equal copy.
            Assert.Same(r, a.Find(r.UserId));
            Assert.True(r.UserId <= int.MaxValue);
        });
        Assert.True(a.Rivals.Select(r => r.Country).Distinct().Count() >= 10);
        // Names may repeat a little: with 150 rivals, up to 30 can share a name already used.
        Assert.True(a.Rivals.Select(r => r.Name).Distinct().Count() >= 120);
        Assert.Null(a.Find(1001));
        // One past the last id, so this guards the upper bound of Find.
        Assert.Null(a.Find(RivalField.FIRST_ID + 150));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rivals_tiles_grow_through_the_tournament_by_whole_levels_of_golden_pairs_and_the_field_fills_up(bool development)
    {
        var schedule = development ? Dev : Weekly;
        var field = new RivalField(150, RivalField.DEFAULT_SEED, schedule);
        var cycle = schedule.Cycle(140);
        // Eleven moments at tenths of the tournament: index 0 is the start, 2 is a fifth of the
        // way through and 10 is the end.
        var moments = Enumerable.Range(0, 11).Select(k => cycle.Start + (cycle.End - cycle.Start) * (k / 10.0)).ToList();

        foreach (var rival in field.Rivals)
        {
            var scores = moments.Select(m => field.ScoreAt(rival, cycle, m)).ToList();
            Assert.Equal(0, scores[0]);
            // A list equal to its sorted copy never falls, though it may stay level between two
            // moments.
            Assert.Equal(scores.Order(), scores);
            // The final score is a whole number of levels times the rival's own tiles per level:
            // 12 levels of 6 tiles would give 72.
            Assert.Equal(field.LevelsIn(rival, cycle.Number) * field.TilesPerLevel(rival), scores[^1]);
            // Scores freeze at the end, so results asked for days later rank the same as at the
            // close.
            Assert.Equal(scores[^1], field.ScoreAt(rival, cycle, cycle.End.AddDays(3)));
            // Zero levels is allowed: a rival may sit a tournament out.
            Assert.InRange(field.LevelsIn(rival, cycle.Number), 0, field.LevelsAtMost);
        }
        var sizes = moments.Select(m => field.Standing(cycle, m).Count).ToList();
        Assert.Equal(sizes.Order(), sizes);
        // The final standing is smaller than the field of 150, so code that uses it must not
        // expect to find each rival there.
        Assert.InRange(sizes[^1], 110, 145);
        // A fifth of the way through, someone is already listed, but at least 20 fewer than at the
        // end.
        Assert.InRange(sizes[2], 1, sizes[^1] - 20);
        var final = field.Standing(cycle, cycle.End);
        // Bounds the winner's score at 4 to 10 tiles for each possible level, so with 50 levels it
        // would lie between 200 and 500.
        Assert.InRange(final[0].Score, field.LevelsAtMost * 4, field.LevelsAtMost * 10);
        // Golden tiles come in pairs, so a rival's score is even.
        Assert.All(final, s => Assert.Equal(0, s.Score % 2));
        // Pairs each entry with the one after it to show the standing runs from highest to lowest.
        Assert.True(final.Zip(final.Skip(1)).All(p => p.First.Score >= p.Second.Score));
    }

    [Fact]
    public void Rivals_flowers_and_crowns_grow_through_the_season_by_their_places()
    {
        var field = new RivalField(150, RivalField.DEFAULT_SEED, Dev);
        // Integer division rounds down to the first tournament of the season: 150 / 4 * 4 is 148,
        // so the five cycles are 148 to 152. The first four share a season and the fifth opens the
        // next, as the two asserts below confirm.
        long first = DevCycle.Number / 4 * 4;
        var cycles = Enumerable.Range(0, 5).Select(k => Dev.Cycle(first + k)).ToList();
        Assert.Equal(cycles[0].Season.Key, cycles[3].Season.Key);
        Assert.NotEqual(cycles[0].Season.Key, cycles[4].Season.Key);

        foreach (var rival in field.Rivals)
        {
            var flowers = cycles.Select(c => field.SeasonFlowers(rival, c)).ToList();
            // Flowers count only tournaments already finished in the season, so they are zero
            // during its first one and zero again when the next season starts.
            Assert.Equal(0, flowers[0]);
            Assert.Equal(0, flowers[4]);
            for (int k = 1; k < 4; k++)
            {
                var before = field.Standing(cycles[k - 1], cycles[k - 1].End);
                // FindIndex gives -1 for a rival missing from the standing, who then earns
                // nothing. Otherwise the place is the index plus one.
                int place = before.FindIndex(s => s.Rival == rival);
                // Each step adds the prize for the previous tournament's final place to the
                // flowers held before it.
                Assert.Equal(flowers[k - 1] + (place < 0 ? 0 : TournamentPrizes.Golden(place + 1).Flowers), flowers[k]);
            }
        }
        // By the season's fourth tournament at least one rival must have reached crown level 3, or
        // the crowns would hardly show in play.
        Assert.Contains(field.Rivals, r => TournamentPrizes.Crown(field.SeasonFlowers(r, cycles[3])) >= 3);
    }

    [Fact]
    public async Task The_player_is_ranked_among_the_rivals_in_every_reply_and_paid_by_that_place_once()
    {
        var middle = DevCycle.Start + (DevCycle.End - DevCycle.Start) / 2;
        var (server, client, user) = await StartAsync(middle);
        await using var _s = server;
        await using var _c = client;
        var field = server.Tournaments.Rivals;
        const int tiles = 14;

        // Only rivals with strictly more tiles count ahead. Against scores of 20, 16, 14 and 12, a
        // player with 14 has two above and takes place 3.
        int expected = PlaceAmong(field, DevCycle, middle, tiles);
        // Guards the checks below: at least one rival must lead, since row 0 is compared with the
        // best rival, and the player must be within the top hundred.
        Assert.InRange(expected, 2, 100);
        Assert.Equal(expected, (int)(await Win(client, tiles))["golden_tournament"]!["position"]!);
        Assert.Equal(expected, (int)(await client.UserReloadAsync())["golden_tournament"]!["position"]!);

        var live = await client.RequestAsync("golden_tournament");
        var rows = live["rankings"]!.AsArray().Select(r => r!.AsObject()).ToList();
        // Each rival in the standing has a row and the player adds one. Positions then count up
        // from 1 with no gaps and no shared places.
        Assert.Equal(field.Standing(DevCycle, middle).Count + 1, rows.Count);
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => (int)r["position"]!));
        // Positions start at 1 and the array at 0.
        var own = rows[expected - 1];
        Assert.Equal((user.ToString(), tiles), ((string?)own["user_id"], (int)own["score"]!));
        var best = field.Standing(DevCycle, middle)[0];
        Assert.Equal((best.Rival.Id, best.Rival.Name, best.Rival.Avatar, best.Score), ((string?)rows[0]["user_id"], (string?)rows[0]["username"], (int)rows[0]["avatar"]!, (int)rows[0]["score"]!));
        // These come from the season's earlier tournaments, which is why DevCycle is chosen not to
        // be the first of its season.
        int rivalFlowers = field.SeasonFlowers(best.Rival, DevCycle);
        Assert.Equal((rivalFlowers, TournamentPrizes.Crown(rivalFlowers)), ((int)rows[0]["flowers"]!, (int)rows[0]["crown_level"]!));

        // Later in the tournament the rivals have played on: the same tiles stand lower, and the reply follows.
        var late = DevCycle.End.AddSeconds(-1);
        // Moves the server's clock instead of waiting. The rivals' scores depend on the moment
        // asked for, so they change with it.
        server.Script.UtcNow = late;
        int later = PlaceAmong(field, DevCycle, late, tiles);
        // Requires that some rival has passed 14 tiles since the middle; without this, a reply
        // still holding the old place would go unnoticed.
        Assert.True(later > expected);
        Assert.Equal(later, (int)(await client.UserReloadAsync())["golden_tournament"]!["position"]!);

        // The result ranks by the rivals' final tiles and pays that place, once.
        server.Script.UtcNow = DevCycle.End.AddSeconds(20);
        // Uses the moment of the end, although the clock stands 20 seconds past it, because that
        // is when scores freeze.
        int final = PlaceAmong(field, DevCycle, DevCycle.End, tiles);
        // Read before the result is claimed, so the check below measures the prize alone, whatever
        // the win itself added.
        int coins = server.States.Load<InventoryState>(user, InventoryState.Module).Coins;
        var result = await client.RequestAsync("golden_tournament_result");
        var (prizeCoins, prizeFlowers) = TournamentPrizes.Golden(final);
        Assert.Equal((prizeCoins, prizeFlowers), ((int)result["reward"]!["coins"]!, (int)result["reward"]!["flowers"]!));
        // Fails unless exactly one row is marked as the player, and returns that row.
        var self = Assert.Single(result["rankings"]!.AsArray(), r => (int)r!["is_self"]! == 1)!;
        Assert.Equal(final, (int)self["position"]!);
        Assert.Equal(coins + prizeCoins, server.States.Load<InventoryState>(user, InventoryState.Module).Coins);
        // A second request is still answered, but without a reward member, and the coins stay as
        // they were.
        Assert.False((await client.RequestAsync("golden_tournament_result")).ContainsKey("reward"));
        Assert.Equal(coins + prizeCoins, server.States.Load<InventoryState>(user, InventoryState.Module).Coins);
        Assert.Equal(prizeFlowers, (int)(await client.UserReloadAsync())["flowers"]!);
    }

    [Fact]
    public async Task A_player_below_the_top_hundred_is_listed_as_101_and_paid_nothing()
    {
        // Uses the production schedule, where enough rivals are listed to push a weak player out
        // of the hundred.
        var cycle = Weekly.Latest(new DateTime(2026, 12, 8, 12, 0, 0, DateTimeKind.Utc));
        var (server, client, user) = await StartAsync(cycle.End.AddHours(-1), development: false);
        await using var _s = server;
        await using var _c = client;
        // A precondition of the test: with fewer than 100 rivals in the final standing, one tile
        // could still earn a listed place.
        Assert.True(server.Tournaments.Rivals.Standing(cycle, cycle.End).Count >= 100);
        // Rivals score in even numbers, so a single tile falls below any rival who has scored. The
        // place is reported as 101 however many rivals stand ahead: with 130 above, it is still
        // 101.
        Assert.Equal(101, (int)(await Win(client, 1))["golden_tournament"]!["position"]!);

        var rows = (await client.RequestAsync("golden_tournament"))["rankings"]!.AsArray();
        // A hundred ranked rows plus the player's own, which comes last at index 100.
        Assert.Equal(101, rows.Count);
        Assert.Equal((user.ToString(), 101), ((string?)rows[100]!["user_id"], (int)rows[100]!["position"]!));

        server.Script.UtcNow = cycle.End.AddMinutes(1);
        int coins = server.States.Load<InventoryState>(user, InventoryState.Module).Coins;
        var result = await client.RequestAsync("golden_tournament_result");
        // The reward member is present here with zeros, unlike a repeated claim, where it is
        // missing.
        Assert.Equal((0, 0), ((int)result["reward"]!["coins"]!, (int)result["reward"]!["flowers"]!));
        Assert.Equal(coins, server.States.Load<InventoryState>(user, InventoryState.Module).Coins);
    }

    [Fact]
    public async Task A_rivals_row_opens_a_profile_with_its_name_country_avatar_and_crown()
    {
        var (server, client, _) = await StartAsync(DevCycle.Start.AddSeconds(300));
        await using var _s = server;
        await using var _c = client;
        var rival = server.Tournaments.Rivals.Rivals[17];

        // A rival's id goes through the same player_profile request as a real player's, so clients
        // need no special case for these rows.
        var profile = await client.RequestAsync("player_profile", ("user_id", rival.Id));
        Assert.Equal((rival.Id, rival.Name, rival.Country, rival.Avatar), ((string?)profile["user_id"], (string?)profile["username"], (string?)profile["country"], (int)profile["avatar"]!));
        // The crown follows from the flowers held in the current season, by the same rule the
        // ranking rows use.
        Assert.Equal(TournamentPrizes.Crown(server.Tournaments.Rivals.SeasonFlowers(rival, DevCycle)), (int)profile["crown_level"]!);
        Assert.True((int)profile["stats"]!["levels_completed"]! >= 60);
        // The first id after the field belongs to no rival and gets an error reply, not an empty
        // profile.
        Assert.Equal("error", (string?)(await client.RequestAsync("player_profile", ("user_id", (RivalField.FIRST_ID + 150).ToString())))["response"]);
    }

    [Fact]
    public async Task Without_rivals_the_real_players_are_ranked_alone()
    {
        // Zero is a valid setting: the field is then empty, and as no client has played, the
        // golden standing is empty too.
        await using var server = await ServerHarness.StartAsync(o => o.Rivals = 0);
        Assert.Empty(server.Tournaments.Rivals.Rivals);
        Assert.Empty(server.Tournaments.GoldenStanding(Weekly.Cycle(150), Weekly.Cycle(150).End));
    }
}

using Microsoft.Extensions.Logging;
using Pondmere.Server.Modules.Clubs;
using Pondmere.Server.Modules.Settings;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Tournaments;

/// <summary>
/// The club tournament's scripted rivals beside the scripted club: "Koi Corner" (anyone may join; nine members, so a
/// player who joins makes it ten, enough to take part) and "Frog Choir" (by request, twelve members). On every turn of
/// the scripted club, while a tournament runs, one member of each scripted club (the scripted club too) collects golden
/// tiles, so the clubs climb and fall in the rankings with their members' contributions.
/// </summary>
public sealed class ScriptedTournamentClubs(Database database, ClubDirectory clubs, PlayerAccounts accounts, SettingsModule settings,
    TournamentsModule tournaments, ILogger log)
{
    public sealed record Rival(string Name, string JoinType, int Color, int Icon, string[] Members);

    public static readonly Rival[] Rivals =
    [
        new("Koi Corner", "anyone", 3, 7, ["Koi", "Lotus", "Pebble", "Ripple", "Dragonfly", "Moss", "Lantern", "Drift", "Mallow"]),
        new("Frog Choir", "by_request", 6, 11, ["Bullfrog", "Peeper", "Croak", "Tadpole", "Lily", "Newt", "Toad", "Spring", "Puddle", "Basso", "Treble", "Chorus"]),
    ];

    /// <summary>The golden tiles a scripted member collects in one turn, by club (the scripted club last).</summary>
    private static readonly int[] TilesPerTurn = [4, 6, 5];

    private readonly List<(int ClubId, IReadOnlyList<long> Members)> _teams = [];
    private (int ClubId, IReadOnlyList<long> Members)? _scriptedClub;
    private int _turn;

    /// <summary>The rivals' club ids once seeded.</summary>
    public IReadOnlyList<int> ClubIds => _teams.Select(t => t.ClubId).ToList();

    /// <summary>The scripted club's members play too.</summary>
    public void AlsoPlayFor(int clubId, IReadOnlyList<long> members) => _scriptedClub = (clubId, members);

    /// <summary>Makes the rival clubs and their members, or finds them again in a kept database.</summary>
    public void Seed() => database.InOneTransaction(() =>
    {
        _teams.Clear();
        foreach (var (rival, r) in Rivals.Select((x, i) => (x, i)))
        {
            if (clubs.All.FirstOrDefault(c => c.Name == rival.Name) is { } kept)
            {
                _teams.Add((kept.Id, kept.Members.Where(m => rival.Members.Contains(settings.Load(m.UserId).Get("username"))).Select(m => m.UserId).ToList()));
                continue;
            }
            var members = rival.Members.Select((name, i) =>
            {
                long id = accounts.Register("scripted-rival-" + r + "-" + i, "scripted", "dev").UserId;
                settings.Set(id, "username", name);
                settings.Set(id, "avatar", ((i + 5 * r) % 27 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                return id;
            }).ToList();
            var club = clubs.Create(c =>
            {
                c.Name = rival.Name;
                c.Description = "Scripted rivals of the club tournament.";
                c.Color = rival.Color;
                c.Icon = rival.Icon;
                c.JoinType = rival.JoinType;
                c.Members.AddRange(members.Select((id, i) => new ClubMemberRecord { UserId = id, Role = i == 0 ? "leader" : "member", Joined = DateTime.UtcNow.AddDays(i - 20) }));
            });
            _teams.Add((club.Id, members));
            log.LogInformation("[Tournaments] the scripted rival club {Name} ({Club}) is seeded", rival.Name, club.Id);
        }
        return 0;
    });

    /// <summary>One turn: a member of each scripted club collects golden tiles, counted when a tournament runs.</summary>
    public void Play() => database.InOneTransaction(() =>
    {
        int turn = _turn++;
        var teams = _scriptedClub is { } own ? _teams.Append(own).ToList() : _teams;
        for (int c = 0; c < teams.Count; c++)
        {
            // Only scripted members play, and only while in their club: a real player's tiles come from their own levels.
            var club = clubs.Find(teams[c].ClubId);
            var present = teams[c].Members.Where(m => club?.Member(m) is not null).ToList();
            if (present.Count == 0) continue;
            long member = present[(turn + c) % present.Count];
            int tiles = TilesPerTurn[Math.Min(c, TilesPerTurn.Length - 1)] + turn % 3;
            if (tournaments.CountGoldenTiles(member, tiles))
                log.LogInformation("[Tournaments] scripted player {User} of club {Club} collected {Tiles} golden tiles", member, teams[c].ClubId, tiles);
        }
        return 0;
    });
}

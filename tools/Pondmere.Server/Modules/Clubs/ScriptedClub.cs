using Microsoft.Extensions.Logging;
using Pondmere.Server.Storage;

namespace Pondmere.Server.Modules.Clubs;

/// <summary>
/// A club of scripted members for development and tests: a leader and five members who, one step at a time, chat,
/// ask for help, help every open help request (a real player's too), accept waiting join requests, and kick a member
/// who comes back a few steps later. Joining it takes a request, so a player sees the acceptance arrive.
/// </summary>
public sealed class ScriptedClub(Database database, ClubDirectory clubs, ClubsModule membership, ClubChatModule chat, PlayerAccounts accounts,
    ClubPlayers players, ILogger log)
{
    public const string CLUB_NAME = "The Lily Pad";
    public static readonly string[] MemberNames = ["Marsh Warden", "Reed", "Heron", "Willow", "Minnow", "Cattail"];

    private static readonly string[] Lines =
    [
        "Good morning, pond!", "Who else is stuck on the big lotus board?", "Thanks for the help :)",
        "Two shuffles left, wish me luck", "The frogs are loud tonight", "Anyone up for the tournament?",
    ];

    private readonly List<long> _members = [];
    private int _step;
    private long? _kicked;

    /// <summary>Raised after every scripted turn (the club tournament's scripted play follows it).</summary>
    public event Action? TurnTaken;

    /// <summary>The club's id once seeded.</summary>
    public int ClubId { get; private set; }

    /// <summary>The scripted players' ids, the leader first.</summary>
    public IReadOnlyList<long> Members => _members;

    /// <summary>Makes the club and its members (or finds them again in a kept database).</summary>
    public void Seed() => database.InOneTransaction(() =>
    {
        if (clubs.All.FirstOrDefault(c => c.Name == CLUB_NAME) is { } kept)
        {
            ClubId = kept.Id;
            _members.AddRange(kept.Members.Where(m => players.Name(m.UserId) is var n && MemberNames.Contains(n)).Select(m => m.UserId));
            return 0;
        }
        foreach (var (name, i) in MemberNames.Select((n, i) => (n, i)))
        {
            var bot = accounts.Register("scripted-club-" + i, "scripted", "dev").UserId;
            players.Settings.Set(bot, "username", name);
            players.Settings.Set(bot, "avatar", (i + 3).ToString(System.Globalization.CultureInfo.InvariantCulture));
            players.Inventory.Update(bot, s => s.Wisdom = 500 + 250 * i);
            _members.Add(bot);
        }
        var club = clubs.Create(c =>
        {
            c.Name = CLUB_NAME;
            c.Description = "A quiet pond for friendly players. We help every request!";
            c.Color = 1;
            c.Icon = 4;
            c.JoinType = "by_request";
            c.Members.AddRange(_members.Select((id, i) => new ClubMemberRecord { UserId = id, Role = i == 0 ? "leader" : "member", Joined = DateTime.UtcNow.AddDays(i - 10) }));
        });
        ClubId = club.Id;
        chat.Say(club, _members[0], "text", "Welcome to " + CLUB_NAME + "!");
        log.LogInformation("[Clubs] the scripted club {Club} is seeded", ClubId);
        return 0;
    });

    /// <summary>One scripted turn: a message, helps, acceptances, a help request or a kick (or the kicked member's return), in turn.</summary>
    public void Step() => database.InOneTransaction(() =>
    {
        if (clubs.Find(ClubId) is not { } club || _members.Count == 0) return 0;
        long leader = _members[0];
        switch (_step++ % 5)
        {
            case 0:
                chat.Say(club, Speaker(club, _step), "text", Lines[_step % Lines.Length]);
                break;
            case 1:
                HelpEveryRequest(club);
                break;
            case 2:
                foreach (var asking in club.Pending.ToList()) chat.AnswerRequest(leader, asking, accept: true);
                break;
            case 3:
                chat.AskForHelp(club, Speaker(club, _step));
                break;
            case 4:
                KickOrBringBack(club);
                break;
        }
        TurnTaken?.Invoke();
        return 0;
    });

    /// <summary>The scripted leader kicks a player from the club.</summary>
    public void Kick(long userId) => database.InOneTransaction(() =>
    {
        if (clubs.Find(ClubId) is { } club && club.Member(userId) is not null) membership.KickMember(club, userId);
        return 0;
    });

    /// <summary>Scripted members give the player's open help request every help it still lacks.</summary>
    public void HelpFully(long author) => database.InOneTransaction(() =>
    {
        foreach (var helper in _members) chat.GiveHelp(helper, author);
        return 0;
    });

    /// <summary>A scripted member asks for help; its id.</summary>
    public long AskForHelp() => database.InOneTransaction(() =>
    {
        if (clubs.Find(ClubId) is not { } club) return 0L;
        long asking = Speaker(club, _step++);
        chat.AskForHelp(club, asking);
        return asking;
    });

    private long Speaker(ClubRecord club, int turn)
    {
        var present = _members.Where(m => club.Member(m) is not null).ToList();
        return present[turn % present.Count];
    }

    private void HelpEveryRequest(ClubRecord club)
    {
        foreach (var request in club.Chat.Where(l => l.Type == "help").ToList())
        foreach (var helper in _members.Where(m => club.Member(m) is not null && m != request.UserId && !request.Helpers.Contains(m)))
            if (chat.GiveHelp(helper, request.UserId) is null) break;
    }

    private void KickOrBringBack(ClubRecord club)
    {
        if (_kicked is long back)
        {
            membership.AddMember(club, back, tellJoiner: true);
            _kicked = null;
            return;
        }
        _kicked = _members[^1];
        if (club.Member(_kicked.Value) is null) return;
        membership.KickMember(club, _kicked.Value);
    }
}

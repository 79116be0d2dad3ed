/*
 * Asks the server for tournament data and results and carries the replies into the golden tile and
 * club stores. A public request method goes through Live; its callback updates the store first and
 * then raises a static event, so listeners find the new state already in place. Without an answer
 * the same event is raised and the store is left untouched. The instant result forms raise no
 * event in either case. Apart from these requests, Initialize registers a receiver that applies
 * the tournament fields of each user_reload reply.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Competitions;

/// <summary>
/// Carries no data: a listener reads the stores. It is raised after a failed request too, so it
/// does not prove that anything changed.
/// </summary>
public delegate void TournamentsAPIEvent();

/// <summary>What a tournament's result request came back with.</summary>
public enum E_TournamentResultOutcome
{
    /// <summary>A result with rankings or a season.</summary>
    Content = 0,
    /// <summary>An answer with nothing in it.</summary>
    Empty = 1,
    /// <summary>No answer (no connection, or none in time): the result is still to be fetched.</summary>
    Failed = 2,
}

/// <summary>
/// The outcome lets a listener tell an answer with nothing in it from no answer at all, which the
/// stores alone would not show.
/// </summary>
public delegate void TournamentEndAPIEvent(E_TournamentResultOutcome p_outcome);

/// <summary>
/// The server module of both tournaments: the four tournament requests (live, never queued), each reply handed to
/// the store that parses it and announced to the open screen, and the tournament part of every user_reload
/// (the season's flowers, the profile's crown and both tournament objects).
/// </summary>
public class TournamentsAPI : APIModule
{
    /// <summary>
    /// Serves both as the request name and as the key of the golden tile object inside a
    /// user_reload reply; CLUB_TOURNAMENT has the same double use.
    /// </summary>
    public const string GOLDEN_TOURNAMENT = "golden_tournament";
    public const string GOLDEN_TOURNAMENT_RESULT = "golden_tournament_result";
    public const string CLUB_TOURNAMENT = "club_tournament";
    public const string CLUB_TOURNAMENT_RESULT = "club_tournament_result";
    /// <summary>
    /// Seconds allowed for an answer; Live passes it with all four requests.
    /// </summary>
    public const float TOLERANCE = 2f;

    /// <summary>
    /// The three store fields are optional overrides; while one is null, the matching property
    /// below looks the store up in the data hub.
    /// </summary>
    public TournamentsSO? tournamentsSO;
    public PlayerInventorySO? playerInventorySO;
    public PlayerProfileSO? playerProfileSO;

    public static event TournamentsAPIEvent? OnGoldenTournamentDataReceived { add => OnGoldenTournamentDataReceivedEvent.Add(value); remove => OnGoldenTournamentDataReceivedEvent.Remove(value); }
    private static readonly RuntimeEvent<TournamentsAPIEvent> OnGoldenTournamentDataReceivedEvent = new(nameof(OnGoldenTournamentDataReceived));

    public static event TournamentEndAPIEvent? OnGoldenTournamentResultReceived { add => OnGoldenTournamentResultReceivedEvent.Add(value); remove => OnGoldenTournamentResultReceivedEvent.Remove(value); }
    private static readonly RuntimeEvent<TournamentEndAPIEvent> OnGoldenTournamentResultReceivedEvent = new(nameof(OnGoldenTournamentResultReceived));

    public static event TournamentsAPIEvent? OnClubTournamentDataReceived { add => OnClubTournamentDataReceivedEvent.Add(value); remove => OnClubTournamentDataReceivedEvent.Remove(value); }
    private static readonly RuntimeEvent<TournamentsAPIEvent> OnClubTournamentDataReceivedEvent = new(nameof(OnClubTournamentDataReceived));

    public static event TournamentEndAPIEvent? OnClubTournamentResultReceived { add => OnClubTournamentResultReceivedEvent.Add(value); remove => OnClubTournamentResultReceivedEvent.Remove(value); }
    private static readonly RuntimeEvent<TournamentEndAPIEvent> OnClubTournamentResultReceivedEvent = new(nameof(OnClubTournamentResultReceived));

    /// <summary>
    /// Resolved on every access, so a store that becomes available later is picked up. While it is
    /// null, the reply callbacks skip the store update but still raise their events.
    /// </summary>
    private TournamentsSO? Tournaments => tournamentsSO ?? DataManager.Instance?.tournamentsSO;
    private PlayerInventorySO? Inventory => playerInventorySO ?? DataManager.Instance?.playerInventorySO;
    private PlayerProfileSO? Profile => playerProfileSO ?? DataManager.Instance?.playerProfileSO;

    public override void Initialize(RequestSender requestSender, ForcedRequestSender forcedRequestSender)
    {
        base.Initialize(requestSender, forcedRequestSender);
        RegisterReceiver(APIManager.USER_RELOAD, UpdateTournamentsCallback);
    }

    // ---- requests ----

    public void GoldenTournament() =>
        Live(GOLDEN_TOURNAMENT, GoldenTileTournamentResponseCallback, () => OnGoldenTournamentDataReceivedEvent.Listeners?.Invoke());

    /// <summary>The golden tile result; the instant form pays it without a screen and tells nobody when it fails.</summary>
    public void GoldenTournamentResult(bool p_instantClaim)
    {
        // The instant form passes no failure handler, so an unanswered request changes no store
        // and raises nothing.
        if (p_instantClaim) Live(GOLDEN_TOURNAMENT_RESULT, GoldenTournamentResultInstantClaimCallback, null);
        else Live(GOLDEN_TOURNAMENT_RESULT, GoldenTournamentResultResponseCallback,
            () => OnGoldenTournamentResultReceivedEvent.Listeners?.Invoke(E_TournamentResultOutcome.Failed));
    }

    /// <summary>
    /// Success and failure end in the same event, so the screen refreshes either way, from new or
    /// from previously stored rankings.
    /// </summary>
    public void ClubTournament() =>
        Live(CLUB_TOURNAMENT, ClubTournamentResponseReceivedCallback, () => OnClubTournamentDataReceivedEvent.Listeners?.Invoke());

    public void ClubTournamentResult(bool p_instantClaim)
    {
        if (p_instantClaim) Live(CLUB_TOURNAMENT_RESULT, ClubTournamentResultInstantClaimCallback, null);
        else Live(CLUB_TOURNAMENT_RESULT, ClubTournamentResultResponseReceivedCallback,
            () => OnClubTournamentResultReceivedEvent.Listeners?.Invoke(E_TournamentResultOutcome.Failed));
    }

    /// <summary>
    /// The one place that sets how tournament requests are sent; a null noInternet means a failure
    /// passes silently.
    /// </summary>
    private void Live(string request, APIResponseReceiver receiver, Action? noInternet) =>
        InternetRequiredRequest(request, receiver, null, null, TOLERANCE, noInternet, authenticate: true, showNoInternetPopup: false);

    // ---- replies ----

    /// <summary>The tournament part of a user_reload; a tournament object the reply lacks leaves that store as it is.</summary>
    private void UpdateTournamentsCallback(JsonReply reply)
    {
        // Without the tournament stores the whole reply is skipped, the flowers and the profile's
        // crown included.
        if (Tournaments is not { } t) return;
        var golden = reply[GOLDEN_TOURNAMENT];
        var club = reply[CLUB_TOURNAMENT];
        // A position above 0 in either tournament counts as having seen an intro. The flag is only
        // ever raised here, so a reply with position 0 does not reset it.
        if ((golden["position"].AsInt > 0 || club["position"].AsInt > 0) && !t.PlayerHasSeenAnIntroPopup) t.PlayerHasSeenAnIntroPopup = true;
        Debug.Log("[TournamentsAPI][UpdateTournamentsCallback] Player has seen a tournament intro popup: " + t.PlayerHasSeenAnIntroPopup);
        var store = t.goldenTileTournament;
        // A reply without flowers leaves both the stored count and the profile's crown level as
        // they were.
        if (reply.Has("flowers"))
        {
            store.CurrentFlowers = reply["flowers"].AsInt;
            if (Profile is { } profile)
            {
                // Worked out from the count just stored, so that assignment has to come first. The
                // index counts from 0 and the level from 1: index 2 is saved as level 3.
                profile.LastClaimedCrownLevel = GoldenTileTournamentSO.GetNextCrownIndexAccordingToFlowersAmount(store.CurrentFlowers) + 1;
                profile.SavePlayerProfile();
            }
        }
        if (golden.IsObject) store.UpdateTournamentInfo(golden, t.AccountHasBeenRecovered);
        else Debug.LogWarning("[TournamentsAPI] user_reload without a golden_tournament object; the golden tile tournament stays as it is");
        if (club.IsObject) t.clubTournament.UpdateTournamentInfo(club, t.AccountHasBeenRecovered);
        else Debug.LogWarning("[TournamentsAPI] user_reload without a club_tournament object; the club tournament stays as it is");
        // Cleared only after both stores have been given the flag; clearing it earlier would hide
        // the recovery from the club store. It therefore covers a single reload.
        t.AccountHasBeenRecovered = false;
    }

    private void GoldenTileTournamentResponseCallback(JsonReply reply)
    {
        Debug.Log("[TournamentsAPI][GoldenTileTournamentResponseCallback] " + ReplyLogText.MaskedText(reply.ToJson()));
        Tournaments?.goldenTileTournament.UpdateRankings(reply);
        Debug.Log("[TournamentsAPI][GoldenTileTournamentResponseCallback] flowers " + reply["flowers"].AsInt);
        OnGoldenTournamentDataReceivedEvent.Listeners?.Invoke();
    }

    private void GoldenTournamentResultResponseCallback(JsonReply reply)
    {
        // Either key is enough for Content: a reply with a season but no rankings is not empty.
        // The store receives the reply in both cases.
        bool empty = !reply.Has("rankings") && !reply.Has("season");
        Tournaments?.goldenTileTournament.SetTournamentResult(reply);
        OnGoldenTournamentResultReceivedEvent.Listeners?.Invoke(empty ? E_TournamentResultOutcome.Empty : E_TournamentResultOutcome.Content);
    }

    private void GoldenTournamentResultInstantClaimCallback(JsonReply reply)
    {
        // Only the presence of the reward decides the path, not its amounts; without one the store
        // is still told that a result came.
        if (!reply.Has("reward"))
        {
            LogBoth("[Tournaments][GoldenTournamentResult][Instant] Reward empty");
            Tournaments?.goldenTileTournament.InstantResultWithoutReward();
            return;
        }
        LogBoth("[Tournaments][GoldenTournamentResult][Instant] Setting golden tournament reward instantly");
        Tournaments?.goldenTileTournament.SetTournamentInstantClaimResult(reply);
    }

    private void ClubTournamentResponseReceivedCallback(JsonReply reply)
    {
        Debug.Log("[TournamentsAPI][ClubTournamentResponseReceivedCallback] " + ReplyLogText.MaskedText(reply.ToJson()));
        Tournaments?.clubTournament.UpdateRankings(reply);
        OnClubTournamentDataReceivedEvent.Listeners?.Invoke();
    }

    private void ClubTournamentResultResponseReceivedCallback(JsonReply reply)
    {
        Debug.Log("[TournamentsAPI][ClubTournamentResultResponseReceivedCallback] " + ReplyLogText.MaskedText(reply.ToJson()));
        // The club counterpart of the golden tile check, with clubmates in place of the season.
        bool empty = !reply.Has("rankings") && !reply.Has("clubmates");
        Tournaments?.clubTournament.TournamentResult(reply);
        OnClubTournamentResultReceivedEvent.Listeners?.Invoke(empty ? E_TournamentResultOutcome.Empty : E_TournamentResultOutcome.Content);
    }

    /// <summary>
    /// The instant club result: the player's share (when it has one) is credited and the finished tournament no
    /// longer waits, as one save.
    /// </summary>
    private void ClubTournamentResultInstantClaimCallback(JsonReply reply)
    {
        // Coins and the finished state belong to one save: if only the coins were kept, the result
        // would still wait and could be paid again. Commit comes last, so an exception on the way
        // leaves the unit uncommitted.
        using var unit = SaveUnit.Begin();
        if (reply.Has("reward"))
        {
            int coins = reply["reward"]["coins"].AsInt;
            LogBoth("[PlayerInventorySO][Adding coins due CLUB TOURNAMENT PRIZE] " + coins);
            Inventory?.IncreaseCoins(coins, true, true);
        }
        // Runs with or without a reward, so a result that pays nothing also stops waiting.
        Tournaments?.clubTournament.InstantResultApplied();
        unit.Commit();
    }

    /// <summary>
    /// Writes to the crash report log as well, so a later crash report shows which reward step was
    /// reached.
    /// </summary>
    private static void LogBoth(string line)
    {
        Debug.Log(line);
        FirebaseManager.CrashlyticsLog(line);
    }
}

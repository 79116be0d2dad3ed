using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Events;

/// <summary>
/// The puzzle event's server module: the schedule of every user_reload goes to the store, the event screen
/// fetches the piece prices and the server's total (puzzle_event, needs a live answer), and tiles bought with
/// coins are reported (puzzle_tiles_buy, queued).
/// </summary>
public class PuzzleEventAPI : APIModule
{
    public const string PUZZLE_EVENT = "puzzle_event";
    public const string PUZZLE_TILES_BUY = "puzzle_tiles_buy";
    public const string PUZZLE_EVENT_REWARD = "puzzle_event_reward";
    public const float PUZZLE_EVENT_TOLERANCE = 3f;

    /// <summary>The puzzle data arrived, or could not be fetched and the store kept what it had.</summary>
    public static event Action? OnPuzzleEventDataReceived { add => DataReceived.Add(value); remove => DataReceived.Remove(value); }
    private static readonly RuntimeEvent<Action> DataReceived = new(nameof(OnPuzzleEventDataReceived));

    public PuzzleEventSO? puzzleEventSO;

    public override void Initialize(RequestSender requestSender, ForcedRequestSender forcedRequestSender)
    {
        base.Initialize(requestSender, forcedRequestSender);
        RegisterReceiver(APIManager.USER_RELOAD, UpdatePuzzleEvent);
        RegisterReceiver(PUZZLE_EVENT_REWARD, ClaimRewardresponse);
        RegisterReceiver(PUZZLE_TILES_BUY, BuyPuzzleTilesResponse);
    }

    public void UpdatePuzzleEvent(JsonReply reply)
    {
        Debug.Log("[PuzzleEventAPI] UpdatePuzzleEvent");
        if (!reply["puzzle_event"].IsObject) return;
        puzzleEventSO?.UpdatePuzzleEventInfo(reply["puzzle_event"]);
    }

    /// <summary>Asks for the week's piece prices and total; without an answer within 3 s the screen goes on with what it has.</summary>
    public void PuzzleEvent() =>
        InternetRequiredRequest(PUZZLE_EVENT, PuzzleEventResponseCallback, null, null, PUZZLE_EVENT_TOLERANCE,
            RaiseDataReceived, authenticate: true, showNoInternetPopup: false);

    public void PuzzleEventResponseCallback(JsonReply reply)
    {
        Debug.Log($"[PuzzleEventAPI][PuzzleEventResponseCallback] Response {reply.ToJson()}");
        puzzleEventSO?.SetPuzzleEventData(reply);
        RaiseDataReceived();
    }

    /// <summary>The player paid coins for the level-start offer; waits in the queue while offline.</summary>
    public void BuyPuzzleTiles() => SendRequest(PUZZLE_TILES_BUY);

    public void BuyPuzzleTilesResponse(JsonReply reply) =>
        Debug.Log($"[PuzzleEventAPI][BuyPuzzleTilesResponse] We recive response of {reply["response"].AsText}");

    public void ClaimRewardresponse(JsonReply reply) =>
        Debug.Log($"[PuzzleEventAPI][ClaimRewardresponse] We recive response of {reply["response"].AsText}");

    private static void RaiseDataReceived() => DataReceived.Listeners?.Invoke();
}

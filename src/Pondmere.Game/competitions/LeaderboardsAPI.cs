using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Competitions;

public delegate void LeaderboardsAPIEvent();

/// <summary>
/// The leaderboards server module (module 10): "leaderboards", a live request (2 s, never queued, no dialog). Its reply
/// is stored; answered or not, <see cref="OnLeaderboardsDataReceived"/> follows, so the screen shows what is stored.
/// </summary>
public class LeaderboardsAPI : APIModule
{
    public const string LEADERBOARDS = "leaderboards";
    public const float TOLERANCE = 2f;

    public LeaderboardsSO? leaderboardsSO;

    public static event LeaderboardsAPIEvent? OnLeaderboardsDataReceived { add => OnLeaderboardsDataReceivedEvent.Add(value); remove => OnLeaderboardsDataReceivedEvent.Remove(value); }
    private static readonly RuntimeEvent<LeaderboardsAPIEvent> OnLeaderboardsDataReceivedEvent = new(nameof(OnLeaderboardsDataReceived));

    private LeaderboardsSO? Store => leaderboardsSO ?? DataManager.Instance?.leaderboardsSO;

    public void GetLeaderboards() =>
        InternetRequiredRequest(LEADERBOARDS, LeaderboardsCallback, null, null, TOLERANCE, RaiseDataReceived, authenticate: true, showNoInternetPopup: false);

    private void LeaderboardsCallback(JsonReply p_reply)
    {
        Debug.Log("[LeaderboardsAPI][LeaderboardsCallback] " + p_reply.ToJson().Length + " characters");
        Store?.UpdateLocalLeaderboards(p_reply.ToJson());
        RaiseDataReceived();
    }

    private static void RaiseDataReceived() => OnLeaderboardsDataReceivedEvent.Listeners?.Invoke();
}

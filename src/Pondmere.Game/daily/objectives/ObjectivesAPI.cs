using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Daily;

/// <summary>
/// The objectives' server module (module 16): fetches the objectives (with or without the no-internet dialog),
/// hands the reply to the objectives store, tells the objectives screen how the fetch went, and sends each claim.
/// The server counts the objectives from the requests of every feature; the game never uploads its own counts.
/// </summary>
public class ObjectivesAPI : APIModule
{
    public const string OBJECTIVES = "objectives";
    public const string OBJECTIVES_COLLECT = "objectives_collect";
    public const float OBJECTIVES_TOLERANCE = 2f;

    public WeeklyObjectivesSO? weeklyObjectivesSO;

    private WeeklyObjectivesSO? Store => weeklyObjectivesSO ?? Core.DataManager.Instance?.weeklyObjectivesSO;

    /// <summary>A fetch from the screen arrived and the store is updated.</summary>
    public static event Action? OnObjectivesReceived { add => ReceivedEvent.Add(value); remove => ReceivedEvent.Remove(value); }
    /// <summary>A fetch failed while the player already has synced objectives.</summary>
    public static event Action? OnObjectivesFailedToReceive { add => FailedEvent.Add(value); remove => FailedEvent.Remove(value); }
    /// <summary>A fetch failed while the objectives must come from the server (after a recovery, or before the first sync).</summary>
    public static event Action? OnForcedObjectivesFailed { add => ForcedFailedEvent.Add(value); remove => ForcedFailedEvent.Remove(value); }

    private static readonly RuntimeEvent<Action> ReceivedEvent = new(nameof(OnObjectivesReceived));
    private static readonly RuntimeEvent<Action> FailedEvent = new(nameof(OnObjectivesFailedToReceive));
    private static readonly RuntimeEvent<Action> ForcedFailedEvent = new(nameof(OnForcedObjectivesFailed));

    public override void Initialize(RequestSender requestSender, ForcedRequestSender forcedRequestSender)
    {
        base.Initialize(requestSender, forcedRequestSender);
        RegisterReceiver(OBJECTIVES_COLLECT, ObjectivesCollectCallback);
    }

    private static void ObjectivesCollectCallback(JsonReply p_response) =>
        Debug.Log("[ObjectivesAPI][ObjectivesCollectCallback] p_response " + ReplyLogText.Masked(p_response));

    /// <summary>The objectives must come from the server, so a failed fetch is told with the dialog.</summary>
    private bool MustComeFromServer => Store is { } store
        && (store.ForcePlayerToGetObjectivesAfterAnAccountRecover || !store.PlayerHasSyncAlreadyObjectivesFromVersion_1_8_9_AndAbove);

    /// <summary>The screen's fetch (2 s live): the no-internet dialog only while the objectives must come from the server.</summary>
    public void GetObjectives() =>
        InternetRequiredRequest(OBJECTIVES, ObjectivesAPICallback, null, null, OBJECTIVES_TOLERANCE, ObjectivesAPIDidntRespondCallback,
            authenticate: true, showNoInternetPopup: MustComeFromServer);

    public void ObjectivesAPICallback(JsonReply p_response)
    {
        Debug.Log("[ObjectivesAPI][ObjectivesAPICallback] response: " + ReplyLogText.Masked(p_response));
        Store?.UpdateObjectivesData(p_response);
        ReceivedEvent.Listeners?.Invoke();
    }

    public void ObjectivesAPIDidntRespondCallback()
    {
        if (MustComeFromServer) ForcedFailedEvent.Listeners?.Invoke();
        else FailedEvent.Listeners?.Invoke();
    }

    /// <summary>
    /// Asks the server for the objectives with a live answer (2 s), without a no-internet dialog: a reply
    /// replaces the stored objectives, and no reply leaves them as they are.
    /// </summary>
    public void GetObjectivesSilently() =>
        InternetRequiredRequest(OBJECTIVES, ObjectivesAPISilentlyCallback, null, null, OBJECTIVES_TOLERANCE, null, authenticate: true, showNoInternetPopup: false);

    private void ObjectivesAPISilentlyCallback(JsonReply p_response)
    {
        if (Store is not { } store)
        {
            Debug.LogWarning("[ObjectivesAPI][ObjectivesAPISilentlyCallback] no objectives store; the reply is dropped");
            return;
        }
        store.UpdateObjectivesData(p_response);
    }

    /// <summary>A claim, queued so that one made offline reaches the server later; "week" only for weekly claims.</summary>
    public void ObjectiveCollect(E_ObjectiveType kind, int part, E_ObjectiveTemporality temporality, int week)
    {
        var parameters = new List<KeyValuePair<string, string>>
        {
            new("objective", WeeklyObjectivesSO.GetObjectiveServerName(kind)),
            new("part", part.ToString(CultureInfo.InvariantCulture)),
            new("type", temporality.ToString()),
        };
        if (temporality == E_ObjectiveTemporality.weekly) parameters.Add(new("week", week.ToString(CultureInfo.InvariantCulture)));
        SendRequest(OBJECTIVES_COLLECT, parameters);
    }
}

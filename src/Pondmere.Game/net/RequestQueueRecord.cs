using Pondmere.Engine;

namespace Pondmere.Game.Net;

/// <summary>One persisted queued request: its name, id, whole signed text, and whether it was answered.</summary>
public class RequestQueueRecord
{
    public string request = "";
    public int request_id;
    public string request_message = "";
    public bool is_processed;

    public RequestQueueRecord() { }

    public RequestQueueRecord(string p_request, int p_requestId, string p_requestMessage)
    {
        request = p_request ?? "";
        request_id = p_requestId;
        request_message = p_requestMessage ?? "";
    }
}

/// <summary>The root of the queue file: the list of queued records.</summary>
public class QueueRequestsContainer
{
    public List<RequestQueueRecord> requests = new();

    public QueueRequestsContainer() { }

    public QueueRequestsContainer(IEnumerable<RequestQueueRecord> p_requests) => requests = p_requests.ToList();

    public string ToJsonString() => JsonRecords.ToJson(this);
}

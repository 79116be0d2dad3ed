using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Net;

/// <summary>The hub's request queue: in memory and mirrored in "Requests/requests_queue.lwpm".</summary>
public partial class APIManager
{
    // ---- the queue ----

    /// <summary>The start-up load of the queue file: answered records dropped, ids sorted, the id counter moved past them.</summary>
    public IEnumerator LoadQueue()
    {
        ReadQueueFile();
        yield return null;
    }

    private void SetQueue(List<RequestQueueRecord> records)
    {
        _queuedRequests = records;
        _queuedById = new Dictionary<int, RequestQueueRecord>(records.Count);
        foreach (var record in records) Index(record);
    }

    private void Index(RequestQueueRecord record)
    {
        if (!_queuedById.TryGetValue(record.request_id, out var held) || (held.is_processed && !record.is_processed))
            _queuedById[record.request_id] = record;
    }

    /// <summary>The record of that id; a waiting one before one already answered.</summary>
    private RequestQueueRecord? RecordOf(int requestId) => _queuedById.GetValueOrDefault(requestId);

    public void EnqueueRequest(RequestQueueRecord record) => EnqueueRequest(record, saveNow: true);

    /// <summary>
    /// Appends a record. A request that reports a change is written at once, before it can go on the wire; the
    /// replay's own user_reload changes nothing, so it is written with the answers (at the latest when its reply
    /// comes): rewriting a long queue at the start of every replay held the connect step up, and a kill before
    /// it is written only means the next start asks for the player's state itself.
    /// </summary>
    private void EnqueueRequest(RequestQueueRecord record, bool saveNow)
    {
        // A request made while replies are being applied is written after what they changed, and at once.
        _heldReplySaves.Land();
        EnsureQueueLoaded();
        if (logsEnabled) Debug.Log($"[APIManager][Queue][EnqueingRequest] {record.request_id} {record.request}");
        _queuedRequests.Add(record);
        Index(record);
        if (saveNow || GameRuntime.CurrentOrNull is null) SaveQueue();
        else ScheduleAnswerSave();
    }

    /// <summary>
    /// Marks the record with that id answered and saves, when the reply is of its own request (an error
    /// reply that names a request must name this one; null: an error reply that names none, as older
    /// servers send them); its request name, or "" when none. A reply that carries the id of a record of
    /// another request leaves the record waiting, so it is sent again and never lost.
    /// </summary>
    public string DequeueRequest(int requestId, string? answeredRequest)
    {
        EnsureQueueLoaded();
        var record = QueuedRecord(requestId, answeredRequest);
        if (record is null) return "";
        if (logsEnabled) Debug.Log($"[APIManager][Queue][DequeingRequest] {record.request_id} {record.request}");
        record.is_processed = true;
        if (_answersFromSocket && GameRuntime.CurrentOrNull is not null) ScheduleAnswerSave();
        else SaveQueue();
        return record.request;
    }

    /// <summary>
    /// Answers that arrive on the socket are written together, at most a second later (and at once when
    /// the user_reload reply or a close comes), instead of the whole file once per reply: a replay of a
    /// long queue would otherwise write it a thousand times. A mark lost to a crash meanwhile only means
    /// the request is sent once more, and the server applies an identical signed text once.
    /// </summary>
    private void ScheduleAnswerSave()
    {
        if (Routines.IsRunning(_answerSave)) return;
        _answerSave = Routines.DelayedCall(ANSWER_SAVE_DELAY, FlushAnswers, this, unscaled: true);
    }

    private void FlushAnswers()
    {
        if (!Routines.IsRunning(_answerSave) && _answerSave is null) return;
        Routines.Stop(ref _answerSave);
        SaveQueue();
    }

    public void SaveQueue()
    {
        Routines.Stop(ref _answerSave);
        SaveLoadManager.SaveFile(new QueueRequestsContainer(_queuedRequests).ToJsonString(), QUEUE_FILE_NAME, REQUESTS_FOLDER);
    }

    public const float ANSWER_SAVE_DELAY = 1f;
    private Routine? _answerSave;
    private bool _answersFromSocket;
    private readonly HeldReplySaves _heldReplySaves = new();

    /// <summary>
    /// Deletes the persisted queue; a missing file is no error. The hub's queue in memory goes with
    /// it and the ids start again at 1, so requests of a wiped account are never written back or sent
    /// for another one.
    /// </summary>
    public static void DeleteQueue()
    {
        SaveLoadManager.DeleteFile(QUEUE_FILE_NAME, REQUESTS_FOLDER);
        if (Instance is { } hub)
        {
            hub.SetQueue(new List<RequestQueueRecord>());
            hub._queueLoaded = true;
            hub._sentByReplay.Clear();
        }
        RequestId.Reset();
    }

    /// <summary>Queues a user_reload with the next id and, while the socket is open, sends it at once.</summary>
    public void UserReload()
    {
        var message = new WssRequest(USER_RELOAD, RequestId.NextFree(IsWaiting), null);
        EnqueueRequest(message.QueueRecord);
        if (logsEnabled) Debug.Log($"[APIManager][UserReload][Send] {message.RequestId} {message.Request}");
        if (WebSocketManager.IsOpen) WebSocketManager.Send(message.RequestMessage, 0f);
    }

    public void RequestUserReloadIfItIsNotInTheQueue()
    {
        EnsureQueueLoaded();
        if (_queuedRequests.Any(r => r.request == USER_RELOAD && !r.is_processed)) return;
        UserReload();
    }

    /// <summary>
    /// The queue is read before the first request of a run is queued, so a request made before the
    /// start-up load never overwrites the requests still waiting in the file.
    /// </summary>
    private void EnsureQueueLoaded()
    {
        if (!_queueLoaded) ReadQueueFile();
    }

    private void ReadQueueFile()
    {
        _queueLoaded = true;
        SetQueue(new List<RequestQueueRecord>());
        var text = SaveLoadManager.LoadFile(QUEUE_FILE_NAME, REQUESTS_FOLDER);
        if (text.Length == 0)
        {
            Debug.Log("<color=red>[APIManager] Requests file empty or not found</color>");
            RequestId.Reset();
            return;
        }
        var contents = RequestQueueFile.Read(text);
        if (contents is null)
        {
            // The counter keeps its value; the unreadable file is kept aside before the next enqueue rewrites it.
            BrokenSaveFiles.KeepCopy(text, QUEUE_FILE_NAME, REQUESTS_FOLDER);
            var line = "<color=red>[APIManager] The requests file could not be read; starting an empty queue</color>";
            Debug.LogError(line);
            FirebaseManager.CrashlyticsLog(line);
            FirebaseManager.ReportCode(StoreRecords.BROKEN_SAVE_FILE_CODE);
            return;
        }
        if (contents.SetAside.Count > 0) SetAside(text, contents.SetAside);
        SetQueue(contents.Records
            .Where(r => !r.is_processed)
            .OrderBy(r => r.request_id)
            .ToList());
        Debug.Log("[APIManager] Successfuly loaded requests " + _queuedRequests.Count.ToString(CultureInfo.InvariantCulture));
        RequestId.Reset(NextIdAfterLoad(contents));
    }

    /// <summary>
    /// The records that could not be taken stay in the kept copy of the file, each named in the log;
    /// the next enqueue writes the file again without them.
    /// </summary>
    private static void SetAside(string text, List<RequestQueueFile.SetAside> records)
    {
        BrokenSaveFiles.KeepCopy(text, QUEUE_FILE_NAME, REQUESTS_FOLDER);
        foreach (var record in records)
        {
            var id = record.Id is { } known ? known.ToString(CultureInfo.InvariantCulture) : "unknown";
            var line = $"<color=red>[APIManager] A record of the requests file {record.Problem}; set aside (record {record.Position}, id {id})</color>";
            Debug.LogError(line);
            FirebaseManager.CrashlyticsLog(line);
        }
        FirebaseManager.ReportCode(StoreRecords.BROKEN_SAVE_FILE_CODE);
    }

    /// <summary>
    /// After the highest waiting id (the first again past the integer limit). Set-aside records count
    /// too, and a file that could not be read whole never lowers the counter, so no id of a record left
    /// out is given to a new request.
    /// </summary>
    private int NextIdAfterLoad(RequestQueueFile.Contents contents)
    {
        long highest = _queuedRequests.Count == 0 ? 0 : _queuedRequests[^1].request_id;
        if (contents.SetAside.Count == 0) return highest == 0 ? RequestId.FIRST : RequestId.After(highest);
        highest = Math.Max(highest, contents.HighestSetAsideId ?? 0);
        long next = highest == 0 ? RequestId.FIRST : RequestId.After(highest);
        return (int)Math.Max(next, RequestId.Peek);
    }
}

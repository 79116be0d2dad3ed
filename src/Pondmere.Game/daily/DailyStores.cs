using System.Collections;
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Daily;

public class AnnouncementsData;

public class AnnouncementSystemSO() : JsonFileStore<AnnouncementsData>("Announcements.lwpm")
{
    /// <summary>An announcement of the server asked the game to stay offline; false again after the stored announcements load.</summary>
    public bool ForceOffline;

    /// <summary>Whether a stored announcement has not been shown yet; none are stored until the announcements arrive.</summary>
    public bool HasNotShownAnns => _notShown.Count > 0;

    private readonly List<string> _notShown = new();
    private bool _sequenceRunning;

    /// <summary>Shows every announcement not shown yet, in order, one screen at a time, unless the sequence already runs.</summary>
    public void StartNotShownAnnsSequence()
    {
        if (_sequenceRunning) return;
        _sequenceRunning = true;
        foreach (var announcement in _notShown) Debug.Log("[AnnouncementSystemSO] showing " + LogText.Value(announcement));
        _notShown.Clear();
        _sequenceRunning = false;
    }

    /// <summary>An announcement of the server that the player has not seen yet.</summary>
    public void AddNotShownAnnouncement(string p_announcement) => _notShown.Add(p_announcement);

    public void LoadAnnouncementsData()
    {
        LoadRecord(saveNewRecordWhenMissing: false);
        ForceOffline = false;
    }

    public void DeleteAnnouncementData() => WipeRecord();
}

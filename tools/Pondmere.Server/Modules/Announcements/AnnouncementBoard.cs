namespace Pondmere.Server.Modules.Announcements;

/// <summary>
/// The announcements the server sends now, in order; a test or the admin side adds, removes or replaces them while
/// clients are connected.
/// </summary>
public sealed class AnnouncementBoard
{
    private readonly object _gate = new();
    private readonly IReadOnlyList<ServerAnnouncement> _initial;
    private List<ServerAnnouncement> _list;

    public AnnouncementBoard(IEnumerable<ServerAnnouncement>? initial = null)
    {
        _initial = (initial ?? []).ToList();
        _list = _initial.ToList();
    }

    public IReadOnlyList<ServerAnnouncement> All
    {
        get { lock (_gate) return _list.ToList(); }
    }

    public ServerAnnouncement? Find(string id)
    {
        lock (_gate) return _list.FirstOrDefault(a => a.Id == id);
    }

    /// <summary>Adds an announcement, or replaces the one with its id in place.</summary>
    public void Add(ServerAnnouncement announcement)
    {
        lock (_gate)
        {
            int at = _list.FindIndex(a => a.Id == announcement.Id);
            if (at >= 0) _list[at] = announcement;
            else _list.Add(announcement);
        }
    }

    public bool Remove(string id)
    {
        lock (_gate) return _list.RemoveAll(a => a.Id == id) > 0;
    }

    public void Set(IEnumerable<ServerAnnouncement> announcements)
    {
        var list = announcements.ToList();
        lock (_gate) _list = list;
    }

    /// <summary>Back to the announcements the server started with.</summary>
    public void Reset()
    {
        lock (_gate) _list = _initial.ToList();
    }
}

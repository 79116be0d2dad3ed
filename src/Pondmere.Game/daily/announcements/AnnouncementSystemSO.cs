using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Daily;

/// <summary>
/// The server's announcements, kept in "Announcements.lwpm" with a shown flag each so that each one shows once
/// on this device; the sequence that opens their popups one after the other; and the forced offline mode that an
/// announcement can order (no connection until the game starts again).
/// </summary>
public class AnnouncementSystemSO() : JsonFileStore<Announcements>(ANNOUNCEMENTS_FILE_NAME)
{
    public const string ANNOUNCEMENTS_FILE_NAME = "Announcements.lwpm";
    public const float POPUP_GAP_SECONDS = 0.25f;

    /// <summary>An announcement ordered the game offline: no connection opens, and the no-internet dialog says why.</summary>
    public bool ForceOffline { get; set; }

    private Routine? _notShownAnnsSequence;

    /// <summary>The id of the announcement the popup shows; empty when none.</summary>
    private string _activeAnnId = "";

    /// <summary>The stored announcements in arrival order.</summary>
    public IReadOnlyList<Announcement> Stored => Record.anns;

    public bool HasNotShownAnns => Record.anns.Any(a => !a.shown);

    public bool IsSequenceRunning => Routines.IsRunning(_notShownAnnsSequence);

    /// <summary>The announcement the popup shows: the active one, found by its id; null when it is gone.</summary>
    public Announcement? Announcement => _activeAnnId.Length == 0 ? null : Find(_activeAnnId);

    private Announcement? Find(string id) => Record.anns.FirstOrDefault(a => a.id == id);

    // ---- File

    /// <summary>The start-up load: a missing or empty file is an empty list. The forced offline mode ends here.</summary>
    public void LoadAnnouncementsData()
    {
        LoadRecord(saveNewRecordWhenMissing: false);
        Record.anns ??= new List<Announcement>();
        Record.anns.RemoveAll(a => a is null);
        ForceOffline = false;
    }

    public void SaveAnnouncementsData() => SaveRecord();

    /// <summary>The full local wipe: the file goes and the list in memory starts empty.</summary>
    public void DeleteAnnouncementData()
    {
        Routines.Stop(ref _notShownAnnsSequence);
        _activeAnnId = "";
        WipeRecord();
    }

    // ---- Merging

    /// <summary>
    /// A user_reload's announcements: ids the server no longer sends are forgotten, known ones take the new texts
    /// and gift but keep their shown flag, new ones are appended unseen. Any of them with force_offline puts the game
    /// offline: the connection is closed once the reply is applied.
    /// </summary>
    public void UpdateAnnouncements(IReadOnlyList<AnnouncementServer> p_server)
    {
        var ids = p_server.Select(a => a.id).ToHashSet(StringComparer.Ordinal);
        for (int i = Record.anns.Count - 1; i >= 0; i--)
            if (!ids.Contains(Record.anns[i].id)) Record.anns.RemoveAt(i);
        ForceOffline = false;
        foreach (var server in p_server)
        {
            if (server.force_offline) ForceOffline = true;
            var giftType = GetRewardType(server.gift_type);
            var annType = GetAnnType(giftType);
            if (Find(server.id) is { } stored)
            {
                stored.title = server.title;
                stored.description = server.description;
                stored.gift_type = (int)giftType;
                stored.gift_amount = server.gift_amount;
                stored.annType = (int)annType;
                stored.force_offline = server.force_offline;
            }
            else Record.anns.Add(new Announcement(server.id, server.title, server.description, annType, giftType, server.force_offline, server.gift_amount));
        }
        SaveAnnouncementsData();
        if (!ForceOffline) return;
        Debug.Log("[AnnouncementSystemSO] an announcement orders the game offline; the connection closes");
        APIManager.Instance?.CloseConnection();
    }

    /// <summary>The reward kind of a gift word; none for a word it does not know.</summary>
    public static E_RewardType GetRewardType(string? p_word) => p_word switch
    {
        "coins" => E_RewardType.coin,
        "booster_thunder" => E_RewardType.thunder,
        "booster_hint" => E_RewardType.hint,
        "booster_bomb" => E_RewardType.bomb,
        "booster_shuffle" => E_RewardType.shuffle,
        "zen_silver" => E_RewardType.zen_silver,
        _ => E_RewardType.none,
    };

    public static E_AnnouncementType GetAnnType(E_RewardType p_gift) =>
        p_gift == E_RewardType.none ? E_AnnouncementType.Notification : E_AnnouncementType.Gift;

    // ---- Showing

    /// <summary>Opens the popup of every announcement not shown yet, in list order; a second start while it runs is ignored.</summary>
    public void StartNotShownAnnsSequence() =>
        Routines.RunSingle(ref _notShownAnnsSequence, C_ShowNotShown(), SingleRunPolicy.Refuse);

    /// <summary>The popup was confirmed: its announcement counts as shown, and the sequence goes on with the next.</summary>
    public void MarkAnnouncementAsShown()
    {
        if (Announcement is not { } active)
        {
            Debug.LogWarning("[AnnouncementSystemSO] the announcement confirmed is no longer stored");
            return;
        }
        active.shown = true;
        SaveAnnouncementsData();
    }

    /// <summary>
    /// Each unseen announcement in turn, 0.25 s apart, each after the previous popup was confirmed and closed. The active one is
    /// held by its id, so a merge meanwhile cannot point the popup at another; the sequence ends when a popup closes
    /// unconfirmed, or cannot open.
    /// </summary>
    private IEnumerator C_ShowNotShown()
    {
        var offered = new HashSet<string>(StringComparer.Ordinal);
        while (Record.anns.FirstOrDefault(a => !a.shown && !offered.Contains(a.id)) is { } next)
        {
            offered.Add(next.id);
            _activeAnnId = next.id;
            yield return new WaitForSeconds(POPUP_GAP_SECONDS);
            if (Announcement is not { shown: false }) continue;
            // Only over the dashboard: a level started meanwhile leaves them for the next greeting.
            if (GameManager.CurrentGameState != E_CurrentGameState.dashboard)
            {
                Debug.Log("[AnnouncementSystemSO] the dashboard was left; the announcements wait for the next greeting");
                break;
            }
            while (ScreensManager.IsScreenAtQueue(E_ScreenName.AnnouncementSystem)) yield return null;
            if (!ScreensManager.ShowScreen(E_ScreenName.AnnouncementSystem))
            {
                Debug.LogWarning("[AnnouncementSystemSO] the announcement popup cannot open; the announcements wait");
                break;
            }
            // A collected gift is marked at once; its popup stays for the flight, and the next one waits for it to close.
            while (ScreensManager.IsScreenAtQueue(E_ScreenName.AnnouncementSystem)) yield return null;
            if (Announcement is { shown: false })
            {
                Debug.Log("[AnnouncementSystemSO] the popup closed unconfirmed; the announcements show again at the next greeting");
                break;
            }
        }
        _activeAnnId = "";
    }
}

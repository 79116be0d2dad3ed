using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Daily;

/// <summary>
/// The announcements' server module (module 19): hands the announcements of every user_reload to the store and
/// reports a collected gift with a queued announcement_collect.
/// </summary>
public class AnnouncementsAPI : APIModule
{
    public const string ANNOUNCEMENTS = "announcements";
    public const string ANNOUNCEMENT_COLLECT = "announcement_collect";

    public AnnouncementSystemSO? announcementsSO;

    private AnnouncementSystemSO? Store => announcementsSO ?? DataManager.Instance?.announcementsSO;

    public override void Initialize(RequestSender requestSender, ForcedRequestSender forcedRequestSender)
    {
        base.Initialize(requestSender, forcedRequestSender);
        RegisterReceiver(APIManager.USER_RELOAD, UpdateAnnouncementsDataOnUserReload);
    }

    /// <summary>
    /// The reply's "announcements" replace the stored list by the merge rules. A reply without that key (or with
    /// something else than a list there) leaves the stored announcements and their shown flags as they are.
    /// </summary>
    public void UpdateAnnouncementsDataOnUserReload(JsonReply p_reply)
    {
        var list = p_reply[ANNOUNCEMENTS];
        if (!list.IsArray)
        {
            if (!list.IsMissing) Debug.LogWarning("[AnnouncementsAPI] \"announcements\" is not a list; the stored announcements stay");
            return;
        }
        Store?.UpdateAnnouncements(AnnouncementServer.ListFrom(list));
    }

    /// <summary>The gift of that announcement was collected (queued; the server pays it once).</summary>
    public void AnnouncementCollect(string p_id) =>
        SendRequest(ANNOUNCEMENT_COLLECT, [new KeyValuePair<string, string>("id", p_id)]);
}

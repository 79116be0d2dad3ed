/*
 * Builds the club profile popup in code and wires its controller. The popup frame supplies the
 * root, the underlay and the panel; the controller sits on the root and receives its data objects
 * from the hub and its labels, buttons and list as they are created. Shared pieces such as the
 * emblem, the stat boxes and the members list come from ClubScreenParts through the static using.
 * Build fills in no club values: it registers the screen, switches it off and returns it, leaving
 * the controller to show the data.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using static Pondmere.Game.Clubs.ClubScreenParts;

namespace Pondmere.Game.Clubs;

/// <summary>
/// Scene data of the club profile: a popup over the club screens with the emblem, the name and member count, the
/// description, five boxes (wisdom, helps of the week, wisdom needed, join type, auto leave), the join button and
/// the members list with the pinned own row. Everything but the list waits hidden until the profile arrives.
/// </summary>
public static class ClubProfileScreenBuilder
{
    public const string JOIN_BUTTON = "Club Profile Join Button", CLOSE_BUTTON = "Club Profile Close Button";
    public static readonly Vector2 PanelSize = new(1000, 1640);

    public static ClubprofileScreenController Build(DataManager hub, UiArt art, Transform? parent = null)
    {
        var kit = new UiKit(art);
        var canvas = UiKit.Canvas("Club Profile Canvas", POPUP_SORTING_ORDER, parent);
        var frame = kit.Popup("ClubProfileScreen", canvas.transform, PanelSize, null);
        var screen = frame.Root.gameObject.AddComponent<ClubprofileScreenController>();
        screen.underlayObject = frame.Underlay.gameObject;
        screen.panelObject = frame.Panel.gameObject;
        var clubs = hub.clubDataSO;
        screen.clubDataSo = clubs;
        screen.clubProfileSo = clubs.clubProfileSO;
        screen.clubLocalDataBase = clubs.findCreateClubSO.clubsLocalDatabaseSo;
        screen.playerInventorySO = hub.playerInventorySO;
        var panel = frame.Panel;
        // Leaves 1000 - 88 = 912 units of width between the side margins. Places inside the top
        // box are relative to that box, so they don't add the padding again.
        float pad = 44, w = PanelSize.X - 2 * pad;

        var top = UiKit.Box("Top Content", panel, Place.At(pad, pad, w, 760));
        screen.topContent = top.gameObject;
        screen.emblem = Emblem(kit, top, "Club Emblem", Place.At(0, 0, 180, 180));
        screen.clubNameLabel = UiKit.Fitted(Literal(kit.Label("Club Name", top, "", Theme.Title, Place.At(210, 12, w - 300, 84))));
        screen.membersLabel = kit.Label("Club Members", top, "", Theme.Body.Coloured(Theme.InkSoft), Place.At(210, 104, w - 300, 56));
        var description = Literal(kit.Label("Club Description", top, "", Theme.Body with { Wrap = true }, Place.At(0, 204, w, 130)));
        description.verticalAlignment = VerticalAlignment.Top;
        screen.clubDescriptionLabel = UiKit.Fitted(description);
        // Three boxes with two gaps of 20 share the width: (912 - 40) / 3 is about 290.7 each. The
        // row below has two boxes of (912 - 20) / 2 = 446.
        float box = (w - 2 * 20) / 3;
        screen.wisdomValueLabel = StatBox(kit, top, "Club Wisdom Box", "club_wisdom", "icon_star", Place.At(0, 350, box, 120));
        screen.weeklyHelpsValueLabel = StatBox(kit, top, "Weekly Helps Box", "club_weekly_helps", "icon_heart", Place.At(box + 20, 350, box, 120));
        screen.requiredWisdomValueLabel = StatBox(kit, top, "Required Wisdom Box", "club_wisdom_required", "icon_lock", Place.At(2 * (box + 20), 350, box, 120));
        float half = (w - 20) / 2;
        screen.joinTypeValueLabel = StatBox(kit, top, "Join Type Box", "club_join_type", "icon_club", Place.At(0, 490, half, 120));
        screen.autoLeaveLabel = StatBox(kit, top, "Auto Leave Box", "club_auto_leave", "icon_calendar", Place.At(half + 20, 490, half, 120));
        var join = kit.Button(JOIN_BUTTON, top, "", ButtonKind.Primary, Place.At((w - 480) / 2, 636, 480, Theme.ButtonHeight), screen.JoinClubButton);
        screen.joinButton = join.gameObject;
        // The button is created with an empty caption. Its first target text is handed over so the
        // controller can set the wording.
        screen.joinButtonLabel = UiKit.Fitted(join.targetConfigs!.targetTextList[0]);
        top.gameObject.SetActive(false);

        // The list starts at 834, which is 30 below the top box (44 + 760 = 804), and is 762 high,
        // so it ends 44 above the panel's lower edge. A change to the top box's height must be
        // carried into the 790 here.
        screen.membersScroller = MembersList(kit, hub, panel, Place.At(pad, pad + 790, w, PanelSize.Y - pad - 790 - pad));
        screen.loader = Loader(kit, panel, "Club Profile Loader", Place.At(PanelSize.X / 2 - 70, 300, 140, 140));
        kit.IconButton(CLOSE_BUTTON, panel, "icon_close", ButtonKind.Light,
            Place.At(PanelSize.X - 96, -20, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), screen.CloseButton);

        ScreensManager.Register(screen);
        frame.Root.gameObject.SetActive(false);
        return screen;
    }
}

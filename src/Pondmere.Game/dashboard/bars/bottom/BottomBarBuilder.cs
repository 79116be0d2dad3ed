/*
 * Creates the objects of the bottom bar and fills the fields of a SidebarBottomController that
 * already exists on the SidebarsManager. Build first gives the controller its data from the hub,
 * then adds the profile, clubs and leaderboards buttons, whose clicks call the controller's own
 * methods. The flying crown comes last. What shows at a given moment is left to the controller,
 * and the BottomBarLifecycle on the canvas holds a reference to it.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.LevelUi;

namespace Pondmere.Game.Dashboard.Bars.Bottom;

/// <summary>
/// Scene data of the bottom bar: its own canvas over the dashboard and the result screen, the avatar with its
/// crown on the left, the large clubs button in the middle (the feedback panel takes its place after a level),
/// the leaderboards button with its new label on the right, and the copy of a crown that flies to the avatar.
/// </summary>
public static class BottomBarBuilder
{
    public const int SORTING_ORDER = 15;

    public const string BAR = "Bottom Bar";
    public const string PROFILE_BUTTON = "Profile Button";
    public const string AVATAR_CROWN = "Avatar Crown";
    public const string CLUBS_BUTTON = "Clubs Button";
    public const string LEADERBOARDS_BUTTON = "Leaderboards Button";
    public const string NEW_LABEL = "New Label";
    public const string FLYING_CROWN = "Flying Crown";
    public const string NEW_TEXT_KEY = "new_upper";

    // The look, in one place: the bar's height, the side margin and the button sizes.
    private const float HEIGHT = 300f;
    private const float MARGIN = 60f;
    /// <summary>
    /// Also the base of the feedback panel's height in BuildClubs, so a change here moves the panel
    /// together with the side buttons.
    /// </summary>
    private const float SIDE_BOTTOM = 48f;
    private static readonly Vector2 SideButton = new(150, 156);
    private static readonly Vector2 ClubsButton = new(176, 182);
    /// <summary>
    /// Shared by the avatar's crown and the flying copy, so both have the same size where the
    /// flight ends.
    /// </summary>
    private static readonly Vector2 Crown = new(96, 72);

    public static BottomBarLifecycle Build(DataManager hub, UiKit kit, SidebarBottomController bar)
    {
        var canvas = UiKit.Canvas("Bottom Bar Canvas", SORTING_ORDER);
        var life = canvas.gameObject.AddComponent<BottomBarLifecycle>();
        life.bar = bar;
        bar.playerInventoryData = hub.playerInventorySO;
        bar.playerProgressSO = hub.playerProgressSO;
        bar.playerProfileSO = hub.playerProfileSO;
        bar.clubDataSO = hub.clubDataSO;
        bar.tutorialSO = hub.tutorialSO;
        // The tournament is read through tournamentsSO, so that must be set on the hub before the
        // bar is built.
        bar.goldenTileTournamentSO = hub.tournamentsSO.goldenTileTournament;
        bar.playerSettingsSO = hub.playerSettingsSO;
        bar.levelFeedbackSO = hub.levelFeedbackSO;

        // The anchors run from the lower left to the lower right corner, so the bar is as wide as
        // its canvas. The width of 0 adds nothing to that, and only the height of 300 is fixed.
        var root = UiKit.Box(BAR, canvas.transform, new Place(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, HEIGHT)));
        bar.bottomSidebarRectTransform = root;

        BuildProfile(kit, root, bar);
        BuildClubs(hub, kit, root, bar);

        var ranks = kit.IconButton(LEADERBOARDS_BUTTON, root, "icon_trophy", ButtonKind.Secondary,
            Place.Pinned(new Vector2(1, 0), new Vector2(-MARGIN, SIDE_BOTTOM), SideButton), bar.OpenLeaderboards);
        bar.rankingsButtonObject = ranks.gameObject;
        bar.leaderboardAnimationElement = BarElement.Animated(ranks.gameObject);
        Shell.ScreenGate.On(ranks.gameObject, Shell.E_ScreenName.Leaderboards);
        var label = kit.Picture(NEW_LABEL, ranks.transform, "button_danger", Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, 18), new Vector2(140, 46)));
        UiKit.Localized(kit.Label("Label", label.rectTransform, "NEW", Theme.IconCaption, Place.Fill()), NEW_TEXT_KEY);
        bar.leaderboardsNewLabelObject = label.gameObject;

        // Placed on the canvas instead of the bar, so moving or hiding the bar does not carry the
        // crown along. As it is made after the bar, it draws over the buttons it flies across.
        var flying = kit.Picture(FLYING_CROWN, canvas.transform, "icon_trophy", Place.Centred(Crown), Theme.Gold);
        bar.earnedCrownAnimationImage = flying;
        bar.earnedCrownAnimationRectTransform = flying.rectTransform;
        flying.gameObject.SetActive(false);
        return life;
    }

    /// <summary>The avatar: a round frame with the player's mark, the crown over its top.</summary>
    private static void BuildProfile(UiKit kit, RectTransform root, SidebarBottomController bar)
    {
        var profile = kit.IconButton(PROFILE_BUTTON, root, "icon_heart", ButtonKind.Light,
            Place.Pinned(Vector2.Zero, new Vector2(MARGIN, SIDE_BOTTOM), SideButton), bar.ProfileButtonClicked);
        bar.profileButtonObject = profile.gameObject;
        bar.profileAnimationElement = BarElement.Animated(profile.gameObject);
        var avatar = profile.gameObject.AddComponent<ProfileAvatarSetter>();
        // The picture is looked up by the child's name "Icon". If that child is renamed,
        // avatarImage stays null without an error here.
        avatar.avatarImage = profile.transform.Find("Icon")?.GetComponent<Image>();
        var crown = kit.Picture(AVATAR_CROWN, profile.transform, "icon_trophy", Place.Pinned(new Vector2(0.5f, 1), new Vector2(0, 40), Crown), Theme.Gold);
        avatar.avatarCrown = crown;
        crown.gameObject.SetActive(false);
        bar.playerProfileAvatarSetter = avatar;
        // The avatar's crown starts switched off, but its rectangle still gives the controller a
        // position to measure from.
        bar.profileCrownReferenceRectTransofrm = crown.rectTransform;
    }

    /// <summary>The clubs button with its faces (no club, own club, locked) and the feedback panel in its place.</summary>
    private static void BuildClubs(DataManager hub, UiKit kit, RectTransform root, SidebarBottomController bar)
    {
        // The group holds the place and size, while the pop animation sits on the button inside
        // it. The controller can thus move or switch the group without touching the animated
        // object.
        var group = UiKit.Box("Clubs Group", root, Place.Pinned(new Vector2(0.5f, 0), Vector2.Zero, ClubsButton));
        bar.clubButtonGroupObject = group.gameObject;
        bar.clubRectTransform = group;
        var clubs = kit.Plain(CLUBS_BUTTON, group, UiKit.ButtonSprite(ButtonKind.Primary, round: true), Place.Fill(), bar.OpenClubButton);
        bar.clubButton = clubs;
        bar.clubAnimationElement = BarElement.Animated(clubs.gameObject);
        Shell.ScreenGate.On(clubs.gameObject, Shell.E_ScreenName.ClubsFindCreate);
        bar.clubsButtonHighlighter = clubs.gameObject.AddComponent<UIElementHighlighter>();
        // A single number gives both sides the same length, so the icon is square although the
        // button is 176 by 182. The shift up by the lip centres it on the button's face.
        var iconPlace = Place.Centred(new Vector2(ClubsButton.X * Theme.IconShare), new Vector2(0, Theme.ButtonLip));
        // The two club icons share one place and differ in colour, so they cover each other unless
        // one is hidden.
        var noClub = kit.Icon("No Club", clubs.transform, "icon_club", iconPlace, Theme.OnColour);
        bar.noClubObject = noClub.gameObject;
        bar.noClubImage = noClub;
        bar.inClubObject = kit.Icon("Own Club", clubs.transform, "icon_club", iconPlace, Theme.Gold).gameObject;
        bar.lockIconObject = kit.Icon("Lock", clubs.transform, "icon_lock", Place.Pinned(new Vector2(1, 0), new Vector2(-8, 8), new Vector2(56)), Theme.Ink).gameObject;
        // The panel's parent is the bar and not the clubs group, so it can show while the group is
        // off. Its offset is 48 + 156 + 20 = 224: the side buttons' margin and height plus a gap
        // of 20.
        bar.levelFeedbackController = LevelFeedbackPanelBuilder.Build(hub, kit, root,
            Place.Pinned(new Vector2(0.5f, 0), new Vector2(0, SIDE_BOTTOM + SideButton.Y + 20), LevelFeedbackPanelBuilder.Size));
    }
}

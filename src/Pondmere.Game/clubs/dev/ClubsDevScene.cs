using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Clubs.Dev;

/// <summary>
/// Development scene "clubs": the club screens over the pond, opened as the dashboard's club button opens them,
/// with a back button standing for the top bar's. With --server it plays against that game server (start it with
/// --scripted-club to find "The Lily Pad"): the player registers or signs in, and the club screens talk to it.
/// Without a server it shows sample clubs from memory; --dialog picks what opens: find (the default: the
/// suggestions), create, search, profile, own (the own club, led by the player, on its my-club tab), chat (on its chat,
/// with the chat scene's sample lines; the first run shows the request-help tutorial, a later one the help-player
/// tutorial), edit or info.
/// Not reachable from the game.
/// </summary>
[DevelopmentOnly]
public static class ClubsDevScene
{
    public const string Name = "clubs";
    /// <summary>Where the sample chat opens for the help-player tutorial: a member's help request in view.</summary>
    private const float SAMPLE_CHAT_SCROLL = 0.45f;
    public static readonly string[] Openings = ["find", "create", "search", "profile", "own", "chat", "edit", "info"];

    public static void Register(GameRuntime runtime, GameBootSettings settings, string? open) =>
        runtime.Scenes.Register(Name, _ => Build(settings, open ?? Openings[0]));

    private static void Build(GameBootSettings settings, string open)
    {
        using var stage = DevSceneStage.OpenScreens(settings);
        var (hub, kit) = (stage.Hub, stage.Kit);
        ClubScreensBuilder.Build(hub, stage.Art);
        // The own club's chat teaches asking for help and helping through the tutorial screen, as on the dashboard.
        LevelUi.TutorialScreenBuilder.Build(hub, stage.Art);
        var bar = UiKit.Canvas("Top Bar Stand-in", ClubScreenParts.POPUP_SORTING_ORDER - 5);
        kit.IconButton("Top Back Button", bar.transform, "icon_back", ButtonKind.Light,
            Place.At(40, 50, Theme.RoundButtonSize.X, Theme.RoundButtonSize.Y), () => BackKey.Press());
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        if (WebSocketManager.ServerAddress is not null) Routines.Run(C_Online(hub));
        else Routines.DelayedCall(0.2f, () => OpenOffline(hub, open));
    }

    /// <summary>Against the server: the player's data, a connection, then the club button's road.</summary>
    private static IEnumerator C_Online(DataManager hub)
    {
        yield return hub.LoadPlayerDataAsync();
        var api = APIManager.Instance!;
        yield return api.LoadQueue();
        ConnectionStatus? status = null;
        yield return api.InitializeAsync(s => status = s);
        Debug.Log($"[ClubsDevScene] connected: {status?.IsAuthed}; in a club: {hub.clubDataSO.IsPlayerInAClub}");
        OpenClubButton(hub);
    }

    /// <summary>What the dashboard's club button opens.</summary>
    private static void OpenClubButton(DataManager hub)
    {
        if (hub.clubDataSO.IsPlayerInAClub) ScreensManager.ShowScreenInState(E_ScreenName.ClubOverview, E_CurrentGameState.clubOverview);
        else ScreensManager.ShowScreenInState(E_ScreenName.ClubsFindCreate, E_CurrentGameState.clubFindCreate);
    }

    private static void OpenOffline(DataManager hub, string open)
    {
        var clubs = hub.clubDataSO;
        hub.playerInventorySO.UpdateInventoryFromUserReload(1200, 2400, 0, null, 0);
        var self = hub.playerProfileSO.selfPlayerProfileData;
        self.playerName = "Mira";
        self.PlayerAvatarIndex = 12;
        hub.playerProfileSO.LoadCurrentProfilePicture();
        clubs.clubsOnJoinTabList = SampleRows(withWisdom: false);
        clubs.clubSearchData = SampleRows(withWisdom: true);
        if (open is "own" or "chat" or "edit")
        {
            clubs.SetClubData(SampleClub());
            clubs.UpdatePlayersClubRole(E_ClubPlayerRoleType.leader, true);
        }
        switch (open)
        {
            case "create":
            case "search":
            case "find":
                OpenClubButton(hub);
                var find = ClubsFindCreateScreenController.Instance!;
                if (open == "find") find.UpdateClubsOnJoinTabList();
                else find.ChangeToTabContent(open == "create" ? ClubsFindCreateScreenController.E_TabName.create_tab : ClubsFindCreateScreenController.E_TabName.search_tab);
                if (open == "search")
                {
                    find.searchInputFieldHelper?.InitCachedstring("pond");
                    find.FinishedEditingSearchInput();
                    find.UpdateClubsOnSearchList();
                }
                break;
            case "profile":
                OpenClubButton(hub);
                clubs.lastClubProfileRequestedId = 12;
                GameManager.EnqueueGameState(E_CurrentGameState.clubProfile);
                ScreensManager.ShowScreen(E_ScreenName.ClubProfile);
                var profile = SampleClub();
                clubs.clubProfileRequestedData = new ClubProfileData
                {
                    clubName = "Reeds & <b>Rushes</b>", clubDescription = "We play every evening. Tags stay as typed: </noparse><color=red>red?</color>",
                    clubColor = 3, clubIcon = 6, joinType = E_ClubJoinType.by_request, autoLeaveDays = 30, membersCount = 12,
                    wisdomRequired = 1000, clubWisdom = 48250, helps = 37, membersList = profile.membersList,
                };
                clubs.clubProfileSO.UpdateClubprofile();
                // Offline the profile request fails with its dialog: put it away and show the sample again.
                Routines.DelayedCall(2.4f, () =>
                {
                    PopUpsManager.HideSimpleDialog();
                    clubs.clubProfileRequestedData.membersList = profile.membersList;
                    clubs.clubProfileSO.UpdateClubprofile();
                });
                break;
            case "own" or "chat":
                if (open == "chat")
                {
                    ClubChatDevScene.FillLocalChat(hub);
                    // Once asking for help was taught, the chat opens part way up, where a member's help request is in view.
                    if (hub.tutorialSO.RequestHelpTutorialShown) hub.clubChatSO.NormalizedScrollerPosition = SAMPLE_CHAT_SCROLL;
                }
                clubs.clubOverviewSo.currentOpenedTabIndex = open == "chat" ? ClubOverviewScreenController.CHAT_TAB : ClubOverviewScreenController.MY_CLUB_TAB;
                OpenClubButton(hub);
                break;
            case "edit":
                clubs.clubOverviewSo.currentOpenedTabIndex = ClubOverviewScreenController.MY_CLUB_TAB;
                OpenClubButton(hub);
                Routines.DelayedCall(0.4f, () => ClubOverviewScreenController.Instance?.EditClubButton());
                break;
            case "info":
                OpenClubButton(hub);
                ScreensManager.ShowScreen(E_ScreenName.ClubsInfo);
                break;
            default:
                Debug.LogWarning($"[ClubsDevScene] nothing called \"{LogText.Value(open)}\" (there are: {string.Join(", ", Openings)}); the club button's screen opens");
                OpenClubButton(hub);
                break;
        }
    }

    private static List<ClubDataOnJoinTab> SampleRows(bool withWisdom)
    {
        (string name, int members, int wisdom, int pending)[] rows =
        [
            ("Quiet Pond", 31, 0, 0), ("Lotus Circle", 49, 500, 1), ("The <color=red>Frogs</color>", 12, 250, 0),
            ("Morning Mist Players", 7, 5000, 0), ("Étang d'Or", 22, 100, 0), ("Dragonflies", 50, 0, 0),
        ];
        return rows.Select((r, i) => new ClubDataOnJoinTab
        {
            clubId = 20 + i, clubName = r.name, clubColor = i * 2, clubIcon = i * 3, membersCount = r.members, pending = r.pending,
            joinType = i % 2 == 0 ? E_ClubJoinType.anyone : E_ClubJoinType.by_request, wisdomRequired = withWisdom ? r.wisdom : -1,
        }).ToList();
    }

    private static ClubData SampleClub()
    {
        var club = new ClubData(12, "Reeds", "Gentle games, every evening. Ask for help any time!", 1, 4, 250, E_ClubJoinType.anyone, 7)
        {
            membersCount = 9, clubWisdom = 21480, helps = 23,
        };
        string[] names = ["Marsh Warden", "Heron", "Lily", "Mira", "Tadpole", "Willow", "Kingfisher", "Moss", "Otter"];
        for (int i = 0; i < names.Length; i++)
            club.membersList.Add(new ClubMember
            {
                username = names[i], userId = 1000 + i, avatar = 1 + i * 3, role = i == 3 ? E_ClubPlayerRoleType.leader : E_ClubPlayerRoleType.member,
                isPlayersProfile = names[i] == "Mira" ? 1 : 0, wisdom = 9000 - i * 850, helps = 12 - i, crown_level = i % 4,
            });
        return club;
    }
}

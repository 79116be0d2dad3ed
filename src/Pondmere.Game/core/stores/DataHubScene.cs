/*
 * Builds the DataManager object tree and joins up what hangs on it: stores, event managers, server
 * modules and two object pools. Build creates the hub, points its stores at one another, directly
 * or through the Wire helpers, then lets BuildServerHub put the API modules on one APIManager
 * object and register them by key, and finishes with the pools and the butterfly event. The stores
 * come from the hub and are shared by reference, so a module and a manager given the same store
 * see the same state. WireButterflyEvent must follow BuildServerHub, because it finds the server
 * hub through the static APIManager.Instance set there.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Events;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Core;

/// <summary>Scene data of the data hub: its object, its stores and its two pools with their templates.</summary>
public static class DataHubScene
{
    /// <summary>
    /// Returns the hub with its references set; until then a store may already be handed out while
    /// its own references are still missing. For example, tournamentsSO is given to its manager and
    /// to the progress store early on, but gets its own stores only in WireTournaments, deep inside
    /// BuildServerHub.
    /// </summary>
    public static DataManager Build(Transform? parent = null)
    {
        // The using declaration holds this build scope open until Build returns, so it covers the
        // components added by the helpers as well, along with the references set on them
        // afterwards.
        using var _ = GameRuntime.Current.BeginBuild();
        var root = new GameObject("DataManager", parent);
        // The wiring below dereferences the hub's stores straight away, so they must exist as soon
        // as AddComponent returns.
        var hub = root.AddComponent<DataManager>();
        root.AddComponent<SoftHardCloseManager>();
        new GameObject(nameof(ZenEventManager), root.transform).AddComponent<ZenEventManager>().zenEventSO = hub.zenEventSO;
        new GameObject(nameof(Competitions.TournamentsManager), root.transform).AddComponent<Competitions.TournamentsManager>().tournamentsSO = hub.tournamentsSO;
        // Progress and inventory refer to each other: this sets one direction and WireInventory
        // the other. Such cycles are why the stores are joined by assignment once they all exist.
        hub.playerProgressSO.playerInventorySO = hub.playerInventorySO;
        hub.playerProgressSO.tournamentsSO = hub.tournamentsSO;
        hub.playerProgressSO.zenEventSO = hub.zenEventSO;
        hub.playerProgressSO.weeklyObjectivesRegisterySO = hub.weeklyObjectivesRegisterySO;
        hub.playerProgressSO.gameplaySO = hub.gameplaySO;
        hub.playerProgressSO.masterLevelsSO = hub.masterLevelsSO;
        hub.masterLevelsSO.levelsLocalDatabaseSO = hub.levelsLocalDataBaseSO;
        hub.masterLevelsSO.playerProgressSO = hub.playerProgressSO;
        // Also wires the daily challenge and, through WireObjectives, the weekly objectives.
        WireInventory(hub);
        hub.playerSettingsSO.weeklyObjectivesRegisterySO = hub.weeklyObjectivesRegisterySO;
        WireProfile(hub);
        hub.playerABTestSO.developersDataSO = hub.devPanelSO;
        hub.tilesetsDataSO.playerSettingsSO = hub.playerSettingsSO;
        hub.puzzleEventSO.playerProgressSO = hub.playerProgressSO;
        // Sets APIManager.Instance, which WireButterflyEvent needs further down; called after it,
        // the butterfly module would be left out or added to an earlier server hub.
        BuildServerHub(hub, root.transform);
        Daily.BadgesScene.Build(hub, root);

        var stonePoolObject = new GameObject("StonePool", root.transform);
        hub.stonesPool = stonePoolObject.AddComponent<StonePool>();
        // The template is built under the pool's own object, so it belongs to the hub's tree and
        // not to the board that uses the stones.
        hub.stonesPool.template = StoneTemplate.Build(stonePoolObject.transform);

        var butterflyPoolObject = new GameObject("ButterflyPool", root.transform);
        hub.bautterfliesPool = butterflyPoolObject.AddComponent<ButterflyPool>();
        hub.bautterfliesPool.template = ButterflyBuilder.TileButterfly(butterflyPoolObject.transform);
        WireButterflyEvent(hub, root);
        return hub;
    }

    /// <summary>
    /// Wires the butterfly store and its manager in any case; the server module is added only when
    /// a server hub exists.
    /// </summary>
    private static void WireButterflyEvent(DataManager hub, GameObject root)
    {
        var store = hub.butterflyEventSO;
        store.zenEventSO = hub.zenEventSO;
        store.playerProgressSO = hub.playerProgressSO;
        store.playerInventorySO = hub.playerInventorySO;
        root.AddComponent<ButterflyEventManager>().butterflyEventSO = store;
        // Without a server hub the method ends here with no error, and the event has its store and
        // manager but no module.
        if (APIManager.Instance is not { } api) return;
        var module = api.gameObject.AddComponent<ButterflyEventAPI>();
        module.butterflyEventSO = store;
        api.AddModule(APIManager.BUTTERFLY_EVENT_MODULE, module);
    }

    /// <summary>
    /// Called from BuildServerHub, since the module needs the API object; the tournament stores get
    /// their references here too, so leaving out this call would break more than the server side.
    /// </summary>
    private static void WireTournaments(DataManager hub, APIManager api, GameObject apiObject)
    {
        var tournaments = hub.tournamentsSO;
        tournaments.gameplaySO = hub.gameplaySO;
        tournaments.playerProgressSO = hub.playerProgressSO;
        tournaments.dailyChallengeSO = hub.dailyChallengeSO;
        tournaments.butterflyEventSo = hub.butterflyEventSO;
        tournaments.zenEventSO = hub.zenEventSO;
        tournaments.puzzleEventSO = hub.puzzleEventSO;
        var golden = tournaments.goldenTileTournament;
        golden.playerProgressSO = hub.playerProgressSO;
        golden.playerProfileSO = hub.playerProfileSO;
        golden.playerInventorySO = hub.playerInventorySO;
        // Adds a handler on each call and removes none, so this must run once per hub: wired
        // twice, one first place would reach the objectives register twice.
        golden.RankedFirst += hub.weeklyObjectivesRegisterySO.PlayerRankFirstOnGoldenTournament;
        tournaments.clubTournament.playerProgressSO = hub.playerProgressSO;
        tournaments.clubTournament.clubDataSO = hub.clubDataSO;
        var module = apiObject.AddComponent<Competitions.TournamentsAPI>();
        module.tournamentsSO = tournaments;
        module.playerInventorySO = hub.playerInventorySO;
        module.playerProfileSO = hub.playerProfileSO;
        api.AddModule(APIManager.TOURNAMENTS_MODULE, module);
    }

    /// <summary>
    /// Joins the inventory and daily challenge stores, which refer to each other, then goes on to
    /// the objectives.
    /// </summary>
    private static void WireInventory(DataManager hub)
    {
        var inventory = hub.playerInventorySO;
        inventory.playerProgressSO = hub.playerProgressSO;
        inventory.levelsDatabaseSo = hub.levelsLocalDataBaseSO;
        inventory.gameplaySo = hub.gameplaySO;
        inventory.leaderboardsSO = hub.leaderboardsSO;
        inventory.dailyChallengeSO = hub.dailyChallengeSO;
        inventory.weeklyObjectivesRegisterySO = hub.weeklyObjectivesRegisterySO;
        inventory.playerABTestSO = hub.playerABTestSO;
        var daily = hub.dailyChallengeSO;
        daily.playerInventorySO = inventory;
        daily.playerProfileSO = hub.playerProfileSO;
        daily.tournamentsSO = hub.tournamentsSO;
        daily.gameplaySO = hub.gameplaySO;
        daily.weeklyObjectivesRegisterySO = hub.weeklyObjectivesRegisterySO;
        WireObjectives(hub);
    }

    private static void WireObjectives(DataManager hub)
    {
        var objectives = hub.weeklyObjectivesSO;
        objectives.accountConnectSO = hub.accountConnectSO;
        objectives.playerProfileSO = hub.playerProfileSO;
        objectives.clubDataSO = hub.clubDataSO;
        objectives.playerProgressSO = hub.playerProgressSO;
        // Other stores hold the register, not the objectives store; this link is how what they
        // report there can reach the objectives.
        hub.weeklyObjectivesRegisterySO.weeklyObjectivesSO = objectives;
    }

    /// <summary>
    /// Gives the profile store its references; the profile itself is handed to its users in the
    /// other helpers.
    /// </summary>
    private static void WireProfile(DataManager hub)
    {
        var profile = hub.playerProfileSO;
        profile.playerInventorySO = hub.playerInventorySO;
        profile.playerProgressSO = hub.playerProgressSO;
        profile.weeklyObjectivesRegisterySO = hub.weeklyObjectivesRegisterySO;
    }

    /// <summary>The server hub with the inventory, settings, progress, profile, A/B test and zen modules, wired to the hub's stores.</summary>
    private static void BuildServerHub(DataManager hub, Transform parent)
    {
        var apiObject = new GameObject("APIManager", parent);
        var api = apiObject.AddComponent<APIManager>();
        // Static, so the latest build replaces the hub set by an earlier one.
        APIManager.Instance = api;
        var inventoryApi = apiObject.AddComponent<PlayerInventoryAPI>();
        inventoryApi.playerInventorySO = hub.playerInventorySO;
        api.AddModule(APIManager.INVENTORY_MODULE, inventoryApi);
        var progressApi = apiObject.AddComponent<PlayerProgressAPI>();
        progressApi.playerProgressSO = hub.playerProgressSO;
        progressApi.levelsFeedbackSO = hub.levelFeedbackSO;
        // A link between two stores, set here among the modules; it must be kept if the progress
        // module is moved or dropped. The same goes for abTestSO on the ads store below.
        hub.levelFeedbackSO.gameplaySO = hub.gameplaySO;
        progressApi.tournamentsSO = hub.tournamentsSO;
        api.AddModule(APIManager.GAMEPLAY_MODULE, progressApi);
        var settingsApi = apiObject.AddComponent<PlayerSettingsAPI>();
        settingsApi.playerSettings = hub.playerSettingsSO;
        api.AddModule(APIManager.SETTINGS_MODULE, settingsApi);
        var profileApi = apiObject.AddComponent<PlayerProfileAPI>();
        profileApi.playerProfileSO = hub.playerProfileSO;
        api.AddModule(APIManager.PLAYER_PROFILE_MODULE, profileApi);
        api.AddModule(APIManager.AB_TESTS_MODULE, apiObject.AddComponent<ABTestsAPI>());
        var friendsApi = apiObject.AddComponent<Competitions.InviteFriendsAPI>();
        friendsApi.inviteFriendsSO = hub.inviteFriendsSO;
        api.AddModule(APIManager.FRIENDS_MODULE, friendsApi);
        var leaderboardsApi = apiObject.AddComponent<Competitions.LeaderboardsAPI>();
        leaderboardsApi.leaderboardsSO = hub.leaderboardsSO;
        api.AddModule(APIManager.LEADERBOARDS_MODULE, leaderboardsApi);
        api.AddModule(FirebaseEventsAPI.MODULE, apiObject.AddComponent<FirebaseEventsAPI>());
        api.AddModule(AddressablesAPI.MODULE, apiObject.AddComponent<AddressablesAPI>());
        var zenApi = apiObject.AddComponent<ZenEventAPI>();
        zenApi.tilesetsDataSO = hub.tilesetsDataSO;
        zenApi.playerSettingsSO = hub.playerSettingsSO;
        zenApi.playerInventorySO = hub.playerInventorySO;
        zenApi.zenEventSO = hub.zenEventSO;
        zenApi.playerProfileSO = hub.playerProfileSO;
        zenApi.premiumAvatarsSO = hub.premiumAvatarsSO;
        api.AddModule(APIManager.ZEN_EVENT_MODULE, zenApi);
        Clubs.ClubsScene.Build(hub, api);
        // One listener per runtime, whichever hub is current: a soft restart builds a new hub over the same runtime.
        Daily.DailyRewardSO.onDailyGiftClaimed -= CountDailyGift;
        // The removal just before works because delegates to the same static method compare equal.
        // After two builds there is still one handler, so one gift counts once, not twice; the
        // handler looks up the current hub when it runs.
        Daily.DailyRewardSO.onDailyGiftClaimed += CountDailyGift;
        var shopApi = apiObject.AddComponent<Shop.ShopAPIModule>();
        shopApi.playerInventorySO = hub.playerInventorySO;
        shopApi.shopData = hub.shopDataSO;
        api.AddModule(APIManager.SHOP_MODULE, shopApi);
        var objectivesApi = apiObject.AddComponent<Daily.ObjectivesAPI>();
        objectivesApi.weeklyObjectivesSO = hub.weeklyObjectivesSO;
        api.AddModule(APIManager.OBJECTIVES_MODULE, objectivesApi);
        var announcementsApi = apiObject.AddComponent<Daily.AnnouncementsAPI>();
        announcementsApi.announcementsSO = hub.announcementsSO;
        api.AddModule(APIManager.ANNOUNCEMENTS_MODULE, announcementsApi);
        var adsApi = apiObject.AddComponent<Shop.AdsAPIModule>();
        adsApi.adsDataSO = hub.adsDataSO;
        hub.adsDataSO.abTestSO = hub.playerABTestSO;
        api.AddModule(Shop.AdsAPIModule.MODULE, adsApi);
        api.AddModule(Shop.AdIdsAPI.MODULE, apiObject.AddComponent<Shop.AdIdsAPI>());
        var puzzleApi = apiObject.AddComponent<PuzzleEventAPI>();
        puzzleApi.puzzleEventSO = hub.puzzleEventSO;
        api.AddModule(APIManager.PUZZLE_EVENT_MODULE, puzzleApi);
        WireTournaments(hub, api, apiObject);
        AccountsScene.Build(hub, api, parent);
    }

    /// <summary>A daily gift claimed counts for its objective on the current hub.</summary>
    private static void CountDailyGift() => DataManager.Instance?.weeklyObjectivesRegisterySO.IncreaseDailyGiftCounter();
}

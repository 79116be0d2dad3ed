using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Dashboard;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Greetings;

/// <summary>The dashboard's greeting on its own: the data hub, the greeting screens, the gift button and a recorder of the introductions.</summary>
public sealed class GreetingWorld : IDisposable
{
    public GreetingWorld()
    {
        Store = new StoreWorld();
        var art = UiArt.Load(PlatformOptions.DefaultContentFolder());
        SidebarsBuilder.Build(new UiKit(art), UiKit.Canvas("Dashboard Canvas").transform);
        Manager = DashboardGreetingsBuilder.Build(Store.Hub, art);
        // The gift and the clubs as they are once their screens are built: the introductions point at their buttons.
        Bars.StandInScreen.Register(E_ScreenName.DailyReward, E_ScreenName.ClubsFindCreate);
        DashboardIntroductions.Current = Introductions;
        PlayerPrefs.SetInt(GameManager.GAME_SESSIONS_KEY, 2);
        // The hourly greeting stays out of the way unless a test lets the hour pass.
        HourlyGreetingAt(DateTime.UtcNow);
        Host.Step();
    }

    public StoreWorld Store { get; }
    public DataManager Hub => Store.Hub;
    public HeadlessHost Host => Store.World.Host;
    public DashboardPopupManager Manager { get; }
    public RecordedIntroductions Introductions { get; } = new();
    public SideBarMiddleRightController RightBar => SidebarsManager.Instance!.sideBarMiddleRightController;

    public void HourlyGreetingAt(DateTime utc) =>
        PlayerPrefs.SetString(DashboardPopupManager.POPUP_DATE_TIME_KEY, utc.ToString(CultureInfo.InvariantCulture));

    public void GiftTakenToday() => PlayerPrefs.SetString(DailyRewardSO.LAST_RECEIVED_KEY, Host.Runtime.Time.Now.ToString(CultureInfo.InvariantCulture));

    public void GoldenTileTournamentRunning()
    {
        Hub.playerProgressSO.LastAvailableLevel = Math.Max(61, Hub.playerProgressSO.LastAvailableLevel);
        Hub.tournamentsSO.CheckIfCanUnlockTournaments();
        var golden = Hub.tournamentsSO.goldenTileTournament.Record;
        golden.currentTournamentStartDate = TournamentDates.Text(TournamentDates.Now.AddHours(-1));
        golden.currentTournamentEndDate = TournamentDates.Text(TournamentDates.Now.AddHours(5));
    }

    public void FeaturedPack(E_ShopItemType type)
    {
        FakeStore.Current = new FakeStore(Store.World.PathOf("store")) { Outcome = E_StandInPurchaseOutcome.Succeeded, InitSeconds = 0f };
        IAPManager.InitializeIAP();
        Host.StepSeconds(0.2f);
        var pack = Hub.shopDataSO.featuredPackData;
        pack.shopItemType = type;
        pack.endsUtc = DateTime.UtcNow.AddHours(3);
        pack.packItems.Add(new ShopPackItemData { itemType = E_RewardType.coin, amount = 1000 });
    }

    /// <summary>The hello of the offer's internet check is answered.</summary>
    public void Online() => Store.Api.helloAnswer = static () => JsonReply.Parse("{\"response\":\"hello\"}");

    /// <summary>The player arrives on the dashboard from a level, and the greeting has its time.</summary>
    public void Arrive(float seconds = 1.5f)
    {
        GameManager.MoveToGameState(E_CurrentGameState.game_result_final);
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        Host.StepSeconds(seconds);
    }

    /// <summary>What greets the player: an introduction, the generic dialog, the top screen, the announcements, or "none".</summary>
    public string Greeting()
    {
        if (Introductions.Shown.Count > 0) return string.Join(",", Introductions.Shown);
        if (PopUpsManager.OpenDialog is { } dialog) return dialog.Type.ToString();
        if (!ScreensManager.AreAllScreensClosed) return ScreensManager.currentScreenName.ToString();
        return "none";
    }

    /// <summary>Closes whatever greeted the player.</summary>
    public void Dismiss()
    {
        Introductions.Shown.Clear();
        PopUpsManager.HideSimpleDialog();
        ScreensManager.CloseAllScreens();
        Host.StepSeconds(0.5f);
    }

    public void Dispose() => Store.Dispose();
}

public sealed class RecordedIntroductions : IDashboardIntroductions
{
    public List<string> Shown { get; } = new();
    public void ShowClubsIntroducitionTutorial() => Shown.Add("clubs");
    public void ShowGoldenTileTournamentIntroduction() => Shown.Add("golden");
}

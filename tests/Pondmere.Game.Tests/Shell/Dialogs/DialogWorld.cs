using Pondmere.Engine;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Shell.Dialogs;

/// <summary>The data hub with every value a dialog names set, and the dialog's screen built over the shipped art.</summary>
public sealed class DialogWorld : IDisposable
{
    public DialogWorld()
    {
        Store = new StoreWorld();
        var hub = Store.Hub;
        hub.playerProfileSO.otherPlayerProfileData.playerName = "Mei<b>";
        hub.playerProfileSO.otherPlayerProfileData.playerId = 4242;
        hub.clubDataSO.clubProfileRequestedData.clubName = "Koi </noparse><color=red>";
        InviteFriendsSamples.Fill(hub.inviteFriendsSO, 3);
        hub.accountConnectSO.CurrentProvider = E_AccountConnectProvider.Google;
        hub.accountConnectSO.AccountToDisconnect = E_AccountConnectProvider.Google;
        hub.tilesetsDataSO.TilesetToPurchasePrice = 1250;
        hub.playerInventorySO.IncreaseZenSilver(40, false, false, 0f);
        hub.playerSettingsSO.selectedTileset = E_TilesetName.refined;
        hub.premiumAvatarsSO.AvatarToPurchasePrice = 2000;
        hub.gameplaySO.SelectedBoosterToBeConfirmed = E_BoosterName.bomb;
        Dialog = SimpleDialogBuilder.Build(hub, UiArt.Load(PlatformOptions.DefaultContentFolder()));
        Host.Step();
    }

    public StoreWorld Store { get; }
    public SimpleDialog Dialog { get; }
    public HeadlessHost Host => Store.World.Host;
    public DataManager Hub => Store.Hub;

    /// <summary>The dashboard with a screen of that name open on the stack and its overlay state, as a feature opens it.</summary>
    public void OpenOverDashboard(E_ScreenName screen, E_CurrentGameState state)
    {
        GameSceneManager.Instance = new GameSceneManager { currentScene = E_GameScenes.GameDashboard };
        GameManager.MoveToGameState(E_CurrentGameState.dashboard);
        var go = new GameObject(screen + "Screen");
        var named = go.AddComponent<Pondmere.Game.Tests.Shell.AppState.NamedScreen>();
        named.screenName = screen;
        go.SetActive(false);
        ScreensManager.Register(named);
        ScreensManager.ShowScreen(screen);
        GameManager.EnqueueGameState(state);
    }

    /// <summary>Shows a kind and lets its sizing frame pass.</summary>
    public void Show(E_SimpleDialogType kind, Action? yes = null, Action? no = null)
    {
        PopUpsManager.ShowSimpleDialog(kind, yes, no);
        Host.StepFrames(2);
    }

    /// <summary>Lets the open or close animation finish.</summary>
    public void Settle() => Host.StepSeconds(SimpleDialog.TRANSITION_SECONDS + 0.1f);

    public void Dispose() => Store.Dispose();
}

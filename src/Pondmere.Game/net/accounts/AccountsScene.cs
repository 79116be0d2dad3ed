/*
 * Attaches the two account modules to the server hub's own game object and the two sign-in
 * managers to a new object under the given parent. Each module gets its data before AddModule
 * hands it to the hub.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Net;

/// <summary>Scene data of the accounts: the link and found-account modules of the server hub and the two sign-in managers.</summary>
public static class AccountsScene
{
    public static void Build(DataManager hub, APIManager api, Transform parent)
    {
        var links = api.gameObject.AddComponent<AccountConnectAPI>();
        links.accountConnectData = hub.accountConnectSO;
        links.playerInventorySO = hub.playerInventorySO;
        links.dataManager = hub;
        api.AddModule(APIManager.ACCOUNT_CONNECT_MODULE, links);

        var found = api.gameObject.AddComponent<RecoverableAccountAPI>();
        found.recoverableAccountSO = hub.recoverableAccountDataSO;
        found.playerProfileSO = hub.playerProfileSO;
        api.AddModule(APIManager.RECOVERABLE_ACCOUNT_MODULE, found);

        var signIn = new GameObject("SignInManagers", parent);
        // The manager shares the store instance owned by accountConnectSO, so RecoverFrom later
        // reads the same sign-in data.
        signIn.AddComponent<SignInWithAppleManager>().appleDataSO = hub.accountConnectSO.Apple;
        signIn.AddComponent<SignInWithGoogleManager>().googleDataSO = hub.accountConnectSO.Google;
    }
}

using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Shell.Dev;

/// <summary>Sample values for the dialogs that name something: a viewed player, a club, prices, a provider, a booster.</summary>
public static class DialogSamples
{
    public static void Fill(DataManager hub)
    {
        hub.playerProfileSO.otherPlayerProfileData.playerName = "Lotus<b>Fan";
        hub.clubDataSO.clubProfileRequestedData.clubName = "Koi Pond";
        Competitions.InviteFriendsSamples.Fill(hub.inviteFriendsSO, 3);
        hub.accountConnectSO.CurrentProvider = E_AccountConnectProvider.Google;
        hub.accountConnectSO.AccountToDisconnect = E_AccountConnectProvider.Apple;
        hub.tilesetsDataSO.TilesetToPurchasePrice = 1250;
        hub.playerSettingsSO.selectedTileset = E_TilesetName.refined;
        hub.premiumAvatarsSO.AvatarToPurchasePrice = 2000;
        hub.gameplaySO.SelectedBoosterToBeConfirmed = E_BoosterName.bomb;
    }
}

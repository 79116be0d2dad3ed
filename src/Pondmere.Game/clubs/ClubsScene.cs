using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Clubs;

/// <summary>Scene data of clubs on the data hub: the stores tied together and the two server modules.</summary>
public static class ClubsScene
{
    public static void Build(DataManager hub, APIManager api)
    {
        var clubs = hub.clubDataSO;
        clubs.findCreateClubSO.clubDataSo = clubs;
        clubs.clubProfileSO.clubDataSo = clubs;
        clubs.clubOverviewSo.clubDataSo = clubs;
        var chat = hub.clubChatSO;
        chat.playerProfileSO = hub.playerProfileSO;
        chat.playerInventorySO = hub.playerInventorySO;
        chat.playerCredentialsSO = hub.playerCredentialsSO;
        chat.reports = clubs.reports;
        // A player who joins or leaves a club drops out of the running club tournament.
        clubs.reports.joinedOrLeftClub = () => hub.tournamentsSO?.PlayerJoinOrLeftClub();
        var objectives = hub.weeklyObjectivesRegisterySO;
        clubs.reports.createdOrJoinedClub = objectives.UserCreatedOrJoinedAClub;
        clubs.reports.requestedHelp = objectives.RequestHelpOnChat;
        clubs.reports.providedHelp = objectives.HelpProvidedOnChat;

        var clubsApi = api.gameObject.AddComponent<ClubsAPI>();
        clubsApi.clubDataSO = clubs;
        clubsApi.playerProfileSO = hub.playerProfileSO;
        api.AddModule(APIManager.CLUBS_MODULE, clubsApi);

        var chatApi = api.gameObject.AddComponent<ClubChatAPI>();
        chatApi.clubChatSO = chat;
        chatApi.clubDataSO = clubs;
        chatApi.credentialsSO = hub.playerCredentialsSO;
        chatApi.playerInventorySO = hub.playerInventorySO;
        api.AddModule(APIManager.CLUB_CHAT_MODULE, chatApi);
    }
}

using System.Globalization;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Net;

namespace Pondmere.Game.Clubs;

/// <summary>The clubs' server module (module 11). Today only the kick of a member from the profile screen.</summary>
public class ClubsAPI : APIModule
{
    public const string CLUB_KICK = "club_kick";
    public const float KICK_TOLERANCE = 2f;

    public PlayerProfileSO? playerProfileSO;

    /// <summary>Raised after the player left the club.</summary>
    public static event Action? onPlayerLeftClub { add => OnPlayerLeftClubEvent.Add(value); remove => OnPlayerLeftClubEvent.Remove(value); }
    private static readonly RuntimeEvent<Action> OnPlayerLeftClubEvent = new(nameof(onPlayerLeftClub));

    /// <summary>The player has left the club: whoever shows club things looks again.</summary>
    public static void PlayerLeftClub() => OnPlayerLeftClubEvent.Listeners?.Invoke();

    /// <summary>Asks the server to remove the viewed player from the club; needs a live connection (2 s), else the no-internet dialog opens.</summary>
    public void KickPlayer()
    {
        int userId = playerProfileSO?.otherPlayerProfileData.playerId ?? 0;
        var parameters = new JsonRequest { { "user_id", userId.ToString(CultureInfo.InvariantCulture) } };
        InternetRequiredRequest(CLUB_KICK, KickPlayerCallback, parameters, null, KICK_TOLERANCE, null, authenticate: true, showNoInternetPopup: true);
    }

    private void KickPlayerCallback(JsonReply reply) => Debug.Log("[ClubsAPI][KickPlayer] answered");
}

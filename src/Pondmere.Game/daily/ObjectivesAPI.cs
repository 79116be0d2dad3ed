using Pondmere.Engine;
using Pondmere.Game.Net;

namespace Pondmere.Game.Daily;

/// <summary>The objectives' server module (module 16). Today the quiet fetch of the start-up after an account recovery.</summary>
public class ObjectivesAPI : APIModule
{
    public const string OBJECTIVES = "objectives";
    public const float OBJECTIVES_TOLERANCE = 2f;

    public WeeklyObjectivesSO? weeklyObjectivesSO;

    /// <summary>
    /// Asks the server for the objectives with a live answer (2 s), without a no-internet dialog: a reply
    /// replaces the stored objectives, and no reply leaves them as they are.
    /// </summary>
    public void GetObjectivesSilently() =>
        InternetRequiredRequest(OBJECTIVES, ObjectivesAPISilentlyCallback, null, null, OBJECTIVES_TOLERANCE, null, authenticate: true, showNoInternetPopup: false);

    private void ObjectivesAPISilentlyCallback(JsonReply p_response)
    {
        if (weeklyObjectivesSO is null)
        {
            Debug.LogWarning("[ObjectivesAPI][ObjectivesAPISilentlyCallback] no objectives store; the reply is dropped");
            return;
        }
        weeklyObjectivesSO.UpdateObjectivesData(p_response);
    }
}

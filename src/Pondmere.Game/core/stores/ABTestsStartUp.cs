using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>
/// The A/B tests' part of the start-up: the init scene draws groups for a new install and reports them
/// to the crash reporter; the loading flow sends them to the server for a new player and cleans up the
/// finished legacy test 17.
/// </summary>
public static class ABTestsStartUp
{
    public const string OLD_USER_CHECK_TO_KEEP_TAIL_RAIN = "old_user_check_to_keep_tail_rain";

    /// <summary>A new install: the player has neither consented nor registered.</summary>
    public static bool IsNewInstall(DataManager hub) => !hub.PlayerConcent && !hub.IsPlayerRegistered;

    /// <summary>Init scene: groups are drawn only for a new install; every start reports them.</summary>
    public static void OnInitScene(DataManager hub)
    {
        if (IsNewInstall(hub)) hub.playerABTestSO.GenerateNewABTests();
        hub.playerABTestSO.SetPublicAbTestVariablesAndDebugAbTestsGroups();
    }

    /// <summary>
    /// Loading step 13. <paramref name="newUser"/>: the player was a new install when the loading flow
    /// reached its step 5; <paramref name="registeredInFirstSession"/>: a registration happened in this
    /// run and this is the first session.
    /// </summary>
    public static void OnLoadingStep13(DataManager hub, bool newUser, bool registeredInFirstSession)
    {
        var tests = hub.playerABTestSO;
        if (newUser || registeredInFirstSession) tests.SendSelectedABTestsToServer();
        if (newUser) PlayerPrefs.SetInt(OLD_USER_CHECK_TO_KEEP_TAIL_RAIN, 1);
        if (tests.PlayerWasParticipatingOnABTest17GroupA
            || (!PlayerPrefs.HasKey(OLD_USER_CHECK_TO_KEEP_TAIL_RAIN) && !tests.PlayerWasParticipatingOnABTest17GroupB))
        {
            hub.playerSettingsSO.ChangeIntroAnimation(E_TileIntroAnimation.TileRain);
            tests.DeleteABTestForTest17();
            PlayerPrefs.SetInt(OLD_USER_CHECK_TO_KEEP_TAIL_RAIN, 1);
        }
    }
}

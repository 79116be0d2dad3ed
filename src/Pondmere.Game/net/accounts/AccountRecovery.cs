using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Net;

/// <summary>
/// Switches this device to another game account: the player's own local data go (the sign-in files
/// stay), the recovered credentials are stored, its A/B groups and completed daily challenges are
/// taken over, the session counters start over as for a returning player, and the game restarts.
/// </summary>
public static class AccountRecovery
{
    public const string AUTO_SHUFFLE_KEY = "auto_shuffle_has_been_set";
    public const string WELCOME_TUTORIAL_KEY = "Tutorial_Level_13_completed";

    /// <summary>Every step up to the restart; the caller restarts once it has done its own part.</summary>
    public static void Apply(DataManager hub, string userId, string accessToken, JsonReply abTests, JsonReply dailyChallenges)
    {
        hub.AccountRecovered(userId, accessToken);
        hub.dailyRewardSO.AccountRecovered();
        hub.playerABTestSO.UpdateABTestsOnAccountRecover(abTests);
        hub.dailyChallengeSO.RecoveredAccountDailyChallenges(dailyChallenges);
        hub.tournamentsSO.AccountRecovered();
        hub.weeklyObjectivesSO.AccountRecovered();
        AudioManager.PlayBGMusicFadingBehaviour(E_BgMusicBehaviourType.FadeAll);
        PlayerPrefs.DeleteKey(AUTO_SHUFFLE_KEY);
        hub.accountConnectSO.ForceLoadLanguageDataAfterAccountRecover = true;
        GameManager.FirstSessionDateTime = (GameRuntime.CurrentOrNull?.Time.Now ?? DateTime.Now).AddHours(-25);
        PlayerPrefs.SetInt(GameManager.GAME_SESSIONS_KEY, 1);
        PlayerPrefs.SetInt(WELCOME_TUTORIAL_KEY, 1);
        PlayerPrefs.Save();
        Competitions.TournamentsManager.StopAllTimers();
    }

    /// <summary>
    /// What a soft restart's new data hub keeps of the old one's memory: the offered account and the marks a
    /// recovery leaves for the next loading flow.
    /// </summary>
    public static void KeepAcrossRestart(DataManager old, DataManager hub)
    {
        hub.recoverableAccountDataSO.CopyFrom(old.recoverableAccountDataSO);
        hub.accountConnectSO.ForceLoadLanguageDataAfterAccountRecover = old.accountConnectSO.ForceLoadLanguageDataAfterAccountRecover;
        hub.tournamentsSO.AccountHasBeenRecovered = old.tournamentsSO.AccountHasBeenRecovered;
    }
}

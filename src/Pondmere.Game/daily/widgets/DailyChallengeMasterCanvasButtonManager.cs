using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Daily;

/// <summary>
/// The dashboard's daily-challenge button: shown when asked and the daily challenge is open to the player,
/// with a badge while today's challenge is not done; hidden otherwise. The button stays switched on when
/// hidden.
/// </summary>
public class DailyChallengeMasterCanvasButtonManager : Component
{
    public UIElementAnimation? buttonAnimation;
    public GameObject? badgeObject;
    public DailyChallengeSO? dailyChallengeSO;

    /// <summary>Whether the feature is open now; by default the game's rule.</summary>
    public Func<bool> featureUnlocked = static () => GameManager.DailyChallengeEnabled;

    /// <summary>Whether the button was last shown.</summary>
    public bool IsShown => buttonAnimation?.IsShown ?? false;

    protected override void Awake() => dailyChallengeSO ??= DataManager.Instance?.dailyChallengeSO;

    public void Show(bool p_enable)
    {
        bool show = p_enable && featureUnlocked();
        badgeObject?.SetActive(show && !(dailyChallengeSO?.IsTodayChallengeCompleted ?? false));
        buttonAnimation?.Show(show, 0f, false);
    }
}

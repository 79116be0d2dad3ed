using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Dashboard;

// The offer to new players to skip the easy levels: after levels 4 to 9, once, a button on the result screen
// that rebuilds the progress up to level 32, marks its two level tutorials done, collects a pending reward and
// starts level 32.
public partial class SidebarCenterController
{
    /// <summary>The level the skip jumps to.</summary>
    public const int SKIP_TO_LEVEL = 32;
    /// <summary>The offer shows while the level to play is above the first and at most the second of these.</summary>
    public const int SKIP_OFFER_AFTER_LEVEL = 4, SKIP_OFFER_UP_TO_LEVEL = 10;
    /// <summary>Players who already reached further than this never see the offer.</summary>
    public const int SKIP_OFFER_MAX_LAST_LEVEL = 35;
    public const float SKIP_OFFER_WAIT = 0.5f;
    public const float SKIP_REWARD_WAIT = 1.6f;
    public const string TUTORIAL_LEVEL_21_KEY = "Tutorial_Level_21_completed";
    public const string TUTORIAL_LEVEL_30_KEY = "Tutorial_Level_30_completed";

    public UIElementAnimation? skipEasyLevelsGroupElementAnimation;
    public RectTransform? skipEasyLevelsButtonRT;
    public Text? sikpToLevelButtonValueLabel;
    public CanvasGroup? skipEasyLevelsTextUICanvasGroup;
    /// <summary>The level feedback panel asked before the offer; by default the bottom bar's.</summary>
    public Func<LevelUi.LevelFeedbackController?> levelFeedbackPanel = static () => SidebarsManager.Instance?.sidebarBottomGroupController.levelFeedbackController;

    private Routine? _skipEasyLevelsHandle;

    /// <summary>The offer's routine, awaited by the result screen before it ends.</summary>
    public IEnumerator C_OfferSkipEasyLevels()
    {
        if (playerProgressSO is not { } progress) yield break;
        int next = progress.CurrentlyPlayingLevel;
        if (next <= SKIP_OFFER_AFTER_LEVEL || next > SKIP_OFFER_UP_TO_LEVEL || progress.LastAvailableLevel > SKIP_OFFER_MAX_LAST_LEVEL
            || progress.EasyLevelsSkipped) yield break;
        if ((resultStores.levelFeedbackSO?.ShouldWeAskForFeedbackForThisLevel(progress.JustCompletedLevel) ?? false) && levelFeedbackPanel() is { } panel)
        {
            if (panel.IsShown) panel.AddAfterFeedback(DisplaySkipEasyLevels);
            else panel.Show(DisplaySkipEasyLevels);
        }
        else DisplaySkipEasyLevels();
        yield return new WaitForSeconds(SKIP_OFFER_WAIT);
    }

    /// <summary>Shows the offer, except to the one onboarding group that goes without it.</summary>
    public void DisplaySkipEasyLevels()
    {
        if (DataManager.Instance?.playerABTestSO.DiffLevelOnboardingGroupD ?? false)
        {
            Debug.Log("[SidebarCenterController][DisplaySkipEasyLevels] not offered to this onboarding group");
            return;
        }
        if (sikpToLevelButtonValueLabel is not null) sikpToLevelButtonValueLabel.text = LevelText(SKIP_TO_LEVEL);
        skipEasyLevelsGroup?.SetActive(true);
        if (skipEasyLevelsGroup is not { activeInHierarchy: true }) return;
        skipEasyLevelsGroupElementAnimation?.Show(true, 0f, false);
        if (skipEasyLevelsTextUICanvasGroup is { } text)
        {
            text.alpha = 0f;
            text.TweenFade(1f, 0.25f).SetLink(gameObject);
        }
        if (skipEasyLevelsButtonRT is { } button)
        {
            var punch = Tween.Sequence().SetLink(gameObject);
            punch.Append(button.TweenScale(1.2f, 0.125f).SetEase(Ease.Linear));
            punch.AppendInterval(0.15f);
            punch.Append(button.TweenScale(1f, 0.125f).SetEase(Ease.Linear));
        }
    }

    /// <summary>Whether the skip offer shows now.</summary>
    public bool SkipEasyLevelsOffered => skipEasyLevelsGroup is { activeInHierarchy: true };

    /// <summary>The skip button's tap: after the tileset check the result screen stops and the skip runs.</summary>
    public void SkipEasyLevels() => AddressablesManager.CheckSelectedTilesetExistsandDownloadIfNot(() =>
    {
        Routines.Stop(ref _resultScreenHandle);
        Routines.RunSingle(ref _skipEasyLevelsHandle, C_SkipEasyLevels(), SingleRunPolicy.Replace, this);
    });

    private IEnumerator C_SkipEasyLevels()
    {
        var progress = playerProgressSO!;
        progress.EasyLevelsSkipped = true;
        progress.LevelInProgressAfterSkipping = SKIP_TO_LEVEL;
        bool rewardPending = OpensSubchapterGift && !_subchapterRewardClaimed;
        MasterCanvasManager.EnableCanvasInteraction(false);
        yield return progress.C_SkipToLevel(SKIP_TO_LEVEL);
        PlayerPrefs.SetInt(TUTORIAL_LEVEL_21_KEY, 1);
        PlayerPrefs.SetInt(TUTORIAL_LEVEL_30_KEY, 1);
        PlayerPrefs.Save();
        if (rewardPending)
        {
            ShowFlyingRewardItemsForSubchapterRewards(1);
            yield return new WaitForSeconds(SKIP_REWARD_WAIT);
        }
        MasterCanvasManager.EnableCanvasInteraction(true);
        LoadLevelButton();
    }
}

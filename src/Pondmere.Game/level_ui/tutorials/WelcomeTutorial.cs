using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// Levels 13 and 33: a welcome gift of coins over the dark board. Only its reward button closes it: six coins
/// fly to the top bar, the coins are added and saved, and the popup goes. It is marked done for level 13, so
/// level 33 shows it only to a player who missed it.
/// </summary>
public class WelcomeTutorial : Tutorial
{
    public const int MARK_LEVEL = 13;
    public const int REWARD_COINS = 720;
    public const int FLYING_COINS = 6;
    public const float COINS_DELAY = 0.5f;
    public const float END_DELAY = 1f;

    public UIElementAnimation? welcomeRewardPopUpAnimator;
    /// <summary>Where the flying coins start.</summary>
    public RectTransform? coinsPileIconRectTransform;
    public Button? rewardButton;
    public PlayerInventorySO? playerInventory;

    public bool welcomeRewardClicked;
    private bool _rewardGiven;
    private Routine? _rewardRoutine;

    /// <summary>The dark layer does not close the gift: only its reward button does.</summary>
    protected override void OnEnable() { }

    public override void ShowTutorial()
    {
        gameObject.SetActive(true);
        rewardButton?.onClick.AddListener(WelcomeRewardClicked);
        welcomeRewardPopUpAnimator?.SetToHiddenState();
        welcomeRewardPopUpAnimator?.Show(true, 0f, false);
    }

    public void WelcomeRewardClicked()
    {
        if (welcomeRewardClicked || Ended) return;
        welcomeRewardClicked = true;
        var target = SidebarsManager.Instance?.sidebarTopBarController.shopAnimationElement?.transform ?? MasterCanvasManager.Parts?.TargetOf(E_RewardType.coin);
        MasterCanvasManager.ShowFlyingItems(E_RewardType.coin, FLYING_COINS, coinsPileIconRectTransform, target, 0.01f, FlyingItemAnimationType.Default);
        Routines.RunSingle(ref _rewardRoutine, C_GiveReward(), SingleRunPolicy.Replace, this);
    }

    private IEnumerator C_GiveReward()
    {
        yield return new WaitForSeconds(COINS_DELAY);
        GiveReward();
        yield return new WaitForSeconds(END_DELAY);
        EndTutorial();
    }

    private void GiveReward()
    {
        if (_rewardGiven) return;
        _rewardGiven = true;
        (playerInventory ?? DataManager.Instance?.playerInventorySO)?.GrantWelcomeReward(REWARD_COINS);
    }

    public override void EndTutorial()
    {
        if (Ended) return;
        base.EndTutorial();
        // A gift the player already claimed is kept even when the level goes before the coins landed.
        if (welcomeRewardClicked) GiveReward();
        rewardButton?.onClick.RemoveListener(WelcomeRewardClicked);
        TutorialSO.MarkLevelTutorialCompleted(MARK_LEVEL);
        welcomeRewardPopUpAnimator?.Show(false, 0f, false);
        controller?.HideDarkUnderlay();
    }

    protected override void Unhook() => rewardButton?.onClick.RemoveListener(WelcomeRewardClicked);
}

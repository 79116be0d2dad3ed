using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Net;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Events;

/// <summary>The zen screen's taps: a claim, the pass, the level button, and the event ending while it is open.</summary>
public partial class ZenEventScreen
{
    public const float PASS_CHECK_SECONDS = 1f;
    public const int PASS_FLYING_COINS = 5;

    /// <summary>One claim of a row: counted for the weekly objectives, sent to the server, then marked and granted by the store.</summary>
    public void ClaimReward(int p_tier, E_ZenEventRewardType p_type)
    {
        if (Store is not { } store) return;
        var tier = store.GetTierData(p_tier);
        if (tier is null || tier.IsClaimed(p_type))
        {
            Debug.LogWarning($"[ZenEventScreen][ClaimReward] the {p_type} reward of tier {p_tier} is not there to claim");
            return;
        }
        (weeklyObjectivesRegisterySO ?? DataManager.Instance?.weeklyObjectivesRegisterySO)?.IncreaseZenEventRewardsCounter();
        Api?.ZenEventClaim(p_tier, p_type.ToString());
        store.ClaimReward(p_tier, p_type);
        _numberOfRewardsLeftToClaim--;
        if (_numberOfRewardsLeftToClaim > 0) return;
        store.HasPendingRewardsToClaim = false;
        if (!(store.ZenEventIsGoingOn && store.CurrentWeek == store.CompletedWeek)) _lastTierProgress = -1;
    }

    /// <summary>The buy-pass button: with a connection and the store ready the pass screen opens; without the store it is started and the player told.</summary>
    public void PurchaseMahjongPassButtonClicked()
    {
        if (APIManager.Instance is not { } api) OpenPassPurchase();
        else api.InternetChecker(_ => OpenPassPurchase(), null, true, true, PASS_CHECK_SECONDS);
    }

    private void OpenPassPurchase()
    {
        if (IAPManager.IsInitialized)
        {
            ScreensManager.ShowScreen(E_ScreenName.PurchaseMahjongPass);
            return;
        }
        IAPManager.InitializeIAP();
        PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.iap_not_initialized, null, null);
    }

    /// <summary>After the pass was bought: the view again with the pass, and the ticket flying to its place. The coins were added by the store.</summary>
    public void PurchasedMahjongPassAction()
    {
        SetZenEventValues(true);
        Routines.Run(C_TicketAnimation());
    }

    private IEnumerator C_TicketAnimation()
    {
        AudioManager.PlaySound(E_AudioClipType.sfx_daily_challenge_medal_won);
        if (flyingTicket is { } ticket)
        {
            ticket.color = ticket.color.WithAlpha(0f);
            ticket.gameObject.SetActive(true);
            Tween.Alpha(() => ticket.color, c => ticket.color = c, 1f, 0.5f).SetLink(ticket);
        }
        yield return new WaitForSeconds(0.5f);
        if (flyingTicket?.rectTransform is { } rect && mahjongPassTicketPositionReference is { } landing)
        {
            rect.TweenMove(landing.position + new Vector3(0, 5, 0), 0.5f).SetEase(Ease.InSine).SetLink(rect);
            Tween.To(() => rect.sizeDelta, v => rect.sizeDelta = v, landing.sizeDelta, 0.5f).SetLink(rect);
        }
        SidebarsManager.Instance?.sidebarTopBarController.ShowShopButtonTimed(2f);
        MasterCanvasManager.ShowFlyingItems(E_RewardType.coin, PASS_FLYING_COINS, MasterCanvasManager.Parts?.canvasCenterTargetTransform,
            MasterCanvasManager.Parts?.TargetOf(E_RewardType.coin), 0.01f, FlyingItemAnimationType.Default);
        yield return new WaitForSeconds(0.5f);
        flyingTicket?.gameObject.SetActive(false);
        buyPassButton?.SetActive(false);
        if (passActivatedSign is { } sign)
        {
            sign.SetActive(true);
            sign.transform.TweenScale(sign.transform.localScale + new Vector3(0.1f), 0.2f).SetEase(Ease.InOutSine).SetLoops(4, LoopType.Yoyo).SetLink(sign);
        }
        passParticles?.SetActive(true);
        sparks?.TriggerParticles(1f);
    }

    /// <summary>The level button: the level being played starts through the dashboard's road into a level.</summary>
    public void LevelButtonclicked()
    {
        int level = Progress?.CurrentlyPlayingLevel ?? 1;
        if (startLevel is { } start)
        {
            start(level);
            return;
        }
        if (Dashboard.SidebarCenterController.Instance is { } centre)
        {
            ScreensManager.CloseAllScreens();
            centre.LoadLevelButtonPressed();
            return;
        }
        Debug.Log($"[ZenEventScreen][LevelButtonclicked] level {level}: no road into a level here; back to the dashboard");
        ScreensManager.CloseAllScreens();
        GameManager.ReturnGameStateToQueueRoot();
    }

    /// <summary>The event ended while the screen is open: with rewards waiting it stays and shows the end; else it closes.</summary>
    public void ZenEventHasFinishedCallback()
    {
        ZenEventManager.OnZenEventTimerUpdated -= UpdateTournamentTimer;
        _listening = false;
        if (Store is { HasPendingRewardsToClaim: true } store)
        {
            notFinishedGroup?.SetActive(store.ZenEventIsGoingOn);
            finishedGroup?.SetActive(true);
            SetTimerLabel(Localized("completed_uppercase"));
            if (passGroup is not null)
            {
                passGroup.interactable = passGroup.blocksRaycasts = false;
                Fade(passGroup, 0f, null);
            }
            return;
        }
        if (!isScreenOpen) return;
        ScreensManager.CloseCurrentScreen();
        GameManager.UndoQueuqueGameState();
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;
using static Pondmere.Game.Dashboard.ResultScreenValues;

namespace Pondmere.Game.Dashboard;

// The result screen's end: the level button bound to the next level or to a first finished subchapter's collect,
// the gift that opens for it, the button's turn to the next level, and the coins for an ad after a level.
public partial class SidebarCenterController
{
    // ---- the level button

    /// <summary>
    /// The level button plays the next level, or collects a first finished subchapter's reward, each after the
    /// tileset check. Input comes back with the binding unless a dashboard introduction waits for the end.
    /// </summary>
    private void BindLevelButton(bool collect)
    {
        if (levelCollectButton is { } button)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(collect ? CollectButtonTapped : LevelButtonTapped);
            button.interactable = true;
        }
        if (!_internalWaitForEndOfAnimation) MasterCanvasManager.EnableCanvasInteraction(true);
    }

    private void LevelButtonTapped() => StartLevelButtonRoad(() => (playLevelRoad ?? LoadLevelButton)());

    private void CollectButtonTapped() => StartLevelButtonRoad(CollectRewardShubchapterButton);

    /// <summary>One road at a time: a second tap while the level's file is still being checked does nothing.</summary>
    private void StartLevelButtonRoad(Action road)
    {
        if (Routines.IsRunning(_levelButtonRoad)) return;
        _levelButtonRoad = Routines.DelayedCall(AddressablesManager.LEVEL_CHECK_TIME_LIMIT + 0.5f, static () => { }, this);
        AddressablesManager.CheckSelectedTilesetExistsandDownloadIfNot(road);
    }

    /// <summary>Collects the finished subchapter's reward and goes on into the next level.</summary>
    public void CollectRewardShubchapterButton()
    {
        if (collectSubchapterReward is { } collect)
        {
            collect();
            return;
        }
        Debug.Log("[SidebarCenterController] The subchapter's reward is collected with the subchapter transition; the next level is played");
        (playLevelRoad ?? LoadLevelButton)();
    }

    /// <summary>The gift of a finished subchapter moves to the middle, grows, opens and gives its reward badge; the button reads collect.</summary>
    private IEnumerator C_OpenSubchapterGift()
    {
        resultGiftBoxRectTransform?.TweenLocalMove(Vector3.Zero, 0.5f).SetEase(Ease.OutQuad).SetLink(gameObject);
        giftParticleController?.StopParticles();
        subchapterBarCanvasGroup?.TweenFade(0f, 0.2f).SetLink(gameObject);
        yield return new WaitForSeconds(0.3f);
        resultGiftBoxRectTransform?.TweenScale(GIFT_OPEN_SCALE, 0.5f).SetLink(gameObject);
        yield return new WaitForSeconds(0.7f);
        if (resultTopGiftBoxRectTransform is { } lid)
            lid.TweenLocalMove(lid.localPosition + new Vector3(0, GIFT_LIFT, 0), 0.3f).SetEase(Ease.OutQuad).SetLink(gameObject);
        giftOpenedStarsParticle?.PlayParticles();
        giftOpenedShinesParticle?.PlayParticles();
        AudioManager.PlaySound(E_AudioClipType.sfx_collect_reward);
        yield return new WaitForSeconds(0.2f);
        resultSubchapterRewardCanvasGroup?.TweenFade(1f, 0.3f).SetLink(gameObject);
        yield return new WaitForSeconds(0.2f);
        if (resultSubchapterRewardRectTransform is { } badge)
        {
            badge.TweenLocalMove(badge.localPosition + new Vector3(0, GIFT_LIFT, 0), 0.4f).SetEase(Ease.Linear).SetLink(gameObject);
            badge.TweenScale(REWARD_BADGE_RISEN_SCALE, 0.4f).SetEase(Ease.OutQuad).SetLink(gameObject);
        }
        yield return new WaitForSeconds(0.3f);
        resultGiftBoxCanvasGroup?.TweenFade(0f, 0.4f).SetLink(gameObject);
        yield return new WaitForSeconds(0.3f);
        if (resultSubchapterRewardRectTransform is { } settled)
        {
            settled.TweenLocalMove(Vector3.Zero, 0.3f).SetEase(Ease.InExpo).SetLink(gameObject);
            settled.TweenScale(1f, 0.3f).SetEase(Ease.OutQuad).SetLink(gameObject);
        }
        yield return new WaitForSeconds(0.25f);
        levelCollectButtonRectTransform?.TweenScale(1f, LEVEL_BUTTON_APPEAR_TIME).SetEase(Ease.OutBack).SetLink(gameObject);
        AudioManager.PlaySound(E_AudioClipType.sfx_level_button_appears);
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>The level button appears with the level just won, bursts, punches and turns to the next level.</summary>
    private IEnumerator C_TurnLevelButtonToNextLevel()
    {
        levelCollectButtonRectTransform?.TweenScale(1f, LEVEL_BUTTON_APPEAR_TIME).SetEase(Ease.OutBack).SetLink(gameObject);
        buttonAtractorParticleController?.PlayParticles();
        AudioManager.PlaySound(E_AudioClipType.sfx_level_button_appears);
        yield return new WaitForSeconds(AFTER_LEVEL_BUTTON_WAIT);
        buttonSparksExplosionParticleController?.PlayParticles();
        buttonStarsExplosionParticleController?.PlayParticles();
        yield return new WaitForSeconds(AFTER_EXPLOSIONS_WAIT);
        if (levelCollectButtonRectTransform is { } button)
        {
            var punch = Tween.Sequence().SetLink(gameObject);
            punch.Append(button.TweenScale(BUTTON_PUNCH_SCALE, BUTTON_PUNCH_TIME).SetEase(Ease.Linear));
            punch.AppendInterval(BUTTON_PUNCH_BACK_DELAY);
            punch.Append(button.TweenScale(1f, BUTTON_PUNCH_TIME).SetEase(Ease.Linear));
            sequencesList.Add(punch);
        }
        SetButtonLabel(_newLevelCollectButtonText);
        AudioManager.PlaySound(E_AudioClipType.sfx_level_up_on_button);
        yield return new WaitForSeconds(AFTER_PUNCH_WAIT);
    }

    /// <summary>The skip-easy-levels offer, when it is built; nothing to wait for otherwise.</summary>
    public IEnumerator ShowSkipEasyLevelsButtonOrClaimCoinsForWatchingAnAd()
    {
        if (skipEasyLevelsOffer?.Invoke() is { } offer) yield return offer;
    }

    // ---- 40 coins for an ad after a level

    /// <summary>
    /// The claim-coins button: with a rewarded video ready, the button shrinks away and the video plays; watched
    /// to the end it reports the claim and flies the coins, which land 0.75 s later.
    /// </summary>
    public void ClaimCoinsWatchingAnAd()
    {
        Debug.Log("[SidebarCenterController][ClaimCoinsWatchAnAd]");
        if (!AdsManager.IsRewardedAdAvailable) return;
        claimButtonRectTransform?.KillTweens();
        claimButtonRectTransform?.TweenScale(0f, 0.1f).SetDelay(0.3f).SetLink(gameObject);
        AdsManager.ShowRewardedAd(E_RewardedAdType.ClaimCoinsAfterLevel, null, GiveCoinsAfterAd, CLAIM_COINS_AD_PLACE);
    }

    private void GiveCoinsAfterAd()
    {
        // The server grants the same coins once it has the claim; the queued request survives being offline.
        if (Net.APIManager.AdsAPIModule is { } ads) ads.AdClaimCoinsAfterLevel();
        else Debug.LogWarning("[SidebarCenterController][GiveCoinsAfterAd] no ads server module: claim_level_coins not sent");
        MasterCanvasManager.ShowFlyingItems(E_RewardType.coin, COINS_FOR_WATCHING_AN_AD, claimButtonRectTransform,
            MasterCanvasManager.Parts?.coinsIconRectTransform, 0.01f, FlyingItemAnimationType.Default);
        var inventory = resultStores.playerInventorySO;
        Routines.DelayedCall(0.75f, () => inventory?.IncreaseCoins(COINS_FOR_WATCHING_AN_AD, true, true));
    }
}

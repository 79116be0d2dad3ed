/*
 * Runs the piggy bank screen from opening to pay-out. ShowScreen either opens it and lets
 * InitScreen reset the layout, pick a PiggyBankState and start that state's animation, or turns
 * the opening down through Refuse. PurchaseButtonPressed subscribes to the server's and the
 * store's events and then starts the purchase; PiggyBankPurchaseProcessed or PurchaseFailed ends
 * the wait, and the former starts C_PayOut. _awaitingPurchase mirrors the two subscriptions, so
 * they change together in AttachPurchase and DetachPurchase. SetUpScreen must run before the first
 * opening, because InitScreen puts the piggy and the sun rays back where SetUpScreen found them.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Shop;

/// <summary>
/// The piggy bank: introduces itself the first time, shows how full it is and, from 1000 coins, sells its coins
/// in one store purchase. When the server confirms that purchase it pays out: the coins fly to the counter and
/// the screen closes. A purchase that fails or is cancelled lets go of the pay-out, so a later purchase of
/// something else plays none.
/// </summary>
public class PiggyBankScreen : ScreenBase
{
    /// <summary>
    /// StateOf yields the values from readyToSave up; intro is set by InitScreen alone, and none is
    /// what state holds before the first InitScreen.
    /// </summary>
    public enum PiggyBankState { none = 0, intro = 1, readyToSave = 2, filling = 3, readyToBuy = 4, maxedOut = 5 }

    /// <summary>
    /// PlayerPrefs key that marks the intro as shown; with another key, players who have seen the
    /// intro would get it again.
    /// </summary>
    public const string INTRODUCED_KEY = "PiggyBankWasAlreadyIntroduced";
    /// <summary>
    /// BUYABLE_FROM and MAXED_FROM are the lower bounds of their states. The two fly counts set
    /// only how many icons fly and how fast, not how many coins are granted.
    /// </summary>
    public const int BUYABLE_FROM = 1000, MAXED_FROM = 2000, INTRO_FLY_COUNT = 750, PAYOUT_FLY_COUNT = 777, COINS_PER_ICON = 80;
    /// <summary>
    /// Seconds: the wait between the start of the pay-out's coin flight and closing, and the delay
    /// handed to the inventory's coin update.
    /// </summary>
    public const float CLOSE_AFTER_PAYOUT = 2.3f, COINS_UPDATE_DELAY = 0.65f;
    /// <summary>When the purchase button pops up on opening, and when the piggy's sparks start after it.</summary>
    public const float BUTTON_REVEAL_DELAY = 0.1f, SPARKS_AFTER_BUTTON = 0.2f;
    /// <summary>
    /// FLYING_COINS_TAG is shared by the intro's flight and the pay-out's, so StopAnimations ends
    /// either one by tag without holding its handle.
    /// </summary>
    public const string INTRO_TAG = "piggyBankIntroanimation", FLYING_COINS_TAG = "PiggyBankFlyingCoins";
    public const string INTRO_TWEEN = "piggyBankIntro", BUTTON_BOUNCE_TWEEN = "BounceAnimation_piggyBank_purchaseButton", PURCHASE_SEQUENCE = "piggy_bank_purchase";

    public RectTransform? piggyBankRectTransform, sunraysRectTransform, piggyCoinsTarget;
    public RectTransform? coinsPileOnTitleOriginRectTransform;
    public CanvasGroup? coinsPileOnTitleCanvasGroup;
    public Text? coinsPileAmountLabel, coinsAmountLabel, priceLabel;
    public RectTransform? purchaseButtonRectTransform;
    public Text? withButtonTitleLabel, withButtonContentLabel, noButtonTitleLabel, noButtonContentLabel;
    public CanvasGroup? panelWithButtonCanvasGroup;
    public GameObject? panelWithButtonObject, panelNoButtonObject;
    public RectTransform? coinsPileRectTransform, successLabelRectTransform, youReceivedCoinsLabelRecttransform;
    public Text? youReceivedCoinsLabel;
    /// <summary>
    /// Optional target of the pay-out's coins; while it is null C_PayOut uses MasterCanvasManager's
    /// inventory target.
    /// </summary>
    public RectTransform? coinCounterOnMainUIReferenceRectTransform;
    /// <summary>Twinkles round the piggy while it can be bought; the pull and the two bursts on the purchase button.</summary>
    public ParticleController? piggySparksParticleController, buttonAtractorParticleController;
    public ParticleController? buttonSparksExplosionParticleController, buttonStarsExplosionParticleController;
    public PlayerInventorySO? playerInventory;
    public PlayerProgressSO? playerProgressSO;

    /// <summary>
    /// Chosen in InitScreen and kept until the next opening; a coin count that changes while the
    /// screen is open does not move it.
    /// </summary>
    public PiggyBankState state;
    /// <summary>
    /// Resting places read in SetUpScreen; the pay-out moves both pictures to y 0, so each opening
    /// needs these to restore them.
    /// </summary>
    private Vector2 _initialPiggyPosition, _initialSunrayPosition;
    private string _countingFormat = "{num}";
    /// <summary>
    /// The coins in the bank when the buy button was pressed; the pay-out text shows this number,
    /// whatever the inventory holds by then.
    /// </summary>
    public int _cachedPiggyBankCoins;
    private Routine? piggyBankIntroAnimation, purchasePiggyBank, _sparksStart;
    private Sequence? piggyPurchaseSequence;
    /// <summary>
    /// True exactly while both purchase handlers are subscribed; it keeps them from being added
    /// twice.
    /// </summary>
    private bool _awaitingPurchase;

    public override E_ScreenName ScreenName => E_ScreenName.PiggyBank;

    /// <summary>Whether a piggy bank purchase of this screen waits for the server's confirmation.</summary>
    public bool IsAwaitingPurchase => _awaitingPurchase;

    public override void SetUpScreen()
    {
        base.SetUpScreen();
        if (piggyBankRectTransform is not null) _initialPiggyPosition = piggyBankRectTransform.anchoredPosition;
        if (sunraysRectTransform is not null) _initialSunrayPosition = sunraysRectTransform.anchoredPosition;
    }

    /// <summary>
    /// The purchase events are reached through their types, not through this screen, so a handler
    /// left on them would still be called after the screen is gone.
    /// </summary>
    protected override void OnDestroy()
    {
        StopAnimations();
        DetachPurchase();
    }

    /// <summary>
    /// Closing stops the animations but keeps the purchase handlers while a purchase is still being
    /// processed or is pending, so its confirmation still reaches this screen.
    /// </summary>
    public override void ShowScreen(bool p_open)
    {
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[PiggyBankScreen] ShowScreen {0}", p_open));
        if (!p_open)
        {
            base.ShowScreen(false);
            StopAnimations();
            // Closed with no purchase on its way (never bought, or the store let it go): nothing is left to pay out.
            if (_awaitingPurchase && !IAPManager.IsProcessingPurchase && !HasPendingPiggyPurchase()) DetachPurchase();
            return;
        }
        if (IAPManager.Initialized)
        {
            Debug.Log("[PIggyBankScreen] initialized");
            // Shown first: the intro's routines belong to the screen and run only while it is active.
            base.ShowScreen(true);
            InitScreen();
            return;
        }
        Refuse();
    }

    /// <summary>
    /// Without a store the screen does not open: the explicit opening gets the iap_not_initialized dialog, the
    /// store is started again, and the screen leaves the stack. Its opener queues the app state piggy_bank right
    /// after asking for the screen; that state is stepped back on the next frame.
    /// </summary>
    private void Refuse()
    {
        // Reached from ShowScreen before base.ShowScreen(true), so none of the screen's own
        // animations have been started by this opening.
        Debug.Log("[PIggyBankScreen] Not initialized");
        if (playerProgressSO is { PlayerOpenedExplicitlyPiggyBank: true })
        {
            Debug.Log("[PIggyBankScreen] SHOWING POPUP");
            PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.iap_not_initialized, null, null);
            // Cleared once the dialog has been asked for, so a later refusal stays silent until
            // the flag is set again.
            playerProgressSO.PlayerOpenedExplicitlyPiggyBank = false;
        }
        Debug.Log("[PiggyBankScreen] Screen couldn't be opened, IAP Not initialized, intializing now...");
        IAPManager.InitializeIAP();
        // Checked first, so that a different screen on top of the stack is not closed by mistake.
        if (ScreensManager.CurrentScreen == this) ScreensManager.CloseCurrentScreen();
        // Run without an owner, unlike the other routines here, because this screen is not being
        // opened and its routines run only while it is active.
        Routines.Run(C_UndoQueuedState());
    }

    /// <summary>
    /// The one-frame wait lets the opener queue its state first. The state is then compared, so if
    /// the opener queued none, or another one took over, nothing is stepped back.
    /// </summary>
    private static IEnumerator C_UndoQueuedState()
    {
        yield return null;
        if (GameManager.CurrentGameState == E_CurrentGameState.piggy_bank) GameManager.UndoQueuqueGameState();
    }

    /// <summary>
    /// Only entries that already have a transaction id count; a piggy bank entry with an empty id
    /// does not hold the handlers when the screen closes.
    /// </summary>
    private static bool HasPendingPiggyPurchase() =>
        IAPManager.PendingPurchases.All.Any(p => p.shopItemType == E_ShopItemType.dynamic_piggy_bank && p.transactionId.Length > 0);

    /// <summary>Closes the screen and steps back its app state; nothing while it is not open.</summary>
    public override void CloseScreen()
    {
        // The close button and the end of the pay-out both come here; without this check the
        // second call would close another screen and step back another app state.
        if (!isScreenOpen) return;
        ScreensManager.CloseCurrentScreen();
        GameManager.UndoQueuqueGameState();
    }

    /// <summary>
    /// The cases are tried from the top, so each bound belongs to the higher state: 0 gives
    /// readyToSave, 999 filling, 1000 and 1999 readyToBuy, 2000 maxedOut.
    /// </summary>
    public static PiggyBankState StateOf(int p_coins) => p_coins switch
    {
        <= 0 => PiggyBankState.readyToSave,
        < BUYABLE_FROM => PiggyBankState.filling,
        < MAXED_FROM => PiggyBankState.readyToBuy,
        _ => PiggyBankState.maxedOut,
    };

    /// <summary>
    /// Brings the reused screen back to its starting look before showing the state's panel, since
    /// an earlier pay-out leaves the piggy shrunk, the panel faded and both pictures moved. A
    /// missing inventory counts as 0 coins.
    /// </summary>
    public void InitScreen()
    {
        _countingFormat = LocalizationManager.GetKeyValue(PackTexts.COUNTING_FORMAT_KEY);
        SetScale(piggyBankRectTransform, 1f);
        SetScale(successLabelRectTransform, 0f);
        SetScale(youReceivedCoinsLabelRecttransform, 0f);
        SetScale(coinsPileRectTransform, 0f);
        if (panelWithButtonCanvasGroup is not null) panelWithButtonCanvasGroup.alpha = 1f;
        if (priceLabel is not null) priceLabel.text = PackTexts.Price(E_ShopItemType.dynamic_piggy_bank);

        int coins = playerInventory?.PiggybankCoins ?? 0;
        if (!PlayerPrefs.HasKey(INTRODUCED_KEY))
        {
            // Saved before the intro plays, so closing halfway does not bring it back; the next
            // opening goes by the coin count.
            PlayerPrefs.SetInt(INTRODUCED_KEY, 1);
            Dashboard.SidebarsManager.Instance?.sideBarMiddleRightController.UpdatePiggyBankCoinsLabelValue();
            state = PiggyBankState.intro;
        }
        else state = StateOf(coins);

        // The pile and the button start at scale 0 because the intro or RevealButton grows them to
        // 1.
        SetScale(coinsPileOnTitleOriginRectTransform, 0f);
        SetScale(purchaseButtonRectTransform, 0f);
        coinsPileOnTitleOriginRectTransform?.gameObject.SetActive(false);
        // Both panels go off here, since ShowPanel only turns one on and would otherwise leave the
        // last opening's panel showing.
        panelWithButtonObject?.SetActive(false);
        panelNoButtonObject?.SetActive(false);
        coinsPileRectTransform?.gameObject.SetActive(false);
        if (sunraysRectTransform is not null) sunraysRectTransform.anchoredPosition = _initialSunrayPosition;
        if (piggyBankRectTransform is not null) piggyBankRectTransform.anchoredPosition = _initialPiggyPosition;
        WriteCount(coinsAmountLabel, coins);

        switch (state)
        {
            case PiggyBankState.intro:
                ShowPanel(true, "you_received_piggy_bank", "piggy_bank_receive_content");
                coinsPileOnTitleOriginRectTransform?.gameObject.SetActive(true);
                if (coinsPileAmountLabel is not null) coinsPileAmountLabel.text = string.Format(CultureInfo.InvariantCulture, "+ {0}", coins);
                // Overwrites the count written above, because C_Intro rolls this label up from 0
                // while the pile's label rolls down to 0.
                WriteCount(coinsAmountLabel, 0);
                // The tag check keeps a second InitScreen from starting another intro on top of a
                // running one, which would fly the coins twice.
                if (!Routines.IsTagRunning(INTRO_TAG)) piggyBankIntroAnimation = Routines.Run(C_Intro(coins), this, INTRO_TAG);
                break;
            case PiggyBankState.readyToSave:
                ShowPanel(false, "ready_to_save", "piggy_bank_receive_content");
                WriteCount(coinsAmountLabel, 0);
                break;
            case PiggyBankState.filling:
                ShowPanel(false, "filling_up", "piggy_bank_filling_content");
                // A literal 750 in the localized text is replaced by BUYABLE_FROM, so the player
                // reads 1000; a text without 750 stays as it is.
                if (noButtonContentLabel is not null) noButtonContentLabel.text = noButtonContentLabel.text.Replace("750", BUYABLE_FROM.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
                Debug.Log(string.Format(CultureInfo.InvariantCulture, "[PiggyBank] Replacedf 750 val  {0}", BUYABLE_FROM));
                break;
            case PiggyBankState.readyToBuy:
                ShowPanel(true, "good_work", "piggy_bank_ready_content");
                RevealButton();
                break;
            case PiggyBankState.maxedOut:
                ShowPanel(true, "maxed_out", "piggy_bank_full_content");
                RevealButton();
                break;
        }
    }

    /// <summary>
    /// Writes the texts into the labels of the chosen panel only; parts that are not assigned are
    /// skipped.
    /// </summary>
    private void ShowPanel(bool p_withButton, string p_titleKey, string p_contentKey)
    {
        (p_withButton ? panelWithButtonObject : panelNoButtonObject)?.SetActive(true);
        var (title, content) = p_withButton ? (withButtonTitleLabel, withButtonContentLabel) : (noButtonTitleLabel, noButtonContentLabel);
        if (title is not null) title.text = LocalizationManager.GetKeyValue(p_titleKey);
        if (content is not null) content.text = LocalizationManager.GetKeyValue(p_contentKey);
    }

    /// <summary>
    /// Grows the button from the scale of 0 set in InitScreen. The sparks follow 0.1 + 0.2 = 0.3 s
    /// after the call, and a start still pending is stopped first so that only one is waiting.
    /// </summary>
    private void RevealButton()
    {
        purchaseButtonRectTransform?.TweenScale(1f, 0.4f).SetEase(Ease.OutBack).SetDelay(BUTTON_REVEAL_DELAY).SetLink(this);
        Routines.Stop(ref _sparksStart);
        _sparksStart = Routines.DelayedCall(BUTTON_REVEAL_DELAY + SPARKS_AFTER_BUTTON, () => piggySparksParticleController?.PlayParticles(), this);
    }

    /// <summary>
    /// Timeline in seconds from the start: the pile pops up at 0.4, coins and numbers run from 0.8,
    /// the pile fades at 2.8, the piggy pulses and the button appears at 3.2, and the button pulses
    /// with its bursts at 3.8.
    /// </summary>
    private IEnumerator C_Intro(int p_coins)
    {
        yield return new WaitForSeconds(0.4f);
        coinsPileOnTitleOriginRectTransform?.TweenScale(1f, 0.4f).SetEase(Ease.OutBack).SetId(INTRO_TWEEN).SetLink(this);
        yield return new WaitForSeconds(0.4f);
        // The flight and the two number rolls are started without being yielded on, so they run
        // side by side.
        Routines.Run(C_FlyCoins(INTRO_FLY_COUNT, coinsPileOnTitleOriginRectTransform, piggyCoinsTarget, 0f, 1f, true), this, FLYING_COINS_TAG);
        Routines.Run(C_RollNumbers(coinsPileAmountLabel, p_coins, 0, 1f, 0f, "+"), this);
        Routines.Run(C_RollNumbers(coinsAmountLabel, 0, p_coins, 1f, 0.9f, "x"), this);
        // Covers the longest of the three, the roll of the lower count: 0.9 s delay plus 1 s of
        // rolling is 1.9 s.
        yield return new WaitForSeconds(2f);
        coinsPileOnTitleCanvasGroup?.TweenFade(0f, 0.3f).SetLink(this);
        yield return new WaitForSeconds(0.4f);
        // Two yoyo loops go out and back, so the piggy ends at its old scale after 0.3 s.
        piggyBankRectTransform?.TweenScale(1.2f, 0.15f).SetLoops(2, LoopType.Yoyo).SetLink(this);
        piggySparksParticleController?.PlayParticles();
        buttonAtractorParticleController?.PlayParticles();
        purchaseButtonRectTransform?.TweenScale(1f, 0.4f).SetEase(Ease.OutBack).SetLink(this);
        yield return new WaitForSeconds(0.6f);
        purchaseButtonRectTransform?.TweenScale(1.2f, 0.15f).SetLoops(2, LoopType.Yoyo).SetId(BUTTON_BOUNCE_TWEEN).SetLink(this);
        buttonStarsExplosionParticleController?.PlayParticles();
        buttonSparksExplosionParticleController?.PlayParticles();
    }

    /// <summary>The buy button: the piggy bank's coins as one store purchase, paid out on this screen once the server confirms it.</summary>
    public void PurchaseButtonPressed()
    {
        // These are the three states whose panel has the button; in any other state a call does
        // nothing.
        if (state is not (PiggyBankState.intro or PiggyBankState.readyToBuy or PiggyBankState.maxedOut)) return;
        _cachedPiggyBankCoins = playerInventory?.PiggybankCoins ?? 0;
        // Subscribed before the purchase starts, so an answer raised during BuyProduct itself is
        // not missed.
        AttachPurchase();
        IAPManager.BuyProduct(E_ShopItemType.dynamic_piggy_bank, [new ShopPackItemData { itemType = E_RewardType.coin, amount = _cachedPiggyBankCoins }], false, "");
    }

    private void AttachPurchase()
    {
        // Pressing the button again while a purchase is waiting must not add the handlers twice,
        // or one confirmation would call the pay-out handler twice.
        if (!_awaitingPurchase)
        {
            ShopAPIModule.onShopPurchaseConfirmed += PiggyBankPurchaseProcessed;
            IAPManager.OnPurchaseError += PurchaseFailed;
        }
        _awaitingPurchase = true;
        if (playerInventory is not null) playerInventory.PiggyBankCoinsPurchasedWillBeUpdatedOnScreen = true;
    }

    /// <summary>
    /// May be called when nothing is waiting: the handlers are left alone then, and the inventory's
    /// flag is still cleared.
    /// </summary>
    private void DetachPurchase()
    {
        if (_awaitingPurchase)
        {
            ShopAPIModule.onShopPurchaseConfirmed -= PiggyBankPurchaseProcessed;
            IAPManager.OnPurchaseError -= PurchaseFailed;
        }
        _awaitingPurchase = false;
        if (playerInventory is not null) playerInventory.PiggyBankCoinsPurchasedWillBeUpdatedOnScreen = false;
    }

    /// <summary>The store refused, failed or cancelled the piggy bank's purchase: nothing waits for a pay-out; the button stays.</summary>
    private void PurchaseFailed(E_IAPProduct p_product, string p_reason)
    {
        // The error event also reports other products; those must not end the piggy bank's wait.
        if (StoreCatalogue.KindOfProduct(p_product.ToString()) != E_ShopItemType.dynamic_piggy_bank) return;
        Debug.Log("[PiggyBankScreen] the piggy bank's purchase ended without a sale: " + p_reason);
        DetachPurchase();
    }

    /// <summary>The server confirmed the purchase: the pay-out plays, the coins fly to the counter and the screen closes.</summary>
    public void PiggyBankPurchaseProcessed()
    {
        AudioManager.PlaySound(E_AudioClipType.sfx_collect_reward);
        // The confirmation carries no product, so the handler must not stay subscribed past this
        // point: the next confirmed purchase would start the pay-out again.
        DetachPurchase();
        coinsPileRectTransform?.gameObject.SetActive(true);
        if (youReceivedCoinsLabel is not null)
            youReceivedCoinsLabel.text = LocalizationManager.GetKeyValue("you_received_coins").Replace("{coin_amount}", Notation.SpacedNumber(_cachedPiggyBankCoins), StringComparison.Ordinal);
        Routines.RunSingle(ref purchasePiggyBank, C_PayOut(), owner: this);
        if (playerInventory is not null) playerInventory.HasReachedMaxPiggyBankOnThisLevel = false;
    }

    /// <summary>
    /// With all parts assigned the sequence takes 2.2 s: fade 0.1, success text and move to the
    /// middle 0.6, pause 0.3, shrink 0.4, coin pile 0.4, received text 0.4. The coins fly after
    /// that, and the screen closes 2.3 s later.
    /// </summary>
    private IEnumerator C_PayOut()
    {
        piggyPurchaseSequence?.Kill();
        var s = Tween.Sequence().SetId(PURCHASE_SEQUENCE).SetLink(this);
        if (panelWithButtonCanvasGroup is not null) s.Append(panelWithButtonCanvasGroup.TweenFade(0f, 0.1f));
        if (successLabelRectTransform is not null) s.Append(successLabelRectTransform.TweenScale(1f, 0.4f).SetEase(Ease.OutBack));
        // Join starts the move together with the success text appended just before it; Append
        // would make it wait for the text.
        if (piggyBankRectTransform is not null) s.Join(piggyBankRectTransform.TweenAnchorPosY(0f, 0.6f).SetEase(Ease.OutSine));
        if (sunraysRectTransform is not null) s.Join(sunraysRectTransform.TweenAnchorPosY(0f, 0.6f).SetEase(Ease.OutSine));
        s.AppendInterval(0.3f);
        if (piggyBankRectTransform is not null) s.Append(piggyBankRectTransform.TweenScale(0f, 0.4f).SetEase(Ease.InBack));
        if (successLabelRectTransform is not null) s.Join(successLabelRectTransform.TweenScale(0f, 0.4f).SetEase(Ease.InBack));
        if (coinsPileRectTransform is not null) s.Append(coinsPileRectTransform.TweenScale(1f, 0.4f).SetEase(Ease.OutBack));
        if (youReceivedCoinsLabelRecttransform is not null) s.Append(youReceivedCoinsLabelRecttransform.TweenScale(1f, 0.4f).SetEase(Ease.OutBack));
        // Set by the sequence's last callback, which a killed sequence does not reach; the loop
        // below then ends only when the routine itself is stopped.
        bool done = false;
        s.AppendCallback(() => done = true);
        piggyPurchaseSequence = s;
        while (!done) yield return null;

        Routines.Run(C_FlyCoins(PAYOUT_FLY_COUNT, coinsPileRectTransform, coinCounterOnMainUIReferenceRectTransform ?? MasterCanvasManager.InventoryTargetTransform as RectTransform, 0f, 0.3f, false), this, FLYING_COINS_TAG);
        playerInventory?.RunDelayedCoinsUpdate(COINS_UPDATE_DELAY);
        yield return new WaitForSeconds(CLOSE_AFTER_PAYOUT);
        Debug.Log("[PiggyBank] Closing Screen");
        // Kept last, because closing through ShowScreen(false) stops this routine in
        // StopAnimations.
        CloseScreen();
    }

    /// <summary>Coin icons as decoration (the coins themselves come with the server's grant): one per 80 of the count.</summary>
    private IEnumerator C_FlyCoins(int p_count, Transform? p_from, Transform? p_to, float p_delay, float p_waitMultiplier, bool p_bounce)
    {
        if (p_delay > 0) yield return new WaitForSeconds(p_delay);
        // A larger count shortens the gap. The intro's 750 with multiplier 1 gives 1.7 / 15, about
        // 0.11 s; the pay-out's 777 with 0.3 gives 0.51 / 15.54, about 0.03 s.
        float gap = p_waitMultiplier * 1.7f / (p_count / 50f);
        // A remainder still gets an icon: 750 runs 750, 670 and so on down to 30, which makes 10
        // icons, and 777 makes 10 as well.
        for (int left = p_count; left > 0; left -= COINS_PER_ICON)
        {
            MasterCanvasManager.ShowFlyingItems(E_RewardType.coin, 1, p_from, p_to, 0.01f, FlyingItemAnimationType.Default);
            if (p_bounce) piggyBankRectTransform?.TweenScale(1.1f, 0.1f).SetLoops(2, LoopType.Yoyo).SetDelay(0.8f).SetLink(this);
            yield return new WaitForSeconds(gap);
        }
    }

    /// <summary>
    /// Rolls a label from one number to another by frame time. Progress is clamped, so the last
    /// write is exactly p_to even when a frame overshoots; from 0 to 1200, progress 0.5 shows 600.
    /// </summary>
    private IEnumerator C_RollNumbers(Text? p_label, int p_from, int p_to, float p_duration, float p_delay, string p_prefix)
    {
        if (p_label is null) yield break;
        if (p_delay > 0) yield return new WaitForSeconds(p_delay);
        Write(p_from);
        for (float progress = 0; progress <= 1f;)
        {
            yield return null;
            progress += Time.deltaTime / p_duration;
            Write((int)MathF.Round(p_from + (p_to - p_from) * Math.Clamp(progress, 0f, 1f), MidpointRounding.ToEven));
        }

        // The prefix x is not printed but selects the localized count format; any other prefix is
        // put before the plain number, as in "+ 600".
        void Write(int value) => p_label.text = p_prefix == "x" ? Counted(value) : string.Format(CultureInfo.InvariantCulture, "{0} {1}", p_prefix, value);
    }

    /// <summary>
    /// Until InitScreen has loaded the localized format, the default {num} gives the bare number.
    /// </summary>
    private string Counted(int p_value) => _countingFormat.Replace("{num}", Notation.SpacedNumber(p_value), StringComparison.Ordinal);

    private void WriteCount(Text? p_label, int p_value)
    {
        if (p_label is not null) p_label.text = Counted(p_value);
    }

    private static void SetScale(Transform? p_transform, float p_scale)
    {
        if (p_transform is not null) p_transform.localScale = new Vector3(p_scale);
    }

    private void StopAnimations()
    {
        Routines.Stop(ref _sparksStart);
        piggySparksParticleController?.StopParticles();
        Routines.Stop(ref piggyBankIntroAnimation);
        // Stopped before its sequence is killed below, so C_PayOut is not left waiting for a
        // callback that will not come.
        Routines.Stop(ref purchasePiggyBank);
        Routines.KillByTag(FLYING_COINS_TAG);
        piggyPurchaseSequence?.Kill();
    }
}

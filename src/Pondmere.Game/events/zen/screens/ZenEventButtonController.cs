using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Events;

/// <summary>
/// The zen event's button for the dashboard's left column: a ribbon with the time left or a word, a dot while
/// rewards wait, and a gift that bounces every few seconds while they do. The left column decides when it shows.
/// </summary>
public class ZenEventButtonController : Component
{
    public Text? ribbonLabel;
    public UIElementAnimation? buttonAnimation;
    public GameObject? giftObject;
    public RectTransform? giftIcon;
    public GameObject? notificationDot;
    public ZenEventSO? zenEventSO;

    private Routine? _giftBounce;
    private bool _listeningToTimer;

    private ZenEventSO? Store => zenEventSO ?? DataManager.Instance?.zenEventSO;

    public bool GiftBouncing => Routines.IsRunning(_giftBounce);

    protected override void OnEnable()
    {
        ZenEventManager.OnZenEventEnded -= EventHasFinished;
        ZenEventManager.OnZenEventEnded += EventHasFinished;
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        ZenEventManager.OnZenEventEnded -= EventHasFinished;
        ZenEventManager.OnZenEventTimerUpdated -= UpdateZenButtonWithtimer;
        _listeningToTimer = false;
    }

    /// <summary>Dresses and shows the button, or hides it (switched off after the hide) and stops the gift.</summary>
    public void SetAndShowEventButton(bool p_show)
    {
        if (p_show)
        {
            gameObject.SetActive(true);
            SetButton();
            buttonAnimation?.Show(true, 0f, false);
            return;
        }
        if (buttonAnimation is not null) buttonAnimation.Show(false, 0f, true);
        else gameObject.SetActive(false);
        Routines.Stop(ref _giftBounce);
    }

    public void SetButton()
    {
        if (Store is not { } store) return;
        bool pending = store.HasPendingRewardsToClaim;
        Debug.Log($"[ZenEventButtonController] zenEventSO.HasPendingRewardsToClaim: {pending}  zenEventSO.ZenEventIsGoingOn: {store.ZenEventIsGoingOn}");
        notificationDot?.SetActive(pending);
        if (store.ZenEventIsGoingOn)
        {
            giftObject?.SetActive(pending);
            if (store.PlayerIsParticipatingInZenEvent)
            {
                SetRibbon(TimeLeft());
                if (!_listeningToTimer)
                {
                    ZenEventManager.OnZenEventTimerUpdated += UpdateZenButtonWithtimer;
                    _listeningToTimer = true;
                }
            }
            else if (!pending) SetRibbon(LocalizationManager.GetKeyValue("new_upper"));
            else ShowResults();
            return;
        }
        if (pending) ShowResults();
    }

    /// <summary>
    /// Opens the zen screen: at once while the player takes part or rewards wait, otherwise once the connection
    /// answers (input locked while it is checked).
    /// </summary>
    public void OpenZenEventScreen() => OpenZenEventScreen(Store);

    /// <inheritdoc cref="OpenZenEventScreen()"/>
    public static void OpenZenEventScreen(ZenEventSO? p_store)
    {
        if (p_store is { } store && (store.PlayerIsParticipatingInZenEvent || store.HasPendingRewardsToClaim) || Pondmere.Game.Net.APIManager.Instance is not { } api)
            ShowZenEventScreen();
        else api.InternetChecker(_ => ShowZenEventScreen(), null, true, true, CONNECTION_CHECK_SECONDS);
    }

    public const float CONNECTION_CHECK_SECONDS = 1.5f;

    private static void ShowZenEventScreen()
    {
        ScreensManager.ShowScreenInState(E_ScreenName.ZenEvent, E_CurrentGameState.zenEvent);
    }

    /// <summary>One tick: the time left, or the results word while rewards of an earlier week wait.</summary>
    public void UpdateZenButtonWithtimer()
    {
        if (Store is not { } store) return;
        bool pending = store.HasPendingRewardsToClaim;
        SetRibbon(!pending || store.CurrentWeek == store.CompletedWeek ? TimeLeft() : LocalizationManager.GetKeyValue("results_upper"));
        if (pending) StartGiftBounce();
    }

    /// <summary>The event ended: with nothing waiting the button hides, otherwise it shows the results.</summary>
    public void EventHasFinished()
    {
        ZenEventManager.OnZenEventTimerUpdated -= UpdateZenButtonWithtimer;
        _listeningToTimer = false;
        if (Store is { HasPendingRewardsToClaim: true }) ShowResults();
        else SetAndShowEventButton(false);
    }

    private void ShowResults()
    {
        SetRibbon(LocalizationManager.GetKeyValue("results_upper"));
        StartGiftBounce();
    }

    private static string TimeLeft() => Notation.ShortDate(Math.Max(0, ZenEventManager.Instance?.zenEventEndSeconds ?? 0));

    private void SetRibbon(string text)
    {
        if (ribbonLabel is not null) ribbonLabel.text = text;
    }

    private void StartGiftBounce()
    {
        if (GiftBouncing) return;
        _giftBounce = Routines.Run(C_GiftBounce(), this);
    }

    private IEnumerator C_GiftBounce()
    {
        while (true)
        {
            yield return new WaitForSeconds(GlobalRandom.Range(3, 6));
            giftIcon?.TweenPunchScale(new Vector3(0.3f, 0.3f, 0.3f), 1f, 4, 1f).SetLink(this);
        }
    }
}

/*
 * Decides when the ads may start in relation to the consent question. InitializeUsercentrics is a
 * routine that starts the platform and waits, while Ready, Dismissed and Failed arrive as
 * callbacks; they share one StartUp object per run. If the EU status was known beforehand, the
 * routine itself starts the ads; if not, a callback does, or the long fallback timer.
 * CheckUsercentricsInitialization can launch the same routine on a connection outside the loading
 * scene, and ApplyOfflineAnswer settles the question where the platform is unsupported.
 */
using System.Collections;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Net;

/// <summary>
/// The consent flow: starts the consent platform, shows its first layer when consent must be
/// collected, records the answer, and starts the ads once the question is settled or 30 s have passed.
/// </summary>
public class UsercentricsConcentManager : Component
{
    /// <summary>
    /// Counted down in whole seconds, so the wait is longer than the value: 2.5, 1.5 and 0.5 each
    /// allow another step, and the loop ends at -0.5 after about 3 s.
    /// </summary>
    public const float EU_STATUS_WAIT = 2.5f;
    public const float LONG_TIMEOUT = 30f;

    public static UsercentricsConcentManager? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    private static readonly RuntimeSlot<UsercentricsConcentManager?> InstanceSlot = new();

    public PlayerSettingsSO? playerSettingsSO;
    public DataManager? dataManager;

    /// <summary>
    /// Kept on the component rather than in StartUp, so a new start-up can stop the timer left by
    /// an earlier one.
    /// </summary>
    private Routine? _longTimeoutHandle;

    /// <summary>The state one consent start-up shares with its callbacks.</summary>
    private sealed class StartUp
    {
        /// <summary>
        /// True when the EU status was unknown at the start. It decides who starts the ads: the
        /// callbacks when true, the end of the routine when false.
        /// </summary>
        public bool waitForConsentBeforeAds;
        public bool consentPlatformDone;
        /// <summary>
        /// Holds the routine, and with it the loading flow, until Dismissed clears it.
        /// </summary>
        public bool waitingForPlayersResponse;
        public float consentWaitLeft;
    }

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => APIManager.OnGameGotConnected += CheckUsercentricsInitialization;

    protected override void OnDisable() => APIManager.OnGameGotConnected -= CheckUsercentricsInitialization;

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this manager, so destroying an older one leaves a
        // newer one published.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// Without a GameSceneManager the comparison is with null and gives false, which counts as
    /// being outside the loading scene.
    /// </summary>
    private static bool InLoadingScene => GameSceneManager.Instance?.currentScene == E_GameScenes.Loading;

    /// <summary>The consent start-up; the loading flow waits for its end.</summary>
    public IEnumerator InitializeUsercentrics()
    {
        var platform = ConsentPlatform.Current;
        if (!platform.IsDeviceSupported || playerSettingsSO is not { } settings)
        {
            Debug.Log("[UsercentricsConcentManager] The consent platform does not support this device");
            AdsManager.StartManager();
            yield break;
        }
        // Read before the platform starts, because Ready sets this setting to true. The run has to
        // keep the value from before.
        bool known = settings.WeAlreadyKnowIfPlayerUsFromEUOrNot;
        Debug.Log("[UsercentricsConcentManager] We already know if the player is from the EU: " + known);
        var run = new StartUp { waitForConsentBeforeAds = !known, consentWaitLeft = known ? 0f : EU_STATUS_WAIT };
        Debug.Log($"[UsercentricsConcentManager] waitForConsentBeforeAds {run.waitForConsentBeforeAds} consentWaitLeft {run.consentWaitLeft}");
        platform.Initialize(collect => Ready(run, settings, platform, collect), error => Failed(run, error));
        // Leaves at most one fallback timer pending when the start-up runs again.
        Routines.Stop(_longTimeoutHandle);
        _longTimeoutHandle = Routines.DelayedCall(LONG_TIMEOUT, () =>
        {
            Debug.Log("[UsercentricsConcentManager] The consent platform is still not ready; the ads start");
            AdsManager.StartManager();
        }, this, unscaled: true);
        while (!run.consentPlatformDone && run.consentWaitLeft > 0f)
        {
            Debug.Log("[UsercentricsConcentManager] Waiting for the consent platform " + run.consentWaitLeft);
            yield return new WaitForSecondsRealtime(1f);
            run.consentWaitLeft -= 1f;
        }
        // Reached with the flag set only if Ready came in time and consent is being collected in
        // the loading scene. This wait has no time limit; it ends with the player's answer.
        if (run.waitingForPlayersResponse)
        {
            Debug.Log("[UsercentricsConcentManager] Waiting for the player's answer at " + Time.unscaledTime);
            while (run.waitingForPlayersResponse) yield return null;
            Debug.Log("[UsercentricsConcentManager] The player answered at " + Time.unscaledTime);
        }
        // With an unknown status the routine may end here before the ads have started, for example
        // when the platform took longer than the short wait. Ready, Dismissed, Failed or the
        // fallback timer then starts them.
        if (!run.waitForConsentBeforeAds)
        {
            Debug.Log("[UsercentricsConcentManager] The EU status was known; the ads start");
            AdsManager.StartManager();
        }
    }

    private void CancelLongTimeout()
    {
        if (!Routines.IsRunning(_longTimeoutHandle)) return;
        Debug.Log("[UsercentricsConcentManager] The 30 s fallback is cancelled");
        Routines.Stop(ref _longTimeoutHandle);
    }

    private void Ready(StartUp run, PlayerSettingsSO settings, IConsentPlatform platform, bool shouldCollectConsent)
    {
        settings.WeAlreadyKnowIfPlayerUsFromEUOrNot = true;
        // From here the player may take any time to answer: the fallback no longer starts the ads
        // behind an open dialog.
        CancelLongTimeout();
        if (shouldCollectConsent)
        {
            Debug.Log("[UsercentricsConcentManager] Consent must be collected");
            settings.UserIsFromEU = true;
            // Set before the dialog is shown, since Dismissed clears it. A platform that answered
            // at once would otherwise leave it true and the routine waiting forever. Outside the
            // loading scene nothing is held up.
            run.waitingForPlayersResponse = InLoadingScene;
            Debug.Log("[UsercentricsConcentManager] waitingForPlayersResponse " + run.waitingForPlayersResponse);
            platform.ShowFirstLayer(answer => Dismissed(run, settings, answer));
        }
        else
        {
            if (settings.UserIsFromEU) Debug.Log("[UsercentricsConcentManager] The player already answered");
            else
            {
                Debug.Log("[UsercentricsConcentManager] The player is not from the EU");
                dataManager?.SaveLocalInformation();
            }
            // With a known status the routine starts the ads itself, so this branch is skipped.
            if (run.waitForConsentBeforeAds)
            {
                Debug.Log("[UsercentricsConcentManager] No consent needed; the ads start");
                AdsManager.StartManager();
            }
        }
        // Ends the short wait at its next one-second check, even while the dialog is still open;
        // the routine then goes by waitingForPlayersResponse.
        run.consentPlatformDone = true;
    }

    private void Dismissed(StartUp run, PlayerSettingsSO settings, ConsentAnswer answer)
    {
        foreach (var consent in answer.Consents)
            Debug.Log($"[UsercentricsConcentManager] consent {consent.TemplateId} {consent.Status} {consent.Version} {consent.DataProcessor} {consent.IsEssential}");
        Debug.Log("[UsercentricsConcentManager] user interaction " + answer.UserInteraction);
        // Stored before SaveLocalInformation is called, so that the save comes after the new
        // answer.
        settings.UsercentricsInteraction = answer.UserInteraction;
        dataManager?.SaveLocalInformation();
        if (run.waitForConsentBeforeAds)
        {
            Debug.Log("[UsercentricsConcentManager] The player answered; the ads start");
            AdsManager.StartManager();
        }
        // Released last, so the answer is recorded and the ads are started before the loading flow
        // goes on.
        run.waitingForPlayersResponse = false;
    }

    /// <summary>
    /// WeAlreadyKnowIfPlayerUsFromEUOrNot is left as it was, so a status that was unknown stays
    /// unknown and the next start-up waits for it again.
    /// </summary>
    private void Failed(StartUp run, string error)
    {
        CancelLongTimeout();
        Debug.Log("[UsercentricsConcentManager] The consent platform failed: " + LogText.Value(error));
        run.consentPlatformDone = true;
        if (run.waitForConsentBeforeAds)
        {
            Debug.Log("[UsercentricsConcentManager] The ads start after the failure");
            AdsManager.StartManager();
        }
    }

    /// <summary>A connection outside the loading scene may run the consent start-up the server asked for.</summary>
    public void CheckUsercentricsInitialization()
    {
        Debug.Log("[UsercentricsConcentManager] The game got connected; checking the consent state");
        var platform = ConsentPlatform.Current;
        // Needs a supported platform that has not initialised, a scene other than loading, and
        // settings that ask for the start-up. If one of these fails, including when the settings
        // are null, the method goes on to start the ads.
        if (platform.IsDeviceSupported && !platform.IsInitialized && !InLoadingScene && playerSettingsSO is { ShouldInitializeCMP: true } settings)
        {
            Debug.Log("[UsercentricsConcentManager] The server asked for consent; starting the consent platform");
            Routines.Run(InitializeUsercentrics(), this);
            // Cleared once used, so the next connection does not start the routine again unless
            // the flag is set anew.
            settings.ShouldInitializeCMP = false;
            return;
        }
        Debug.Log($"[UsercentricsConcentManager] initialized {platform.IsInitialized} scene {GameSceneManager.Instance?.currentScene} ShouldInitializeCMP {playerSettingsSO?.ShouldInitializeCMP}");
        AdsManager.StartManager();
    }

    /// <summary>
    /// On a device the consent platform does not support there is no question to ask: the answer is
    /// recorded once and the local-information file written, so the settings file is read from the next
    /// start on. True when it recorded it.
    /// </summary>
    public static bool ApplyOfflineAnswer(DataManager hub, PlayerSettingsSO settings)
    {
        // Leaves everything untouched when the hub already has PlayerConcent, or when the platform
        // is supported and can ask the player itself.
        if (hub.PlayerConcent || ConsentPlatform.Current.IsDeviceSupported) return false;
        settings.WeAlreadyKnowIfPlayerUsFromEUOrNot = true;
        settings.UserIsFromEU = false;
        hub.SaveLocalInformation();
        Debug.Log("[UsercentricsConcentManager] No consent service offline; no consent needs collecting");
        return true;
    }
}

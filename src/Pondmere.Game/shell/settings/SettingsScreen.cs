using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.LevelUi;

namespace Pondmere.Game.Shell;

/// <summary>
/// The settings screen: the player's switches, the choices of score system, intro animation and language,
/// the selected tileset, the game version and the player's number, the account buttons and the links to
/// support, privacy and the terms. Every switch flips its setting in <see cref="PlayerSettingsSO"/>, which
/// sends it and saves it; the switch's handle then slides to its side.
/// </summary>
public partial class SettingsScreen : ScreenBase
{
    public RectTransform? musicHandle, sfxHandle, autoZoomHandle, vibrationsHandle, autoShuffleHandle, thunderOnlyDuringTournamentsHandle,
        confirmUsingBoostersHandle, pushNotificationsHandle, simplifyMergeAnimationsHandle, clubsOnOffHandle;

    public GameObject? clubsToggleGO, pushNotificationsGO, developersPanelButtonGO, restorePurchasesButtonGO;
    public Text? privacyButtonText, gameVersionLabel, playerIdLabel;
    /// <summary>The support and terms captions, set in the player's language at every open like the privacy one.</summary>
    public Text? supportButtonText, termsButtonText;
    public TilesetPreviewPanel? tilesetPreview;
    /// <summary>The panel, which grows by the restore row where that row shows.</summary>
    public RectTransform? panelRect;
    public float restoreRowHeight;

    public PlayerSettingsSO? playerSettings;
    public PlayerCredentialsSO? playerCredentialsSO;
    public PlayerProgressSO? playerProgressSO;
    public TutorialSO? tutorialSO;

    /// <summary>The clubs row shows from this level on, once the clubs button has been introduced.</summary>
    public const int CLUBS_ROW_AFTER_LEVEL = 15;

    public override E_ScreenName ScreenName => E_ScreenName.Settings;

    /// <summary>Runs the settings screen's start-up when its scene starts.</summary>
    public sealed class SceneStart : Component
    {
        public SettingsScreen? screen;

        protected override void Start() => screen?.StartUp();
    }

    /// <summary>The top bar's settings button: the settings state, then the screen.</summary>
    public static void OpenSettingsScreen()
    {
        GameManager.EnqueueGameState(E_CurrentGameState.settings);
        ScreensManager.ShowScreen(E_ScreenName.Settings);
    }

    /// <summary>The close button and the back key: the state before, then the screen closes.</summary>
    public void CloseSettingsScreen()
    {
        GameManager.UndoQueuqueGameState();
        ScreensManager.CloseCurrentScreen();
    }

    /// <summary>The start-up work, once when the screen's scene starts (the screen itself stays switched off until opened).</summary>
    public void StartUp()
    {
        if (gameVersionLabel != null) gameVersionLabel.text = "v " + Platform.Current.Device.AppVersion;
        if (playerIdLabel != null)
            playerIdLabel.text = LocalizationManager.GetKeyValue("user_id_settings").Replace("{number}", Notation.SpacedNumber(PlayerNumber()));
        if (playerSettings is { } settings)
        {
            AudioManager.IsMusicAllowed = settings.music;
            AudioManager.IsSFXAllowed = settings.sfx;
        }
        bool restoreShown = AppPlatform.Current == E_AppPlatform.IPhone;
        restorePurchasesButtonGO?.SetActive(restoreShown);
        if (restoreShown && panelRect != null) panelRect.sizeDelta += new System.Numerics.Vector2(0, restoreRowHeight);
        bool firstStartAtLevelOne = GameManager.CurrentGameSessions == 1 && playerProgressSO?.LastAvailableLevel == 1;
        if (playerSettings?.music == true && !firstStartAtLevelOne) AudioManager.PlayBGMusicFadingBehaviour(E_BgMusicBehaviourType.MoveToDashboard);
        developersPanelButtonGO?.SetActive(GameManager.gameEnvironmentType == E_GameEnvironmentType.Development);
        SetValues();
    }

    /// <summary>The player's number as a whole number; text that is none shows as 0.</summary>
    private int PlayerNumber()
    {
        var id = playerCredentialsSO?.UserId ?? "";
        if (int.TryParse(id, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int number)) return number;
        if (id.Length > 0) Debug.LogWarning("[SettingsScreen] The player's id is no whole number; it shows as 0: " + LogText.Value(id));
        return 0;
    }

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (!p_open) return;
        SetValues();
        tilesetPreview?.DisplayPreview();
    }

    /// <summary>Puts every switch, the clubs row, the account buttons and the privacy caption in line with the stores.</summary>
    public void SetValues()
    {
        _updateGoogleButtonsOnUpdate = _updateAppleButtonsOnUpdate = false;
        if (playerSettings is not { } s) return;
        SetTogglePosition(s.music, musicHandle);
        SetTogglePosition(s.sfx, sfxHandle);
        SetTogglePosition(s.autozoom, autoZoomHandle);
        SetTogglePosition(s.vibrations, vibrationsHandle);
        SetTogglePosition(s.autoShuffle, autoShuffleHandle);
        SetTogglePosition(s.simplifyMergeAnimations, simplifyMergeAnimationsHandle);
        SetTogglePosition(s.thunderOnlyDuringTournaments, thunderOnlyDuringTournamentsHandle);
        SetTogglePosition(s.confirmUsingBoosters, confirmUsingBoostersHandle);
        pushNotificationsGO?.SetActive(true);
        SetTogglePosition(s.pushNotifications, pushNotificationsHandle);
        bool clubsShown = tutorialSO?.clubsButtonHasBeenIntroduced == true && (playerProgressSO?.LastAvailableLevel ?? 0) > CLUBS_ROW_AFTER_LEVEL;
        clubsToggleGO?.SetActive(clubsShown);
        SetTogglePosition(s.ClubsOnOff, clubsOnOffHandle);
        UpdateSocialLoginButtons();
        if (supportButtonText != null) supportButtonText.text = LocalizationManager.GetKeyValue("support_upper");
        if (termsButtonText != null) termsButtonText.text = LocalizationManager.GetKeyValue("terms_of_service_upper");
        if (privacyButtonText != null)
            privacyButtonText.text = LocalizationManager.GetKeyValue(ConsentFirst ? "privacy_upper" : "privacy_policy_upper");
    }

    /// <summary>The privacy button asks the consent service rather than opening the policy: an EU player with the service running.</summary>
    private bool ConsentFirst => playerSettings?.UserIsFromEU == true && ConsentPlatform.Current.IsInitialized;

    // ---- switches

    public void ToggleMusic() => Flip(s => s.ToggleMusic(), s => s.music, musicHandle);
    public void ToggleSfx() => Flip(s => s.ToggleSFX(), s => s.sfx, sfxHandle);
    public void ToggleAutoZoom() => Flip(s => s.ToggleAutoZoom(), s => s.autozoom, autoZoomHandle);
    public void ToggleVibrations() => Flip(s => s.ToggleVibrations(), s => s.vibrations, vibrationsHandle);
    public void ToggleAutoShuffle() => Flip(s => s.ToggleAutoShuffle(), s => s.autoShuffle, autoShuffleHandle);
    public void ToggleTriggerThunderOnlyDuringTournaments() =>
        Flip(s => s.ToggleThundersOnlyDuringTournaments(), s => s.thunderOnlyDuringTournaments, thunderOnlyDuringTournamentsHandle);
    public void ToggleConfirmUsingBoosters() => Flip(s => s.ToggleConfirmUsingBoosters(), s => s.confirmUsingBoosters, confirmUsingBoostersHandle);
    public void ToggleSimplifyMergeAnimations() => Flip(s => s.ToggleSimplifyMergeAnimations(), s => s.simplifyMergeAnimations, simplifyMergeAnimationsHandle);
    public void TogglePushNotifications() => Flip(s => s.TogglePushNotifications(), s => s.pushNotifications, pushNotificationsHandle);
    public void ToggleClubsSetting() => Flip(s => s.ToggleClubsOnOff(), s => s.ClubsOnOff, clubsOnOffHandle);

    private void Flip(Action<PlayerSettingsSO> toggle, Func<PlayerSettingsSO, bool> value, RectTransform? handle)
    {
        if (playerSettings is not { } s) return;
        toggle(s);
        ToggleSettingUI(value(s), handle);
    }

    /// <summary>The handle at once on its side: right for on, left for off.</summary>
    public void SetTogglePosition(bool p_on, RectTransform? p_handle) => SettingsSwitch.Of(p_handle)?.Show(p_on, animate: false);

    /// <summary>The handle slides to its side in 0.05 s.</summary>
    public void ToggleSettingUI(bool p_on, RectTransform? p_handle) => SettingsSwitch.Of(p_handle)?.Show(p_on, animate: true);

    // ---- choices and other screens

    public void ScoreSystemButton() => ScreensManager.ShowScreen(E_ScreenName.ChangeScoreSystem);
    public void IntroAnimation() => ScreensManager.ShowScreen(E_ScreenName.ChangeIntroAnimation);
    public void LanguageButton() => ScreensManager.ShowScreen(E_ScreenName.ChangeLanguage);
    public void OpenDevelopersPanel() => ScreensManager.ShowScreen(E_ScreenName.DevelopersPanel);
    public void RestorePurchases() => Shop.IAPManager.RestoreTransactionsiOS(null);
}

using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Clubs;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard.Bars;
using Pondmere.Game.Dashboard.Bars.Bottom;
using Pondmere.Game.LevelUi;
using Pondmere.Game.Shell;
using Pondmere.Game.Shop;

namespace Pondmere.Game.Dashboard;

/// <summary>
/// The dashboard's bottom bar: the profile avatar with its golden tile crown, the clubs button and the
/// leaderboards button, and after a level the feedback panel in the clubs button's place. It asks for the
/// banner per state and lifts itself above it on the result screen. Its elements come from
/// <see cref="BottomBarBuilder"/>; <see cref="BottomBarLifecycle"/> hooks it to the game's events.
/// </summary>
public class SidebarBottomController : SidebarController
{
    /// <summary>The bar lays itself out (bars/bottom/): the side bars' shared layout leaves it alone.</summary>
    public override bool? ShownIn(E_CurrentGameState p_state) => null;

    /// <summary>The clubs open from this level on.</summary>
    public const int CLUBS_LEVEL = 16;
    /// <summary>The leaderboards button shows above this level.</summary>
    public const int LEADERBOARDS_LEVEL = 10;
    /// <summary>Below this level no banner is asked for on the result screen.</summary>
    public const int RESULT_BANNER_LEVEL = 13;
    public const float LEADERBOARDS_SCREEN_DELAY = 0.2f;
    /// <summary>The avatar shown for a while sits above the screens on this layer and order.</summary>
    public const string AVATAR_SORTING_LAYER = "UI";
    public const int AVATAR_SORTING_ORDER = 380;
    public const float CROWN_FLIGHT_SECONDS = 1.2f;

    public UIElementAnimation? profileAnimationElement;
    public UIElementAnimation? clubAnimationElement;
    public UIElementAnimation? leaderboardAnimationElement;
    public ProfileAvatarSetter? playerProfileAvatarSetter;
    public RectTransform? clubRectTransform;
    public GameObject? leaderboardsNewLabelObject;
    /// <summary>The whole bar: lifted above the banner on the result screen.</summary>
    public RectTransform? bottomSidebarRectTransform;

    public PlayerInventorySO? playerInventoryData;
    public PlayerProgressSO? playerProgressSO;
    public PlayerProfileSO? playerProfileSO;
    public ClubDataSO? clubDataSO;
    public TutorialSO? tutorialSO;
    public GoldenTileTournamentSO? goldenTileTournamentSO;
    public PlayerSettingsSO? playerSettingsSO;
    public LevelFeedbackSO? levelFeedbackSO;

    /// <summary>The clubs button, its group, and its two faces: no club, and the own club's emblem.</summary>
    public Button? clubButton;
    public GameObject? clubButtonGroupObject;
    public GameObject? noClubObject;
    public Image? noClubImage;
    public GameObject? inClubObject;
    public GameObject? lockIconObject;
    /// <summary>The clubs button's object where no clubs element is animated (shown or switched off by itself).</summary>
    public GameObject? clubsButton;

    public UIElementHighlighter? clubsButtonHighlighter;
    public LevelFeedbackController? levelFeedbackController;

    /// <summary>The flying copy of a won crown, and where the crown sits on the avatar.</summary>
    public Image? earnedCrownAnimationImage;
    public RectTransform? earnedCrownAnimationRectTransform;
    public RectTransform? profileCrownReferenceRectTransofrm;

    public GameObject? profileButtonObject;
    public GameObject? rankingsButtonObject;

    /// <summary>Clubs on or off when set; otherwise the player's clubs setting.</summary>
    public bool? clubsEnabled;
    /// <summary>Runs the clubs introduction check after the feedback panel; the bar's own check when not set.</summary>
    public Action? checkClubsIntroduction;

    /// <summary>The bar's object: the state's routines and the avatar's end with it. Null for a bar without a scene.</summary>
    public Component? host;

    private bool _canOpenClub;
    private bool _isTablet;
    private float _showAvatarWaitingTime;
    private Routine? _showAvatarRoutine;

    public bool CanOpenClub => _canOpenClub;
    public bool IsTablet => _isTablet;

    private int LastAvailableLevel => (playerProgressSO ?? DataManager.Instance?.playerProgressSO)?.LastAvailableLevel ?? 1;
    private bool ClubsOn => clubsEnabled ?? (playerSettingsSO ?? DataManager.Instance?.playerSettingsSO)?.ClubsOnOff ?? true;
    private bool AdsRemoved => (playerInventoryData ?? DataManager.Instance?.playerInventorySO)?.AreAdsRemoved ?? false;

    // ---- Start ----

    /// <summary>At start: a tablet or a phone by the screen's shape, and the clubs button's place for it.</summary>
    public void DecideScreenShape(float p_width, float p_height)
    {
        float aspect = p_width / Math.Max(1f, p_height);
        Debug.Log($"Sidebat bottom controller aspect ratio {aspect}");
        _isTablet = BottomBarLayout.IsTablet(aspect);
        PlaceClubsButton(false);
    }

    private void PlaceClubsButton(bool p_atBase)
    {
        if (clubRectTransform is not null) clubRectTransform.anchoredPosition = p_atBase ? Vector2.Zero : BottomBarLayout.ClubsButtonPosition(_isTablet);
    }

    // ---- Layout per state ----

    /// <summary>The state handler: a routine per change, ended with the bar.</summary>
    public void UpdateUiElements(E_CurrentGameState p_previous, E_CurrentGameState p_current) =>
        Routines.Run(C_LayOutBar(p_previous, p_current), host);

    private IEnumerator C_LayOutBar(E_CurrentGameState previous, E_CurrentGameState current)
    {
        switch (current)
        {
            case E_CurrentGameState.dashboard:
                EnableAdsBanner(false);
                MoveBar(0);
                PlaceClubsButton(false);
                if (previous == E_CurrentGameState.game) yield return new WaitForSeconds(BACK_FROM_LEVEL_DELAY);
                DashboardSet();
                levelFeedbackController?.Hide();
                break;
            case E_CurrentGameState.game:
                if (previous == E_CurrentGameState.piggy_bank) EnableAdsBanner(true);
                HideAll();
                break;
            case E_CurrentGameState.subchapterChange:
                HideAll();
                break;
            case E_CurrentGameState.game_result:
                BannerRule(current);
                break;
            case E_CurrentGameState.game_result_final:
                BannerRule(current);
                PlaceClubsButton(true);
                ShowProfileAndLeaderboards();
                UpdateUiElements(true);
                UpdateProfileButtonCrownState();
                break;
            case E_CurrentGameState.backToDashboard or E_CurrentGameState.clubProfile or E_CurrentGameState.clubEdit or E_CurrentGameState.clubChat
                or E_CurrentGameState.subchapter_overview or E_CurrentGameState.edit_tileset or E_CurrentGameState.none or E_CurrentGameState.hide:
                if (previous == E_CurrentGameState.shop) EnableAdsBanner(true);
                break;
            case E_CurrentGameState.piggy_bank or E_CurrentGameState.out_of_thunder:
                EnableAdsBanner(false);
                break;
            default:
                EnableAdsBanner(false);
                HideAll();
                break;
        }
    }

    private void DashboardSet()
    {
        ShowProfileAndLeaderboards();
        ShowClubs(ClubsOn);
        UpdateClubState();
        UpdateProfileButtonCrownState();
    }

    /// <summary>The avatar once the leaderboards tutorial was seen; the leaderboards above level 10, new until that tutorial.</summary>
    private void ShowProfileAndLeaderboards()
    {
        bool tutorialSeen = PlayerPrefs.HasKey(PlayerProfileSO.PROFILE_UNLOCKED_KEY);
        Debug.Log($"[UpdateUiElements] guat {tutorialSeen}");
        if (tutorialSeen)
        {
            profileButtonObject?.SetActive(true);
            BarElement.Show(profileAnimationElement, true);
        }
        else BarElement.Show(profileAnimationElement, false, true);
        if (LastAvailableLevel > LEADERBOARDS_LEVEL)
        {
            BarElement.Show(leaderboardAnimationElement, true);
            leaderboardsNewLabelObject?.SetActive(!tutorialSeen);
        }
    }

    private void HideAll()
    {
        BarElement.Show(profileAnimationElement, false, true);
        ShowClubs(false);
        BarElement.Show(leaderboardAnimationElement, false);
        levelFeedbackController?.Hide();
    }

    private void ShowClubs(bool p_show)
    {
        if (clubAnimationElement is not null) BarElement.Show(clubAnimationElement, p_show);
        else clubsButton?.SetActive(p_show);
    }

    /// <summary>On the result screens: the banner and the bar lifted above it, unless ads are removed or the player is below level 13.</summary>
    private void BannerRule(E_CurrentGameState state)
    {
        if (AdsRemoved || LastAvailableLevel < RESULT_BANNER_LEVEL)
        {
            EnableAdsBanner(false);
            MoveBar(0);
            Debug.Log($"[SidebarBottomController][{state}][UpdateUiElements] Setting bottom on zero");
            return;
        }
        EnableAdsBanner(true);
        float offset = BannerLift.Offset(Screen.width, Screen.height);
        MoveBar(offset);
        Debug.Log($"[SidebarBottomController][{state}][UpdateUiElements] Move bottom up {offset}");
    }

    private void MoveBar(float y)
    {
        if (bottomSidebarRectTransform is not null) bottomSidebarRectTransform.anchoredPosition = new Vector2(0, y);
    }

    /// <summary>How high the bar sits now above its base.</summary>
    public float BarLift => bottomSidebarRectTransform?.anchoredPosition.Y ?? 0f;

    /// <summary>
    /// The feedback rule after a level: the feedback panel takes the clubs button's place when the level just
    /// completed is one to ask about; once the player answered the clubs button comes back and the clubs
    /// introduction may follow. Anywhere else, or without a level to ask about, the panel is hidden.
    /// </summary>
    public void UpdateUiElements(bool p_resultLayout)
    {
        int level = playerProgressSO?.JustCompletedLevel ?? 0;
        if (p_resultLayout && levelFeedbackController is { } panel && (levelFeedbackSO?.ShouldWeAskForFeedbackForThisLevel(level) ?? false))
        {
            ShowClubs(false);
            panel.Show(AfterFeedback);
            return;
        }
        levelFeedbackController?.Hide();
        ShowClubs(ClubsOn);
        UpdateClubState();
    }

    private void AfterFeedback()
    {
        ShowClubs(ClubsOn);
        UpdateClubState();
        // The check ends at once with clubs off.
        if (checkClubsIntroduction is { } check)
        {
            if (ClubsOn) check();
        }
        else Routines.Run(C_CheckClubsIntroduction(), host);
    }

    /// <summary>Introduces the clubs button once, from level 16, with clubs on and no tutorial running, when the screens are closed.</summary>
    private IEnumerator C_CheckClubsIntroduction()
    {
        var tutorials = tutorialSO ?? DataManager.Instance?.tutorialSO;
        if (tutorials is null || tutorials.clubsButtonHasBeenIntroduced || LastAvailableLevel < CLUBS_LEVEL || tutorials.isTutorialInProgress || !ClubsOn) yield break;
        while (!ScreensManager.AreAllScreensClosed || TutorialsManager.Instance is null) yield return null;
        yield return new WaitForSeconds(0.1f);
        if (GameManager.CurrentGameState is E_CurrentGameState.dashboard or E_CurrentGameState.backToDashboard or E_CurrentGameState.game_result_final)
            TutorialsManager.Instance?.ShowClubsIntroducitionTutorial();
    }

    // ---- Clubs ----

    /// <summary>The clubs button: closed and hidden below level 16; from there the own club's face or the no-club face.</summary>
    public void UpdateClubState()
    {
        noClubObject?.SetActive(false);
        inClubObject?.SetActive(false);
        lockIconObject?.SetActive(false);
        _canOpenClub = false;
        if (clubButton is not null) clubButton.interactable = true;
        clubButtonGroupObject?.SetActive(true);
        if (LastAvailableLevel < CLUBS_LEVEL)
        {
            clubButtonGroupObject?.SetActive(false);
            if (clubButton is not null) clubButton.interactable = false;
            return;
        }
        UpdateClubImage(false);
        _canOpenClub = true;
    }

    private void UpdateClubImage(bool p_disabled)
    {
        bool inClub = (clubDataSO ?? DataManager.Instance?.clubDataSO)?.IsPlayerInAClub ?? false;
        inClubObject?.SetActive(inClub);
        noClubObject?.SetActive(!inClub);
        lockIconObject?.SetActive(p_disabled && !inClub);
        if (noClubImage is not null) noClubImage.color = p_disabled ? CustomColor.DisableColor : CustomColor.White;
    }

    /// <summary>Opens the own club, or the find-or-create screen; locked clubs say so.</summary>
    public void OpenClubButton()
    {
        if (!_canOpenClub)
        {
            PopUpsManager.ShowSimpleDialog(E_SimpleDialogType.clubs_locked, null, null);
            return;
        }
        clubsButtonHighlighter?.ResetHighlight();
        MasterCanvasManager.EnableCanvasInteraction(false);
        if ((clubDataSO ?? DataManager.Instance?.clubDataSO)?.IsPlayerInAClub ?? false)
            ScreensManager.ShowScreenInState(E_ScreenName.ClubOverview, E_CurrentGameState.clubOverview);
        else ScreensManager.ShowScreenInState(E_ScreenName.ClubsFindCreate, E_CurrentGameState.clubFindCreate);
        MasterCanvasManager.EnableCanvasInteraction(true);
    }

    // ---- Profile and leaderboards ----

    public void ProfileButtonClicked() => (playerProfileSO ?? DataManager.Instance?.playerProfileSO)?.OpenSelfPlayerProfile();

    /// <summary>Opens the leaderboards at their top, 0.2 s after the tap.</summary>
    public void OpenLeaderboards()
    {
        if (GameManager.CurrentGameState == E_CurrentGameState.leaderboard) return;
        if (!ScreensManager.IsRegistered(E_ScreenName.Leaderboards))
        {
            Debug.LogWarning("[SidebarBottomController][OpenLeaderboards] no leaderboards screen; the state stays " + GameManager.CurrentGameState);
            return;
        }
        MasterCanvasManager.EnableCanvasInteraction(false);
        GameManager.EnqueueGameState(E_CurrentGameState.leaderboard);
        Routines.DelayedCall(LEADERBOARDS_SCREEN_DELAY, () =>
        {
            if (DataManager.Instance is { } hub) hub.leaderboardsSO.NormalizedScrollerPosition = 0;
            ScreensManager.ShowScreen(E_ScreenName.Leaderboards);
            // Without a leaderboards screen to give taps back, they come back here.
            if (ScreensManager.currentScreenName != E_ScreenName.Leaderboards) MasterCanvasManager.EnableCanvasInteraction(true);
        }, host);
    }

    // ---- Banner ----

    public void EnableAdsBanner(bool p_state)
    {
        Debug.Log($"[SidebarBottomController] EnableAdsBanner {p_state}");
        AdsManager.ShowBanner(p_state);
    }

    /// <summary>A remove-ads pack bought: the bar goes back down at once.</summary>
    public void RemoveAdsHandle(E_ShopItemType p_itemType)
    {
        if (p_itemType is E_ShopItemType.pack_remove_ads or E_ShopItemType.dynamic_remove_ads) MoveBar(0);
    }

    // ---- Avatar ----

    /// <summary>The avatar's crown: the last claimed crown of this season (or of no season), once the golden tile tournament was introduced.</summary>
    public void UpdateProfileButtonCrownState()
    {
        var profile = playerProfileSO ?? DataManager.Instance?.playerProfileSO;
        var tournament = goldenTileTournamentSO ?? DataManager.Instance?.tournamentsSO.goldenTileTournament;
        int lastClaimed = profile?.LastClaimedCrownLevel ?? 0;
        var claimedSeason = profile?.LastClaimedCrownSeason ?? E_SeasonName.none;
        var season = tournament?.CurrentSeason ?? E_SeasonName.none;
        bool introduced = tournament?.GoldenTileTournamentHasBeenIntroduced ?? false;
        Debug.Log($"[SidebarBottomController][UpdateProfileButtonCrownState]  current Flowers: {0} withFlowersLvl:{0} lastClaimed: {lastClaimed} seasonFinished: {tournament?.TournamentHasFinished ?? false} goldenTileTournamentSeasonIntroduced: {introduced} LastClaimedCrownSeason{claimedSeason} CurrentSeason{season}");
        bool show = lastClaimed > 0 && introduced && (claimedSeason == season || claimedSeason == E_SeasonName.none);
        if (show && playerProfileAvatarSetter?.avatarCrown is { } crown) AddressablesManager.LoadCrownAsync(season, lastClaimed, crown, false);
        playerProfileAvatarSetter?.ShowCrown(show);
    }

    /// <summary>
    /// Shows the avatar above the screens for a while (flying rewards land on it). A call while it is up only
    /// sets the time left; afterwards it hides again outside the dashboard and the results.
    /// </summary>
    public void ShowAvatarTimed(float p_seconds)
    {
        _showAvatarWaitingTime = p_seconds;
        Routines.RunSingle(ref _showAvatarRoutine, C_ShowAvatarTimed(), SingleRunPolicy.Refuse, host);
    }

    /// <summary>Whether the avatar is being shown for a while now.</summary>
    public bool AvatarTimedShowRunning => Routines.IsRunning(_showAvatarRoutine);

    private IEnumerator C_ShowAvatarTimed()
    {
        if (profileAnimationElement is not { } element) yield break;
        var canvas = element.GetComponent<Canvas>() ?? element.gameObject.AddComponent<Canvas>();
        profileButtonObject?.SetActive(true);
        canvas.overrideSorting = true;
        canvas.sortingLayerName = AVATAR_SORTING_LAYER;
        canvas.sortingOrder = AVATAR_SORTING_ORDER;
        Debug.Log("[ShowAvatarTimed]");
        BarElement.Show(element, true);
        while (_showAvatarWaitingTime > 0f)
        {
            yield return null;
            _showAvatarWaitingTime -= Time.deltaTime;
        }
        if (GameManager.CurrentGameState is not (E_CurrentGameState.dashboard or E_CurrentGameState.game_result or E_CurrentGameState.game_result_final))
            BarElement.Show(element, false, true);
        yield return new WaitForSeconds(element.animationDuration);
        EngineObject.Destroy(canvas);
    }

    // ---- Crown flight ----

    /// <summary>Flies a won crown from an image onto the avatar.</summary>
    public void TriggerGoldenTileTournamentEarnedCrownAnimation(Image p_originImage, Sprite? p_crownSprite) =>
        TriggerGoldenTileTournamentEarnedCrownAnimation(new GoldenTileTournamentCrown(p_originImage), p_crownSprite, p_originImage.rectTransform);

    /// <summary>
    /// Flies a copy of the crown from where it is onto the avatar: the copy fades in, the screen closes, and over
    /// 1.2 s it moves, turns and grows into the avatar's crown, which then takes its picture and bounces. The
    /// callers block taps before; they come back when the flight ends.
    /// </summary>
    public void TriggerGoldenTileTournamentEarnedCrownAnimation(GoldenTileTournamentCrown p_crownReference, Sprite? p_crownSprite, RectTransform? p_transform)
    {
        CrownFlight.Fly(this, p_crownReference, p_crownSprite, p_transform);
    }
}

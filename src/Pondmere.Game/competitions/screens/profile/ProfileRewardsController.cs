using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Daily;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Competitions;

public enum E_RewardsTab
{
    Trophies = 0,
    Crowns = 1,
    Puzzles = 2,
}

/// <summary>
/// The profile's Awards tab: the month trophies, the season crowns and the puzzle collection, paged through with two
/// arrows, and the reward animations other features ask for before they open the own profile (a month trophy flying
/// onto its shelf, a season-end crown popping in, a completed puzzle week revealed). A panel this build has not got
/// (its object unset) is never offered.
/// </summary>
public sealed class ProfileRewardsController : Component
{
    public const string TROPHY_ROUTINE_TAG = "C_DailyChallengeTrophyWonAnimation";

    public PlayerProfileSO? playerProfileSO;
    public PuzzleEventSO? puzzleEventSO;
    public DailyChallengeSO? dailyChallengeSO;
    public PlayerProfileAwardsController? dailyChallengeTrophiesController;
    public PlayerProfilePrizesController? goldenTournamentCrownsController;

    public GameObject? trophiesPanel, crownsPanel, puzzlesPanel;
    public GameObject? leftArrowButton, rightArrowButton;
    /// <summary>The shown panel's title between the arrows.</summary>
    public Text? tabTitle;
    public PlayerProfilePuzzlesRevealedController? puzzleEventPuzzlesRevealedController;
    public UIParticleSystem? explosionParticlesEffect, atractorParticlesEffect;
    /// <summary>The dark underlay of the trophy flight, the flying trophy and what lifts the target above the underlay.</summary>
    public Image? darkUnderlayImage, dailyChallengeAnimationTrophyImage;
    public RectTransform? dailyChallengeAnimationTrophyRectTransform;
    public UIElementHighlighter? trophyIconHighlighter;

    private System.Numerics.Vector2 _initialTrophyIconSize, _initialTrophyPosition;
    private Routine? trophyWonAnimationhandle;
    private Routine? puzzleRevealedAnimationHandle;
    private PlayerProfileData? _currentlyDisplayingPlayerProfile;
    private int _internalSelectedTab;
    private readonly List<E_RewardsTab> _activeTabs = new();

    public IReadOnlyList<E_RewardsTab> ActiveTabs => _activeTabs;
    public E_RewardsTab? SelectedTab => _activeTabs.Count > 0 ? _activeTabs[_internalSelectedTab] : null;
    public bool PuzzleRevealRunning => Routines.IsRunning(puzzleRevealedAnimationHandle);

    private PlayerProfileSO? Profile => playerProfileSO ?? DataManager.Instance?.playerProfileSO;
    private PuzzleEventSO? Puzzles => puzzleEventSO ?? DataManager.Instance?.puzzleEventSO;
    private DailyChallengeSO? Daily => dailyChallengeSO ?? DataManager.Instance?.dailyChallengeSO;
    private bool OwnProfile => Profile?.openingSelfPlayerProfile ?? true;
    private bool TrophyOwed => Profile is { showTrophyearnedOnPlayerProfileScreen: true, openingSelfPlayerProfile: true } && trophiesPanel is not null;
    private bool CrownOwed => Profile is { shouldTriggerSeasonEndCrownEarnedAnimation: true, openingSelfPlayerProfile: true } && crownsPanel is not null;
    public bool TrophyFlightRunning => Routines.IsRunning(trophyWonAnimationhandle);

    /// <summary>The own profile owes the reveal of a completed puzzle.</summary>
    private bool PuzzleRevealOwed => Profile is { showPuzzleRevealedOnPlayerProfileAnimation: true, openingSelfPlayerProfile: true };

    /// <summary>A reward animation this tab can play is waiting.</summary>
    public bool HasPendingAnimation => (PuzzleRevealOwed && puzzlesPanel is not null) || TrophyOwed || CrownOwed;

    /// <summary>The panels a profile fills, in the order they are offered.</summary>
    public List<E_RewardsTab> TabsOf(PlayerProfileData profile)
    {
        var tabs = new List<E_RewardsTab>();
        bool puzzleYears = profile.puzzleEventRegistry?.years.Count > 0;
        bool ownReveal = PuzzleRevealOwed && ReferenceEquals(profile, Profile?.selfPlayerProfileData);
        if (puzzlesPanel is not null && (puzzleYears || ownReveal)) tabs.Add(E_RewardsTab.Puzzles);
        bool own = ReferenceEquals(profile, Profile?.selfPlayerProfileData);
        if (crownsPanel is not null && (profile.earnedGoldenTileTournamentCrowns.Count > 0 || (own && CrownOwed))) tabs.Add(E_RewardsTab.Crowns);
        if (trophiesPanel is not null && (profile.trophiesWon > 0 || (own && TrophyOwed))) tabs.Add(E_RewardsTab.Trophies);
        return tabs;
    }

    public bool HasAnythingToShow(PlayerProfileData profile) => TabsOf(profile).Count > 0;

    /// <summary>Takes the profile the screen shows: the trophies, crowns and puzzles get theirs, and the last panel it fills opens.</summary>
    public void InitializeRewardsController(PlayerProfileData p_profile)
    {
        _currentlyDisplayingPlayerProfile = p_profile;
        if (dailyChallengeAnimationTrophyRectTransform is { } flying)
        {
            _initialTrophyIconSize = flying.sizeDelta;
            _initialTrophyPosition = flying.anchoredPosition;
        }
        if (!TrophyFlightRunning)
        {
            darkUnderlayImage?.gameObject.SetActive(false);
            dailyChallengeAnimationTrophyRectTransform?.gameObject.SetActive(false);
        }
        dailyChallengeTrophiesController?.SetDisplayedProfileData(p_profile.dailyChallengeCompletedMonthsData);
        if (!TrophyOwed) dailyChallengeTrophiesController?.DisplayYear();
        if (!CrownOwed) goldenTournamentCrownsController?.DisplayCrowns(p_profile);
        puzzleEventPuzzlesRevealedController?.SetDisplayedProfileData(p_profile.puzzleEventRegistry);
        _activeTabs.Clear();
        _activeTabs.AddRange(TabsOf(p_profile));
        _internalSelectedTab = Math.Max(0, _activeTabs.Count - 1);
        bool arrows = _activeTabs.Count > 1;
        leftArrowButton?.SetActive(arrows);
        rightArrowButton?.SetActive(arrows);
        if (_activeTabs.Count > 0) SetSelectedContainer(_activeTabs[_internalSelectedTab]);
    }

    public void LeftArrowClicked() => Step(-1);
    public void RightArrowClicked() => Step(1);

    private void Step(int by)
    {
        if (_activeTabs.Count == 0) return;
        _internalSelectedTab = (_internalSelectedTab + by + _activeTabs.Count) % _activeTabs.Count;
        SetSelectedContainer(_activeTabs[_internalSelectedTab]);
    }

    public void SetSelectedContainer(E_RewardsTab p_tab)
    {
        SetSelectedTab(p_tab);
        switch (p_tab)
        {
            case E_RewardsTab.Trophies when !TrophyFlightRunning: dailyChallengeTrophiesController?.DisplayYear(); break;
            case E_RewardsTab.Crowns: goldenTournamentCrownsController?.DisplayCrowns(); break;
            case E_RewardsTab.Puzzles when !PuzzleRevealOwed: puzzleEventPuzzlesRevealedController?.Display(); break;
        }
    }

    /// <summary>Keeps the arrows' place on the panel an animation opened.</summary>
    private void Select(E_RewardsTab p_tab)
    {
        SetSelectedTab(p_tab);
        int at = _activeTabs.IndexOf(p_tab);
        if (at >= 0) _internalSelectedTab = at;
    }

    /// <summary>Shows only the tab's panel, under its title.</summary>
    public void SetSelectedTab(E_RewardsTab p_tab)
    {
        trophiesPanel?.SetActive(p_tab == E_RewardsTab.Trophies);
        crownsPanel?.SetActive(p_tab == E_RewardsTab.Crowns);
        puzzlesPanel?.SetActive(p_tab == E_RewardsTab.Puzzles);
        if (tabTitle is not null) tabTitle.text = LocalizationManager.GetKeyValue(TitleKey(p_tab));
    }

    public static string TitleKey(E_RewardsTab tab) => tab switch
    {
        E_RewardsTab.Trophies => "profile_trophies_title",
        E_RewardsTab.Crowns => "profile_crowns_title",
        _ => "puzzle_collection_title",
    };

    /// <summary>After the own profile's reply or time-out: plays what other features asked for, once each.</summary>
    public void TriggerAnimationsIfNeeded()
    {
        if (CrownOwed)
        {
            Select(E_RewardsTab.Crowns);
            goldenTournamentCrownsController?.DisplayCrowns();
        }
        if (TrophyOwed) StartTrophyFlight();
        if (PuzzleRevealOwed && puzzlesPanel is not null)
        {
            Select(E_RewardsTab.Puzzles);
            Routines.RunSingle(ref puzzleRevealedAnimationHandle, C_PuzzleRevealedAnimation(), SingleRunPolicy.Refuse, this);
        }
    }

    private void StartTrophyFlight()
    {
        Select(E_RewardsTab.Trophies);
        if (dailyChallengeAnimationTrophyRectTransform is { } flying && !TrophyFlightRunning)
        {
            flying.sizeDelta = _initialTrophyIconSize;
            flying.anchoredPosition = _initialTrophyPosition;
            flying.localScale = System.Numerics.Vector3.One;
            flying.gameObject.SetActive(true);
        }
        if (darkUnderlayImage is { } underlay && !TrophyFlightRunning)
        {
            underlay.color = Theme.Dim;
            underlay.gameObject.SetActive(true);
        }
        trophyIconHighlighter?.HighlightElement("UI", 800);
        Routines.RunSingle(ref trophyWonAnimationhandle, C_DailyChallengeTrophyWonAnimation(), SingleRunPolicy.Refuse, this, TROPHY_ROUTINE_TAG);
        if (Profile is { } profile) profile.SelectedTab = E_PlayerProfileTab.Awards;
    }

    /// <summary>The month's trophy flies from the middle onto its grey slot on the shelf, which then takes its colour.</summary>
    public IEnumerator C_DailyChallengeTrophyWonAnimation()
    {
        var month = Daily?.CompletedMonth ?? default;
        if (month == default) month = GameRuntime.Current.Time.Now;
        if (dailyChallengeAnimationTrophyImage is { } flyingImage) flyingImage.color = DailyChallengeDatabase.TrophyTints[month.Month - 1];
        while (trophiesPanel is { activeInHierarchy: false }) yield return null;
        var shelves = dailyChallengeTrophiesController;
        shelves?.SetTargetTrophyToGrayscaleAndPositionScroller(month, p_isPlayerSelfYear: true);
        yield return null;
        var target = shelves?.GetTargetTrophyRectTransform(month);
        yield return new WaitForSeconds(0.3f);
        if (target is not null) Play(atractorParticlesEffect, target);
        yield return new WaitForSeconds(0.3f);
        if (darkUnderlayImage is { } underlay)
            ColorTweens.Fade(underlay, () => underlay.color, c => underlay.color = c, 0f, 0.8f).SetLink(underlay)
                .OnComplete(() => { if (!underlay.IsDestroyed) underlay.gameObject.SetActive(false); });
        if (dailyChallengeAnimationTrophyRectTransform is { } flying && target is not null && !target.IsDestroyed)
        {
            var centre = target.TransformPoint(new System.Numerics.Vector3(target.rect.center, 0));
            flying.TweenMove(centre, 0.6f).SetEase(Ease.InBack).SetLink(flying);
            Tween.To(() => flying.sizeDelta, v => flying.sizeDelta = v, target.rect.size, 0.6f).SetEase(Ease.InBack).SetLink(flying);
        }
        yield return new WaitForSeconds(0.6f);
        dailyChallengeAnimationTrophyRectTransform?.TweenPunchScale(new System.Numerics.Vector3(0.2f), 0.3f, 1, 1f).SetLink(dailyChallengeAnimationTrophyRectTransform);
        if (target is not null) Play(explosionParticlesEffect, target);
        yield return new WaitForSeconds(0.3f);
        shelves?.SetTargetTrophySpriteToColor(month);
        dailyChallengeAnimationTrophyRectTransform?.gameObject.SetActive(false);
        Profile?.shell.EnableCanvasInteraction(true);
        if (Profile is { } profile) profile.showTrophyearnedOnPlayerProfileScreen = false;
    }

    /// <summary>The completed week comes into view on its year's page and its picture appears, with a burst and a chime.</summary>
    public IEnumerator C_PuzzleRevealedAnimation()
    {
        yield return null;
        var page = puzzleEventPuzzlesRevealedController;
        var record = Puzzles?.AnimationPuzzleEvent;
        if (page is not null && record is not null)
        {
            int year = record.currentYear, week = record.currentWeek;
            yield return Routines.Run(page.C_DisplayYearAndFocusWeek(year, week), this);
            var spot = page.GetWeekRectTransform(week);
            yield return new WaitForSeconds(0.1f);
            page.RevealWeek(week);
            yield return new WaitForSeconds(0.3f);
            // A spot scrolled out of view gets the chime without the burst.
            if (spot is not null && !spot.IsDestroyed) Play(explosionParticlesEffect, spot);
            AudioManager.PlaySound(E_AudioClipType.sfx_result_wisdom_appears);
            yield return new WaitForSeconds(0.1f);
        }
        if (Profile is { } profile) profile.showPuzzleRevealedOnPlayerProfileAnimation = false;
    }

    private static void Play(UIParticleSystem? effect, RectTransform target)
    {
        if (effect is null || effect.IsDestroyed) return;
        effect.transform.position = target.TransformPoint(new System.Numerics.Vector3(target.rect.center, 0));
        effect.gameObject.SetActive(true);
        effect.Play();
    }

    /// <summary>On close: the trophies go back to this year, the lifted trophy comes down, nothing of the profile is kept.</summary>
    public void ResetControllersData()
    {
        _currentlyDisplayingPlayerProfile = null;
        dailyChallengeTrophiesController?.SetCurrentDisplayedYear(GameRuntime.Current.Time.Now.Year);
        trophyIconHighlighter?.ResetHighlight();
    }
}

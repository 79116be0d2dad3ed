using System.Collections;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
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
/// The profile's Awards tab: its panels paged through with two arrows, and the reward animations other features
/// ask for before they open the own profile. A panel that this build has not got (its object unset) is never
/// offered; today that leaves the puzzle collection.
/// </summary>
public sealed class ProfileRewardsController : Component
{
    public PlayerProfileSO? playerProfileSO;
    public PuzzleEventSO? puzzleEventSO;

    public GameObject? trophiesPanel, crownsPanel, puzzlesPanel;
    public GameObject? leftArrowButton, rightArrowButton;
    /// <summary>The shown panel's title between the arrows.</summary>
    public Text? tabTitle;
    public PlayerProfilePuzzlesRevealedController? puzzleEventPuzzlesRevealedController;
    public UIParticleSystem? explosionParticlesEffect;

    private Routine? puzzleRevealedAnimationHandle;
    private PlayerProfileData? _currentlyDisplayingPlayerProfile;
    private int _internalSelectedTab;
    private readonly List<E_RewardsTab> _activeTabs = new();

    public IReadOnlyList<E_RewardsTab> ActiveTabs => _activeTabs;
    public E_RewardsTab? SelectedTab => _activeTabs.Count > 0 ? _activeTabs[_internalSelectedTab] : null;
    public bool PuzzleRevealRunning => Routines.IsRunning(puzzleRevealedAnimationHandle);

    private PlayerProfileSO? Profile => playerProfileSO ?? DataManager.Instance?.playerProfileSO;
    private PuzzleEventSO? Puzzles => puzzleEventSO ?? DataManager.Instance?.puzzleEventSO;

    /// <summary>The own profile owes the reveal of a completed puzzle.</summary>
    private bool PuzzleRevealOwed => Profile is { showPuzzleRevealedOnPlayerProfileAnimation: true, openingSelfPlayerProfile: true };

    /// <summary>A reward animation this tab can play is waiting.</summary>
    public bool HasPendingAnimation => PuzzleRevealOwed && puzzlesPanel is not null;

    /// <summary>The panels a profile fills, in the order they are offered.</summary>
    public List<E_RewardsTab> TabsOf(PlayerProfileData profile)
    {
        var tabs = new List<E_RewardsTab>();
        bool puzzleYears = profile.puzzleEventRegistry?.years.Count > 0;
        bool ownReveal = PuzzleRevealOwed && ReferenceEquals(profile, Profile?.selfPlayerProfileData);
        if (puzzlesPanel is not null && (puzzleYears || ownReveal)) tabs.Add(E_RewardsTab.Puzzles);
        if (crownsPanel is not null && profile.earnedGoldenTileTournamentCrowns.Count > 0) tabs.Add(E_RewardsTab.Crowns);
        if (trophiesPanel is not null && profile.trophiesWon > 0) tabs.Add(E_RewardsTab.Trophies);
        return tabs;
    }

    public bool HasAnythingToShow(PlayerProfileData profile) => TabsOf(profile).Count > 0;

    /// <summary>Takes the profile the screen shows: the collection gets its puzzles, and the last panel it fills opens.</summary>
    public void InitializeRewardsController(PlayerProfileData p_profile)
    {
        _currentlyDisplayingPlayerProfile = p_profile;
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
        if (p_tab == E_RewardsTab.Puzzles && !PuzzleRevealOwed) puzzleEventPuzzlesRevealedController?.Display();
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

    /// <summary>After the own profile's reply or time-out: plays what other features asked for, once.</summary>
    public void TriggerAnimationsIfNeeded()
    {
        if (!HasPendingAnimation) return;
        SetSelectedTab(E_RewardsTab.Puzzles);
        int at = _activeTabs.IndexOf(E_RewardsTab.Puzzles);
        if (at >= 0) _internalSelectedTab = at;
        Routines.RunSingle(ref puzzleRevealedAnimationHandle, C_PuzzleRevealedAnimation(), SingleRunPolicy.Refuse, this);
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
            if (spot is not null && !spot.IsDestroyed) PlayExplosion(spot);
            AudioManager.PlaySound(E_AudioClipType.sfx_result_wisdom_appears);
            yield return new WaitForSeconds(0.1f);
        }
        if (Profile is { } profile) profile.showPuzzleRevealedOnPlayerProfileAnimation = false;
    }

    private void PlayExplosion(RectTransform target)
    {
        if (explosionParticlesEffect is null) return;
        explosionParticlesEffect.transform.position = target.TransformPoint(new System.Numerics.Vector3(target.rect.center, 0));
        explosionParticlesEffect.gameObject.SetActive(true);
        explosionParticlesEffect.Play();
    }

    /// <summary>On close: the panels keep nothing of the profile shown.</summary>
    public void ResetControllersData() => _currentlyDisplayingPlayerProfile = null;
}

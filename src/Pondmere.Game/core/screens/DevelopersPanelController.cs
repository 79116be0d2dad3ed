/*
 * Drives a testers' panel made of two linked dropdowns and a few buttons. Opening it resets the
 * choice; picking a test then fills the group list, and picking a group unlocks the restart
 * button. The fields _selectedABTest and _selectedGroup carry that choice from the dropdown
 * handlers to RestartAndUseABTest, which refuses an incomplete one. The super bomb and outcome
 * handlers change the setting first and then redraw the handle or caption from the value now in
 * force.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Core;

/// <summary>
/// The developer panel (development builds only): force one A/B test's group for the next start and
/// restart with it, switch the super bomb, and open the ad mediation debugger.
/// </summary>
public class DevelopersPanelController : ScreenBase
{
    /// <summary>
    /// {0} takes the test's number and {1} the group. Until a group is picked {1} is empty, so
    /// number 36 would read "AB Test 36 Group ".
    /// </summary>
    public const string SELECTED_AB_TEST_FORMAT = "AB Test {0} Group {1}";
    /// <summary>
    /// Anchored X of a handle that is on; off is the same distance to the other side, -73.
    /// </summary>
    public const float TOGGLE_ON_X = 73f;
    public const float TOGGLE_DURATION = 0.05f;

    public DevelopersPanelSO? developersDataSO;
    public PlayerABTestSO? playerABTestsSO;
    public DataManager? dataManager;
    public RectTransform? superBombHandle;
    public Dropdown? abTestDropdown;
    public Dropdown? groupDropdown;
    public Text? selectedABTestText;
    public Button? restartAndUseABTestButton;
    public Text? rewardedAdOutcomeText;
    public Text? storePurchaseOutcomeText;

    /// <summary>
    /// 0 stands for no test: it keeps the restart button off and makes RestartAndUseABTest return
    /// at once.
    /// </summary>
    private int _selectedABTest;
    private string _selectedGroup = "";
    private bool _listening;

    public override E_ScreenName ScreenName => E_ScreenName.DevelopersPanel;

    public int SelectedABTest => _selectedABTest;
    public string SelectedGroup => _selectedGroup;

    protected override void Start() => Listen();

    /// <summary>
    /// Runs from Start and from InitializeScreen, whichever comes first; the flag stops a second
    /// run from adding the handlers again, which would handle one pick twice. The dropdowns must be
    /// assigned before the first run, because later runs add nothing.
    /// </summary>
    private void Listen()
    {
        if (_listening) return;
        _listening = true;
        abTestDropdown?.onValueChanged.AddListener(_ => PlayerSelectedAnABTest(abTestDropdown));
        groupDropdown?.onValueChanged.AddListener(_ => PlayerSelectedAGroup(groupDropdown));
    }

    public override void ShowScreen(bool p_open)
    {
        base.ShowScreen(p_open);
        if (p_open) InitializeScreen();
    }

    public void InitializeScreen()
    {
        Listen();
        // Drops the choice of an earlier opening, so the fields agree with the emptied group list
        // and the disabled restart button below.
        _selectedABTest = 0;
        _selectedGroup = "";
        if (groupDropdown != null)
        {
            groupDropdown.ClearOptions();
            groupDropdown.interactable = false;
        }
        if (selectedABTestText != null) selectedABTestText.text = "";
        if (restartAndUseABTestButton != null) restartAndUseABTestButton.interactable = false;
        if (superBombHandle != null) SetTogglePosition(developersDataSO?.IsSuperBombEnabled ?? false, superBombHandle);
        ShowStandInOutcomes();
        if (abTestDropdown != null)
        {
            abTestDropdown.ClearOptions();
            // An option's text is the bare number of the enum value, because
            // PlayerSelectedAnABTest parses it back. Value 0 and values from 36 up are listed; 35
            // would be left out.
            abTestDropdown.AddOptions(Enum.GetValues<E_ABTest>().Where(t => (int)t == 0 || (int)t >= 36).Select(t => ((int)t).ToString()));
            // Set without notifying, so that opening the panel does not run the pick handler and
            // enable the group list.
            abTestDropdown.SetValueWithoutNotify(0);
        }
    }

    public void PlayerSelectedAnABTest(Dropdown p_list)
    {
        var text = OptionText(p_list);
        Debug.Log("[Developers] Option selected " + text);
        if (selectedABTestText != null) selectedABTestText.text = string.Format(SELECTED_AB_TEST_FORMAT, text, "");
        _selectedABTest = int.TryParse(text, out var test) ? test : 0;
        // A group belongs to one test, so a new test voids the group picked before and locks the
        // restart until another is picked.
        _selectedGroup = "";
        if (restartAndUseABTestButton != null) restartAndUseABTestButton.interactable = false;
        // With no valid option the text was "" and the test is already 0; the group list then
        // stays as it was.
        if (p_list.value < 0 || p_list.value >= p_list.options.Count || groupDropdown == null) return;
        groupDropdown.interactable = true;
        groupDropdown.ClearOptions();
        groupDropdown.AddOptions(["None"]);
        // A test without an entry in AcceptedGroups offers just "None", so it cannot be forced
        // from here.
        if (PlayerABTestSO.AcceptedGroups.TryGetValue((E_ABTest)_selectedABTest, out var groups)) groupDropdown.AddOptions(groups);
        groupDropdown.SetValueWithoutNotify(0);
    }

    public void PlayerSelectedAGroup(Dropdown p_list)
    {
        var group = OptionText(p_list);
        Debug.Log("[Developers] Player selected group " + group);
        if (selectedABTestText != null) selectedABTestText.text = string.Format(SELECTED_AB_TEST_FORMAT, _selectedABTest, group);
        _selectedGroup = group;
        if (restartAndUseABTestButton != null) restartAndUseABTestButton.interactable = _selectedABTest != 0 && group != "None";
    }

    /// <summary>Wipes the local data, forces the chosen group, draws the rest and restarts.</summary>
    public void RestartAndUseABTest()
    {
        // Repeats the button's condition, since the method is public, and adds the development
        // check, so a call in any other build wipes nothing.
        if (!GameManager.IsDevelopment || _selectedABTest == 0 || _selectedGroup is "" or "None") return;
        var panel = developersDataSO ?? new DevelopersPanelSO();
        // The order matters: the wipe goes first so that it cannot take what the next steps store,
        // the choice is set before new tests are generated, and the restart comes last.
        dataManager?.DeleteAllLocalData();
        panel.UseSelectedABTestByDeveloper = true;
        panel.SetSelectedABTest(_selectedABTest, _selectedGroup);
        playerABTestsSO?.SetPublicAbTestVariablesAndDebugAbTestsGroups();
        playerABTestsSO?.GenerateNewABTests();
        GameManager.RestartGame();
    }

    public void ToggleSuperBomb()
    {
        // Switches first, because the handle then slides to the value read afterwards. Without
        // developersDataSO nothing is switched and the handle goes to off.
        developersDataSO?.ToggleSuperBomb();
        if (superBombHandle != null) ToggleSettingUI(developersDataSO?.IsSuperBombEnabled ?? false, superBombHandle);
    }

    /// <summary>The ad mediation debugger; there is no ad network on this platform yet.</summary>
    public void OpenAdSupport() => Debug.Log("[Developers] The ad mediation debugger is not available here");

    /// <summary>Closes the panel and opens a screen in its place.</summary>
    public void OpenScreenFromPanel(E_ScreenName p_screen)
    {
        CloseScreen();
        ScreensManager.ShowScreen(p_screen);
    }

    /// <summary>
    /// Places the handle at once and keeps its Y; opening the panel uses this, while a toggle
    /// slides through ToggleSettingUI.
    /// </summary>
    public void SetTogglePosition(bool p_value, RectTransform p_handle) =>
        p_handle.anchoredPosition = p_handle.anchoredPosition with { X = p_value ? TOGGLE_ON_X : -TOGGLE_ON_X };

    public void ToggleSettingUI(bool p_value, RectTransform p_handle) =>
        p_handle.TweenAnchorPosX(p_value ? TOGGLE_ON_X : -TOGGLE_ON_X, TOGGLE_DURATION).SetLink(this);

    /// <summary>
    /// The range check turns an empty list or a stray value into "" instead of an exception.
    /// </summary>
    private static string OptionText(Dropdown list) =>
        list.value >= 0 && list.value < list.options.Count ? list.options[list.value].text : "";

    /// <summary>Steps the ad stand-in's rewarded ads to their next ending, for now and for the next starts.</summary>
    public void NextRewardedAdOutcome()
    {
        var next = NextOf(Shop.AdsManager.RewardedOutcome);
        Shop.AdsManager.RewardedOutcome = next;
        if (developersDataSO is not null) developersDataSO.RewardedAdOutcome = next;
        Debug.Log("[Developers] rewarded ads end " + next);
        ShowStandInOutcomes();
    }

    /// <summary>Steps the store stand-in's purchases to their next ending, for now and for the next starts.</summary>
    public void NextStorePurchaseOutcome()
    {
        var next = NextOf(Shop.FakeStore.Current.Outcome);
        Shop.FakeStore.Current.Outcome = next;
        if (developersDataSO is not null) developersDataSO.StorePurchaseOutcome = next;
        Debug.Log("[Developers] store purchases end " + next);
        ShowStandInOutcomes();
    }

    /// <summary>The tester paid the fake store's deferred purchases: the store reports each as bought.</summary>
    public void CompleteDeferredPayments() => Shop.FakeStore.Current.CompletePayments();

    /// <summary>
    /// Steps through the enum's values in order and wraps: with three values, index 2 gives (2 + 1)
    /// % 3 = 0, the first. An undefined value has index -1 and so also leads to the first. The enum
    /// needs at least one value, or the remainder divides by zero.
    /// </summary>
    private static T NextOf<T>(T p_current) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[(Array.IndexOf(values, p_current) + 1) % values.Length];
    }

    private void ShowStandInOutcomes()
    {
        if (rewardedAdOutcomeText != null) rewardedAdOutcomeText.text = Caption(Shop.AdsManager.RewardedOutcome);
        if (storePurchaseOutcomeText != null) storePurchaseOutcomeText.text = Caption(Shop.FakeStore.Current.Outcome);
    }

    /// <summary>An ending as the button shows it: its words apart, in capitals ("NOT READY").</summary>
    public static string Caption<T>(T p_outcome) where T : struct, Enum =>
        System.Text.RegularExpressions.Regex.Replace(p_outcome.ToString(), "(?<=[a-z])(?=[A-Z])", " ").ToUpperInvariant();
}

/*
 * Runs the centre's popup chain after a result and records in _shown what opens, in order. The
 * constructor registers the screens the chain can open and replaces the centre's outside checks
 * with delegates that read this class's fields. A test therefore sets fields, hub values and
 * levels first, then calls RunChain, which triggers the chain and steps the clock. Later popups
 * wait for open screens, so some tests also close them and step again.
 */
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Shell.Screens;

namespace Pondmere.Game.Tests.Results;

/// <summary>The popups after a result: which come under which conditions, and in which order.</summary>
public sealed class PopupChainTests : IDisposable
{
    private readonly StackWorld _w = new();
    private readonly DataManager _hub;
    private readonly SidebarCenterController _centre;
    private readonly List<string> _shown = new();
    /// <summary>
    /// The delegates read these fields when the chain asks, so a test can change them after
    /// construction. The defaults are the case in which nothing stands in the way.
    /// </summary>
    private bool _connected = true, _purchasing = true, _helloAnswered = true, _tutorial;
    private int _purchaseStarts;

    public PopupChainTests()
    {
        PlayerPrefs.Store = Platform.Current.Prefs;
        _hub = DataHubScene.Build();
        foreach (var screen in new[] { E_ScreenName.OutOfThunder, E_ScreenName.PiggyBank, E_ScreenName.AskForReview }) _w.Screen(screen);
        // Screens and the popups shown through delegates write to the same list, so its order is
        // the order of the whole chain.
        ScreensManager.OnScreenOpened += name => _shown.Add(name.ToString());
        GameManager.MoveToGameState(E_CurrentGameState.game_result_final);

        _centre = new GameObject("Centre").AddComponent<SidebarCenterController>();
        _centre.serverConnected = () => _connected;
        _centre.tutorialInProgress = () => _tutorial;
        _centre.purchasingInitialized = () => _purchasing;
        _centre.initializePurchasing = () => _purchaseStarts++;
        // Answers at once by calling one of the two callbacks, so no network wait adds to the
        // chain's own delays.
        _centre.piggyBankConnectionCheck = (yes, no) => (_helloAnswered ? yes : no)();
        _centre.canShowAskForReview = () => true;
        _centre.tutorialsReady = () => true;
        _centre.showClubsIntroduction = () => _shown.Add("clubs introduction");
        _centre.triggerRemoveAdsOffer = _ => _shown.Add("remove ads offer");
        // The clubs introduction was seen, unless a test says otherwise.
        PlayerPrefs.SetInt(Pondmere.Game.LevelUi.TutorialSO.CLUBS_TUTORIAL_KEY, 1);
        SetLevels(last: 23);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Puts the player on the result of the level before the given one: 22 means that level 21 was
    /// just won and 22 comes next.
    /// </summary>
    private void SetLevels(int last)
    {
        _hub.playerProgressSO.LastAvailableLevel = last;
        _hub.playerProgressSO.CurrentlyPlayingLevel = last;
        _hub.playerProgressSO.JustCompletedLevel = last - 1;
    }

    /// <summary>
    /// The default 1.5 s outlasts the half second the piggy bank waits before it opens.
    /// </summary>
    private void RunChain(float seconds = 1.5f)
    {
        _centre.TriggerPopups();
        _w.Host.StepSeconds(seconds);
    }

    private void CloseEveryScreen()
    {
        while (!ScreensManager.AreAllScreensClosed)
        {
            ScreensManager.CloseCurrentScreen();
            _w.Settle();
        }
    }

    /// <summary>
    /// Holds1499 and Holds1500 sit on either side of the coin threshold without the mark of this
    /// level; FilledOnThisLevel sets that mark.
    /// </summary>
    public enum Piggy { None, FilledOnThisLevel, Holds1499, Holds1500 }

    [Theory]
    // The out-of-thunder offer opens over a connection with purchases ready; the request then goes.
    [InlineData(true, true, true, false, Piggy.FilledOnThisLevel, 23, "OutOfThunder", false)]
    // Offline: no offer, no piggy bank either on this result, and the request waits for the next one.
    [InlineData(true, false, true, false, Piggy.FilledOnThisLevel, 23, "", true)]
    // Purchases not ready: they start now and the offer waits for a later result.
    [InlineData(true, true, false, false, Piggy.None, 23, "", true)]
    // A tutorial running: no offer, the piggy bank's own rule applies instead.
    [InlineData(true, true, true, true, Piggy.Holds1500, 22, "PiggyBank", true)]
    [InlineData(false, true, true, false, Piggy.FilledOnThisLevel, 23, "PiggyBank", false)]
    // On the second level of a subchapter the piggy bank comes from 1500 coins on.
    [InlineData(false, true, true, false, Piggy.Holds1499, 22, "", false)]
    [InlineData(false, true, true, false, Piggy.Holds1500, 22, "PiggyBank", false)]
    [InlineData(false, true, true, false, Piggy.Holds1500, 23, "", false)]
    public void The_out_of_thunder_offer_or_else_the_piggy_bank_opens_under_its_conditions(
        bool outOfThunder, bool connected, bool purchasing, bool tutorial, Piggy piggy, int last, string opens, bool requestStays)
    {
        _hub.gameplaySO.shouldTriggerOutOfThunderPopUp = outOfThunder;
        (_connected, _purchasing, _tutorial) = (connected, purchasing, tutorial);
        _hub.playerInventorySO.HasReachedMaxPiggyBankOnThisLevel = piggy == Piggy.FilledOnThisLevel;
        _hub.playerInventorySO.Inventory.piggyBankCoins = piggy switch { Piggy.Holds1499 => 1499, Piggy.Holds1500 => 1500, Piggy.FilledOnThisLevel => 2000, _ => 0 };
        SetLevels(last);

        RunChain();

        // Comparing the joined list also proves that no further popup opened; an empty text means
        // none did.
        Assert.Equal(opens, string.Join(",", _shown));
        Assert.Equal(requestStays, _hub.gameplaySO.shouldTriggerOutOfThunderPopUp);
        // Purchasing is started once, and only when the offer is asked for, the server is
        // connected and purchases are not ready.
        Assert.Equal(outOfThunder && connected && !purchasing ? 1 : 0, _purchaseStarts);
        if (opens == "OutOfThunder") Assert.Equal(E_CurrentGameState.out_of_thunder, GameManager.CurrentGameState);
        if (opens == "PiggyBank") Assert.Equal(E_CurrentGameState.piggy_bank, GameManager.CurrentGameState);
        // The piggy bank's mark of this level goes once its check has run, and only then.
        bool checkRan = piggy == Piggy.FilledOnThisLevel && !(outOfThunder && !tutorial);
        // A pending request without a tutorial keeps the piggy bank's check from running, even
        // offline, so the mark stays. With no request the check runs and clears it.
        Assert.Equal(piggy == Piggy.FilledOnThisLevel && !checkRan, _hub.playerInventorySO.HasReachedMaxPiggyBankOnThisLevel);
    }

    [Fact]
    public void The_piggy_bank_waits_half_a_second_and_an_unanswered_hello_opens_nothing_but_clears_the_mark()
    {
        _hub.playerInventorySO.HasReachedMaxPiggyBankOnThisLevel = true;
        _helloAnswered = false;
        _centre.TriggerPopups();
        // The first stop at 0.4 s is before the half-second wait ends, the second at 0.7 s is
        // after it.
        _w.Host.StepSeconds(0.4f);
        Assert.True(_hub.playerInventorySO.HasReachedMaxPiggyBankOnThisLevel);
        _w.Host.StepSeconds(0.3f);

        Assert.False(_hub.playerInventorySO.HasReachedMaxPiggyBankOnThisLevel);
        Assert.Empty(_shown);
    }

    /// <summary>Each later step waits until every screen is closed, so the popups come one after another.</summary>
    [Theory]
    [InlineData(19, "PiggyBank|remove ads offer,clubs introduction")]
    [InlineData(40, "PiggyBank|clubs introduction,AskForReview")]
    [InlineData(31, "PiggyBank|clubs introduction")]
    public void The_later_popups_follow_in_order_once_the_screens_are_closed(int last, string expected)
    {
        // Without this key the introduction is due, which is why every row expects it.
        PlayerPrefs.DeleteKey(Pondmere.Game.LevelUi.TutorialSO.CLUBS_TUTORIAL_KEY);
        _hub.playerInventorySO.HasReachedMaxPiggyBankOnThisLevel = true;
        SetLevels(last);

        RunChain();
        // What opened before any screen was closed is kept apart from what follows; the bar in the
        // expected text marks that border.
        var first = string.Join(",", _shown);
        _shown.Clear();
        CloseEveryScreen();
        _w.Host.StepSeconds(0.5f);

        // The rows differ only in the level, so the level alone decides between the remove ads
        // offer at 19, the review at 40 and neither at 31.
        Assert.Equal(expected, first + "|" + string.Join(",", _shown));
    }

    /// <summary>
    /// The first row meets every condition and each other row breaks just one of them, so a failing
    /// row names the condition that is at fault.
    /// </summary>
    [Theory]
    [InlineData(true, false, 16, false, true)]
    [InlineData(false, false, 16, false, false)]
    [InlineData(true, true, 16, false, false)]
    [InlineData(true, false, 15, false, false)]
    [InlineData(true, false, 16, true, false)]
    public void The_clubs_introduction_needs_clubs_on_a_level_past_15_no_tutorial_and_no_level_feedback_due(
        bool clubsOn, bool introduced, int last, bool feedbackDue, bool shows)
    {
        if (!introduced) PlayerPrefs.DeleteKey(Pondmere.Game.LevelUi.TutorialSO.CLUBS_TUTORIAL_KEY);
        // Clubs are on to begin with, so one toggle turns them off.
        if (!clubsOn) _hub.playerSettingsSO.ToggleClubsOnOff();
        SetLevels(last);
        if (feedbackDue)
        {
            // Feedback is made due for the level just completed, which is 15 when the last
            // available one is 16.
            _hub.levelFeedbackSO.SetLastLevelStarted(last - 1);
            _hub.levelFeedbackSO.AddLevelToAskFeedback();
        }

        RunChain();

        Assert.Equal(shows, _shown.Contains("clubs introduction"));
    }

    [Fact]
    public void A_move_into_a_level_stops_the_chain_before_its_waiting_steps()
    {
        _hub.playerInventorySO.HasReachedMaxPiggyBankOnThisLevel = true;
        SetLevels(40);
        RunChain();
        Assert.Equal("PiggyBank", string.Join(",", _shown));

        // The chain is stopped while the piggy bank is still open, so it is waiting for closed
        // screens. At level 40 the review would otherwise follow once they close.
        _centre.KillTriggerPopups();
        CloseEveryScreen();
        _w.Host.StepSeconds(0.5f);

        Assert.Equal("PiggyBank", string.Join(",", _shown));
        Assert.False(_centre.PopupChainRunning);
    }
}

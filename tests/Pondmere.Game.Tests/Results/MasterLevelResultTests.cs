/*
 * Runs the result sequence of a master level on a canvas of its own, without playing the level.
 * The constructor builds the hub, the centre and the result screen, and sets the progress as it
 * stands right after the win. It also replaces the button's two exits with delegates that write to
 * _roads, so the test can run the sequence, tap the button and read which exit was taken.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Shell.Screens;

namespace Pondmere.Game.Tests.Results;

/// <summary>The result of a master level that closes its subchapter, with and without a reward entry for it.</summary>
public sealed class MasterLevelResultTests : IDisposable
{
    private readonly StackWorld _w = new();
    private readonly DataManager _hub;
    private readonly SidebarCenterController _centre;
    private readonly List<string> _roads = new();

    public MasterLevelResultTests()
    {
        PlayerPrefs.Store = Platform.Current.Prefs;
        _hub = DataHubScene.Build();
        // Marks the clubs introduction as seen, so it is not due after this result.
        PlayerPrefs.SetInt(Pondmere.Game.LevelUi.TutorialSO.CLUBS_TUTORIAL_KEY, 1);
        var canvas = UiKit.Canvas("Result");
        _centre = canvas.gameObject.AddComponent<SidebarCenterController>();
        LevelResultScreenBuilder.Build(new UiKit(UiArt.Placeholder()), _centre, canvas.transform);
        _centre.resultGroupObject!.SetActive(true);
        // The level is read when the button is tapped, not when the delegate is made, so the
        // constructor may set the progress further down.
        _centre.playLevelRoad = () => _roads.Add("play " + _hub.playerProgressSO.CurrentlyPlayingLevel);
        _centre.collectSubchapterReward = () => _roads.Add("collect");

        // Master level 10016 closes the first subchapter of master chapter 127, and was won just now.
        var progress = _hub.playerProgressSO;
        progress.LastAvailableLevel = 10017;
        progress.CurrentlyPlayingLevel = 10017;
        progress.JustCompletedLevel = 10016;
        progress.DidReplayLevel = false;
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Both rows finish the subchapter and differ only in the reward entry: with it the button
    /// collects, without it the button plays level 10017.
    /// </summary>
    [Theory]
    [InlineData(false, "LEVEL 10 017", "play 10017")]
    [InlineData(true, "COLLECT", "collect")]
    public void Without_a_reward_entry_no_gift_opens_and_the_button_plays_the_next_level(bool rewardEntry, string button, string road)
    {
        // The entry must be stored under chapter 127, the chapter of the level just won, for the
        // result to find it.
        if (rewardEntry) _hub.levelsLocalDataBaseSO.SetSubchapterRewards(127, [new SubchapterRewardData { rewardType = E_RewardType.hint, amount = 2 }]);
        Routines.Run(_centre.C_RunResultScreenAnimations(), _centre);
        Assert.True(_w.Host.StepUntil(() => GameManager.CurrentGameState == E_CurrentGameState.game_result_final, 12f), "the result never ended");
        _w.Host.StepSeconds(1.2f);

        // The subchapter counts as finished in both rows; opening the gift needs the reward entry
        // as well.
        Assert.True(_centre.finishedSubchapter);
        Assert.Equal(rewardEntry, _centre.OpensSubchapterGift);
        Assert.Equal(button, _centre.levelCollectButtonLabel!.text);
        Assert.Equal(rewardEntry ? 1f : 0f, _centre.resultSubchapterRewardCanvasGroup!.alpha, 2);
        // Master levels name no chapter: their bar reads the master title.
        Assert.Equal("Master levels 16/16", _centre.subChapterProgressLabel!.text);

        _w.Host.TapElement(LevelResultScreenBuilder.LEVEL_BUTTON);
        _w.Host.StepSeconds(0.5f);
        // The whole list is compared, so a tap that took both exits, or one exit twice, would
        // fail.
        Assert.Equal(new[] { road }, _roads);
    }
}

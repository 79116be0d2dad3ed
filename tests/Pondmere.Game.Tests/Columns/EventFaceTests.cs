/*
 * Runs the butterfly, puzzle and zen events against the dashboard's left column and checks the
 * slot each one fills. Running sets an event up through a server message, its own state and its
 * timer; MoveTo then brings up the dashboard, and FaceOf gathers the event's controls into one
 * record so the same theory can check the three events. Running has to come before the move to the
 * dashboard. Time passes only when a test steps it, so labels can be compared before and after a
 * countdown.
 */
using System.Globalization;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Dashboard;
using Pondmere.Game.Events;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.Bars;

namespace Pondmere.Game.Tests.Columns;

/// <summary>
/// The left column's slots hold the live events' own faces: each shows its event's word or time left, follows the
/// countdown, shows the claim look while rewards wait, and opens its event's screen when tapped.
/// </summary>
public sealed class EventFaceTests : IDisposable
{
    private readonly ColumnsWorld _w = new();
    public void Dispose() => _w.Dispose();

    // Under an hour, so the time left shows its seconds.
    private const long ENDS_IN = 1800;
    /// <summary>
    /// Sixteen piece prices, 10, 20, 30 up to 160; the first, 10, is what the tile counts in
    /// Running are measured against.
    /// </summary>
    private static readonly int[] Prices = Enumerable.Range(1, 16).Select(i => i * 10).ToArray();

    private DataManager Hub => _w.Hub;

    /// <summary>One event running, as the server's user_reload and the event's own reply set it, its countdown started.</summary>
    private void Running(string ev, bool participating, bool rewardsWaiting = false)
    {
        // With two dollar signs, single braces are JSON text and double braces insert a value. The
        // start is negative and the end positive, both relative to now, so the event is already
        // running.
        string schedule = string.Create(CultureInfo.InvariantCulture, $$"""{"event_week":"2026.52","event_starts":-3600,"event_ends":{{ENDS_IN}}}""");
        // The event's name becomes part of the key, so "zen" is sent as "zen_event". This gives
        // the schedule only; progress and participation are set per event below.
        _w.Ads.Store.Api.MessageReceivedHandler($$"""{"response":"user_reload","{{ev}}_event":{{schedule}}}""");
        switch (ev)
        {
            case "butterfly":
                var butterfly = Hub.butterflyEventSO;
                butterfly.UpdateCurrentEventState();
                // 10 of the first 20 butterflies: half way; 30: the first reward waits.
                butterfly.Record.butterflyCollectedAmount = rewardsWaiting ? 30 : participating ? 10 : 0;
                // The state was last worked out before the amount was written, so it is updated
                // again to take in the 0, 10 or 30 butterflies.
                butterfly.UpdateCurrentEventState();
                ButterflyEventManager.StartButterflyEventTimer();
                break;
            case "puzzle":
                var puzzle = Hub.puzzleEventSO;
                // 15 tiles pass the first price of 10, so a piece can be claimed; 5 tiles are half
                // of it. The count is 5 also for a player who does not take part.
                puzzle.SetPuzzleEventData(JsonReply.Parse(string.Create(CultureInfo.InvariantCulture,
                    $$"""{"response":"puzzle_event","week":"2026.52","tiles_required":[{{string.Join(",", Prices)}}],"tiles_collected":{{(rewardsWaiting ? 15 : 5)}},"puzzle_complete":0}""")));
                // For the puzzle, taking part is told by the event's screen having been opened
                // once, not by the tiles, so this flag alone separates "new" from the time left.
                puzzle.CurrentPuzzleEvent.puzzleEventScreenHasBeenOpenedOnce = participating;
                puzzle.UpdateCurrentEventState();
                PuzzleEventManager.StartPuzzleEventTimer();
                break;
            case "zen":
                var zen = Hub.zenEventSO;
                zen.PlayerIsParticipatingInZenEvent = participating;
                // Zen has no amount to reach here: participation and waiting rewards are two flags
                // set directly, and the second puts the face into its results look.
                zen.HasPendingRewardsToClaim = rewardsWaiting;
                ZenEventManager.Instance!.StartTimer();
                break;
        }
    }

    /// <summary>
    /// What the tests need of a slot, whatever its controller type. Bar is null for an event
    /// without a progress bar, and SecondsLeft is a function so that it reads the countdown at the
    /// time of the call, not when the record was made.
    /// </summary>
    private sealed record Face(Component Controller, Text Label, Image? Bar, GameObject? ClaimMark, string Button, E_CurrentGameState Opens, Func<int> SecondsLeft);

    private Face FaceOf(string ev)
    {
        var left = _w.Left;
        // The last arm takes zen and any other name, so a mistyped event would be checked against
        // the zen slot.
        return ev switch
        {
            "butterfly" => new(left.butterflyEventButtoncontroller!, left.butterflyEventButtoncontroller!.buttonLabel!, left.butterflyEventButtoncontroller.barFill,
                left.butterflyEventButtoncontroller.claimMark, LeftColumnBuilder.BUTTERFLY_BUTTON, E_CurrentGameState.butterfly_event, () => ButterflyEventManager.LocalEventEndTimeLeft),
            "puzzle" => new(left.puzzleEventButton!, left.puzzleEventButtoncontroller.buttonLabel!, left.puzzleEventButtoncontroller.barFill,
                left.puzzleEventButtoncontroller.badge, LeftColumnBuilder.PUZZLE_BUTTON, E_CurrentGameState.puzzle_event_screen, () => (int)PuzzleEventManager.LocalEventEndTimeLeft),
            _ => new(left.zenEventbuttoncontroller!, left.zenEventbuttoncontroller!.ribbonLabel!, null, left.zenEventbuttoncontroller.notificationDot,
                LeftColumnBuilder.ZEN_BUTTON, E_CurrentGameState.zenEvent, () => ZenEventManager.Instance!.zenEventEndSeconds),
        };
    }

    [Theory]
    [InlineData("butterfly", true)]
    [InlineData("butterfly", false)]
    [InlineData("puzzle", true)]
    [InlineData("puzzle", false)]
    [InlineData("zen", true)]
    [InlineData("zen", false)]
    public void A_running_event_s_slot_shows_its_face_with_its_time_left_or_new_and_keeps_it_through_the_ticks(string ev, bool participating)
    {
        Running(ev, participating);
        _w.MoveTo(E_CurrentGameState.dashboard);
        var face = FaceOf(ev);

        // The joined order must equal this one name, so a slot taken by a second event would fail
        // here too.
        Assert.Equal(ev + "Event", string.Join(",", _w.Left.tournamentButtonsOrder));
        Assert.True(ColumnsWorld.Shown(face.Controller));
        Assert.Equal(SidebarMiddleLeftController.EVENT_MAIN_SLOT_POSITION, ((RectTransform)face.Controller.transform).anchoredPosition.Y);
        // A local function, not a value: it is called before and after the step, and the second
        // call must see the countdown as it stands then.
        string Expected() => participating ? Notation.ShortDate(face.SecondsLeft()) : LocalizationManager.GetKeyValue("new_upper");
        Assert.Equal(Expected(), face.Label.text);
        Assert.False(face.ClaimMark!.activeSelf);

        string first = face.Label.text;
        // Three seconds are enough to change the text, because a time left under an hour is
        // written with its seconds.
        _w.Ads.StepSeconds(3f);
        // The face owns its label: the countdown is followed while taking part, the word stays otherwise.
        Assert.Equal(Expected(), face.Label.text);
        // Taking part, the text must have changed; otherwise the word must be the same, so the
        // equality covers both cases in one line.
        Assert.Equal(participating, first != face.Label.text);
    }

    [Theory]
    [InlineData("butterfly")]
    [InlineData("puzzle")]
    [InlineData("zen")]
    public void A_tap_on_the_face_opens_its_event_s_screen(string ev)
    {
        Running(ev, participating: true);
        StandInScreen.Register(E_ScreenName.ButterflyEventScreen, E_ScreenName.PuzzleEventScreen, E_ScreenName.ZenEvent);
        _w.MoveTo(E_CurrentGameState.dashboard);

        _w.Host.TapElement(FaceOf(ev).Button);

        Assert.Equal(FaceOf(ev).Opens, GameManager.CurrentGameState);
    }

    [Fact]
    public void The_progress_bars_show_the_share_of_the_way_to_the_next_reward()
    {
        Running("butterfly", participating: true);
        // Two events run at once here. The second user_reload names only the puzzle, and the
        // butterfly's bar must still show its own share afterwards.
        Running("puzzle", participating: true);
        _w.MoveTo(E_CurrentGameState.dashboard);

        // Butterfly: 10 of 20. Puzzle: 5 of the first piece's 10.
        Assert.Equal(0.5f, FaceOf("butterfly").Bar!.fillAmount, 3);
        Assert.Equal(0.5f, FaceOf("puzzle").Bar!.fillAmount, 3);
    }

    [Theory]
    [InlineData("butterfly", "claim_upper_short")]
    [InlineData("puzzle", "claim_upper_short")]
    [InlineData("zen", "results_upper")]
    public void A_face_whose_rewards_wait_shows_the_claim_look(string ev, string word)
    {
        Running(ev, participating: true, rewardsWaiting: true);
        _w.MoveTo(E_CurrentGameState.dashboard);
        var face = FaceOf(ev);

        // The claim look is checked after two seconds of ticks, so a countdown that wrote the time
        // over the claim word would be caught.
        _w.Ads.StepSeconds(2f);

        Assert.True(ColumnsWorld.Shown(face.Controller));
        Assert.Equal(LocalizationManager.GetKeyValue(word), face.Label.text);
        Assert.True(face.ClaimMark!.activeSelf);
        // Zen's face has no bar, so the pattern skips it; butterfly and puzzle must show a full
        // one.
        if (face.Bar is { } bar) Assert.True(bar.fillAmount >= PuzzleEventButtonController.FULL_FILL, "a full bar while a reward waits");
        // Only the zen face has a gift object, which must be visible and bouncing while the
        // results wait.
        if (ev == "zen")
        {
            Assert.True(_w.Left.zenEventbuttoncontroller!.giftObject!.activeSelf);
            Assert.True(_w.Left.zenEventbuttoncontroller.GiftBouncing);
        }
    }
}

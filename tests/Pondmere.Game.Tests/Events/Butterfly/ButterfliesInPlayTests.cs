/*
 * Plays a small level with the butterfly event on or off and follows a matched pair from the tap,
 * through the event store's counts, to the two butterflies flying to ButterflyCounter. Play hands
 * the store its schedule before the scene loads, so it is in place when the level deals its tiles;
 * the tests then tap tiles and step the host. Further tests cover how a butterfly is drawn on its
 * tile, when the count reaches the save file, and what happens when the event is absent or stops
 * being active mid-level. The last one animates a single butterfly in a bare TestWorld without a
 * level.
 */
using Pondmere.Engine;
using Pondmere.Game.Board;
using Pondmere.Game.Core;
using Pondmere.Game.Events;
using Pondmere.Game.Tests.Board;

namespace Pondmere.Game.Tests.Events.Butterfly;

/// <summary>A level of a running butterfly event: its butterfly pairs, what a matched one adds, and the counter it flies to.</summary>
public sealed class ButterfliesInPlayTests
{
    private const int Level = 50;

    /// <summary>Eight tiles apart from each other, so every one is free to match.</summary>
    private static LevelStructure Scattered() =>
        BoardFixture.Level([(0, 0), (3, 0), (6, 0), (9, 0), (0, 3), (3, 3), (6, 3), (9, 3)]);

    /// <summary>
    /// Without eventRunning the store gets no schedule at all. With it, the reply opens the event
    /// now and ends it 3600 seconds later, far longer than a test steps.
    /// </summary>
    private static PlayWorld Play(bool eventRunning, bool zenPending = false) =>
        new(Level, Scattered(), beforeScene: hub =>
        {
            if (eventRunning)
                hub.butterflyEventSO.UpdateButterflyEventInfo(JsonReply.Parse("{\"event_week\":\"2026.53\",\"event_starts\":0,\"event_ends\":3600}"));
            hub.zenEventSO.HasPendingRewardsToClaim = zenPending;
        });

    /// <summary>
    /// Picks two different butterfly tiles of the same type, since only equal types match. It reads
    /// ActiveTiles afresh, so once a pair is matched and gone the next call finds another, and
    /// First throws when none is left.
    /// </summary>
    private static (MahjongStone, MahjongStone) ButterflyPair(PlayWorld play)
    {
        var first = play.ActiveTiles.First(t => t.IsButterflyTile);
        var second = play.ActiveTiles.First(t => t.IsButterflyTile && t != first && t.Type == first.Type);
        return (first, second);
    }

    [Fact]
    public void A_matched_butterfly_pair_adds_to_the_event_and_two_butterflies_fly_to_the_shown_counter()
    {
        using var play = Play(eventRunning: true);
        play.StepUntilPlayable();
        var store = play.Hub.butterflyEventSO;
        var counter = ButterflyCounter.Instance!;
        Assert.True(store.currentLevelIsParticipating);
        // Half of the eight tiles carry butterflies, which makes two pairs.
        Assert.Equal(4, play.ActiveTiles.Count(t => t.IsButterflyTile));
        Assert.True(counter.IsShown);

        var (a, b) = ButterflyPair(play);
        play.TapTile(a);
        play.TapTile(b);
        // The store counts two butterflies per pair as soon as the second tile is tapped. It does
        // not wait for the flight, which is checked only after this.
        Assert.Equal(2, store.CurrentButterfliesObtained);
        Assert.Equal(2, store.currentLevelButterfliesCounter);
        Assert.Equal(1, PlayerPrefs.GetInt(DealEventPairs.SpawnedButterfliesKey(Level), 0));

        // At this moment both flyers are still on their way: taken from the pool, hanging under
        // the counter and wearing the matched tile's type as the sprite name on each wing.
        play.Host.StepSeconds(0.6f);
        Assert.Equal(2, counter.butterflyPool!.UsedObjects.Count);
        Assert.All(counter.butterflyPool.UsedObjects, f =>
        {
            Assert.True(f.transform.IsChildOf(counter.transform));
            Assert.Equal(a.Type.ToString(), f.leftWingImage!.sprite!.Name);
            Assert.Equal(a.Type.ToString(), f.rightWingImage!.sprite!.Name);
        });
        // By now the flights have ended, so the flyers are back in the pool and the counter shows
        // the 2 that the store had from the start.
        play.Host.StepSeconds(3f);
        Assert.Empty(counter.butterflyPool.UsedObjects);
        Assert.Equal(2, counter.ShownCount);
        Assert.Contains(play.World.Log.Lines, l => l.StartsWith("[Butterfly Event][Butterfly Counter] Distance: "));
    }

    [Fact]
    public void Each_butterfly_tile_draws_its_variant_above_its_face_in_the_tiles_tint()
    {
        using var play = new PlayWorld(Level, PlayWorld.Turtle144(), beforeScene: hub =>
            hub.butterflyEventSO.UpdateButterflyEventInfo(JsonReply.Parse("{\"event_week\":\"2026.53\",\"event_starts\":0,\"event_ends\":3600}")));
        play.StepUntilPlayable();
        var tiles = play.ActiveTiles.Where(t => t.IsButterflyTile).ToList();
        Assert.Equal(4, tiles.Count);
        foreach (var tile in tiles)
        {
            var picture = Assert.Single(tile.butterflyObject!.renderers);
            Assert.Equal(tile.Type.ToString(), picture.sprite!.Name);
            // The sorting order must be strictly higher than the face's, or the butterfly would be
            // hidden behind it.
            Assert.True(picture.sortingOrder > tile.stoneSprite!.sortingOrder, "the butterfly is drawn under its tile's face");
            Assert.Equal(tile.stoneSprite.color, picture.color);
        }
    }

    [Theory]
    [InlineData("background")]
    [InlineData("leave")]
    public void Butterflies_of_a_level_are_saved_when_the_app_goes_to_the_background_or_the_player_leaves(string how)
    {
        using var play = Play(eventRunning: true);
        play.StepUntilPlayable();
        // Matches both dealt pairs, so four butterflies are in memory before the player goes.
        for (int pair = 0; pair < 2; pair++)
        {
            var (a, b) = ButterflyPair(play);
            play.TapTile(a);
            play.TapTile(b);
            play.Host.StepSeconds(0.2f);
        }
        Assert.Equal(4, play.Hub.butterflyEventSO.CurrentButterfliesObtained);
        string file = play.World.PathOf("Data/" + ButterflyEventSO.BUTTERFLYEVENT_TOURNAMENT_FILENAME);
        // Shows that matching alone has not written the count of 4, so the later check can pass
        // only through the save made on leaving.
        Assert.DoesNotContain("\"butterflyCollectedAmount\":4", File.ReadAllText(file));

        // Both ways out are checked with no frame stepped afterwards, so the save has to be
        // finished when the call returns.
        if (how == "background") play.Host.Runtime.SetPaused(true);
        else MahjongBoardManager.Instance!.levelLoader!.BackToDashboardBehaviour(true);

        Assert.Contains("\"butterflyCollectedAmount\":4", File.ReadAllText(file));
    }

    [Fact]
    public void Without_a_running_event_a_level_deals_no_butterflies_and_hides_the_counter()
    {
        using var play = Play(eventRunning: false);
        play.StepUntilPlayable();
        Assert.DoesNotContain(play.ActiveTiles, t => t.IsButterflyTile);
        Assert.False(play.Hub.butterflyEventSO.currentLevelIsParticipating);
        Assert.False(ButterflyCounter.Instance!.IsShown);
    }

    [Fact]
    public void Butterflies_left_on_the_board_count_no_more_once_the_event_is_not_active()
    {
        using var play = Play(eventRunning: true);
        play.StepUntilPlayable();
        // Set only after the deal, so the butterfly tiles are already on the board. Pending zen
        // rewards make the event inactive, and the pair still matches but adds nothing and sends
        // no butterfly to the counter.
        play.Hub.zenEventSO.HasPendingRewardsToClaim = true;
        var (a, b) = ButterflyPair(play);
        play.TapTile(a);
        play.TapTile(b);
        play.Host.StepSeconds(2f);
        Assert.Equal(0, play.Hub.butterflyEventSO.CurrentButterfliesObtained);
        Assert.Empty(ButterflyCounter.Instance!.butterflyPool!.UsedObjects);
    }

    [Fact]
    public void A_locked_butterfly_is_grey_and_still_and_a_freed_one_turns_white_in_a_fifth_of_a_second_and_flaps()
    {
        using var w = new TestWorld();
        var b = ButterflyBuilder.TileButterfly(new GameObject("Pool").transform);
        b.gameObject.SetActive(true);
        var picture = b.renderers.Single();
        var wings = b.leftWingTransform!;

        // The grey must be there at once, with no frame stepped, whereas the call that frees the
        // butterfly below fades its colour over time.
        b.ToggleButterflyActivated(false, true, false);
        Assert.Equal(b.grayColor, picture.color);
        // Keeps the smallest wing width seen over 480 steps. A flap narrows the wing, so staying
        // at exactly 1 means it never moved.
        float narrowest = 1f;
        for (int i = 0; i < 8 * 60; i++) { w.Host.Step(); narrowest = MathF.Min(narrowest, wings.localScale.X); }
        Assert.Equal(1f, narrowest);

        b.ToggleButterflyActivated(true, false, false);
        w.Host.StepSeconds(0.1f);
        // Halfway through the fade the red must lie strictly between grey and white. The next
        // check comes at 0.25 s, just past the fifth of a second, when the colour must be exactly
        // white.
        Assert.InRange(picture.color.r, 0.61f, 0.99f);
        w.Host.StepSeconds(0.15f);
        Assert.Equal(Color.white, picture.color);
        // The same minimum carries on from 1, so anything below 0.95 must come from this second
        // run. The long run also catches a flap that starts late.
        for (int i = 0; i < 8 * 60; i++) { w.Host.Step(); narrowest = MathF.Min(narrowest, wings.localScale.X); }
        Assert.True(narrowest < 0.95f, "a free butterfly never flapped");
    }
}

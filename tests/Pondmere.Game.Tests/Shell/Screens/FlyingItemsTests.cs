/*
 * Flies reward icons from a start point to a counter and checks how many land, where, when and
 * with what sound. A test asks MasterCanvasManager for a flight, steps the headless host of its
 * StackWorld, then reads the hits recorded by CountingTarget and the icons the pool still has in
 * use. The constructor builds the canvas parts first, because Manager, Pool and Flying all reach
 * the flight code through them. xUnit makes a new instance for each test, so the world, counter
 * and hit list start fresh and Dispose releases the world.
 */
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Shell.Screens;

/// <summary>A counter that counts the icons landing on it.</summary>
public sealed class CountingTarget : Component, IFlyingItemTarget
{
    /// <summary>
    /// Holds one entry per landing in order of arrival, so a test can check both the number of hits
    /// and the reward each one carried.
    /// </summary>
    public readonly List<E_RewardType> Hits = new();
    public void OnFlyingItemHit(E_RewardType p_rewardType) => Hits.Add(p_rewardType);
}

public sealed class FlyingItemsTests : IDisposable
{
    private readonly StackWorld _w = new();
    private readonly MasterCanvasParts _parts;
    private readonly RectTransform _from;
    private readonly CountingTarget _target;

    /// <summary>
    /// Start (100, 100) and counter (450, 900) lie 350 apart in x and 800 in y; the curved flight
    /// test divides by these two numbers, so change them together.
    /// </summary>
    public FlyingItemsTests()
    {
        _parts = MasterCanvasBuilder.Build(UiArt.Placeholder(), _w.Canvas.transform);
        _from = UIBuilder.CreateRect("From", _w.Canvas.transform);
        _from.position = new Vector3(100, 100, 0);
        _target = UIBuilder.Create<CountingTarget>("Counter", _w.Canvas.transform);
        _target.transform.position = new Vector3(450, 900, 0);
        _w.Host.Step();
    }

    public void Dispose() => _w.Dispose();

    private FlyingItemsManager Manager => _parts.flyingItemsManager!;
    private FlyingItemPool Pool => Manager.flyingItemsPool!;
    /// <summary>
    /// Read again at each use, so it tells what is in flight now. Copy it first if the icons are
    /// needed after they stop, as the restart test does.
    /// </summary>
    private IEnumerable<FlyingItemController> Flying => Pool.UsedObjects;

    /// <summary>
    /// Passes the counter's transform and not its position, so that a flight can follow a counter
    /// that moves.
    /// </summary>
    private void Fly(E_RewardType reward, int amount, FlyingItemAnimationType type = FlyingItemAnimationType.Default) =>
        MasterCanvasManager.ShowFlyingItems(reward, amount, _from, _target.transform, 0.01f, type);

    /// <summary>
    /// The amount is held between 1 and 8: 0 and -3 become 1, 5 stays 5 and 12 becomes 8. Each
    /// landing also plays one coin sound, so the same number is checked twice.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(5, 5)]
    [InlineData(12, 8)]
    public void Between_one_and_eight_icons_reach_the_counter_and_go_back_to_the_pool(int asked, int landed)
    {
        Fly(E_RewardType.coin, asked);
        _w.Host.StepSeconds(2f);
        Assert.Equal(landed, _target.Hits.Count);
        Assert.Empty(Flying);
        Assert.Equal(landed, AudioManager.PlayedClips.Count(c => c == E_AudioClipType.sfx_coin_hit_ui));
        // The pool never holds more icons than flew at once.
        Assert.InRange(Pool.AvailableObjects.Count, 1, landed + 1);
        Assert.Equal(1f, _target.transform.localScale.X, 3);
    }

    [Fact]
    public void A_straight_flight_follows_a_moving_counter_and_lands_on_it()
    {
        Fly(E_RewardType.coin, 1);
        Vector3 lastSeen = default, targetThen = default;
        // The limit of 120 frames makes a lost icon fail the test instead of looping for ever.
        for (int i = 0; i < 120 && _target.Hits.Count == 0; i++)
        {
            // Sampled before the step, because a landed icon leaves the used list. The last sample
            // is therefore from just before the hit, which is why the check below allows a tenth
            // of the distance.
            if (Flying.FirstOrDefault() is { } icon) (lastSeen, targetThen) = (icon.transform.position, _target.transform.position);
            _target.transform.position += new Vector3(-4, -2, 0);
            _w.Host.Step();
        }
        Assert.Single(_target.Hits);
        float travelled = Vector3.Distance(_from.position, targetThen);
        Assert.True(Vector3.Distance(lastSeen, targetThen) < travelled * 0.1f, $"{lastSeen} far from {targetThen}");
    }

    /// <summary>
    /// The golden tile's window lies 0.25 s after the coin's at both ends: 0.87 against 0.62 and
    /// 0.97 against 0.72.
    /// </summary>
    [Theory]
    [InlineData(E_RewardType.coin, 1.5f, 0.62f, 0.72f)]
    [InlineData(E_RewardType.golden_tile, 3f, 0.87f, 0.97f)]
    public void An_icon_starts_large_and_lands_after_its_burst_and_flight(E_RewardType reward, float startScale, float earliest, float latest)
    {
        Fly(reward, 1);
        float scale = 0f, t = 0f, landedAt = -1f;
        for (int i = 0; i < 120 && landedAt < 0; i++)
        {
            _w.Host.Step();
            t += HeadlessHost.DefaultFrame;
            // A scale of 0 means no icon has been seen yet. The first sight restarts the clock, so
            // the landing time counts from the icon's appearance and not from the request.
            if (scale == 0f && Flying.FirstOrDefault() is { } icon) { scale = icon.transform.localScale.X; t = 0f; }
            if (_target.Hits.Count > 0) landedAt = t;
        }
        Assert.Equal(startScale, scale, 3);
        Assert.InRange(landedAt, earliest, latest);
    }

    [Fact]
    public void A_reward_without_an_icon_flies_without_a_picture()
    {
        Assert.Null(Manager.GetRewardIcon(E_RewardType.none));
        // C# does not check a cast to an enum, so the lookup must answer null for a number it has
        // no icon for.
        Assert.Null(Manager.GetRewardIcon((E_RewardType)42));
        Fly(E_RewardType.none, 1);
        _w.Host.StepFrames(2);
        var icon = Assert.Single(Flying);
        Assert.False(icon.itemImage!.enabled);
        _w.Host.StepSeconds(1f);
        Assert.Equal([E_RewardType.none], _target.Hits);
    }

    [Fact]
    public void A_counter_that_goes_during_the_flight_still_takes_the_icon_back_to_the_pool()
    {
        Fly(E_RewardType.coin, 3);
        _w.Host.StepSeconds(0.35f);
        // A coin needs at least 0.62 s to land, so at 0.35 s all three are still on their way. The
        // hit list is a plain C# object and can be read after the counter is destroyed.
        GameObject.Destroy(_target.gameObject);
        _w.Host.StepSeconds(1f);
        Assert.Empty(Flying);
        Assert.Empty(_target.Hits);
        Assert.DoesNotContain(_w.World.Log.Lines, l => l.Contains("Exception"));
    }

    [Fact]
    public void A_curved_flight_arcs_to_the_counter_without_a_sound_or_a_pulse()
    {
        Fly(E_RewardType.zen_silver, 1, FlyingItemAnimationType.UpperCurve);
        _w.Host.StepFrames(2);
        var icon = Assert.Single(Flying);
        Assert.Equal(1.4f, icon.transform.localScale.X, 3);
        Assert.True(icon.ListensForRestart);
        _w.Host.StepSeconds(0.25f);
        // Half way in time: x has gone most of its way, y less than half, so the path bends.
        var p = icon.transform.position;
        // The shares mean x past 310 and y below 420. On a straight line both shares would be
        // equal, so one of the two conditions would fail.
        Assert.True((p.X - 100) / 350 > 0.6f && (p.Y - 100) / 800 < 0.4f, $"{p}");
        _w.Host.StepSeconds(0.4f);
        Assert.Equal([E_RewardType.zen_silver], _target.Hits);
        Assert.Empty(Flying);
        // An icon back in the pool must have dropped its restart listener, or a later restart
        // would reach an icon that is not flying.
        Assert.False(icon.ListensForRestart);
        Assert.DoesNotContain(E_AudioClipType.sfx_coin_hit_ui, AudioManager.PlayedClips);
        Assert.Equal(1f, _target.transform.localScale.X, 3);
    }

    [Fact]
    public void A_restart_stops_a_curved_flight_where_it_is_and_leaves_no_icon_listening()
    {
        Fly(E_RewardType.coin, 2, FlyingItemAnimationType.UpperCurve);
        _w.Host.StepSeconds(0.1f);
        var icons = Flying.ToArray();
        Assert.Equal(2, icons.Length);
        GameManager.RestartGame();
        // ToArray fixes the positions at the moment of the restart. A lazy query would run again
        // in the comparison and match the icons with themselves.
        var stopped = icons.Select(i => i.transform.position).ToArray();
        _w.Host.StepSeconds(1f);
        Assert.All(icons, i => Assert.False(i.ListensForRestart));
        Assert.Equal(stopped, icons.Select(i => i.transform.position));
        Assert.Empty(_target.Hits);
    }

    [Fact]
    public void Icons_flying_from_a_point_are_announced_and_land_on_the_counter_of_their_reward()
    {
        // The call below names no target, so the counter has to be found from the reward; for
        // coins it is this field.
        _parts.coinsIconRectTransform = _target.transform;
        var asked = new List<MasterCanvasManager.FlyingItems>();
        void Record(MasterCanvasManager.FlyingItems f) => asked.Add(f);
        // The event is static, so the handler is removed in finally to keep it from outliving a
        // failed test.
        MasterCanvasManager.OnFlyingItemsRequested += Record;
        try { MasterCanvasManager.ShowFlyingItems(E_RewardType.coin, 20, new Vector3(10, 10, 0), 0.01f); }
        finally { MasterCanvasManager.OnFlyingItemsRequested -= Record; }
        _w.Host.StepSeconds(2f);
        // The 20 asked for are announced once, already cut to 8.
        Assert.Equal(8, Assert.Single(asked).Amount);
        Assert.Equal(8, _target.Hits.Count);
    }

    [Fact]
    public void Icons_won_on_the_board_start_where_the_camera_shows_the_tile()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        _parts.coinsIconRectTransform = _target.transform;
        MasterCanvasManager.ShowFlyingItems(E_RewardType.coin, 1, Vector3.Zero, 0.01f);
        _w.Host.StepFrames(2);
        var start = Assert.Single(Flying).transform.position;
        // The icon has had two frames to move, hence a tolerance of 120 round the point where the
        // world origin is shown.
        Assert.True(Vector3.Distance(start, new Vector3(270, 480, 0)) < 120f, $"{start}");
    }

    [Fact]
    public void Nothing_flies_without_a_start()
    {
        MasterCanvasManager.ShowFlyingItems(E_RewardType.coin, 3, null, _target.transform, 0.01f, FlyingItemAnimationType.Default);
        _w.Host.StepSeconds(1f);
        Assert.Empty(_target.Hits);
        Assert.Empty(Flying);
    }

    [Fact]
    public void The_dark_layer_fades_in_to_a_third_and_out_to_nothing()
    {
        var layer = Manager.darkUnderlayImage!;
        Manager.ShowDarkUnderlay(true);
        _w.Host.StepSeconds(0.4f);
        Assert.True(layer.gameObject.activeSelf);
        Assert.Equal(0.3f, layer.color.a, 3);
        Manager.ShowDarkUnderlay(false);
        _w.Host.StepSeconds(0.4f);
        // Fading out ends with the layer's object switched off, not just transparent.
        Assert.False(layer.gameObject.activeSelf);
    }
}

/*
 * Checks how a Sequence lays tweens, gaps and callbacks on one timeline and then plays, loops,
 * rewinds or kills them as a unit. The tweens write to the float fields and the callbacks write to
 * a shared log, so a test can check both the values and the order of events. Most tests run the
 * host to a moment and compare the fields with what linear motion gives there. Build makes the
 * timeline shared by several of them.
 */
using System.Numerics;

namespace Pondmere.Engine.Tests.Tweens;

public class SequenceTests
{
    private readonly HeadlessHost _host = new();
    private float _a, _b, _c, _d;
    private readonly List<string> _log = new();

    private Tweener<float> Linear(Func<float> get, Action<float> set, float end, float duration) =>
        Tween.To(get, set, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Runs to an absolute game time in frames of 0.05 s. Test times should be multiples of that,
    /// or the run ends past them.
    /// </summary>
    private void RunTo(float seconds)
    {
        while (_host.Runtime.Time.time < seconds - 1e-4) _host.Step(0.05f);
    }

    /// <summary>
    /// Makes a timeline of 2 s: the joined tween starts with the one appended before it, and the
    /// inserted one overlaps the first without lengthening anything.
    /// </summary>
    private Sequence Build()
    {
        var seq = Tween.Sequence().SetId("BombAnimation");
        seq.Append(Linear(() => _a, v => _a = v, 1f, 1f));              // 0..1
        seq.Append(Linear(() => _b, v => _b = v, 1f, 1f));              // 1..2
        seq.Join(Linear(() => _c, v => _c = v, 1f, 0.5f));              // 1..1.5
        seq.Insert(0.25f, Linear(() => _d, v => _d = v, 1f, 0.5f));     // 0.25..0.75
        // Logs the value of _a as well, to show whether the tweens had already been moved when the
        // callback ran.
        seq.InsertCallback(0.5f, () => _log.Add($"half a={_a:0.00}"));
        seq.AppendCallback(() => _log.Add("end callback"));
        seq.OnComplete(() => _log.Add("complete"));
        return seq;
    }

    [Theory]
    [InlineData(0.2f, 0.2f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(1.25f, 1f, 0.25f, 0.5f, 1f)]
    [InlineData(1.75f, 1f, 0.75f, 1f, 1f)]
    [InlineData(2.5f, 1f, 1f, 1f, 1f)]
    public void Append_join_and_insert_lay_tweens_on_one_timeline(float at, float a, float b, float c, float d)
    {
        var seq = Build();
        Assert.Equal(2f, seq.Duration);
        RunTo(at);
        // At 1.25 s, for example, the first tween is done, the second is a quarter through, the
        // joined one is halfway through its 0.5 s, and the inserted one is done.
        Assert.Equal(a, _a, 3);
        Assert.Equal(b, _b, 3);
        Assert.Equal(c, _c, 3);
        Assert.Equal(d, _d, 3);
    }

    [Fact]
    public void Callbacks_fire_once_when_the_timeline_passes_them()
    {
        Build();
        RunTo(3f);
        Assert.Equal(new[] { "half a=0.50", "end callback", "complete" }, _log);
    }

    [Fact]
    public void Tweens_in_a_sequence_move_on_from_where_the_one_before_left_the_value()
    {
        var seq = Tween.Sequence();
        seq.Append(Linear(() => _a, v => _a = v, 5f, 1f));
        seq.Append(Linear(() => _a, v => _a = v, 10f, 1f));
        RunTo(1.5f);
        // The second tween starts from the 5 left by the first, so halfway it is at 7.5. Had it
        // read its start when it was built, it would be at 5.
        Assert.Equal(7.5f, _a, 3);
    }

    [Fact]
    public void A_sequence_owns_its_tweens_so_killing_their_ids_does_nothing()
    {
        var seq = Tween.Sequence();
        seq.Append(Linear(() => _a, v => _a = v, 1f, 1f).SetId("inner"));
        Assert.Equal(0, Engine.Tweens.Kill("inner"));
        // The inner tween is not counted beside its sequence, so one is active, not two.
        Assert.Equal(1, Engine.Tweens.ActiveCount);
        RunTo(1f);
        Assert.Equal(1f, _a, 3);
    }

    [Fact]
    public void Kill_by_id_completing_jumps_the_whole_sequence_to_its_end()
    {
        Build();
        RunTo(0.3f);
        Engine.Tweens.Kill("BombAnimation", complete: true);
        Assert.Equal((1f, 1f, 1f, 1f), (_a, _b, _c, _d));
        // The jump moves the tweens to their ends before the skipped callbacks run, hence 1.00
        // here against 0.50 in normal play. They still fire once and in order.
        Assert.Equal(new[] { "half a=1.00", "end callback", "complete" }, _log);
        Assert.False(Engine.Tweens.IsActive("BombAnimation"));
    }

    [Fact]
    public void Rewind_puts_every_tween_back_to_its_start_value()
    {
        // A start other than zero shows that the value is restored and not merely cleared.
        _a = 2f;
        var seq = Tween.Sequence().SetAutoKill(false);
        seq.Append(Linear(() => _a, v => _a = v, 5f, 1f));
        seq.Append(Linear(() => _a, v => _a = v, 10f, 1f));
        seq.Join(Linear(() => _b, v => _b = v, 1f, 1f));
        RunTo(1.5f);
        seq.Rewind();
        // Two tweens recorded a start for _a, 2 and 5. The earlier one must win, so undoing them
        // has to finish with the first.
        Assert.Equal(2f, _a, 3);
        Assert.Equal(0f, _b, 3);
        seq.Play();
        RunTo(2.5f); // one second of play after the rewind
        Assert.Equal(5f, _a, 3);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 1.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 0.75f)]
    [InlineData(LoopType.Restart, 1.25f, 0.25f)]
    public void Sequences_loop_as_a_whole(LoopType type, float at, float expected)
    {
        // Looping is set while the sequence is still empty and must apply to the full second
        // appended afterwards. At 1.25 s a restart is at 0.25, while a yoyo is on its way back at
        // 0.75.
        var seq = Tween.Sequence().SetLoops(2, type);
        seq.Append(Linear(() => _a, v => _a = v, 0.5f, 0.5f));
        seq.Append(Linear(() => _a, v => _a = v, 1f, 0.5f));
        RunTo(at);
        Assert.Equal(expected, _a, 3);
    }

    [Fact]
    public void A_restarting_sequence_fires_its_callbacks_in_every_loop()
    {
        var seq = Tween.Sequence().SetLoops(3);
        seq.AppendCallback(() => _log.Add("start"));
        seq.AppendInterval(0.5f);
        seq.AppendCallback(() => _log.Add("end"));
        RunTo(2f);
        // The end of one loop and the start of the next fall on the same moment, and the end
        // callback must come first.
        Assert.Equal(new[] { "start", "end", "start", "end", "start", "end" }, _log);
    }

    [Fact]
    public void A_sequence_ease_shapes_the_whole_timeline()
    {
        var seq = Tween.Sequence().SetEase(Ease.InQuad);
        seq.Append(Linear(() => _a, v => _a = v, 1f, 1f));
        RunTo(0.5f);
        // The ease bends the sequence's own time: half of it becomes a quarter, and the linear
        // tween inside is then at 0.25.
        Assert.Equal(0.25f, _a, 3);
    }
}

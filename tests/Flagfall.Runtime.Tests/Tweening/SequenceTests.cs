/*
 * Checks how a Sequence lays tweens, pauses, callbacks and nested sequences on one timeline and
 * plays them as the world ticks. Cells hold the animated values and lists record the callbacks, so
 * both positions and firing order can be asserted. Most steps are multiples of a quarter second,
 * which floats add without rounding, so a tick can land exactly on a boundary. The tests also
 * cover completing, killing, looping and the placements a sequence refuses.
 */
using Flagfall.Runtime.Tweening;
using static Flagfall.Runtime.Tests.Tweening.TweenFixture;

namespace Flagfall.Runtime.Tests.Tweening;

public sealed class SequenceTests
{
    /// <summary>
    /// A sequence with each kind of placement, built the same way for several tests. Creation order
    /// is a, b, c, d but the end times are b 0.5, d 0.75, a 1 and c 2.5, so the log tells timeline
    /// order from creation order.
    /// </summary>
    private sealed class Track
    {
        public readonly Cell A = new(), B = new(), C = new(), D = new();
        public readonly List<string> Log = [];
        public Sequence Sequence;

        /// <summary>
        /// a [0, 1], b joined [0, 0.5], pause to 1.5, callback 1 at 1.5, c [1.5, 2.5], d inserted [0.25, 0.75],
        /// callback 2 inserted at 2.
        /// </summary>
        public Track(World world)
        {
            var t = world.Tweens;
            Sequence = t.CreateSequence()
                .Append(t.To(A.Get, A.Set, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => Log.Add("a")))
                .Join(t.To(B.Get, B.Set, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => Log.Add("b")))
                .AppendInterval(0.5f)
                .AppendCallback(() => Log.Add("callback 1"))
                .Append(t.To(C.Get, C.Set, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => Log.Add("c")))
                .Insert(0.25f, t.To(D.Get, D.Set, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => Log.Add("d")))
                .InsertCallback(2f, () => Log.Add("callback 2"))
                .OnComplete(() => Log.Add("sequence"));
        }
    }

    [Fact]
    public void Appends_joins_inserts_intervals_and_callbacks_fall_at_their_times()
    {
        var world = NewWorld();
        var k = new Track(world);
        // 1 s for a, 0.5 s of pause and 1 s for c. The joined and inserted items end inside that
        // span and do not lengthen it.
        Assert.Equal(2.5f, k.Sequence.Tween.Duration);

        world.Tick(0.5f);
        // D began at 0.25 and lasts 0.5 s, so at 0.5 it is halfway; B has just ended.
        Assert.Equal((0.5f, 1f, 0f, 0.5f), (k.A.Value, k.B.Value, k.C.Value, k.D.Value));
        world.Tick(0.75f);
        // The time is now 1.25, inside the pause: a has ended and c has not begun.
        Assert.Equal((1f, 0f), (k.A.Value, k.C.Value));
        Assert.Equal(["b", "d", "a"], k.Log);
        world.Tick(0.25f);
        Assert.Equal("callback 1", k.Log[^1]);
        world.Tick(0.5f);
        Assert.Equal(0.5f, k.C.Value, 4);
        Assert.Equal("callback 2", k.Log[^1]);
        world.Tick(0.5f);
        Assert.Equal(1f, k.C.Value);
        Assert.Equal(["b", "d", "a", "callback 1", "callback 2", "c", "sequence"], k.Log);
        Assert.False(k.Sequence.IsActive);
    }

    [Fact]
    public void One_long_frame_fires_the_sequence_callbacks_in_timeline_order()
    {
        var world = NewWorld();
        var k = new Track(world);
        // The frame is longer than the whole 2.5 s sequence, so everything falls due at once and
        // must still fire in timeline order.
        world.Tick(3f);
        Assert.Equal(["b", "d", "a", "callback 1", "callback 2", "c", "sequence"], k.Log);
        Assert.Equal((1f, 1f, 1f, 1f), (k.A.Value, k.B.Value, k.C.Value, k.D.Value));
    }

    [Fact]
    public void Completing_plays_everything_to_the_end_and_killing_stops_the_children()
    {
        var world = NewWorld();
        var done = new Track(world);
        var killed = new Track(world);
        world.Tick(0.25f);
        done.Sequence.Tween.Complete();
        killed.Sequence.Tween.Kill();
        // Asserted before any further tick, so Complete itself must have fired all the callbacks.
        Assert.Equal(["b", "d", "a", "callback 1", "callback 2", "c", "sequence"], done.Log);
        Assert.Equal((1f, 1f, 1f, 1f), (done.A.Value, done.B.Value, done.C.Value, done.D.Value));
        world.Tick(1f);
        // A kill fires no completion, neither for the sequence nor its children, and the values
        // stay where they were at 0.25 s.
        Assert.Empty(killed.Log);
        Assert.Equal(0.25f, killed.A.Value, 4);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    /// <summary>
    /// One pass goes from 0 to 1 in the first second and from 1 to 3 in the next. At 1.5 the value
    /// is 1 + 0.5 * 2 = 2, which also shows that the second move starts from the value the first
    /// one left. With Yoyo, 2.25 mirrors to 1.75 in the pass and gives 1 + 0.75 * 2 = 2.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.5f, 2f)]
    [InlineData(LoopType.Restart, 2.25f, 0.25f)]
    [InlineData(LoopType.Restart, 4f, 3f)]
    [InlineData(LoopType.Yoyo, 2.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 3.5f, 0.5f)]
    [InlineData(LoopType.Yoyo, 4f, 0f)]
    public void A_looping_sequence_of_two_moves_has_the_expected_value(LoopType type, float at, float expected)
    {
        var world = NewWorld();
        var cell = new Cell();
        var starts = 0;
        var t = world.Tweens;
        t.CreateSequence()
            .AppendCallback(() => starts++)
            .Append(t.To(cell.Get, cell.Set, 1f, 1f).SetEase(Ease.Linear))
            .Append(t.To(cell.Get, cell.Set, 3f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, type);
        for (var time = 0f; time < at; time += 0.25f) world.Tick(0.25f);
        Assert.Equal(expected, cell.Value, 4);
        Assert.Equal(at >= 2f && type == LoopType.Restart ? 2 : 1, starts); // yoyo callbacks fire going forward
    }

    [Fact]
    public void An_endless_sequence_repeats_its_callbacks_and_a_nested_sequence_plays_in_its_place()
    {
        var world = NewWorld();
        var cell = new Cell();
        var ticks = 0;
        var t = world.Tweens;
        var inner = t.CreateSequence().Append(t.To(cell.Get, cell.Set, 1f, 1f).SetEase(Ease.Linear));
        var outer = t.CreateSequence().AppendInterval(0.5f).Append(inner).AppendCallback(() => ticks++).SetLoops(-1);
        world.Tick(1f);
        Assert.Equal(0.5f, cell.Value, 4);
        for (var i = 0; i < 30; i++) world.Tick(0.5f); // 16 s: ten and two-thirds loops of 1.5 s
        Assert.Equal(10, ticks);
        Assert.Equal(0.5f, cell.Value, 4); // 16 s = 10 loops + 1 s: 0.5 s into the inner move
        Assert.True(outer.IsActive);
    }

    [Fact]
    public void A_sequence_of_only_callbacks_fires_at_the_next_advance()
    {
        var world = NewWorld();
        var fired = 0;
        world.Tweens.CreateSequence().AppendCallback(() => fired++).AppendCallback(() => fired++);
        Assert.Equal(0, fired);
        world.Tick(0.1f);
        world.Tick(0.1f);
        // Both fire on the first tick although the sequence has no length, and the second tick
        // does not repeat them.
        Assert.Equal(2, fired);
    }

    [Fact]
    public void Placing_a_started_nested_or_self_containing_tween_is_refused()
    {
        var world = NewWorld();
        var cell = new Cell();
        var t = world.Tweens;
        var started = t.To(cell.Get, cell.Set, 1f, 1f);
        // This tick starts the tween, which is what makes it unfit for placing below.
        world.Tick(0.1f);
        var child = t.To(cell.Get, cell.Set, 1f, 1f);
        // Only the first Append(child) is accepted; the started tween, the repeated child and the
        // empty handle are refused without an exception.
        var seq = t.CreateSequence().Append(started).Append(child).Append(child).Append(default(Tween));
        seq.Append(seq);
        var outer = t.CreateSequence().Append(seq);
        // With seq already inside outer, this would close a circle. Both durations stay at 1, the
        // length of the single accepted child.
        seq.Append(outer);
        Assert.Equal(1f, seq.Tween.Duration);
        Assert.Equal(1f, outer.Tween.Duration);
    }
}

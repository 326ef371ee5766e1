using System.Numerics;
using Flagfall.Bench.Harness;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Bench.Tweening;

/// <summary>
/// 10,000 live tweens and timers of mixed kinds with steady churn: finite tweens, delayed calls and
/// sequences that finish are replaced at once from their OnComplete, using delegates cached at set-up.
/// </summary>
public sealed class TweensBenchmark : IBenchmark
{
    public string Name => "tweens";
    public string Description => "10,000 live mixed tweens, timers and sequences with churn, one world frame per sample";

    public void Run(BenchOutput output)
    {
        var world = new World();
        var field = new Field(world, floats: 2100, yoyos: 1500, vectors: 2000, colours: 1000, delayed: 1200, repeating: 1200, sequences: 200);
        var frames = 0;
        var stats = FrameSampler.Measure(() => { world.Tick(1f / 60f); frames++; });
        var live = world.Tweens.LiveSlots; // sequences count with each tween and callback they hold
        output.Line($"tweens n={live}", stats,
            ("ns_per_tween", stats.MedianNs / live),
            ("finished_per_frame", (double)field.Finished / frames),
            ("timer_calls_per_frame", (double)field.Ticks / frames));
    }

    /// <summary>The tweened state and one cached set of delegates per tween, so restarting one allocates nothing.</summary>
    private sealed class Field
    {
        private readonly TweenEngine _tweens;
        public long Finished;
        public long Ticks;

        public Field(World world, int floats, int yoyos, int vectors, int colours, int delayed, int repeating, int sequences)
        {
            _tweens = world.Tweens;
            for (var i = 0; i < floats; i++) new Cell<float>(this, i, 0f, FloatRun).Restart();
            for (var i = 0; i < yoyos; i++) new Cell<float>(this, i, 0f, YoyoRun).StartOnce();
            for (var i = 0; i < vectors; i++) new Cell<Vector3>(this, i, Vector3.Zero, VectorRun).Restart();
            for (var i = 0; i < colours; i++) new Cell<Color>(this, i, Color.White, ColourRun).Restart();
            for (var i = 0; i < delayed; i++) new Delayed(this, i).Restart();
            Action tick = () => Ticks++;
            for (var i = 0; i < repeating; i++) _tweens.Every(0.1f + i % 10 * 0.05f, tick);
            for (var i = 0; i < sequences; i++) new SequenceCell(this, i).Restart();
        }

        private static readonly Ease[] Eases = [Ease.Linear, Ease.OutQuad, Ease.OutBack, Ease.InCubic, Ease.OutCirc, Ease.InOutSine, Ease.OutBounce];

        // Lengths vary from one run of a cell to the next, so finishing spreads over frames instead of
        // coming in bursts of every cell that started together.
        private static float Length(int i, int run) => 0.5f + (uint)(i * 2654435761u + run * 40503u) % 1000u * 0.0015f;

        /// <summary>One tweened value of type <typeparamref name="T"/>; <c>start</c> begins its next run with the given length.</summary>
        private sealed class Cell<T>
        {
            private readonly Field _f;
            private int _run;
            private readonly Func<Cell<T>, float, Tween> _start;
            private readonly Action _done;

            public Cell(Field f, int i, T initial, Func<Cell<T>, float, Tween> start)
            {
                _f = f;
                Index = i;
                Value = initial;
                _start = start;
                Get = () => Value;
                Set = v => Value = v;
                _done = () => { _f.Finished++; Restart(); };
            }

            public int Index { get; }
            public T Value;
            public Func<T> Get { get; }
            public Action<T> Set { get; }
            public TweenEngine Tweens => _f._tweens;

            /// <summary>A finite run that starts the next one when it completes.</summary>
            public void Restart() => _start(this, Length(Index, _run++)).OnComplete(_done);

            /// <summary>A run that never completes (it loops for ever).</summary>
            public void StartOnce() => _start(this, Length(Index, _run++));
        }

        private static Tween FloatRun(Cell<float> c, float length) =>
            c.Tweens.To(c.Get, c.Set, c.Value > 50f ? 0f : 100f, length).SetEase(Eases[c.Index % Eases.Length]);

        private static Tween YoyoRun(Cell<float> c, float length) =>
            c.Tweens.To(c.Get, c.Set, 1f, length).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        private static Tween VectorRun(Cell<Vector3> c, float length) =>
            c.Tweens.To(c.Get, c.Set, new Vector3(c.Index % 5, 1f, -c.Value.Z + 1f), length).SetEase(Ease.OutBack);

        private static Tween ColourRun(Cell<Color> c, float length) =>
            c.Tweens.To(c.Get, c.Set, c.Value.A > 0.5f ? Color.Clear : Color.Red, length).SetEase(Ease.Linear);

        private sealed class Delayed
        {
            private readonly Field _f;
            private readonly int _i;
            private int _run;
            private readonly Action _fire;

            public Delayed(Field f, int i)
            {
                _f = f;
                _i = i;
                _fire = () => { _f.Finished++; Restart(); };
            }

            public void Restart() => _f._tweens.DelayedCall(Length(_i, _run++), _fire, realTime: _i % 2 == 0);
        }

        private sealed class SequenceCell
        {
            private readonly Field _f;
            private readonly int _i;
            private int _run;
            private readonly Func<float> _get;
            private readonly Action<float> _set;
            private readonly Action _beat;
            private readonly Action _done;
            private float _value;

            public SequenceCell(Field f, int i)
            {
                _f = f;
                _i = i;
                _get = () => _value;
                _set = v => _value = v;
                _beat = () => _f.Ticks++;
                _done = () => { _f.Finished++; Restart(); };
            }

            // A sequence holds three tweens and a callback: four live slots each.
            public void Restart() =>
                _f._tweens.CreateSequence()
                    .Append(_f._tweens.To(_get, _set, 1f, Length(_i, _run++)).SetEase(Ease.OutCirc))
                    .Join(_f._tweens.To(_get, _set, 2f, 0.25f))
                    .AppendInterval(0.1f)
                    .AppendCallback(_beat)
                    .Append(_f._tweens.To(_get, _set, 0f, 0.5f).SetEase(Ease.InCubic))
                    .OnComplete(_done);
        }
    }
}

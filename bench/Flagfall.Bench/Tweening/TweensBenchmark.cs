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
            for (var i = 0; i < floats; i++) new FloatCell(this, i).Restart();
            for (var i = 0; i < yoyos; i++) new FloatCell(this, i).StartYoyo();
            for (var i = 0; i < vectors; i++) new VectorCell(this, i).Restart();
            for (var i = 0; i < colours; i++) new ColourCell(this, i).Restart();
            for (var i = 0; i < delayed; i++) new Delayed(this, i).Restart();
            Action tick = () => Ticks++;
            for (var i = 0; i < repeating; i++) _tweens.Every(0.1f + i % 10 * 0.05f, tick);
            for (var i = 0; i < sequences; i++) new SequenceCell(this, i).Restart();
        }

        private static readonly Ease[] Eases = [Ease.Linear, Ease.OutQuad, Ease.OutBack, Ease.InCubic, Ease.OutCirc, Ease.InOutSine, Ease.OutBounce];

        // Lengths vary from one run of a cell to the next, so finishing spreads over frames instead of
        // coming in bursts of every cell that started together.
        private static float Length(int i, int run) => 0.5f + (uint)(i * 2654435761u + run * 40503u) % 1000u * 0.0015f;

        private sealed class FloatCell
        {
            private readonly Field _f;
            private readonly int _i;
            private int _run;
            private readonly Func<float> _get;
            private readonly Action<float> _set;
            private readonly Action _done;
            private float _value;

            public FloatCell(Field f, int i)
            {
                _f = f;
                _i = i;
                _get = () => _value;
                _set = v => _value = v;
                _done = () => { _f.Finished++; Restart(); };
            }

            public void Restart() =>
                _f._tweens.To(_get, _set, _value > 50f ? 0f : 100f, Length(_i, _run++)).SetEase(Eases[_i % Eases.Length]).OnComplete(_done);

            public void StartYoyo() =>
                _f._tweens.To(_get, _set, 1f, Length(_i, _run++)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        private sealed class VectorCell
        {
            private readonly Field _f;
            private readonly int _i;
            private int _run;
            private readonly Func<Vector3> _get;
            private readonly Action<Vector3> _set;
            private readonly Action _done;
            private Vector3 _value;

            public VectorCell(Field f, int i)
            {
                _f = f;
                _i = i;
                _get = () => _value;
                _set = v => _value = v;
                _done = () => { _f.Finished++; Restart(); };
            }

            public void Restart() =>
                _f._tweens.To(_get, _set, new Vector3(_i % 5, 1f, -_value.Z + 1f), Length(_i, _run++)).SetEase(Ease.OutBack).OnComplete(_done);
        }

        private sealed class ColourCell
        {
            private readonly Field _f;
            private readonly int _i;
            private int _run;
            private readonly Func<Color> _get;
            private readonly Action<Color> _set;
            private readonly Action _done;
            private Color _value = Color.White;

            public ColourCell(Field f, int i)
            {
                _f = f;
                _i = i;
                _get = () => _value;
                _set = v => _value = v;
                _done = () => { _f.Finished++; Restart(); };
            }

            public void Restart() =>
                _f._tweens.To(_get, _set, _value.A > 0.5f ? Color.Clear : Color.Red, Length(_i, _run++)).SetEase(Ease.Linear).OnComplete(_done);
        }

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

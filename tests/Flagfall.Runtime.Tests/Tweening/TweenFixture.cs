using Flagfall.Runtime.Platform;

namespace Flagfall.Runtime.Tests.Tweening;

/// <summary>A world that accepts long frames, and a float cell with cached accessors to tween.</summary>
internal static class TweenFixture
{
    /// <summary>A world whose logged errors (a failed tween step, a failed callback) fail the test at once.</summary>
    public static World NewWorld(int seed = 1) =>
        new(new WorldOptions { MaximumDeltaTime = 100f, Random = new SeededRandom(seed), Log = new Log(new FailOnError()) });

    private sealed class FailOnError : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error) throw new InvalidOperationException($"Unexpected error logged: {message}");
        }
    }

    public sealed class Cell
    {
        public float Value;
        public readonly Func<float> Get;
        public readonly Action<float> Set;

        public Cell(float value = 0f)
        {
            Value = value;
            Get = () => Value;
            Set = v => Value = v;
        }
    }
}

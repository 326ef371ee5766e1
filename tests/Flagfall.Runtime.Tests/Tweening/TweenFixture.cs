using Flagfall.Runtime.Platform;

namespace Flagfall.Runtime.Tests.Tweening;

/// <summary>A world that accepts long frames, and a float cell with cached accessors to tween.</summary>
internal static class TweenFixture
{
    public static World NewWorld(int seed = 1) =>
        new(new WorldOptions { MaximumDeltaTime = 100f, Random = new SeededRandom(seed), Log = new Log(new MemoryLogSink()) });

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

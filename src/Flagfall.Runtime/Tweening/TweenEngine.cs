namespace Flagfall.Runtime.Tweening;

/// <summary>Runs the world's tweens, delayed calls and repeating timers.</summary>
public sealed class TweenEngine
{
    internal TweenEngine(World world) => World = world;

    public World World { get; }

    /// <summary>Advances game-time tweens by <paramref name="deltaTime"/> and real-time ones by <paramref name="unscaledDeltaTime"/>.</summary>
    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
    }
}

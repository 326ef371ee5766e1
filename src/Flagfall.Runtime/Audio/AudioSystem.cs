namespace Flagfall.Runtime.Audio;

/// <summary>The world's audio sources and the backend they play through.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(World world, IAudioBackend? backend)
    {
        World = world;
        Backend = backend;
    }

    public World World { get; }
    public IAudioBackend? Backend { get; }

    /// <summary>Keeps playing sources' time (in real seconds) and notices finished clips.</summary>
    internal void Advance(float unscaledDeltaTime)
    {
    }
}

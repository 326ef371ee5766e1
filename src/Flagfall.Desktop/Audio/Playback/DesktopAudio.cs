using Flagfall.Runtime.Platform;

namespace Flagfall.Desktop.Audio.Playback;

/// <summary>The window's sound: the generated clips and the device they play on, updated once per drawn frame.</summary>
internal sealed class DesktopAudio : IDisposable
{
    private DesktopAudio(ClipLibrary library, RaylibAudioBackend backend)
    {
        Library = library;
        Backend = backend;
    }

    public ClipLibrary Library { get; }
    public RaylibAudioBackend Backend { get; }

    public static DesktopAudio Open(Log log)
    {
        var library = ClipLibrary.ForGame(log);
        return new DesktopAudio(library, RaylibAudioBackend.Open(library, log));
    }

    /// <summary>Starts making the music and ambience loops in the background; until each is ready it plays silent.</summary>
    public void StartMakingLoops() => Library.StartBackground();

    public void Update()
    {
        Library.Update();
        Backend.Update();
    }

    public void Dispose()
    {
        Backend.Dispose();
        Library.Dispose();
    }
}

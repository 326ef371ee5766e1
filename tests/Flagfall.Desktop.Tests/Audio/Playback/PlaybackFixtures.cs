using Flagfall.Desktop.Audio;
using Flagfall.Desktop.Audio.Playback;
using Flagfall.Runtime.Platform;

namespace Flagfall.Desktop.Tests.Audio.Playback;

/// <summary>Small made-up sounds: a name starting with "Loop" gives a 2 s stereo loop, anything else a 0.5 s mono effect.</summary>
internal static class PlaybackFixtures
{
    public static PcmClip Make(string name) => name.StartsWith("Loop", StringComparison.Ordinal)
        ? new PcmClip(name, 100, 2, new short[2 * 200], isLoop: true)
        : new PcmClip(name, 100, 1, new short[50], isLoop: false);

    public static ClipLibrary Library(Log log, string[] effects, string[] loops, Func<string, PcmClip?>? makeLoop = null) =>
        new(log, effects, Make, loops, makeLoop ?? Make);

    /// <summary>A library whose loops are all made and published.</summary>
    public static ClipLibrary ReadyLibrary(Log log, string[] effects, string[] loops)
    {
        var library = Library(log, effects, loops);
        while (library.MakeNextLoop()) { }
        library.Update();
        return library;
    }

    public static (Log Log, MemoryLogSink Lines) MemoryLog()
    {
        var lines = new MemoryLogSink();
        return (new Log(lines), lines);
    }
}

using System.Diagnostics;
using Flagfall.AudioCheck;
using Flagfall.Desktop.Audio.Playback;
using Flagfall.Runtime.Platform;
using Raylib_cs;

// Plays every generated sound on the default audio device and checks that voices start, overlap, pause, seek
// and end as asked. Without a device it checks that the game would run silent. Exit code 0 when all held.
// On a machine without a sound card, a PulseAudio null sink stands in for one:
//   pulseaudio -D --exit-idle-time=-1 && pactl load-module module-null-sink && pactl set-default-sink null
//   dotnet run --project tools/Flagfall.AudioCheck
// and PULSE_SERVER=unix:/nonexistent forces the silent path.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var log = new Log(new ConsoleLogSink());
var clock = Stopwatch.StartNew();
using var library = ClipLibrary.ForGame(log);
library.StartBackground();
Console.WriteLine($"effects made in {clock.ElapsedMilliseconds} ms");
using var backend = RaylibAudioBackend.Open(library, log);
Console.WriteLine($"device available: {backend.IsAvailable}");

var check = new Checks(library, backend);
check.LoopsArrive();
if (backend.IsAvailable)
{
    check.EffectsOverlapAndEnd();
    check.LoopingSoundRestarts();
    check.MusicPausesSeeksAndHolds();
    check.StreamSoughtNearItsEndEnds();
    check.WorldDrivesTheBackend();
}
else check.SilentBackendIgnoresEverything();
Console.WriteLine(check.Failures == 0 ? "ALL CHECKS PASSED" : $"{check.Failures} CHECK(S) FAILED");
return check.Failures == 0 ? 0 : 1;

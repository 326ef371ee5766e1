/*
 * Runs a set of listening-free checks on an audio backend: voices are started, paused, sought and
 * stopped in real time, and what the backend reports is compared with clip lengths and wall-clock
 * time. Waiting goes through Frame, which updates the backend, and results go through Expect,
 * which prints a line and counts failures. The checks share one backend and several compare its
 * total voice count, so a check has to stop its voices before the next begins. Clips are looked up
 * by name and must be in the library by then, which LoopsArrive waits for in the case of
 * background-made loops.
 */
using System.Diagnostics;
using Flagfall.Desktop.Audio;
using Flagfall.Desktop.Audio.Playback;
using Flagfall.Runtime;
using Flagfall.Runtime.Audio;

namespace Flagfall.AudioCheck;

/// <summary>Each check drives the backend in real time at about 60 frames a second and prints PASS or FAIL lines.</summary>
internal sealed class Checks(ClipLibrary library, RaylibAudioBackend backend)
{
    /// <summary>
    /// Shared by the checks so that a voice id is not used twice on the same backend, even after
    /// its voice was stopped.
    /// </summary>
    private int _nextId = 1000;

    /// <summary>
    /// Grows by one for each failed expectation, not for each failed check, and is not reset
    /// between checks.
    /// </summary>
    public int Failures { get; private set; }

    public void LoopsArrive()
    {
        // The wait gives up after 30 seconds, so a loop that never arrives shows up as a FAIL line
        // and not as a hang.
        var clock = Stopwatch.StartNew();
        while (library.PendingCount > 0 && clock.Elapsed.TotalSeconds < 30) Frame();
        Expect(library.PendingCount == 0, $"all loops made in background ({clock.ElapsedMilliseconds} ms after start)");
        foreach (var name in MusicTracks.Names)
        {
            var clip = library.Find(name);
            Expect(clip is { Length: > 0 }, $"{name} ready, {clip?.Length:0.00} s");
        }
    }

    /// <summary>
    /// Only meaningful on a backend without an audio device: with a working one the calls are not
    /// expected to be no-ops. The whole voice life cycle is run to show that none of it throws or
    /// leaves a voice behind.
    /// </summary>
    public void SilentBackendIgnoresEverything()
    {
        var clip = library.Find("ButtonClick")!;
        var id = Start(clip, loop: false);
        Frame();
        backend.Pause(id);
        backend.Seek(id, 0.1f);
        backend.Stop(id);
        Expect(backend.VoiceCount == 0 && !backend.IsSounding(id), "without a device calls are no-ops and hold nothing");
    }

    public void EffectsOverlapAndEnd()
    {
        // Maps voice id to clip, because the same clip plays under several ids and each voice has
        // to end on its own.
        var started = new Dictionary<int, AudioClip>();
        foreach (var kind in SoundEffects.Kinds) started.Add(Start(library.Find(kind)!, loop: false), library.Find(kind)!);
        // The same effect twice more, over itself.
        var fire = library.Find("RangedFire")!;
        for (var i = 0; i < 2; i++) started.Add(Start(fire, loop: false), fire);
        // One update is enough for the voices to report as sounding, and it is short, so brief
        // effects are counted before they run out.
        Frame();
        var sounding = started.Keys.Count(backend.IsSounding);
        Expect(sounding == started.Count, $"{sounding}/{started.Count} effect voices sounding together");

        var clock = Stopwatch.StartNew();
        var endedAt = new Dictionary<int, double>();
        var longest = started.Values.Max(c => c.Length);
        // The two seconds past the longest clip bound the wait when a voice never reports its end.
        while (endedAt.Count < started.Count && clock.Elapsed.TotalSeconds < longest + 2)
        {
            Frame();
            // Only the first sighting of an end is stored; later frames would otherwise overwrite
            // the time.
            foreach (var id in started.Keys)
                if (!endedAt.ContainsKey(id) && backend.HasEnded(id)) endedAt[id] = clock.Elapsed.TotalSeconds;
        }
        foreach (var (id, clip) in started)
        {
            // Ends are noticed only once per frame and the clock starts a frame after the voices,
            // so the time can be off by some tens of milliseconds; 0.25 s leaves room for that.
            var ok = endedAt.TryGetValue(id, out var at) && Math.Abs(at - clip.Length) < 0.25;
            Expect(ok, $"{clip.Name} ({clip.Length:0.000} s) ended on the device after {(ok ? at.ToString("0.000") : "never")} s");
            backend.Stop(id);
        }
        Expect(backend.VoiceCount == 0, "every effect voice freed after Stop");
    }

    public void LoopingSoundRestarts()
    {
        var click = library.Find("ButtonClick")!;
        var id = Start(click, loop: true);
        // It starts again on the first frame after it runs out, so it is heard in every stretch of its length.
        var heardLate = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < click.Length * 6)
        {
            Frame();
            // Counting begins after three lengths, when a voice that played just once would be
            // long silent. One sounding frame suffices, since there can be a gap before each
            // restart.
            if (clock.Elapsed.TotalSeconds > click.Length * 3 && backend.IsSounding(id)) heardLate++;
        }
        Expect(heardLate > 0 && !backend.HasEnded(id), $"a looping {click.Length:0.000} s sound still heard after {click.Length * 3:0.000} s");
        backend.SetLoop(id, false);
        // With looping off, the current pass may still have nearly a full length to play, hence
        // the clip length plus a margin.
        WaitFor(() => backend.HasEnded(id), click.Length + 0.5);
        Expect(backend.HasEnded(id), "and it ends once no longer looping");
        backend.Stop(id);
    }

    public void MusicPausesSeeksAndHolds()
    {
        var music = library.Find("Music1")!;
        var id = Start(music, loop: true);
        Run(0.5);
        Expect(backend.IsSounding(id), "music streams");
        backend.Pause(id);
        Run(0.2);
        Expect(!backend.IsSounding(id), "paused music is quiet");
        backend.Resume(id);
        Run(0.2);
        Expect(backend.IsSounding(id), "resumed music streams again");
        backend.Seek(id, music.Length - 0.3f);
        // The end lies 0.3 s ahead, so 0.8 s carries playback about half a second past the wrap.
        Run(0.8);
        Expect(backend.IsSounding(id) && !backend.HasEnded(id), "looping music sought near its end wraps and goes on");
        backend.SetPitch(id, 0f);
        Run(0.2);
        Expect(!backend.IsSounding(id), "pitch 0 holds the music");
        backend.SetPitch(id, 1.5f);
        Run(0.3);
        Expect(backend.IsSounding(id), "a pitch above 0 lets it go on");
        backend.Stop(id);
        Expect(backend.VoiceCount == 0, "music voice freed after Stop");
    }

    public void StreamSoughtNearItsEndEnds()
    {
        var ambience = library.Find("Ambience1")!;
        // Set up by hand because Start plays at once, while here the seek must come before Play.
        var id = _nextId++;
        backend.CreateVoice(id, ambience);
        backend.SetVolume(id, 0.5f);
        backend.SetLoop(id, false);
        backend.Seek(id, ambience.Length - 0.5f);
        backend.Play(id);
        var clock = Stopwatch.StartNew();
        WaitFor(() => backend.HasEnded(id), 3);
        var at = clock.Elapsed.TotalSeconds;
        // About 0.5 s should remain. The lower bound catches a voice that ends at once, the upper
        // one a seek that was ignored or landed too early.
        Expect(backend.HasEnded(id) && at is > 0.3 and < 1.2, $"a {ambience.Length:0.0} s stream started 0.5 s before its end ended after {at:0.00} s");
        backend.Stop(id);
    }

    public void WorldDrivesTheBackend()
    {
        var world = new World(new WorldOptions { AudioBackend = backend });
        var source = world.CreateGameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = library.Find("Music3");
        source.Loop = true;
        source.Play();
        source.PlayOneShot(library.Find("TankFire"));
        source.PlayOneShot(library.Find("TankFire"), 0.5f);
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        // The world gets the measured time since its last tick, so its clock keeps pace with the
        // device. Three seconds have to outlast both one-shots, leaving the looping music as the
        // only voice.
        while (clock.Elapsed.TotalSeconds < 3)
        {
            var now = clock.Elapsed.TotalSeconds;
            world.Tick((float)(now - last));
            last = now;
            Frame();
        }
        Expect(source.IsPlaying && world.Audio.OneShotCount == 0 && backend.VoiceCount == 1,
            $"a world's music plays on and its one-shots were freed (voices left: {backend.VoiceCount})");
        source.Stop();
        Expect(backend.VoiceCount == 0, "stopping the source frees its voice");
        world.Shutdown();
    }

    /// <summary>
    /// Sets volume, pitch and looping before Play, so the voice never sounds with other settings.
    /// The caller owns the returned id and has to stop it.
    /// </summary>
    private int Start(AudioClip clip, bool loop)
    {
        var id = _nextId++;
        backend.CreateVoice(id, clip);
        backend.SetVolume(id, 0.5f);
        backend.SetPitch(id, 1f);
        backend.SetLoop(id, loop);
        backend.Play(id);
        return id;
    }

    /// <summary>
    /// Waiting by sleep alone would leave the backend without updates, so waits are made of these
    /// steps of roughly 16 ms.
    /// </summary>
    private void Frame()
    {
        backend.Update();
        Thread.Sleep(16);
    }

    private void Run(double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds) Frame();
    }

    /// <summary>
    /// Returns without a word on timeout, so callers test the condition again in their Expect.
    /// </summary>
    private void WaitFor(Func<bool> done, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed.TotalSeconds < seconds) Frame();
    }

    /// <summary>
    /// Does not throw, so the remaining expectations still run after a failure.
    /// </summary>
    private void Expect(bool ok, string what)
    {
        Console.WriteLine($"{(ok ? "PASS" : "FAIL")} {what}");
        if (!ok) Failures++;
    }
}

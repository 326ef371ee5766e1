/*
 * Checks how the audio backend turns calls on voice ids into calls on device handles, using a fake
 * device that records each one. The constructor builds a library with one short effect and one
 * streamed loop, both ready, and a backend on top of them. Tests usually start voices with Start,
 * act on them, and compare the calls returned by Take with an exact list, so order and absence
 * matter as much as content. Ids are chosen by the caller while handles are the lowest free
 * numbers, so id 1 usually sits on handle 0. The last test drives the same backend through a World
 * and its AudioSource.
 */
using Flagfall.Desktop.Audio.Playback;
using Flagfall.Runtime;
using Flagfall.Runtime.Audio;
using Flagfall.Runtime.Platform;
using static Flagfall.Desktop.Tests.Audio.Playback.PlaybackFixtures;

namespace Flagfall.Desktop.Tests.Audio.Playback;

public sealed class RaylibAudioBackendTests
{
    private readonly MemoryLogSink _lines;
    private readonly ClipLibrary _library;
    private readonly FakePlaybackDevice _device = new();
    private readonly RaylibAudioBackend _backend;

    public RaylibAudioBackendTests()
    {
        var (log, lines) = MemoryLog();
        _lines = lines;
        _library = ReadyLibrary(log, ["Shot"], ["Loop1"]);
        _backend = new RaylibAudioBackend(_library, log, _device);
    }

    private AudioClip Shot => _library.Find("Shot")!;
    private AudioClip Song => _library.Find("Loop1")!; // 2 s, streamed

    // The order the model uses to start a voice.
    private void Start(int id, AudioClip clip, bool loop = false, float pitch = 1f, float seek = 0f)
    {
        _backend.CreateVoice(id, clip);
        _backend.SetVolume(id, 1f);
        _backend.SetPitch(id, pitch);
        _backend.SetLoop(id, loop);
        if (seek > 0f) _backend.Seek(id, seek);
        _backend.Play(id);
    }

    /// <summary>
    /// Hands over the calls recorded since the last Take and clears them, so an assertion sees only
    /// the step just before it. Calling it without using the result discards the setup calls.
    /// </summary>
    private List<string> Take()
    {
        var calls = _device.Calls.ToList();
        _device.Calls.Clear();
        return calls;
    }

    [Fact]
    public void A_voice_follows_play_pause_resume_and_stop_and_is_forgotten_after()
    {
        Start(1, Shot);
        Assert.Equal(["Open Shot", "SetVolume 0 1", "SetPitch 0 1", "Start 0"], Take());

        _backend.Pause(1);
        _backend.Pause(1);
        _backend.Resume(1);
        _backend.SetVolume(1, 2f);
        _backend.SetVolume(1, float.NaN);
        _backend.SetVolume(1, -1f);
        _backend.Stop(1);
        // The second Pause adds no Halt. Three volumes give two calls: 2 is clamped to 1, -1 to 0,
        // and NaN is dropped.
        Assert.Equal(["Halt 0", "Continue 0", "SetVolume 0 1", "SetVolume 0 0", "Close 0"], Take());

        _backend.Play(1);
        _backend.Pause(1);
        _backend.Seek(1, 0f);
        _backend.Stop(1);
        _backend.Update();
        Assert.Empty(Take());
        Assert.Equal(0, _backend.VoiceCount);
    }

    [Fact]
    public void Pitch_zero_holds_a_voice_and_a_pause_outlasts_the_hold()
    {
        Start(1, Shot);
        Take();
        _backend.SetPitch(1, 0f);
        _backend.Pause(1);
        _backend.SetPitch(1, 5f);
        // Pitch 0 is sent as a Halt instead of a pitch, and the Pause on top of it adds nothing.
        // Raising the pitch to 5 sends the clamped 3 but no Continue, because the pause still
        // holds the voice until Resume.
        Assert.Equal(["Halt 0", "SetPitch 0 3"], Take());
        _backend.Resume(1);
        Assert.Equal(["Continue 0"], Take());

        // Started while held: the first sound comes only when the pitch rises, and from the top.
        Start(2, Shot, pitch: 0f);
        Assert.DoesNotContain(Take(), c => c.StartsWith("Start", StringComparison.Ordinal));
        _backend.SetPitch(2, 1f);
        Assert.Equal(["SetPitch 1 1", "Start 1"], Take());
    }

    [Fact]
    public void Update_pumps_playing_streams_and_notices_clips_that_ran_out()
    {
        Start(1, Shot);
        Start(2, Shot, loop: true);
        Start(3, Song);
        Start(4, Song, loop: true);
        _backend.Pause(4);
        Take();

        _backend.Update();
        // Only handle 2 needs pumping: 0 and 1 are effects held whole, and the stream on 3 is
        // paused.
        Assert.Equal(["Pump 2"], Take());

        _device.RunOut(0);
        _device.RunOut(1);
        _device.RunOut(2);
        _backend.Update();
        // The looping effect on handle 1 is started again by the backend itself. The stream on
        // handle 2 is still pumped in the round that notices its end, and no longer after that.
        Assert.Equal(["Start 1", "Pump 2"], Take());
        Assert.Equal((true, false, true), (_backend.HasEnded(1), _backend.HasEnded(2), _backend.HasEnded(3)));

        _backend.Update();
        _backend.Pause(1);
        Assert.Empty(Take());

        // Looping again, a voice that ran out starts over rather than resuming.
        _backend.Resume(1);
        _backend.SetLoop(1, true);
        _backend.SetLoop(3, true);
        // Resume alone does nothing for a voice that has ended; turning looping on is what
        // restarts it. Only the stream passes the flag to the device, since an effect's loop is
        // run by the backend.
        Assert.Equal(["Start 0", "SetLooping 2 True", "Start 2"], Take());
    }

    [Fact]
    public void Streams_seek_once_started_and_held_whole_sounds_can_only_rewind()
    {
        Start(1, Song, seek: 1.5f);
        // A seek made before Play is kept and sent after Start. The four skipped calls are the
        // open and the settings before it.
        Assert.Equal(["Start 0", "Seek 0 1.5"], Take().Skip(4));
        _backend.Seek(1, 0.5f);
        _backend.Seek(1, 99f);
        _backend.Seek(1, float.NaN);
        // 99 s is clamped to the clip's 2 s, and NaN gives no call.
        Assert.Equal(["Seek 0 0.5", "Seek 0 2"], Take());

        Start(2, Shot, seek: 0.3f);
        Assert.DoesNotContain(Take(), c => c.StartsWith("Seek", StringComparison.Ordinal));
        _backend.Seek(2, 0.3f);
        _backend.Seek(2, 0.01f);
        _backend.Pause(2);
        _backend.Seek(2, 0f);
        // Seeking an effect to 0.3 s is ignored, while 0.01 s is near enough to the top to count
        // as a rewind and starts it over. Rewinding while paused takes a Start followed at once by
        // a Halt, so the voice is back at the top and still silent.
        Assert.Equal(["Start 1", "Halt 1", "Start 1", "Halt 1"], Take());
    }

    [Fact]
    public void A_stream_that_ran_out_and_is_sought_back_plays_again_from_there()
    {
        Start(1, Song);
        _device.RunOut(0);
        _backend.Update();
        Take();

        _backend.Seek(1, 0.5f);
        // Seeking back also clears the ended state. Start comes before Seek, as on a first play.
        Assert.Equal(["Start 0", "Seek 0 0.5"], Take());
        Assert.False(_backend.HasEnded(1));
    }

    [Fact]
    public void Unknown_ids_refused_clips_and_clips_without_samples_are_silent()
    {
        _backend.Play(99);
        _backend.SetVolume(99, 0.5f);
        _backend.Stop(99);
        _backend.CreateVoice(1, new AudioClip("Nope", 1f));
        _backend.CreateVoice(2, new AudioClip("Nope", 1f));
        _backend.Play(1);
        Assert.Empty(Take());
        Assert.Equal(1, _lines.Count(l => l.Contains("'Nope'")));

        // A clip made elsewhere is matched to the library by name.
        Start(3, new AudioClip("Shot", 0.5f));
        Assert.Equal(["Open Shot", "SetVolume 0 1", "SetPitch 0 1", "Start 0"], Take());

        _device.Refuse.Add("Loop1");
        Start(4, Song);
        // A refused clip leaves no voice behind, so the settings and Play that follow it never
        // reach the device. The one voice counted below is id 3.
        Assert.Equal(["Open Loop1"], Take());
        Assert.Equal(1, _backend.VoiceCount);
    }

    [Fact]
    public void Stopping_a_voice_leaves_the_others_on_their_own_handles()
    {
        Start(1, Shot);
        Start(2, Shot);
        Start(3, Song);
        _backend.Stop(1);
        Start(4, Shot); // takes the freed handle 0
        Take();

        _backend.Pause(3);
        _backend.Pause(2);
        _backend.Pause(4);
        // Ids 3, 2 and 4 sit on handles 2, 1 and 0, so a mapping that shifted when voice 1 was
        // removed would halt the wrong sounds.
        Assert.Equal(["Halt 2", "Halt 1", "Halt 0"], Take());
    }

    [Fact]
    public void No_exception_leaves_a_call_and_each_kind_of_failure_is_logged_once()
    {
        Start(1, Shot);
        Start(2, Song);
        _device.Broken = true;
        // The second round repeats the same failures and must add no further log lines.
        for (var round = 0; round < 2; round++)
        {
            _backend.Pause(1);
            _backend.Resume(1);
            _backend.SetVolume(2, 0.5f);
            _backend.SetPitch(2, 2f);
            _backend.Seek(2, 1f);
            _backend.SetLoop(2, true);
            _backend.Update();
        }
        _backend.Stop(1);
        _backend.Stop(2);
        _backend.Dispose();

        // The second word of each error message names the operation that failed. Both Stops fail
        // but log once, and the voices are forgotten even though the device could not close them.
        var errors = _lines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message.Split(' ')[1]).ToList();
        Assert.Equal(["Pause", "Resume", "SetVolume", "SetPitch", "Seek", "SetLoop", "Update", "Stop"], errors);
        Assert.Equal(0, _backend.VoiceCount);
    }

    [Fact]
    public void Dispose_closes_every_voice_and_the_device_and_later_calls_are_ignored()
    {
        Start(1, Shot);
        Start(2, Song);
        Take();
        _backend.Dispose();
        _backend.Dispose();
        Start(3, Shot);

        // The second Dispose closes nothing again, and the Start after it does not even open a
        // clip.
        Assert.Equal(["Close 0", "Close 1"], Take());
        Assert.True(_device.Disposed);
        Assert.False(_backend.IsAvailable);
    }

    [Fact]
    public void Without_a_device_every_call_is_a_no_op_but_new_clips_still_arrive()
    {
        var (log, _) = MemoryLog();
        var library = Library(log, ["Shot"], ["Loop1"]);
        using var backend = new RaylibAudioBackend(library, log, device: null);
        backend.CreateVoice(1, library.Find("Shot")!);
        backend.Play(1);
        backend.Seek(1, 0.1f);
        backend.Stop(1);
        library.MakeNextLoop();
        // Publishing loops is part of the backend's Update, so it has to happen even when there is
        // no device to play them.
        backend.Update();

        Assert.False(backend.IsAvailable);
        Assert.Equal(0, backend.VoiceCount);
        Assert.NotNull(library.Find("Loop1"));
    }

    [Fact]
    public void A_world_source_and_its_one_shots_reach_the_device_and_are_freed()
    {
        var world = new World(new WorldOptions { AudioBackend = _backend });
        var source = world.CreateGameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Song;
        source.Loop = true;
        source.Time = 1f;
        source.Play();
        source.PlayOneShot(Shot);
        source.PlayOneShot(Shot);
        Assert.Equal(3, _device.OpenCount);
        Assert.Contains("Seek 0 1", _device.Calls);

        // 60 ticks cover 1 s. The fake device never ends a sound by itself and RunOut is not
        // called, so the one-shots have to be freed by the time the world has counted, leaving
        // only the looping source.
        for (var i = 0; i < 60; i++) world.Tick(1f / 60f); // the one-shots last 0.5 s
        Assert.Equal(1, _backend.VoiceCount);
        source.Stop();
        Assert.Equal((0, 0), (_backend.VoiceCount, _device.OpenCount));
    }
}

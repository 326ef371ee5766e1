/*
 * Checks how an AudioSource keeps time, uses backend voices and combines its volumes. The Rig
 * joins one source to a recording backend and a settable device state, and ticks the world in 0.05
 * s steps. Tests compare the source's own state with the recorded calls and the number of live
 * voices, so a voice left running is noticed even when the source says it has stopped. Volumes
 * reach the backend already multiplied together, with any mute turning them to 0.
 */
using Flagfall.Runtime.Audio;
using Flagfall.Runtime.Platform;

namespace Flagfall.Runtime.Tests.Audio;

public sealed class AudioSourceTests
{
    private const float Step = 0.05f;
    /// <summary>
    /// The clip lasts 1 s, so twenty ticks at pitch 1 play it through.
    /// </summary>
    private static readonly AudioClip Second = new("beep", 1f);

    private sealed class Rig
    {
        public readonly RecordingAudioBackend Backend = new();
        public readonly FixedPlatformState Device = new();
        public readonly World World;
        public readonly AudioSource Source;

        public Rig()
        {
            World = new World(new WorldOptions { AudioBackend = Backend, DeviceAudio = Device });
            Source = World.CreateGameObject("speaker").AddComponent<AudioSource>();
            Source.Clip = Second;
        }

        public void Run(int steps)
        {
            for (var i = 0; i < steps; i++) World.Tick(Step);
        }

        /// <summary>
        /// Recorded lines read "SetVolume", voice, volume. The latest one tells what the backend
        /// was last asked to play at.
        /// </summary>
        public string? LastVolume => Backend.Calls.LastOrDefault(c => c.StartsWith("SetVolume", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, 1f, 10, 0.5f, true)]
    [InlineData(false, 2f, 10, 0f, false)]
    [InlineData(false, 1f, 25, 0f, false)]
    [InlineData(true, 1f, 25, 0.25f, true)]
    [InlineData(true, 0.5f, 50, 0.25f, true)]
    public void Time_runs_at_pitch_and_a_clip_ends_or_wraps(bool loop, float pitch, int steps, float expectedTime, bool expectedPlaying)
    {
        var rig = new Rig();
        rig.Source.Loop = loop;
        rig.Source.Pitch = pitch;
        rig.Source.Play();
        rig.Run(steps);
        Assert.Equal(expectedPlaying, rig.Source.IsPlaying);
        Assert.Equal(expectedTime, rig.Source.Time, 3);
        // A clip that has ended must also give its voice back, while a looping one goes on with a
        // single voice.
        Assert.Equal(expectedPlaying ? 1 : 0, rig.Backend.LiveVoiceCount);
    }

    [Fact]
    public void Audio_keeps_real_time_while_the_game_is_paused_and_the_silent_backend_keeps_time_too()
    {
        var world = new World();
        // A world built without options has no usable audio backend, so the source has to count
        // time by itself.
        Assert.False(world.Audio.Backend.IsAvailable);
        var source = world.CreateGameObject("music").AddComponent<AudioSource>();
        source.Clip = Second;
        source.Play();
        world.Time.TimeScale = 0f;
        for (var i = 0; i < 10; i++) world.Tick(Step);
        Assert.Equal(0.5f, source.Time, 3);
        // Together with the ten ticks above this is 1.05 s, just past the end. The clip finishes
        // although the time scale is 0.
        for (var i = 0; i < 11; i++) world.Tick(Step);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_time_and_the_voice_and_UnPause_goes_on()
    {
        var rig = new Rig();
        rig.Source.Play();
        rig.Run(4);
        rig.Source.Pause();
        // Thirty ticks are 1.5 s, longer than the clip, so a source that kept counting would have
        // ended.
        rig.Run(30);
        Assert.Equal((false, true), (rig.Source.IsPlaying, rig.Source.IsPaused));
        Assert.Equal(0.2f, rig.Source.Time, 3);
        rig.Source.UnPause();
        rig.Run(2);
        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(0.3f, rig.Source.Time, 3);
        // Both calls name voice 1: the paused voice is kept and resumed, not replaced by a new
        // one.
        Assert.Equal(["Pause 1", "Resume 1"], rig.Backend.Calls.Where(c => c.StartsWith("Pause") || c.StartsWith("Resume")));
    }

    [Fact]
    public void Play_starts_at_a_set_time_restarts_when_playing_and_Stop_rewinds()
    {
        var rig = new Rig();
        rig.Source.Time = 5f; // clamped to the clip
        Assert.Equal(1f, rig.Source.Time);
        rig.Source.Time = 0.6f;
        rig.Source.Play();
        // The start time has to reach the backend as a seek, or the source would count from 0.6
        // while the sound began at 0.
        Assert.Contains("Seek 1 0.6", rig.Backend.Calls);
        rig.Run(2);
        Assert.Equal(0.7f, rig.Source.Time, 3);
        rig.Source.Play();
        Assert.Equal(0f, rig.Source.Time);
        // Restarting must not leave the earlier voice sounding beside the new one.
        Assert.Equal(1, rig.Backend.LiveVoiceCount);
        rig.Source.Stop();
        Assert.Equal((false, 0f, 0), (rig.Source.IsPlaying, rig.Source.Time, rig.Backend.LiveVoiceCount));
    }

    [Fact]
    public void One_shots_overlap_end_by_themselves_and_stop_with_their_source()
    {
        var rig = new Rig();
        var click = new AudioClip("click", 0.1f);
        rig.Source.Volume = 0.8f;
        rig.Source.PlayOneShot(click, 0.5f);
        rig.Source.PlayOneShot(click);
        Assert.Equal(2, rig.World.Audio.OneShotCount);
        // One-shots are counted by the world's audio and do not make the source itself count as
        // playing.
        Assert.False(rig.Source.IsPlaying);
        // The one-shot's scale multiplies the source's volume: 0.8 times 0.5 gives 0.4.
        Assert.Contains("SetVolume 1 0.4", rig.Backend.Calls);
        rig.Run(3);
        Assert.Equal((0, 0), (rig.World.Audio.OneShotCount, rig.Backend.LiveVoiceCount));

        rig.Source.Play();
        rig.Source.PlayOneShot(Second);
        // Stop has to end the source's own voice and the one-shot it started, although the
        // one-shot's clip has not run out.
        rig.Source.Stop();
        Assert.Equal((0, 0), (rig.World.Audio.OneShotCount, rig.Backend.LiveVoiceCount));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void Volume_is_clamped_and_NaN_refused(float set, float expected)
    {
        var rig = new Rig();
        rig.Source.Volume = set;
        Assert.Equal(expected, rig.Source.Volume);
    }

    [Fact]
    public void Every_mute_silences_without_stopping_and_the_master_volume_scales()
    {
        var rig = new Rig();
        rig.Source.Volume = 0.5f;
        rig.World.Audio.Volume = 0.5f;
        rig.Source.Play();
        // Source and world volume multiply, 0.5 times 0.5, and the result is sent by Play without
        // waiting for a tick.
        Assert.Equal("SetVolume 1 0.25", rig.LastVolume);

        // The source, the world and the device are muted in turn through the same steps. Each mute
        // is lifted before the next, so the 0 seen comes from one switch at a time.
        foreach (var mute in new Action<bool>[] { m => rig.Source.Mute = m, m => rig.World.Audio.Muted = m, m => rig.Device.IsMuted = m })
        {
            mute(true);
            rig.Run(1);
            Assert.Equal("SetVolume 1 0", rig.LastVolume);
            Assert.True(rig.Source.IsPlaying);
            mute(false);
            rig.Run(1);
            Assert.Equal("SetVolume 1 0.25", rig.LastVolume);
        }
        // Three mutes with two ticks each make 0.3 s: time ran on through the silence.
        Assert.Equal(0.3f, rig.Source.Time, 3);
    }

    [Fact]
    public void Disabled_sources_refuse_to_play_disabling_stops_and_PlayOnAwake_starts_on_enable()
    {
        var rig = new Rig();
        rig.Source.Play();
        rig.Source.Enabled = false;
        Assert.Equal((false, 0), (rig.Source.IsPlaying, rig.Backend.LiveVoiceCount));
        // While disabled, neither Play nor PlayOneShot may create a voice.
        rig.Source.Play();
        rig.Source.PlayOneShot(Second);
        Assert.Equal(0, rig.Backend.LiveVoiceCount);

        rig.Source.PlayOnAwake = true;
        rig.Source.Enabled = true;
        Assert.True(rig.Source.IsPlaying);
    }

    [Fact]
    public void A_copy_of_a_playing_source_does_not_drive_the_original_voice()
    {
        var rig = new Rig();
        rig.Source.Play();
        var copy = rig.World.Instantiate(rig.Source.GameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        // If the copy had taken over the original's voice number, this call would silence the
        // original.
        copy.Stop();
        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(1, rig.Backend.LiveVoiceCount);
    }
}

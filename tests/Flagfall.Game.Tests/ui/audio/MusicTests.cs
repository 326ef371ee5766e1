/*
 * Follows the background music of a booted game through menu, battle and win screen, reading the
 * music source's clip, volume and state. A change of game state first takes a 1 s stop, then the
 * new track is requested and fades in, so many tests run 1.1 s before they look. Clips come from
 * FixedClipProvider, whose lengths set when the next track is due and whose pending names delay a
 * track until Publish. Starts and stops of voices are read from the recording backend.
 */
using Flagfall.Game.Core;
using Flagfall.Game.UI;
using Flagfall.Runtime.Storage;

namespace Flagfall.Game.Tests.UI;

public sealed class MusicTests
{
    [Fact]
    public void The_menu_fades_its_main_track_in_to_half_volume_over_ten_seconds()
    {
        using var audio = new AudioGame().InMenu(0f);
        audio.Game.RunSeconds(1.1f); // the 1 s stop of the state change, then the track
        Assert.Contains(audio.Game.Log.Lines, l => l.Message == "Music: playing Music3");
        Assert.Equal("Music3", audio.MusicSource.Clip?.Name);
        Assert.True(audio.MusicSource.IsPlaying && audio.MusicSource.Loop);
        // Half of the 10 s fade towards 0.5 gives a volume of about 0.25.
        audio.Game.RunSeconds(5f);
        Assert.InRange(audio.MusicSource.Volume, 0.2f, 0.3f);
        audio.Game.RunSeconds(5.1f);
        Assert.Equal(0.5f, audio.MusicSource.Volume, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sound_off_pauses_the_music_and_sound_on_resumes_it_where_it_was(bool byDevice)
    {
        // Four seconds leave the fade-in unfinished, so the volume check below can tell a waiting
        // fade from one that runs on.
        using var audio = new AudioGame().InMenu(4f);
        var source = audio.MusicSource;
        Assert.True(source.IsPlaying);
        // Both routes to silence share one body. ToggleAudio only flips the setting and ignores
        // the argument, so calls must alternate, beginning with off.
        void Switch(bool on)
        {
            if (byDevice) audio.Game.Platform.IsMuted = !on;
            else audio.Settings.ToggleAudio();
            audio.Frames(1);
        }

        Switch(false);
        // Taken after the switch and its one frame, so the 3 s that follow must leave both values
        // unchanged.
        var pausedAt = source.Time;
        var volume = source.Volume;
        audio.Game.RunSeconds(3f);
        Assert.True(source.IsPaused, "the music is paused, not stopped");
        Assert.Equal("Music3", source.Clip?.Name);
        Assert.Equal(pausedAt, source.Time, 3);
        Assert.Equal(volume, source.Volume, 3); // the fade-in waits too

        Switch(true);
        Assert.True(source.IsPlaying);
        audio.Game.RunSeconds(1f);
        Assert.InRange(source.Time, pausedAt + 0.9f, pausedAt + 1.1f);
        // Still one voice for the track: resuming continues the paused voice and does not start
        // another.
        Assert.Equal(1, audio.Plays("Music3"));
        Assert.DoesNotContain(audio.Backend.Calls, c => c.StartsWith("Stop "));
    }

    [Fact]
    public void Sound_switched_on_in_the_menu_with_nothing_running_starts_the_main_track()
    {
        var store = new MemoryKeyValueStore();
        // Stored before boot, so the game comes up with sound already off and no track starts in
        // the menu.
        store.SetInt("IsAudioEnabled", 0);
        using var audio = new AudioGame(store: store).InMenu(2f);
        Assert.Null(audio.MusicSource.Clip);
        audio.Settings.ToggleAudio();
        // No frame has run since the toggle: the track starts within the call itself.
        Assert.Equal("Music3", audio.MusicSource.Clip?.Name);
        Assert.True(audio.MusicSource.IsPlaying);
    }

    [Fact]
    public void After_the_last_track_the_rotation_wraps_to_the_first_and_stores_0()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("BGMClipIndex", 2); // the last of Music1..3
        var clips = new FixedClipProvider().WithLength("Music3", 15f);
        using var audio = new AudioGame(clips, store).InMenu(1.1f);
        Assert.Equal("Music3", audio.MusicSource.Clip?.Name);
        audio.Game.RunSeconds(5f); // 15 s − 10 s: the next-track timer fires and the 10 s fade-out begins
        // The new index is stored when the timer fires, while Music3 is still fading out. The
        // default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, store.GetInt("BGMClipIndex", -1));
        Assert.Equal("Music3", audio.MusicSource.Clip?.Name);
        Assert.True(audio.MusicSource.Volume < 0.5f);
        // The 10 s fade-out has to end before the clip changes; index 2 was the last of three, so
        // the next is 0, Music1.
        audio.Game.RunSeconds(10.1f);
        Assert.Equal("Music1", audio.MusicSource.Clip?.Name);
        Assert.Equal(0, audio.Music.BGMClipIndex);
    }

    [Fact]
    public void A_battle_gets_an_ambience_and_the_win_screen_silence()
    {
        using var audio = new AudioGame().InMenu(2f);
        audio.Game.Main.GameManager.StartBattle();
        audio.Game.RunSeconds(0.5f);
        Assert.Equal("Music3", audio.MusicSource.Clip?.Name); // still fading out
        // 0.5 + 0.6 s passes the 1 s stop, so the ambience has replaced the menu track.
        audio.Game.RunSeconds(0.6f);
        Assert.StartsWith("Ambience", audio.MusicSource.Clip?.Name);
        // The ambience settles at 0.1, well below the 0.5 of the menu track.
        audio.Game.RunSeconds(5.1f);
        Assert.Equal(0.1f, audio.MusicSource.Volume, 3);

        audio.Game.Main.GameManager.ChangeCurrentGameState(GameState.FinishSuccess);
        audio.Game.RunSeconds(1.1f);
        Assert.Null(audio.MusicSource.Clip);
        Assert.False(audio.MusicSource.IsPlaying);
    }

    [Fact]
    public void A_track_asked_for_before_its_clip_exists_starts_when_it_arrives()
    {
        var clips = new FixedClipProvider();
        // Marked pending before boot, so the menu's request is kept by the provider until Publish
        // answers it.
        clips.Pending.Add("Music3");
        using var audio = new AudioGame(clips).InMenu(2f);
        Assert.Null(audio.MusicSource.Clip);
        clips.Publish("Music3");
        Assert.Equal("Music3", audio.MusicSource.Clip?.Name);
        Assert.True(audio.MusicSource.IsPlaying);
    }

    [Fact]
    public void A_track_that_arrives_after_the_state_moved_on_does_not_start()
    {
        var clips = new FixedClipProvider();
        clips.Pending.Add("Music3");
        using var audio = new AudioGame(clips).InMenu(2f);
        audio.Game.Main.GameManager.StartBattle();
        audio.Game.RunSeconds(1.1f);
        var ambience = audio.MusicSource.Clip?.Name;
        Assert.StartsWith("Ambience", ambience);
        // The late answer still reaches the game, which must drop it: the ambience stays and no
        // start of Music3 is logged.
        clips.Publish("Music3");
        Assert.Equal(ambience, audio.MusicSource.Clip?.Name);
        Assert.DoesNotContain(audio.Game.Log.Lines, l => l.Message == "Music: playing Music3");
    }
}

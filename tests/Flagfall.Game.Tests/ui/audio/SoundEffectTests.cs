/*
 * Checks which requested sound effects reach the audio backend and how often. The tests build an
 * AudioGame, advance it by seconds or frames, and then ask for a sound through
 * AudioController.Instance, or start a battle that asks for one itself. The results are read from
 * the calls the backend recorded, so a dropped request shows up as a missing play. Time must pass
 * before a request that is expected to sound when its kind has a window.
 */
using Flagfall.Game.Core;
using Flagfall.Game.Data;
using Flagfall.Game.UI;

namespace Flagfall.Game.Tests.UI;

public sealed class SoundEffectTests
{
    /// <summary>The shipped sounds with TankFire given a 0.1 s window.</summary>
    private static AudioContent TankFireWindow(float window)
    {
        var shipped = ContentPaths.Shipped.Audio;
        // The dictionary is copied first because "with" makes a shallow copy: writing into the
        // shipped dictionary itself would change the entry for other users of ContentPaths.Shipped
        // too.
        var infos = new Dictionary<AudioType, AudioClipInfo>(shipped.AudioInfos)
        {
            [AudioType.TankFire] = new AudioClipInfo("TankFire", 0.6f, window: window),
        };
        return shipped with { AudioInfos = infos };
    }

    [Theory]
    [InlineData(0.1f, 3, 1)] // 0.05 s apart: the repeat is dropped
    [InlineData(0.1f, 9, 2)] // 0.15 s apart
    [InlineData(0f, 0, 2)] // no window: even the same frame plays twice
    public void A_repeat_within_the_window_is_dropped(float window, int framesApart, int plays)
    {
        using var audio = new AudioGame(audio: TankFireWindow(window));
        // One second gets past the silent first window, so the first request plays and the counts
        // depend on the repeat alone.
        audio.Game.RunSeconds(1f);
        var controller = AudioController.Instance!;
        controller.RequestAudio(AudioType.TankFire);
        audio.Frames(framesApart);
        controller.RequestAudio(AudioType.TankFire);
        Assert.Equal(plays, audio.Plays("TankFire"));
    }

    [Fact]
    public void A_kind_with_a_window_is_silent_for_the_first_window_seconds_and_plays_at_its_volume()
    {
        using var audio = new AudioGame(audio: TankFireWindow(0.1f));
        // Three frames are 0.05 s, inside the 0.1 s window. The six added below make 0.15 s, so
        // the same request then sounds.
        audio.Frames(3);
        AudioController.Instance!.RequestAudio(AudioType.TankFire);
        Assert.Equal(0, audio.Plays("TankFire"));
        audio.Frames(6);
        AudioController.Instance!.RequestAudio(AudioType.TankFire);
        Assert.Equal(1, audio.Plays("TankFire"));
        // The recorded line has the voice number as its second word and the clip name at its end.
        // Single also fails the test if a second voice was made for the clip.
        var voice = audio.Backend.Calls.Single(c => c.EndsWith(" TankFire")).Split(' ')[1];
        Assert.Contains($"SetVolume {voice} 0.6", audio.Backend.Calls);
    }

    [Fact]
    public void A_kind_without_an_entry_or_without_a_clip_stays_silent()
    {
        var clips = new FixedClipProvider();
        // The two kinds are silenced in different ways: UnitSpawn has no clip to load, while
        // OpenChest loses its entry in AudioInfos below.
        clips.Missing.Add("UnitSpawn");
        var shipped = ContentPaths.Shipped.Audio;
        var infos = new Dictionary<AudioType, AudioClipInfo>(shipped.AudioInfos);
        infos.Remove(AudioType.OpenChest);
        using var audio = new AudioGame(clips, audio: shipped with { AudioInfos = infos });
        audio.Game.RunSeconds(1f);
        AudioController.Instance!.RequestAudio(AudioType.OpenChest);
        AudioController.Instance.RequestAudio(AudioType.UnitSpawn);
        Assert.DoesNotContain(audio.Backend.Calls, c => c.StartsWith("CreateVoice"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_sound_off_or_the_device_muted_requests_play_nothing_until_sound_is_back(bool byDevice)
    {
        using var audio = new AudioGame();
        audio.Game.RunSeconds(1f);
        if (byDevice) audio.Game.Platform.IsMuted = true;
        else audio.Settings.ToggleAudio();
        audio.Frames(1);
        AudioController.Instance!.RequestAudio(AudioType.TakeBase);
        Assert.Equal(0, audio.Plays("TakeBase"));

        if (byDevice) audio.Game.Platform.IsMuted = false;
        else audio.Settings.ToggleAudio();
        audio.Frames(1);
        AudioController.Instance.RequestAudio(AudioType.TakeBase);
        // Exactly one play shows that the request made while silent was dropped. Had it been held
        // back until sound returned, the count would be 2.
        Assert.Equal(1, audio.Plays("TakeBase"));
    }

    [Fact]
    public void Starting_a_battle_sounds_the_battle_start()
    {
        using var audio = new AudioGame().InMenu(1f);
        audio.Game.Main.GameManager.StartBattle();
        Assert.Equal(1, audio.Plays("StartBattle"));
        Assert.Equal(GameState.Gameplay, audio.Game.State);
    }
}

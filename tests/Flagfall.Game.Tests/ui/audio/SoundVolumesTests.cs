/*
 * Checks that the volume sliders drive the live mix, are stored, and are read back by a later
 * launch. Slider presses go through real screen input; their effect is then read from the store,
 * from the world's audio volume, from the music source's gain and from the volumes sent to the
 * backend. Two AudioGame instances sharing one MemoryKeyValueStore stand for two launches.
 */
using System.Numerics;
using Flagfall.Game.UI;
using Flagfall.Runtime.Storage;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Tests.UI;

public sealed class SoundVolumesTests
{
    /// <summary>Presses the slider at <paramref name="fraction"/> of its width and lets go.</summary>
    private static void PressAt(AudioGame audio, Slider slider, float fraction)
    {
        // The slider's rectangle is in canvas units and the input takes a screen point, so the
        // point is converted before the press. Fraction 0 is the left edge, 0.25 a quarter of the
        // way across.
        var rt = RectTransform.Of(slider.GameObject);
        var rect = rt.GetCanvasRect();
        var point = rt.Canvas!.CanvasToScreen(new Vector2(rect.X + rect.Width * fraction, rect.Center.Y));
        audio.Game.Input.Press(point);
        audio.Game.Input.Release();
        audio.Frames(2);
    }

    [Fact]
    public void The_sliders_set_the_mix_keep_it_and_the_next_launch_starts_with_it()
    {
        var store = new MemoryKeyValueStore();
        using (var audio = new AudioGame(store: store).InMenu(1f))
        {
            audio.Game.Tap("SettingsButton");
            audio.Game.RunSeconds(1f);
            PressAt(audio, audio.Settings.musicVolumeSlider!, 0.25f);
            PressAt(audio, audio.Settings.masterVolumeSlider!, 0.5f);
            PressAt(audio, audio.Settings.effectsVolumeSlider!, 0f);

            Assert.Equal(0.25f, store.GetFloat(SoundVolumes.MusicKey), 2);
            Assert.Equal(0.5f, audio.World.Audio.Volume, 2);
            Assert.Equal(0.25f, audio.MusicSource.Gain, 2);
            // The music's own fade level is left alone; the mix scales it on its way out.
            var voiceVolume = audio.MusicSource.Volume * 0.25f * 0.5f;
            audio.Frames(1);
            // A recorded line reads "SetVolume", voice, volume, so the third word is the level
            // sent out. With music at 0.25 and master at 0.5 it must be 0.125 of the source's own
            // volume.
            var last = audio.Backend.Calls.Last(c => c.StartsWith("SetVolume ", StringComparison.Ordinal));
            Assert.Equal(voiceVolume, float.Parse(last.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture), 3);
        }

        // The using block above has disposed the first game by now, so the store is the sole link
        // between the two launches.
        using var again = new AudioGame(store: store).InMenu(0.5f);
        Assert.Equal(0.25f, again.Settings.musicVolumeSlider!.Value, 2);
        Assert.Equal(0f, again.Settings.effectsVolumeSlider!.Value);
        Assert.Equal(0.5f, again.World.Audio.Volume, 2);
        Assert.Equal(0.25f, again.MusicSource.Gain, 2);
    }

    [Fact]
    public void A_damaged_or_out_of_range_stored_volume_reads_within_0_to_1()
    {
        var store = new MemoryKeyValueStore();
        // The three bad values cover different paths: NaN and 7 must both read as 1, and -2 as 0.
        // NaN needs care because every ordered comparison with it is false, so a plain pair of
        // range checks would let it through.
        store.SetFloat(SoundVolumes.MasterKey, float.NaN);
        store.SetFloat(SoundVolumes.MusicKey, 7f);
        store.SetFloat(SoundVolumes.EffectsKey, -2f);
        using var audio = new AudioGame(store: store).InMenu(0.5f);
        Assert.Equal(1f, audio.World.Audio.Volume);
        Assert.Equal(1f, audio.MusicSource.Gain);
        Assert.Equal(0f, audio.Settings.effectsVolumeSlider!.Value);
    }
}

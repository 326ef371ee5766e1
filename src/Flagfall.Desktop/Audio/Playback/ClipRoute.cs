namespace Flagfall.Desktop.Audio.Playback;

/// <summary>How a clip reaches the device.</summary>
internal enum ClipRoute
{
    /// <summary>Held whole in device memory; each voice is an alias of one shared sound, so an effect can overlap itself.</summary>
    Sound,

    /// <summary>Decoded a little at a time from bytes kept in memory and refilled every drawn frame: music and long loops.</summary>
    Stream,
}

namespace Flagfall.Desktop.Audio.Playback;

/// <summary>Where a named clip stands in the library.</summary>
internal enum ClipState
{
    /// <summary>No sound of that name exists.</summary>
    Unknown,

    /// <summary>Waiting for its samples to be made in the background.</summary>
    Pending,

    /// <summary>Made: the clip can be played.</summary>
    Ready,

    /// <summary>Making it failed; it stays silent (logged once).</summary>
    Failed,
}

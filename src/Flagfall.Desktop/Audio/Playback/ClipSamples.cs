namespace Flagfall.Desktop.Audio.Playback;

/// <summary>
/// The samples behind one game clip, and how they are played: loops and anything long are streamed, short
/// effects are held whole. This is the <see cref="Flagfall.Runtime.Audio.AudioClip.Handle"/> of every clip the
/// library hands out.
/// </summary>
internal sealed class ClipSamples
{
    /// <summary>Clips longer than this are streamed even when they do not loop: a whole sound that long costs megabytes per copy.</summary>
    public const double StreamAboveSeconds = 10;

    public ClipSamples(PcmClip pcm)
    {
        Pcm = pcm;
        Route = RouteFor(pcm);
    }

    public PcmClip Pcm { get; }

    public string Name => Pcm.Name;

    public ClipRoute Route { get; }

    /// <summary>Exact length in seconds at a pitch of 1.</summary>
    public float Length => (float)Pcm.LengthSeconds;

    public static ClipRoute RouteFor(PcmClip pcm) =>
        pcm.IsLoop || pcm.LengthSeconds > StreamAboveSeconds ? ClipRoute.Stream : ClipRoute.Sound;
}

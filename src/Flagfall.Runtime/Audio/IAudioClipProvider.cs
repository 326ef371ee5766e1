namespace Flagfall.Runtime.Audio;

/// <summary>
/// Where the game's clips come from, by name (the window's generated sounds; a fixed set in tests). Some clips
/// take a while to exist (long music loops are made in the background), so a clip is either looked up now or
/// requested and handed over once it is ready. A name the provider cannot give stays silent: Find answers
/// null and the request is never answered; the provider reports that itself.
/// </summary>
public interface IAudioClipProvider
{
    /// <summary>The clip when it is ready now; null while it is still being made, when it failed or is unknown.</summary>
    AudioClip? Find(string name);

    /// <summary>Calls <paramref name="onReady"/> on the main thread with the clip: at once when it is ready, else on the frame it becomes ready.</summary>
    void Request(string name, Action<AudioClip> onReady);
}

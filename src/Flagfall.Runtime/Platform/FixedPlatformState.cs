namespace Flagfall.Runtime.Platform;

/// <summary>Platform answers set by hand: the headless default and the tests' switchboard.</summary>
public sealed class FixedPlatformState : INetworkReachability, IDeviceAudioState, IUrlOpener, IHaptics
{
    private readonly List<Uri> _opened = [];
    private readonly List<HapticFeedback> _haptics = [];

    public bool IsReachable { get; set; } = true;
    public bool IsMuted { get; set; }
    public bool CanOpenUrls { get; set; } = true;
    public IReadOnlyList<Uri> OpenedUrls => _opened;

    /// <summary>Every haptic played, in order.</summary>
    public IReadOnlyList<HapticFeedback> PlayedHaptics => _haptics;

    public bool Open(Uri address)
    {
        if (!CanOpenUrls) return false;
        _opened.Add(address);
        return true;
    }

    public void Play(HapticFeedback feedback) => _haptics.Add(feedback);
}

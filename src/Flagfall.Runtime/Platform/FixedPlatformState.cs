namespace Flagfall.Runtime.Platform;

/// <summary>Platform answers set by hand: the headless default and the tests' switchboard.</summary>
public sealed class FixedPlatformState : INetworkReachability, IDeviceAudioState, IUrlOpener
{
    private readonly List<Uri> _opened = [];

    public bool IsReachable { get; set; } = true;
    public bool IsMuted { get; set; }
    public bool CanOpenUrls { get; set; } = true;
    public IReadOnlyList<Uri> OpenedUrls => _opened;

    public bool Open(Uri address)
    {
        if (!CanOpenUrls) return false;
        _opened.Add(address);
        return true;
    }
}

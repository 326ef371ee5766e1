using Flagfall.Runtime.Audio;
using Flagfall.Runtime.Input;
using Flagfall.Runtime.Platform;

namespace Flagfall.Runtime;

/// <summary>What a world is built with; every default is headless and deterministic.</summary>
public sealed class WorldOptions
{
    public IRandom? Random { get; init; }
    public IClock? Clock { get; init; }
    public Log? Log { get; init; }
    public IInputBackend? InputBackend { get; init; }
    public IAudioBackend? AudioBackend { get; init; }
    public INetworkReachability? Reachability { get; init; }
    public IDeviceAudioState? DeviceAudio { get; init; }
    public IUrlOpener? UrlOpener { get; init; }
    public IHaptics? Haptics { get; init; }
    /// <summary>The longest real step one frame accepts.</summary>
    public float MaximumDeltaTime { get; init; } = 0.1f;
}

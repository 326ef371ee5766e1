using Flagfall.Desktop.Audio.Playback;
using Flagfall.Runtime;

namespace Flagfall.Desktop;

/// <summary>What the boot worker hands the window: the running world and its sound.</summary>
internal sealed record BootedGame(World World, DesktopAudio Audio);

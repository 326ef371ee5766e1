using Flagfall.Desktop.Audio.Playback;
using Flagfall.Runtime;

namespace Flagfall.Desktop;

/// <summary>What the boot worker hands the window: the running world, its sound and the glyphs of its first screen.</summary>
internal sealed record BootedGame(World World, DesktopAudio Audio, FontLibrary.BakedFonts FirstGlyphs);

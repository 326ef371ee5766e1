using Flagfall.Runtime;
using Flagfall.Runtime.Input;

namespace Flagfall.Game.UI;

/// <summary>
/// The shell's own keys. ESC closes the topmost thing open: the handlers are asked in order, topmost first,
/// until one of them takes the key. F1 or ? opens and closes the list of keys.
/// </summary>
public sealed class ShellKeys : Component
{
    /// <summary>Topmost first.</summary>
    public readonly List<IBackHandler> handlers = [];
    public KeyHelpPanel? keyHelp;

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.Escape)) Back();
        if (input.GetKeyDown(Key.F1) || input.TypedText.Contains('?', StringComparison.Ordinal)) keyHelp?.Toggle();
    }

    /// <summary>Steps back once; false when nothing was open.</summary>
    public bool Back()
    {
        foreach (var handler in handlers)
            if (handler.HandleBack()) return true;
        return false;
    }
}

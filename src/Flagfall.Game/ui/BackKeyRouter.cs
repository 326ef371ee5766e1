using Flagfall.Runtime;
using Flagfall.Runtime.Input;

namespace Flagfall.Game.UI;

/// <summary>
/// ESC closes the topmost thing open: the handlers are asked in order, topmost first, until one of them takes
/// the key. An open drop-down list is the topmost of all.
/// </summary>
public sealed class BackKeyRouter : Component
{
    /// <summary>Topmost first.</summary>
    public readonly List<IBackHandler> handlers = [];

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.Escape)) Back();
    }

    /// <summary>Steps back once; false when nothing was open.</summary>
    public bool Back()
    {
        foreach (var handler in handlers)
            if (handler.HandleBack()) return true;
        return false;
    }
}

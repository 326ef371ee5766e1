using System.Diagnostics;
using Flagfall.Game.Core;
using Flagfall.Runtime.Platform;

namespace Flagfall.Desktop;

/// <summary>
/// Logs how long after launch the game's own first frame (its intro) was drawn, and when the main menu first
/// took input: "game's first frame after N ms", "menu ready after N ms".
/// </summary>
internal sealed class StartUpMarks(Log log, long processStartTimestamp)
{
    private bool _firstFrame;
    private bool _menu;

    /// <summary>Call after each drawn frame of the game; true for its first one.</summary>
    public bool FrameDrawn()
    {
        if (_menu) return false;
        var first = !_firstFrame;
        if (first)
        {
            _firstFrame = true;
            log.Info($"game's first frame after {Since():0} ms");
        }
        if (GameManager.Instance?.CurrentGameState != GameState.Menu) return first;
        _menu = true;
        log.Info($"menu ready after {Since():0} ms");
        return first;
    }

    private double Since() => Stopwatch.GetElapsedTime(processStartTimestamp).TotalMilliseconds;
}

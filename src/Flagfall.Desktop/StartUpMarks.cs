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

    public void FrameDrawn()
    {
        if (_menu) return;
        if (!_firstFrame)
        {
            _firstFrame = true;
            log.Info($"game's first frame after {Since():0} ms");
        }
        if (GameManager.Instance?.CurrentGameState != GameState.Menu) return;
        _menu = true;
        log.Info($"menu ready after {Since():0} ms");
    }

    private double Since() => Stopwatch.GetElapsedTime(processStartTimestamp).TotalMilliseconds;
}

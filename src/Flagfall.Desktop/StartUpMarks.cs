using System.Diagnostics;
using Flagfall.Game.Core;
using Flagfall.Runtime.Platform;

namespace Flagfall.Desktop;

/// <summary>
/// Logs how long after launch the game's own first frame (its intro) was drawn, and when the main menu first
/// took input: "game's first frame after N ms", "menu ready after N ms" (and the window's first clear before either:
/// "first frame after N ms"). With FLAGFALL_START_STATS=1 it also
/// logs the steps on the way, on whichever thread runs them: "start-up: window open at N ms (thread T)".
/// </summary>
internal sealed class StartUpMarks(Log log, long processStartTimestamp)
{
    private readonly bool _steps = Environment.GetEnvironmentVariable("FLAGFALL_START_STATS") == "1";
    private bool _firstFrame;
    private bool _menu;

    /// <summary>The window's first clear, before the game exists: "first frame after N ms".</summary>
    public void WindowCleared() => log.Info($"first frame after {Since():0} ms");

    /// <summary>Logs that a step of the start-up is done, when the steps are asked for; any thread.</summary>
    public void Step(string what)
    {
        if (_steps) log.Info($"start-up: {what} at {Since():0.0} ms (thread {Environment.CurrentManagedThreadId})");
    }

    /// <summary>True once the menu has been shown: nothing is left to time.</summary>
    public bool Finished => _menu;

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

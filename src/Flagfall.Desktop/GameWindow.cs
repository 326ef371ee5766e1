using System.Diagnostics;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;
using Raylib_cs;

namespace Flagfall.Desktop;

/// <summary>
/// The native window: steps the world in fixed 1/60 s frames of real time (an accumulator, at most a few steps
/// per drawn frame) and draws between them, so the game plays the same at any display rate.
/// </summary>
internal sealed class GameWindow(DesktopOptions options, World world, Log log, Action<Letterbox> draw)
{
    private const float Step = 1f / 60f;
    private const int MaxStepsPerDraw = 4;

    public int Run(long processStartTimestamp)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Flagfall");
        if (!Raylib.IsWindowReady())
        {
            log.Error("The window could not be opened.");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 480);
        if (options.Fullscreen) Raylib.ToggleFullscreen();

        var accumulator = 0.0;
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var firstFrame = true;
        var shouldExit = false;
        while (!shouldExit)
        {
            if (Raylib.WindowShouldClose()) break;
            var now = clock.Elapsed.TotalSeconds;
            // After a minimised or stalled window the step is clamped, so the game does not race to catch up.
            accumulator += Math.Min(now - last, Step * MaxStepsPerDraw);
            last = now;
            var steps = 0;
            while (accumulator >= Step && steps < MaxStepsPerDraw)
            {
                world.Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                world.Tick(Step);
                accumulator -= Step;
                steps++;
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleFullscreen();

            var exitNow = options.ExitAfterSeconds is { } limit && now >= limit;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(12, 14, 20, 255));
            draw(Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
            Raylib.EndDrawing();
            if (firstFrame)
            {
                firstFrame = false;
                log.Info($"first frame after {Stopwatch.GetElapsedTime(processStartTimestamp).TotalMilliseconds:0} ms");
            }
            if (exitNow)
            {
                if (options.ScreenshotPath is { } shot)
                    log.Info(Screenshot.Save(shot) ? $"Screenshot saved to {Path.GetFullPath(shot)}" : $"Screenshot could not be saved to {shot}");
                shouldExit = true;
            }
        }
        world.Shutdown();
        Raylib.CloseWindow();
        return 0;
    }
}

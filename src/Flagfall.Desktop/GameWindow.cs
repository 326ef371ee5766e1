using System.Diagnostics;
using Flagfall.Desktop.Rendering;
using Flagfall.Desktop.Rendering.World;
using Flagfall.Game.Data;
using Flagfall.Runtime.Platform;
using Raylib_cs;

namespace Flagfall.Desktop;

/// <summary>
/// The native window: steps the world in fixed 1/60 s frames of real time (an accumulator, at most a few steps
/// per drawn frame) and draws between them, so the game plays the same at any display rate. Once start-up is
/// over (the menu is up), a picture drawn is handed to the driver at once but shown only after the next frame's
/// steps, which run while a software renderer is still rasterising it; input is read just before those steps. The game's
/// surface is the largest 9:16 rectangle that fits the window; the world's screen is that surface, and the
/// pointer is measured from its corner.
/// </summary>
internal sealed class GameWindow(DesktopOptions options, Log log, string dataFolder, RaylibInput input, DesktopHaptics haptics)
{
    private const float Step = 1f / 60f;
    private const int MaxStepsPerDraw = 4;
    private static readonly Raylib_cs.Color Backdrop = new(8, 10, 18, 255);
    private static readonly Raylib_cs.Color IntroBackdrop = new(30, 62, 136, 255);
    private int _screenshots;
    private WindowPlacement _placement = new(new WindowSettings(options.Width, options.Height, 0, 0));
    private WorldRenderer? _worldRenderer;
    private UnitIcons? _icons;

    private static List<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return screens;
    }

    /// <summary>Opens the window, shows it at once, then runs the game that <paramref name="boot"/> delivers.</summary>
    public int Run(StartUpMarks startUp, Task<BootedGame> boot)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The fonts' glyphs are rasterised while the window opens: the base set here, the first screen's on the
        // boot worker. Only their atlases wait for the window.
        var fontBake = Task.Run(() =>
        {
            var baked = FontLibrary.BakeBase();
            startUp.Step("base glyphs rasterised");
            return baked;
        });
        startUp.Step("window opening");
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        var remembered = options.SizeGiven ? null : WindowSettings.Load(dataFolder);
        Raylib.InitWindow(remembered?.Width ?? options.Width, remembered?.Height ?? options.Height, "Flagfall");
        if (!Raylib.IsWindowReady())
        {
            log.Error("The window could not be opened.");
            return 1;
        }
        startUp.Step("window open");
        if (remembered?.PlacedOn(Screens()) is { } place) Raylib.SetWindowPosition(place.X, place.Y);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 480);
        _placement = new WindowPlacement(CurrentWindow());
        if (options.Fullscreen) ToggleFullscreen();

        // Show the window before anything else is made, so the player sees the game at once.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(IntroBackdrop);
        Raylib.EndDrawing();
        startUp.WindowCleared();

        BootedGame booted;
        try
        {
            booted = boot.GetAwaiter().GetResult();
        }
        catch (ContentException e)
        {
            log.Error(e.Message);
            Raylib.CloseWindow();
            return 1;
        }
        var (world, audio, firstGlyphs) = booted;
        var fonts = new FontLibrary(firstGlyphs);
        startUp.Step("first screen's font atlases on the graphics card");
        var ui = new UiRenderer(world.UI, fonts);
        try
        {
            Loop(world, audio, ui, startUp, () => fonts.Adopt(fontBake.GetAwaiter().GetResult()));
        }
        finally
        {
            RememberWindow();
            world.Shutdown();
            audio.Dispose();
            // GPU resources go before the window: its context owns them.
            _icons?.Dispose();
            _worldRenderer?.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>
    /// The world's renderer (its shaders take a few milliseconds to build) and the unit icons drawn with it: made
    /// after the game's first frame, which is the intro and hides the world, or sooner when a frame shows the world.
    /// </summary>
    private WorldRenderer Graphics(UiRenderer ui)
    {
        if (_worldRenderer is { } made) return made;
        _worldRenderer = new WorldRenderer(log);
        _icons = new UnitIcons(_worldRenderer, log);
        ui.Icons = _icons;
        return _worldRenderer;
    }

    /// <param name="afterFirstFrame">Runs once the game's first frame is shown: the rest of the start-up's work for the window.</param>
    private void Loop(Runtime.World world, Audio.Playback.DesktopAudio audio, UiRenderer ui, StartUpMarks startUp, Action afterFirstFrame)
    {
        var stats = new FrameStats(log);
        // The first step is due at once: the intro shows without a step's worth of blank frames before it.
        var accumulator = (double)Step;
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var session = Game.Core.GameSession.Of(world);
        var quit = false;
        session.quitRequested.Add(() => quit = true);
        var focused = true;
        var iconsPending = true;
        var pictureWaiting = false;
        var gameShown = false;
        // After a picture is shown: start-up's marks and its work after the first picture, the unit icons, and the
        // timed exit (true when it is due).
        bool PictureShown(double now)
        {
            stats.FrameDrawn(world.Navigation.Agents.Count);
            if (startUp.FrameDrawn())
            {
                gameShown = true;
                // What the intro's picture does not need starts once it is up: beside the window's opening and the
                // first frame it only slowed them.
                audio.StartMakingLoops();
                afterFirstFrame();
                Graphics(ui);
            }
            // The unit icons are made one kind a frame after the intro shows; the menu, the first screen with icons, is seconds away.
            if (iconsPending) iconsPending = _icons!.RenderNext();
            if (options.ExitAfterSeconds is not { } limit || now < limit) return false;
            if (options.ScreenshotPath is { } shot)
                log.Info(Screenshot.Save(shot) ? $"Screenshot saved to {shot}" : $"Screenshot could not be saved to {shot}");
            return true;
        }

        while (!quit && !Raylib.WindowShouldClose())
        {
            // Losing the focus pauses a battle being fought; the game hears it at the start of its next frame.
            var nowFocused = Raylib.IsWindowFocused();
            if (focused && !nowFocused) world.MainThread.Post(session.windowFocusLost.Raise);
            focused = nowFocused;
            var now = clock.Elapsed.TotalSeconds;
            // After a minimised or stalled window the step is clamped, so the game does not race to catch up.
            accumulator += Math.Min(now - last, Step * MaxStepsPerDraw);
            last = now;
            var surface = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.Screen.Resize((int)surface.Width, (int)surface.Height);
            input.Poll(surface);
            // The last picture is still being rasterised (on a software renderer, on its own threads) while the game steps.
            stats.StepsBegin();
            for (var steps = 0; accumulator >= Step && steps < MaxStepsPerDraw; steps++)
            {
                world.Tick(Step);
                accumulator -= Step;
            }
            stats.StepsEnd();
            if (!gameShown) startUp.Step("steps run");
            audio.Update();
            if (pictureWaiting)
            {
                stats.PresentBegin();
                Raylib.SwapScreenBuffer();
                if (PictureShown(now)) break;
            }
            // The window changes size only between a picture shown and the next one drawn.
            _placement.Observe(CurrentWindow());
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();

            Raylib.BeginDrawing();
            // Until the first frame has run, the panels are not yet hidden: show the intro's colour, not them.
            var drawsGame = world.Time.FrameCount > 0;
            if (!drawsGame) Raylib.ClearBackground(IntroBackdrop);
            else DrawFrame(world, ui, surface, stats, gameShown ? null : startUp);
            // Until the menu is up each picture is shown at once, as start-up's marks time it.
            pictureWaiting = drawsGame && startUp.Finished;
            if (!pictureWaiting) stats.PresentBegin();
            EndFrame(pictureWaiting);
            if (drawsGame && !pictureWaiting && PictureShown(now)) break;
        }
    }

    /// <param name="startingUp">Given until the game's first picture is shown, to mark when it is drawn.</param>
    private void DrawFrame(Runtime.World world, UiRenderer ui, Letterbox surface, FrameStats stats, StartUpMarks? startingUp)
    {
        stats.InterfaceBegin();
        Raylib.ClearBackground(Backdrop);
        // A haptic nudge moves the picture only; the pointer keeps to the real surface.
        var nudge = haptics.Offset(surface.Height);
        var drawn = surface with { X = surface.X + nudge.X, Y = surface.Y + nudge.Y };
        // A screen that hides the world entirely (the intro, the loading screen) spares drawing it.
        ui.Collect(drawn);
        stats.WorldBegin();
        if (!ui.HidesWorld) Graphics(ui).Draw(world, new Rectangle(drawn.X, drawn.Y, drawn.Width, drawn.Height));
        stats.WorldEnd();
        ui.Draw(drawn);
        stats.InterfaceDrawn();
        startingUp?.Step("game's first picture drawn");
    }

    /// <summary>
    /// Ends a frame's drawing the way raylib's EndDrawing would, but only shows the picture at once when
    /// <paramref name="showLater"/> is false: otherwise it is handed to the driver to rasterise and shown after
    /// the next frame's steps, which run meanwhile. Input is read before those steps, as EndDrawing would.
    /// </summary>
    private void EndFrame(bool showLater)
    {
        Rlgl.DrawRenderBatchActive();
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) SaveScreenshot();
        if (showLater) GraphicsDriver.Flush();
        else Raylib.SwapScreenBuffer();
        Raylib.PollInputEvents();
    }

    /// <summary>F12 saves the picture in the working folder (the data folder) under the next free number, as raylib's own key did.</summary>
    private void SaveScreenshot()
    {
        string path;
        do path = Path.GetFullPath($"screenshot{_screenshots++:000}.png");
        while (File.Exists(path));
        log.Info(Screenshot.Save(path) ? $"Screenshot saved to {path}" : $"Screenshot could not be saved to {path}");
    }

    /// <summary>Fullscreen takes the monitor's size; leaving it gives the window back the size and place it had.</summary>
    private void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            _placement.EnterFullscreen();
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
            return;
        }
        Raylib.ToggleFullscreen();
        var back = _placement.LeaveFullscreen();
        Raylib.SetWindowSize(back.Width, back.Height);
        Raylib.SetWindowPosition(back.X, back.Y);
    }

    private static WindowSettings CurrentWindow()
    {
        var pos = Raylib.GetWindowPosition();
        return new WindowSettings(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)pos.X, (int)pos.Y);
    }

    /// <summary>Remembers the windowed size and place, also when the game closes in fullscreen.</summary>
    private void RememberWindow() => _placement.Windowed.Save(dataFolder);
}

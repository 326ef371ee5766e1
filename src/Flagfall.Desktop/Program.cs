using System.Diagnostics;
using Flagfall.Desktop;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

var processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
var startTimestamp = Stopwatch.GetTimestamp() - (long)((DateTime.UtcNow - processStart).TotalSeconds * Stopwatch.Frequency);

var options = DesktopOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Flagfall: {error}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
if (!DisplayProbe.HasDisplay())
{
    Console.Error.WriteLine("Flagfall: no display found (DISPLAY and WAYLAND_DISPLAY are unset); the game needs a window.");
    return 1;
}

var log = new Log(new ConsoleLogSink());
var world = new World(new WorldOptions
{
    Log = log,
    Random = new SeededRandom(options.Seed ?? Environment.TickCount),
    Clock = new SystemClock(),
});

return new GameWindow(options, world, log, box =>
{
    Raylib.DrawRectangleGradientV((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height,
        new Color(38, 84, 160, 255), new Color(14, 28, 60, 255));
    var size = (int)(140 * box.Scale);
    var title = "FLAGFALL";
    var w = Raylib.MeasureText(title, size);
    Raylib.DrawText(title, (int)(box.X + (box.Width - w) / 2), (int)(box.Y + box.Height * 0.4f), size, Color.RayWhite);
}).Run(startTimestamp);

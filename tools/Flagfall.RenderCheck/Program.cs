/*
 * Runs the render check from the command line, or hands over to Gallery. The normal path builds
 * Battlefield, ticks and draws it for 40 frames, and passes the last frame to Check, which saves
 * it and tests the marker found by MarkerCheck. Exit codes are 0 when all held, 1 for a failed
 * check or window, 2 for wrong arguments and 3 without a display.
 */
using Flagfall.Desktop;
using Flagfall.Desktop.Rendering.World;
using Flagfall.RenderCheck;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;
using Raylib_cs;

// Draws a small battlefield with the world renderer, saves a screenshot and checks that a marker placed on
// the camera's right shows in the right half of the picture, and that drawing allocates nothing once warm.
// With --gallery it renders every generated look instead.
if (args is ["--gallery", var prefix])
{
    if (DisplayProbe.HasDisplay()) return Gallery.Run(prefix);
    Console.Error.WriteLine("No display to open a window on (DISPLAY is not set); run it under xvfb-run.");
    return 3;
}
var width = 540;
var height = 960;
// The length is tested first, so args[0] is not read when there are no arguments. With one
// argument TryParseSize does not run and the defaults above stay.
if (args.Length is < 1 or > 2 || args[0] is "-h" or "--help" || args.Length == 2 && !TryParseSize(args[1], out width, out height))
{
    Console.Error.WriteLine("usage: Flagfall.RenderCheck <screenshot.png> [WIDTHxHEIGHT of the window, 540x960 by default]");
    Console.Error.WriteLine("       Flagfall.RenderCheck --gallery <prefix>   (every generated look: <prefix>-field.png, -soldiers, -machines, -bases, -icons)");
    return 2;
}
if (!DisplayProbe.HasDisplay())
{
    Console.Error.WriteLine("No display to open a window on (DISPLAY is not set); run it under xvfb-run.");
    return 3;
}

// The first 10 frames may allocate while buffers grow; only the other 30 count.
const int frames = 40, warmUpFrames = 10;
var output = Path.GetFullPath(args[0]);
var log = new Log(new ConsoleLogSink());
var world = new World(new WorldOptions { Log = log, Random = new SeededRandom(7) });
world.Screen.Resize(width, height);
Battlefield.Build(world);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
Raylib.InitWindow(width, height, "Flagfall render check");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("The window could not be opened.");
    return 1;
}

var exitCode = 0;
long drawAllocations = 0;
using (var renderer = new WorldRenderer(log))
{
    // Fitted in render pixels, the same units as the marker's position in the screenshot.
    var box = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    var viewport = new Rectangle(box.X, box.Y, box.Width, box.Height);
    for (var frame = 0; frame < frames; frame++)
    {
        world.Tick(1f / 60f);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(12, 14, 20, 255));
        var before = GC.GetAllocatedBytesForCurrentThread();
        renderer.Draw(world, viewport);
        if (frame >= warmUpFrames) drawAllocations += GC.GetAllocatedBytesForCurrentThread() - before;
        if (frame == frames - 1)
        {
            // Read the picture before the buffers swap.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            exitCode = Check(image, output, box);
            Raylib.UnloadImage(image);
        }
        Raylib.EndDrawing();
    }
}
world.Shutdown();
Raylib.CloseWindow();
if (drawAllocations > 0)
{
    Console.Error.WriteLine($"Drawing allocated {drawAllocations} bytes over {frames - warmUpFrames} frames after warming up.");
    exitCode = 1;
}
return exitCode;

static bool TryParseSize(string text, out int width, out int height)
{
    // Both out values must be set before the && chain can stop early. "800x600" passes; "x600",
    // "800" and "99x200" do not.
    width = height = 0;
    var x = text.IndexOf('x');
    return x > 0 && int.TryParse(text.AsSpan(0, x), out width) && int.TryParse(text.AsSpan(x + 1), out height) &&
           width >= 100 && height >= 100;
}

static int Check(Image image, string output, Letterbox box)
{
    var folder = Path.GetDirectoryName(output);
    if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
    // Saved before the marker is tested, so a failing picture can still be looked at.
    if (!Raylib.ExportImage(image, output))
    {
        Console.Error.WriteLine($"The screenshot could not be saved to {output}.");
        return 1;
    }
    Console.WriteLine($"Screenshot saved to {output}");
    var (count, x, y) = MarkerCheck.Find(image);
    // This must come before the position test: with no pixels x is NaN, and NaN <= middle is
    // false, so a missing marker would pass.
    if (count < 20)
    {
        Console.Error.WriteLine($"The marker on the camera's right is not in the picture ({count} pixels).");
        return 1;
    }
    // box.X counts the bar left of the view: a view 340 wide starting at 100 has its middle at
    // 270.
    var middle = box.X + box.Width / 2f;
    if (x <= middle)
    {
        Console.Error.WriteLine($"The marker on the camera's right drew at x = {x:0}, left of the view's middle at {middle:0}: the view is mirrored.");
        return 1;
    }
    Console.WriteLine($"Marker found right of centre at ({x:0}, {y:0}), {count} pixels.");
    return 0;
}

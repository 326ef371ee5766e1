/*
 * Draws the field that GalleryField builds from each entry of Views, then the icon sheet, and
 * saves every picture. Run owns the order: build the world, open the window, create the renderer,
 * and release them the other way round, as GPU resources need the window's context. One world
 * serves all views and keeps its time between them, so later views show later poses. A failed save
 * or an allocating draw sets the exit code to 1 but does not stop the remaining pictures.
 */
using System.Numerics;
using Flagfall.Desktop;
using Flagfall.Desktop.Rendering;
using Flagfall.Desktop.Rendering.World;
using Flagfall.Game.Battle;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Rendering;
using Raylib_cs;

namespace Flagfall.RenderCheck;

/// <summary>
/// The art gallery: renders the generated field from a battle camera and from two close views (the soldiers and
/// the machines), then a sheet of every unit icon drawn by the interface renderer, and saves each as a PNG beside <c>prefix</c>.
/// </summary>
internal static class Gallery
{
    private const int Width = 1280, Height = 1024;

    private readonly record struct View(string Suffix, Vector3 Eye, Vector3 Target, float FieldOfView, bool Labels);

    /// <summary>
    /// The close views depend on GalleryField's layout. The line-ups stand at z = 0, 24 and 52 from
    /// LineupOrigin and face -Z; the soldiers-b camera at z = 5 is already past the first row, and
    /// the machines camera at 29 is past the second.
    /// </summary>
    private static readonly View[] Views =
    [
        new("field", new Vector3(0f, 30f, -28f), new Vector3(0f, 0f, 9f), 50f, false),
        new("soldiers-a", GalleryField.LineupOrigin + new Vector3(0.8f, 6f, -19f), GalleryField.LineupOrigin + new Vector3(0.8f, 0.9f, 0.8f), 40f, true),
        new("soldiers-b", GalleryField.LineupOrigin + new Vector3(0.8f, 6f, 5f), GalleryField.LineupOrigin + new Vector3(0.8f, 0.9f, 24.8f), 40f, true),
        new("machines", GalleryField.LineupOrigin + new Vector3(2.7f, 14f, 29f), GalleryField.LineupOrigin + new Vector3(2.7f, 1f, 56f), 62f, true),
        new("bases", new Vector3(2f, 12f, 8f), new Vector3(0f, 2f, 28f), 58f, true),
    ];

    public static int Run(string prefix)
    {
        var log = new Log(new ConsoleLogSink());
        var world = new World(new WorldOptions { Log = log, Random = new SeededRandom(7) });
        // DrawLabels uses the camera's screen points as window pixels, so the world's screen must
        // have the window's size.
        world.Screen.Resize(Width, Height);
        var field = new GalleryField(world);
        var lens = world.CreateGameObject("Camera").AddComponent<Camera>();
        lens.FarClip = 160f;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Flagfall gallery");
        if (!Raylib.IsWindowReady()) return 1;
        var exit = 0;
        using (var renderer = new WorldRenderer(log))
        {
            foreach (var view in Views)
            {
                lens.Transform.Position = view.Eye;
                lens.Transform.LookAt(view.Target);
                lens.FieldOfView = view.FieldOfView;
                // A third of a second passes per view, enough to move the animated parts on from
                // their starting poses.
                for (var frame = 0; frame < 20; frame++) world.Tick(1f / 60f);
                // Posing animated parts must not allocate once warm: a view's first draw may grow the renderer's
                // buffers to what it shows, so each view is drawn once before the draw that is checked and saved.
                Raylib.BeginDrawing();
                renderer.Draw(world, new Rectangle(0, 0, Width, Height));
                Raylib.EndDrawing();
                Raylib.BeginDrawing();
                var before = GC.GetAllocatedBytesForCurrentThread();
                renderer.Draw(world, new Rectangle(0, 0, Width, Height));
                // Taken before the labels and the save, whose strings would otherwise count as the
                // renderer's. The counter covers this thread only.
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                if (allocated > 0)
                {
                    Console.Error.WriteLine($"Drawing the {view.Suffix} view allocated {allocated} bytes.");
                    exit = 1;
                }
                if (view.Labels) DrawLabels(lens, field);
                // The picture must be read before EndDrawing swaps the buffers.
                exit |= Save($"{prefix}-{view.Suffix}.png");
                Raylib.EndDrawing();
            }
            using var icons = new UnitIcons(renderer, log);
            // The icons are rendered up front, outside any BeginDrawing pair, for the sheet's
            // sprites to find.
            icons.RenderAll();
            using var fonts = new FontLibrary();
            var surface = Letterbox.Fit(Width, Height);
            // The sheet is a world of its own, laid out to the letterboxed surface and shut down
            // separately below.
            var sheet = IconSheet.Build(log, (int)surface.Width, (int)surface.Height);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(8, 10, 18, 255));
            var panels = new UiRenderer(sheet.UI, fonts, icons);
            panels.Collect(surface);
            panels.Draw(surface);
            exit |= Save($"{prefix}-icons.png");
            Raylib.EndDrawing();
            sheet.Shutdown();
        }
        world.Shutdown();
        Raylib.CloseWindow();
        return exit;
    }

    private static void DrawLabels(Camera camera, GalleryField field)
    {
        var board = camera.WorldToScreenPoint(field.GateLabel);
        if (!board.IsBehindCamera)
        {
            // Text shrinks with distance: 600 / 20 gives 30 pixels at depth 20, with 60 from depth
            // 10 inwards and 12 from depth 50 outwards.
            var size = (int)Math.Clamp(600f / board.Depth, 12f, 60f);
            var text = "3X";
            Raylib.DrawText(text, (int)board.Position.X - Raylib.MeasureText(text, size) / 2, (int)board.Position.Y - size / 2, size, Raylib_cs.Color.White);
        }
        foreach (var (name, at) in field.Labels)
        {
            var p = camera.WorldToScreenPoint(at);
            // A point behind the camera has no meaningful place in the picture. In soldiers-b this
            // drops the first row's names.
            if (p.IsBehindCamera) continue;
            var width = Raylib.MeasureText(name, 14);
            Raylib.DrawRectangle((int)p.Position.X - width / 2 - 3, (int)p.Position.Y + 4, width + 6, 18, new Raylib_cs.Color(0, 0, 0, 150));
            Raylib.DrawText(name, (int)p.Position.X - width / 2, (int)p.Position.Y + 6, 14, Raylib_cs.Color.White);
        }
    }

    private static int Save(string path)
    {
        // Raylib queues 2D drawing in a batch, so without this flush the latest labels or panels
        // could be missing from the image.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var saved = Raylib.ExportImage(image, path);
        // The pixels are unmanaged memory that the garbage collector does not free.
        Raylib.UnloadImage(image);
        Console.WriteLine(saved ? $"Saved {path}" : $"Could not save {path}");
        return saved ? 0 : 1;
    }
}

/*
 * Measures how much of each base's building and health bar lies behind the battle controls, and
 * returns one line of text per overlap larger than 4 square pixels. Overlaps collects the control
 * rectangles once, then puts the main camera at each base's placement in turn; for each placement
 * Pieces yields screen rectangles through Project, and Overlap intersects them with the controls.
 * The camera's placement and lens are the shared state: Pieces and Project read whatever Overlaps
 * has just set. An empty list means that nothing is covered.
 */
using System.Globalization;
using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Runtime;
using Flagfall.Runtime.Physics;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Tests.Battle;

/// <summary>
/// What the battle camera shows under the battle screen's controls: from every base's camera placement, each
/// base's building (its collider's box) and its health bar are projected to the screen and compared with the
/// controls' rectangles. Parts off the screen do not count.
/// </summary>
internal static class BattleView
{
    private static readonly string[] Controls = ["GiveUpButton", "SkillsButton", "CurrencyCounter", "ChapterSlider", "HeroSlider", "HeroText", "SpecialForcesButton"];
    private static readonly string[] Columns = ["UnitPanel", "SkillSlots", "HeroSlots"];

    public static List<string> Overlaps(World world)
    {
        // The main camera takes the game camera's lens and, one at a time, each base's placement.
        var camera = world.Find("Main Camera")!.GetComponent<Camera>()!;
        var lens = camera.FieldOfView;
        camera.FieldOfView = world.Find("GameCamera")!.GetComponent<VirtualCamera>()!.FieldOfView;
        // Taken once, before the camera moves, and reused for each viewpoint.
        var hud = HudRects(world);
        var bases = new List<BaseController>();
        world.FindObjectsOfType(bases, includeInactive: true);
        var problems = new List<string>();
        // Saved here and written back after the loop, so the world keeps the placement and lens it
        // had before the measurement.
        var (position, rotation) = (camera.Transform.Position, camera.Transform.Rotation);
        foreach (var viewpoint in bases)
        {
            if (viewpoint.camera is null) continue;
            camera.Transform.Position = viewpoint.camera.Position;
            camera.Transform.Rotation = viewpoint.camera.Rotation;
            // Pieces runs lazily inside this loop, while the viewpoint's placement is in force. An
            // overlap of 2 by 2 pixels gives 4 and passes; 3 by 2 gives 6 and is reported.
            foreach (var b in bases)
            foreach (var (piece, rect) in Pieces(camera, b))
            foreach (var (control, area) in hud)
                if (Overlap(rect, area) > 4f)
                    problems.Add(string.Create(CultureInfo.InvariantCulture,
                        $"from {viewpoint.GameObject.Name}: the {piece} of {b.GameObject.Name} is under {control} ({Overlap(rect, area):0} px²)"));
        }
        camera.Transform.Position = position;
        camera.Transform.Rotation = rotation;
        camera.FieldOfView = lens;
        return problems;
    }

    private static List<(string, Rect)> HudRects(World world)
    {
        var rects = new List<(string, Rect)>();
        void Add(GameObject go)
        {
            var rt = RectTransform.Of(go);
            var r = rt.GetCanvasRect();
            var canvas = rt.Canvas!;
            // Canvas units become screen units here, because the projected pieces they are
            // compared with are in screen units.
            var min = canvas.CanvasToScreen(r.Min);
            var max = canvas.CanvasToScreen(r.Max);
            rects.Add((go.Name, new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y)));
        }
        // A control that is not found adds no rectangle and raises no error.
        foreach (var name in Controls)
            if (world.Find(name) is { } go) Add(go);
        // The active children are measured instead of the column itself, so empty space between
        // its entries does not count as a control.
        foreach (var column in Columns)
            if (world.Find(column) is { } group)
                foreach (var child in group.Transform.Children)
                    if (child.GameObject.ActiveInHierarchy) Add(child.GameObject);
        return rects;
    }

    private static IEnumerable<(string, Rect)> Pieces(Camera camera, BaseController b)
    {
        var screen = new Rect(0, 0, camera.World.Screen.Width, camera.World.Screen.Height);
        if (b.collider?.Bounds is { } box)
        {
            var corners = new List<Vector3>();
            // The three low bits of i pick Min or Max for X, Y and Z: i = 5 is binary 101 and
            // gives Max.X, Min.Y, Max.Z.
            for (var i = 0; i < 8; i++)
                corners.Add(new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z));
            if (Project(camera, corners, screen) is { } body) yield return ("building", body);
        }
        var bar = b.GameObject.GetComponentInChildren<HealthBarController>(includeInactive: true);
        // The bar's size is the local scale of its model's first part; if any link in this chain
        // is null, the bar is skipped.
        if (bar?.GameObject.GetComponent<MeshRenderer>()?.Model?.Parts[0].LocalScale is { } size)
        {
            var at = bar.Transform.Position;
            // The four corners are laid out along the camera's own right and up axes, so the bar
            // is measured as a rectangle facing the current viewpoint.
            var right = camera.Transform.Right * (size.X / 2f);
            var up = camera.Transform.Up * (size.Y / 2f);
            if (Project(camera, [at - right - up, at + right - up, at - right + up, at + right + up], screen) is { } r) yield return ("health bar", r);
        }
    }

    private static Rect? Project(Camera camera, List<Vector3> points, Rect screen)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            var s = camera.WorldToScreenPoint(p);
            // One point behind the camera drops the whole piece.
            if (s.IsBehindCamera) return null;
            min = Vector2.Min(min, s.Position);
            max = Vector2.Max(max, s.Position);
        }
        var clipped = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        // The screen only decides whether there is a result: a piece partly outside keeps its full
        // extent, and one wholly outside gives null.
        return Overlap(clipped, screen) > 0f ? clipped : null;
    }

    /// <summary>
    /// Area shared by two rectangles. Spans of 0 to 10 and 6 to 20 across, and 0 to 10 and 7 to 20
    /// down, share 4 by 3, so 12; touching edges give 0.
    /// </summary>
    private static float Overlap(Rect a, Rect b)
    {
        var w = MathF.Min(a.Right, b.Right) - MathF.Max(a.Left, b.Left);
        var h = MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Top, b.Top);
        return w > 0f && h > 0f ? w * h : 0f;
    }
}

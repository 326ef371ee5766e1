using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Physics;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.Battle;

/// <summary>
/// Fits every base's battle-camera placement to its level, so that from each of them no base and no health bar
/// sits under the battle screen's controls: the give-up button and the money bar at the top, the squad offer on
/// the right and the unit buttons at the bottom. The placement keeps its angle; it slides along the field
/// (the least it can) and, when sliding alone does not clear the controls, steps back a little. A base may lie
/// off the screen: the camera moves on to it when it matters. It also measures how far the farthest base lies
/// from the placements, so that a short view distance never cuts one.
/// </summary>
internal static class CameraFraming
{
    /// <summary>The battle screen's controls on the 1080 × 1920 reference surface, with a margin: a building's towers stand a little outside its collider.</summary>
    private static readonly Rect[] Controls =
    [
        new(15, 52, 230, 116),     // GIVE UP
        new(835, 52, 230, 116),    // CARDS
        new(320, 34, 440, 152),    // the money bar
        new(220, 197, 640, 90),    // the chapter and hero bars under it
        new(18, 178, 104, 392),    // the skill slots down the left side
        new(958, 178, 104, 392),   // the hero slots down the right side
        new(830, 1330, 220, 250),  // the squad offer and its caption
        new(0, 1540, 1080, 380),   // the unit buttons, with room for the selected one's pop
    ];

    private const float ReferenceWidth = 1080f;
    private const float ReferenceHeight = 1920f;
    private const float MaxSlide = 18f;
    private const float SlideStep = 0.5f;
    private const float MaxPullBack = 1.6f;
    private const float PullBackStep = 0.05f;
    /// <summary>Added to the farthest measured point: towers, flags and a base's fog-free edge stand a little past its collider.</summary>
    public const float ReachMargin = 10f;

    /// <summary>
    /// Moves each base's camera placement (its <see cref="BaseController.camera"/>) to the nearest framing that clears
    /// the controls; returns the distance from the placements within which every base lies whole (with a margin).
    /// </summary>
    public static float Fit(World world, IReadOnlyCollection<BaseController> bases, float fieldOfView, Vector3 placementOffset, Vector3 lookOffset)
    {
        var scratch = world.CreateGameObject("CameraFraming");
        scratch.SetActive(false);
        var lens = scratch.AddComponent<Camera>();
        lens.FieldOfView = fieldOfView;
        var pieces = new List<Vector3[]>();
        foreach (var b in bases) Collect(b, pieces);
        foreach (var b in bases)
            if (b.camera is { } placement) Place(lens, placement, b.Transform.Position, pieces, placementOffset, lookOffset);
        world.Destroy(scratch);
        var reach = 0f;
        foreach (var b in bases)
        {
            if (b.camera is not { } placement) continue;
            foreach (var piece in pieces)
            foreach (var p in piece)
                reach = MathF.Max(reach, Vector3.Distance(placement.Position, p));
        }
        return reach + ReachMargin;
    }

    private static void Place(Camera lens, Transform placement, Vector3 at, List<Vector3[]> pieces, Vector3 offset, Vector3 look)
    {
        var (eye, target) = Search(lens, at, pieces, offset, look);
        placement.Position = eye;
        placement.LookAt(target);
    }

    /// <summary>The first framing that clears the controls, trying the nearest slides first and stepping back only when none does; else the one that covers least.</summary>
    private static (Vector3 Eye, Vector3 Target) Search(Camera lens, Vector3 at, List<Vector3[]> pieces, Vector3 offset, Vector3 look)
    {
        var best = (Eye: at + offset, Target: at + look, Covered: float.MaxValue);
        for (var pull = 1f; pull <= MaxPullBack + 1e-3f; pull += PullBackStep)
        for (var i = 0; i <= 2 * MaxSlide / SlideStep; i++)
        {
            // 0, -0.5, +0.5, -1, +1 ...
            var slide = (i + 1) / 2 * SlideStep * (i % 2 == 0 ? 1f : -1f);
            var target = at + look + new Vector3(0f, 0f, slide);
            var eye = target + (offset - look) * pull;
            lens.Transform.Position = eye;
            lens.Transform.LookAt(target);
            var covered = Covered(lens, pieces);
            if (covered <= 0f) return (eye, target);
            if (covered < best.Covered) best = (eye, target, covered);
        }
        return (best.Eye, best.Target);
    }

    /// <summary>Each base's building (its collider's box) and its health bar, as points to project.</summary>
    private static void Collect(BaseController b, List<Vector3[]> pieces)
    {
        if (b.collider?.Bounds is { } box)
        {
            var corners = new Vector3[8];
            for (var i = 0; i < 8; i++)
                corners[i] = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            pieces.Add(corners);
        }
        var bar = b.GameObject.GetComponentInChildren<HealthBarController>(includeInactive: true);
        if (bar?.GameObject.GetComponent<MeshRenderer>()?.Model?.Parts[0].LocalScale is { } size)
        {
            // The bar turns to the camera; a box of its width around it holds it from any side.
            var at = bar.Transform.Position;
            var half = new Vector3(size.X / 2f, size.Y / 2f, size.X / 2f);
            pieces.Add([at - half, at + half, at + new Vector3(half.X, -half.Y, -half.Z), at + new Vector3(-half.X, half.Y, half.Z),
                at + new Vector3(half.X, half.Y, -half.Z), at + new Vector3(-half.X, -half.Y, half.Z), at + new Vector3(half.X, -half.Y, half.Z), at + new Vector3(-half.X, half.Y, -half.Z)]);
        }
    }

    /// <summary>Reference pixels² of pieces under the controls; pieces off the screen or behind the camera do not count.</summary>
    private static float Covered(Camera lens, List<Vector3[]> pieces)
    {
        var screen = lens.World.Screen;
        var toReference = new Vector2(ReferenceWidth / screen.Width, ReferenceHeight / screen.Height);
        var covered = 0f;
        foreach (var points in pieces)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            var behind = false;
            foreach (var p in points)
            {
                var s = lens.WorldToScreenPoint(p);
                behind |= s.IsBehindCamera;
                var at = s.Position * toReference;
                min = Vector2.Min(min, at);
                max = Vector2.Max(max, at);
            }
            if (behind) continue;
            var rect = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
            foreach (var control in Controls) covered += Overlap(rect, control);
        }
        return covered;
    }

    private static float Overlap(Rect a, Rect b)
    {
        var w = MathF.Min(a.Right, b.Right) - MathF.Max(a.Left, b.Left);
        var h = MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Top, b.Top);
        return w > 0f && h > 0f ? w * h : 0f;
    }
}

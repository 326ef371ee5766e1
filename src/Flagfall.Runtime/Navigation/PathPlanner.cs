using System.Numerics;

namespace Flagfall.Runtime.Navigation;

/// <summary>
/// Turns a walk request into endpoints on the area and, when the straight line between them is walkable,
/// into a two-corner path at once: the common case costs one line trace and no search.
/// </summary>
internal static class PathPlanner
{
    public enum Outcome
    {
        Invalid,
        Straight,
        NeedsSearch,
    }

    /// <summary>
    /// Puts the start on the area (within <paramref name="placement"/>) and the goal on its nearest walkable point.
    /// <paramref name="status"/> is Partial when the goal had to move.
    /// </summary>
    public static Outcome Plan(NavArea area, int layer, Vector3 from, Vector3 to, float placement,
        NavPath path, out Vector3 start, out Vector3 goal, out NavPathStatus status)
    {
        status = NavPathStatus.Invalid;
        goal = to;
        if (!area.Sample(layer, from, placement, out start) || !float.IsFinite(to.X) || !float.IsFinite(to.Z))
        {
            path.Clear();
            return Outcome.Invalid;
        }
        if (area.IsWalkable(layer, to)) { goal = area.OnGround(to); status = NavPathStatus.Complete; }
        else if (area.Sample(layer, to, float.MaxValue, out goal)) status = NavPathStatus.Partial;
        else { path.Clear(); return Outcome.Invalid; }

        if (!area.Trace(layer, start, goal, out _)) return Outcome.NeedsSearch;
        path.SetStraight(start, goal, status);
        return Outcome.Straight;
    }

    /// <summary>Writes a finished search into the path; an unreached goal turns the status to Partial.</summary>
    public static void Finish(GridPathfinder search, Vector3 start, Vector3 goal, NavPathStatus status, NavPath path) =>
        search.WritePath(start, goal, path, search.ReachedGoal ? status : NavPathStatus.Partial);
}

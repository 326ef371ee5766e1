/*
 * Checks how a navigation area built from a field description answers walkability, nearest-point
 * and straight-line queries, and what invalid input does to it. Most tests build the area directly
 * from the shared 60 by 100 m field with 0.5 m cells, while the refusal test goes through a world
 * to see which area it keeps. Many expected numbers follow from the shared wall, which covers X
 * -20..20 and Z -0.5..0.5, grown by the agent radius. Blocking works in whole cells, so points
 * found near an outline are checked as ranges.
 */
using System.Numerics;
using Flagfall.Runtime.Navigation;
using static Flagfall.Runtime.Tests.Navigation.NavFixture;

namespace Flagfall.Runtime.Tests.Navigation;

public sealed class NavAreaTests
{
    /// <summary>
    /// Create yields null for a refused description, so throwing here stops a broken setup before
    /// any query runs.
    /// </summary>
    private static NavArea Area(params NavObstacle[] obstacles) =>
        NavArea.Create(Field(obstacles)) ?? throw new InvalidOperationException("field did not build");

    /// <summary>
    /// The wall's face is at z = 0.5: z = 0.9 leaves 0.4 m, less than the 0.5 m radius, while z =
    /// 1.6 leaves 1.1 m, more than the radius plus the 0.25 m half cell.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, true)]     // open ground
    [InlineData(5f, 0f, false)]     // inside the wall
    [InlineData(5f, 0.9f, false)]   // beside the wall, closer than the agent radius
    [InlineData(5f, 1.6f, true)]    // clear of the wall by more than radius + half a cell
    [InlineData(20.4f, 0f, false)]  // past the wall's end, still within the radius
    [InlineData(21.5f, 0f, true)]   // past the wall's end with room
    [InlineData(29.8f, 10f, false)] // at the field's edge the body would hang off
    [InlineData(40f, 10f, false)]   // off the field
    public void Walkable_cells_keep_the_agent_radius_from_walls_and_edges(float x, float z, bool walkable) =>
        Assert.Equal(walkable, Area(Wall).IsWalkable(new Vector3(x, 0f, z), 0.5f));

    [Fact]
    public void Yawed_boxes_and_circles_block_their_true_outline()
    {
        // A 10 x 1 box turned 90 degrees runs along Z; a circle of radius 2 at (-15, 20).
        var area = Area(NavObstacle.Box(new Vector3(15f, 0f, 20f), new Vector2(10f, 1f), 90f),
            NavObstacle.Circle(new Vector3(-15f, 0f, 20f), 2f));
        // Turned, the box covers Z 15..25; unturned it would end at z = 20.5 and leave this point
        // open.
        Assert.False(area.IsWalkable(new Vector3(15f, 0f, 24f), 0.5f), "the turned box should run along Z");
        Assert.True(area.IsWalkable(new Vector3(19f, 0f, 20f), 0.5f), "the turned box should no longer reach along X");
        Assert.False(area.IsWalkable(new Vector3(-15f, 0f, 22.2f), 0.5f), "inside the inflated circle");
        // The offset is 2.1 m on both axes, about 2.97 m in a straight line: outside the grown
        // radius of 2.5 m, yet inside a square of that half width.
        Assert.True(area.IsWalkable(new Vector3(-12.9f, 0f, 22.1f), 0.5f), "the circle's bounding-box corner is open");
    }

    [Fact]
    public void Each_radius_class_gets_its_own_inflation()
    {
        var d = Field(Wall);
        // The radii are listed largest first, so choosing a class by list position instead of size
        // would fail the asserts below.
        var area = NavArea.Create(new NavAreaDescription { Min = d.Min, Max = d.Max, Height = d.Height, AgentRadii = [1.5f, 0.3f], Obstacles = d.Obstacles })!;
        var point = new Vector3(5f, 0f, 1.6f);
        Assert.True(area.IsWalkable(point, 0.3f), "a small agent fits 1.1 m from the wall face");
        Assert.False(area.IsWalkable(point, 1.5f), "a big agent does not");
        Assert.False(area.IsWalkable(point, 3f), "a radius above every class uses the largest inflation");
    }

    /// <summary>
    /// The last case asks for 100,000 cells per side, 10 billion in total, which is more than an
    /// int can count.
    /// </summary>
    public static TheoryData<string, NavAreaDescription> InvalidDescriptions => new()
    {
        { "NaN bound", new NavAreaDescription { Min = new Vector2(float.NaN, 0f), Max = new Vector2(10f, 10f) } },
        { "empty rectangle", new NavAreaDescription { Min = new Vector2(5f, 0f), Max = new Vector2(5f, 10f) } },
        { "zero cell", new NavAreaDescription { Min = Vector2.Zero, Max = new Vector2(10f, 10f), CellSize = 0f } },
        { "too many cells", new NavAreaDescription { Min = Vector2.Zero, Max = new Vector2(10000f, 10000f), CellSize = 0.1f } },
    };

    [Theory]
    [MemberData(nameof(InvalidDescriptions))]
    public void An_invalid_description_is_refused_and_the_old_area_stays(string why, NavAreaDescription description)
    {
        var world = WorldWith(Wall);
        var before = world.Navigation.Area;
        Assert.False(world.Navigation.Build(description), why);
        // Compares references, so even an identical area built anew would fail.
        Assert.Same(before, world.Navigation.Area);
    }

    [Fact]
    public void An_invalid_obstacle_is_skipped()
    {
        // Both bad obstacles must be dropped without refusing the whole description, or the helper
        // would throw.
        var area = Area(NavObstacle.Circle(new Vector3(0f, 0f, 10f), float.NaN), NavObstacle.Box(new Vector3(0f, 0f, 20f), new Vector2(-3f, 2f)));
        Assert.True(area.IsWalkable(new Vector3(0f, 0f, 10f), 0.5f));
        Assert.True(area.IsWalkable(new Vector3(0f, 0f, 20f), 0.5f));
    }

    [Fact]
    public void SamplePosition_finds_the_nearest_walkable_point_within_reach()
    {
        var area = Area(Wall);
        // The query is 6 m above the ground with a reach of 3 m, so it succeeds only if reach
        // ignores height.
        Assert.True(area.SamplePosition(new Vector3(5f, 7f, 0.2f), 3f, out var hit, 0.5f));
        Assert.True(area.IsWalkable(hit, 0.5f), "the sampled point must be walkable");
        Assert.Equal(Ground, hit.Y);
        Assert.InRange(hit.Z, 1f, 1.05f); // edge of the first walkable row north of the wall, straight across
        Assert.InRange(hit.X, 4.9f, 5.1f);

        Assert.True(area.SamplePosition(new Vector3(0f, 0f, 10f), 0f, out hit), "a walkable point samples to itself");
        Assert.Equal(new Vector3(0f, Ground, 10f), hit);

        // The nearest walkable edge is about x = 29.5, which is 5.5 m away and just within reach.
        Assert.True(area.SamplePosition(new Vector3(35f, 0f, 0f), 6f, out hit, 0.5f), "from off the field back onto it");
        Assert.InRange(hit.X, 29f, 29.5f);

        Assert.False(area.SamplePosition(new Vector3(60f, 0f, 0f), 5f, out _), "nothing within 5 m");
        Assert.False(area.SamplePosition(new Vector3(float.NaN, 0f, 0f), 5f, out _), "NaN point");
        Assert.False(area.SamplePosition(Vector3.Zero, -1f, out _), "negative distance");
    }

    [Fact]
    public void Raycast_stops_before_the_obstacle_and_LineClear_agrees()
    {
        var area = Area(Wall);
        var from = new Vector3(0f, 0f, -10f);
        var to = new Vector3(0f, 0f, 10f);
        Assert.True(area.Raycast(from, to, out var hit, 0.5f), "the wall blocks the line");
        // The grown wall starts at z = -1, so the hit may lie up to one cell before it.
        Assert.InRange(hit.Z, -1.5f, -1f);
        Assert.True(area.IsWalkable(hit, 0.5f), "the hit point is the last walkable one");
        Assert.False(area.LineClear(from, to, 0.5f));

        var around = new Vector3(25f, 0f, 10f);
        // A clear line returns false but still sets the hit, to the end point at ground height.
        Assert.False(area.Raycast(new Vector3(25f, 0f, -10f), around, out hit, 0.5f), "beside the wall the line is clear");
        Assert.Equal(around with { Y = Ground }, hit);
        Assert.True(area.LineClear(new Vector3(25f, 0f, -10f), around, 0.5f));
    }

    [Fact]
    public void A_line_cannot_slip_between_two_blocked_cells_that_touch_at_a_corner()
    {
        // Dots that block exactly the cells [0, 0.5]^2 and [-0.5, 0]^2 (no inflation): they touch at the origin.
        var area = NavArea.Create(new NavAreaDescription
        {
            Min = new Vector2(-5f, -5f), Max = new Vector2(5f, 5f), AgentRadii = [0f],
            Obstacles = [NavObstacle.Circle(new Vector3(0.25f, 0f, 0.25f), 0.01f), NavObstacle.Circle(new Vector3(-0.25f, 0f, -0.25f), 0.01f)],
        })!;
        Assert.False(area.IsWalkable(new Vector3(0.25f, 0f, 0.25f), 0f));
        Assert.True(area.IsWalkable(new Vector3(-0.25f, 0f, 0.25f), 0f));
        // The line runs through the two open cells and meets the blocked ones only at the origin,
        // so checking just the cells it enters would let it pass.
        Assert.False(area.LineClear(new Vector3(-1f, 0f, 1f), new Vector3(1f, 0f, -1f), 0f), "through the touching corners");
        Assert.True(area.LineClear(new Vector3(-1f, 0f, 1.5f), new Vector3(1f, 0f, 1.5f), 0f), "beside them");
    }
}

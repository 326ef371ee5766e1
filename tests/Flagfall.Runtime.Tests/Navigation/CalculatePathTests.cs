/*
 * Checks the paths that the navigation world computes on request, without agents walking them.
 * CalculatePath fills a NavPath supplied by the caller and returns a status, and the tests judge
 * that status together with the corners, the length and the number of searches run. NavFixture
 * supplies the worlds and the Wall and Pen obstacles. AssertWalkable then confirms independently,
 * through LineClear, that the corners can be joined by straight walks.
 */
using System.Numerics;
using Flagfall.Runtime.Navigation;
using static Flagfall.Runtime.Tests.Navigation.NavFixture;

namespace Flagfall.Runtime.Tests.Navigation;

public sealed class CalculatePathTests
{
    /// <summary>
    /// Tests each pair of neighbouring corners for a body of radius 0.5, the radius its callers
    /// plan with. A path of fewer than two corners passes without a check, so callers also assert
    /// the status or the end corners.
    /// </summary>
    private static void AssertWalkable(NavigationWorld nav, NavPath path)
    {
        var c = path.Corners;
        for (var i = 1; i < c.Length; i++)
            Assert.True(nav.LineClear(c[i - 1], c[i], 0.5f), $"segment {i} ({c[i - 1]} -> {c[i]}) crosses blocked ground");
    }

    [Fact]
    public void A_path_around_a_wall_is_complete_walkable_and_close_to_the_shortest()
    {
        var nav = WorldWith(Wall).Navigation;
        var path = new NavPath();
        var start = new Vector3(0f, 0f, -10f);
        var to = new Vector3(0f, 0f, 10f);
        Assert.Equal(NavPathStatus.Complete, nav.CalculatePath(start, to, path, 0.5f));
        // The request has Y = 0, yet the corners lie at Ground: the path takes its height from the
        // area, not from the points passed in.
        Assert.Equal(start with { Y = Ground }, path.Corners[0]);
        Assert.Equal(to with { Y = Ground }, path.Corners[^1]);
        AssertWalkable(nav, path);
        // Around the wall's end: two legs of about sqrt(21^2 + 10^2) = 23.3 m each.
        Assert.InRange(path.Length, 46f, 48.5f);
        Assert.InRange(path.CornerCount, 3, 5); // pulled tight: a corner or two at the wall's end, not a cell staircase
    }

    [Fact]
    public void A_clear_line_is_a_two_corner_path_without_a_search()
    {
        var nav = WorldWith(Wall).Navigation;
        var path = new NavPath();
        // The counter is taken after the area is built, so the later comparison covers this one
        // request alone.
        var searches = nav.SearchCount;
        Assert.Equal(NavPathStatus.Complete, nav.CalculatePath(new Vector3(-25f, 0f, -10f), new Vector3(25f, 0f, -20f), path));
        Assert.Equal(2, path.CornerCount);
        Assert.Equal(searches, nav.SearchCount);
    }

    [Fact]
    public void A_target_off_the_field_gives_a_partial_path_to_the_nearest_edge()
    {
        var nav = WorldWith(Wall).Navigation;
        var path = new NavPath();
        // The wall stands between the start and the far edge, so a partial path must still be
        // routed around it.
        Assert.Equal(NavPathStatus.Partial, nav.CalculatePath(new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, 80f), path, 0.5f));
        var end = path.Corners[^1];
        Assert.True(nav.IsWalkable(end, 0.5f));
        // The field ends at z = 50, and a body of radius 0.5 can stand no nearer than 49.5. X
        // stays near 0 because the nearest edge point lies straight back from the target.
        Assert.InRange(end.Z, 48.5f, 49.5f);
        Assert.InRange(end.X, -0.5f, 0.5f);
        AssertWalkable(nav, path);
    }

    [Fact]
    public void An_enclosed_target_gives_a_partial_path_to_the_closest_reachable_cell()
    {
        var nav = WorldWith(Pen()).Navigation;
        var path = new NavPath();
        var target = new Vector3(10f, 0f, 20f);
        Assert.True(nav.IsWalkable(target, 0.5f), "the pen's inside is walkable, just not reachable");
        Assert.Equal(NavPathStatus.Partial, nav.CalculatePath(new Vector3(-10f, 0f, 0f), target, path, 0.5f));
        var end = path.Corners[^1];
        Assert.InRange(Flat(end, target), 4f, 5.5f); // just outside the pen's wall (centre to outer face + radius)
        AssertWalkable(nav, path);
    }

    /// <summary>
    /// Covers a start that can be moved onto walkable ground, one too far away, and one that is no
    /// position at all. The last two must give Invalid and leave the path without corners.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.2f, true)]   // inside the wall but near its face: start is moved out
    [InlineData(80f, 0f, false)]    // far off the field
    [InlineData(float.NaN, 0f, false)]
    public void The_start_is_put_on_the_area_when_near_it_and_is_invalid_otherwise(float x, float z, bool valid)
    {
        var nav = WorldWith(Wall).Navigation;
        var path = new NavPath();
        var status = nav.CalculatePath(new Vector3(x, 0f, z), new Vector3(5f, 0f, -20f), path, 0.5f);
        Assert.Equal(valid ? NavPathStatus.Complete : NavPathStatus.Invalid, status);
        Assert.Equal(valid, path.CornerCount > 0);
    }

    [Fact]
    public void Searches_stay_right_when_levels_of_other_sizes_come_and_go()
    {
        // Search state is reused between areas: a small level in between must not leave stale entries behind.
        var nav = WorldWith(Wall).Navigation;
        var path = new NavPath();
        var from = new Vector3(0f, 0f, -10f);
        var to = new Vector3(0f, 0f, 10f);
        Assert.Equal(NavPathStatus.Complete, nav.CalculatePath(from, to, path, 0.5f));
        var length = path.Length;

        // The box spans x 0.5 to 2.5 and z 1.25 to 1.75, across the straight line between the two
        // points below, so this small area needs a search of its own. The radius of 0 lets the
        // path use the half-metre strips beside the box.
        Assert.True(nav.Build(new NavAreaDescription
        {
            Min = Vector2.Zero, Max = new Vector2(3f, 3f), AgentRadii = [0f],
            Obstacles = [NavObstacle.Box(new Vector3(1.5f, 0f, 1.5f), new Vector2(2f, 0.5f))],
        }));
        Assert.Equal(NavPathStatus.Complete, nav.CalculatePath(new Vector3(1.5f, 0f, 0.3f), new Vector3(1.5f, 0f, 2.7f), path));

        // Building the first field again must reproduce the first length to three decimals,
        // although the search state and the NavPath object have been used for the small area in
        // between.
        Assert.True(nav.Build(Field(Wall)));
        Assert.Equal(NavPathStatus.Complete, nav.CalculatePath(from, to, path, 0.5f));
        Assert.Equal(length, path.Length, 3);
        AssertWalkable(nav, path);
    }

    /// <summary>
    /// Asking before Build has been called must yield a plain refusal from each query, not an
    /// exception; even a 10 m sampling range finds nothing.
    /// </summary>
    [Fact]
    public void Without_an_area_every_path_is_invalid()
    {
        var nav = new World().Navigation;
        Assert.Equal(NavPathStatus.Invalid, nav.CalculatePath(Vector3.Zero, Vector3.One, new NavPath()));
        Assert.False(nav.IsWalkable(Vector3.Zero));
        Assert.False(nav.SamplePosition(Vector3.Zero, 10f, out _));
    }
}

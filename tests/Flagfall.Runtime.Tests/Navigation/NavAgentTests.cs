/*
 * Checks single agents from order to arrival: SetDestination either has a path ready at once or
 * leaves it pending, and World.Tick then advances searches and moves the agents. The tests cover
 * how paths are requested, replaced and dropped, how agents join and leave the navigation world,
 * and how speed, turning and stopping settings act. NavFixture provides the areas, the agents and
 * the fixed time step Dt, while Run advances a world by a number of seconds. State is often read
 * before the next tick, because some effects must be visible immediately.
 */
using System.Numerics;
using Flagfall.Runtime.Navigation;
using static Flagfall.Runtime.Tests.Navigation.NavFixture;

namespace Flagfall.Runtime.Tests.Navigation;

public sealed class NavAgentTests
{
    [Fact]
    public void An_agent_walks_around_a_wall_to_its_target_without_entering_it()
    {
        var world = WorldWith(Wall);
        var agent = Agent(world, new Vector3(0f, 0f, -10f));
        var target = new Vector3(0f, 0f, 10f);
        Assert.True(agent.SetDestination(target));
        var closest = float.MaxValue;
        // At 60 ticks a second this is 20 seconds of walking. The wall distance is sampled after
        // every tick, so a brief cut through a corner is caught as well as a bad end position.
        for (var i = 0; i < 60 * 20; i++)
        {
            world.Tick(Dt);
            var p = agent.Transform.Position;
            closest = MathF.Min(closest, Wall.DistanceTo(p.X, p.Z));
        }
        Assert.True(Flat(agent.Transform.Position, target) <= 0.01f, $"agent stuck at {agent.Transform.Position}");
        // The body may come up to 0.15 m closer than its radius, so the centre must stay at least
        // 0.35 m from the wall.
        Assert.True(closest >= 0.5f - 0.15f, $"the body came {closest} m from the wall (radius 0.5)");
        Assert.Equal(Ground, agent.Transform.Position.Y);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.Equal(0f, agent.RemainingDistance, 3);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
    }

    [Fact]
    public void A_clear_line_is_walked_straight_with_no_search()
    {
        var world = WorldWith(Wall);
        var agent = Agent(world, new Vector3(-10f, 0f, -20f), speed: 6f);
        Assert.True(agent.SetDestination(new Vector3(10f, 0f, -5f)));
        Assert.False(agent.PathPending, "a straight walk needs no waiting");
        Assert.Equal(2, agent.Path.CornerCount);
        // The line runs 20 m in x and 15 m in z, which makes 25 m. One tick at 6 m/s covers 6 / 60
        // = 0.1 m, the amount taken off below.
        Assert.Equal(25f, agent.RemainingDistance, 3);
        world.Tick(Dt);
        Assert.Equal(0, world.Navigation.SearchCount);
        Assert.Equal(6f, agent.Velocity.Length(), 3);
        Assert.Equal(6f, agent.DesiredVelocity.Length(), 3);
        Assert.Equal(25f - 0.1f, agent.RemainingDistance, 3);
    }

    [Fact]
    public void A_blocked_line_is_searched_over_frames_within_the_budget()
    {
        var world = WorldWith(Wall);
        // A small budget limits the work done per tick, so this one search has to be carried over
        // several frames.
        world.Navigation.SearchBudget = 50;
        var agent = Agent(world, new Vector3(0f, 0f, -10f));
        agent.SetDestination(new Vector3(0f, 0f, 10f));
        Assert.True(agent.PathPending);
        Assert.False(agent.HasPath);
        var frames = 0;
        // The cap of 1000 turns a search that never ends into a failed range check instead of a
        // hanging test.
        while (agent.PathPending && frames < 1000) { world.Tick(Dt); frames++; }
        Assert.InRange(frames, 3, 999); // spread over frames, and finished
        Assert.True(agent.HasPath);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // A search spread over many frames still counts as one.
        Assert.Equal(1, world.Navigation.SearchCount);
    }

    [Fact]
    public void A_destination_that_moves_a_little_behind_a_wall_is_followed_without_new_searches()
    {
        var world = WorldWith(Wall);
        var agent = Agent(world, new Vector3(0f, 0f, -10f));
        agent.SetDestination(new Vector3(0f, 0f, 10f));
        // Lets the first search finish, so that the drift below starts from a delivered path.
        Run(world, 0.5f);
        Assert.Equal(1, world.Navigation.SearchCount);
        // Each step moves the goal by 0.1 m and must be absorbed by changing the existing path:
        // nothing becomes pending, the count stays at 1, and the last corner lands exactly on the
        // newest goal.
        for (var i = 1; i <= 20; i++)
        {
            agent.SetDestination(new Vector3(i * 0.1f, 0f, 10f)); // a target drifting 2 m in all
            Assert.False(agent.PathPending);
            world.Tick(Dt);
        }
        Assert.Equal(1, world.Navigation.SearchCount);
        Assert.Equal(new Vector3(2f, Ground, 10f), agent.Path.Corners[^1]);
        // Moving the end corner alters the last leg, so the whole path is tested again for clear
        // ground.
        var c = agent.Path.Corners;
        for (var i = 1; i < c.Length; i++) Assert.True(world.Navigation.LineClear(c[i - 1], c[i], 0.5f), $"patched segment {i} is blocked");

        agent.SetDestination(new Vector3(8f, 0f, 10f)); // too far from the searched end: search again
        Assert.True(agent.PathPending);
        Run(world, 0.5f);
        Assert.Equal(2, world.Navigation.SearchCount);
        Assert.Equal(new Vector3(8f, Ground, 10f), agent.Path.Corners[^1]);
    }

    [Fact]
    public void Disabling_an_agent_mid_search_drops_its_search_and_the_queue_goes_on()
    {
        var world = WorldWith(Wall);
        world.Navigation.SearchBudget = 50;
        var first = Agent(world, new Vector3(0f, 0f, -10f));
        var second = Agent(world, new Vector3(2f, 0f, -10f));
        first.SetDestination(new Vector3(0f, 0f, 10f));
        second.SetDestination(new Vector3(2f, 0f, 10f));
        world.Tick(Dt); // the first search is under way
        // Pending must drop at once, before any further tick, and the half-done search must not
        // block the second agent's request behind it.
        first.Enabled = false;
        Assert.False(first.PathPending);
        Run(world, 2f);
        Assert.False(first.HasPath, "a dropped search must not deliver to a disabled agent");
        Assert.True(second.HasPath && !second.PathPending, "the next request should be served");
        Assert.Equal(NavPathStatus.Complete, second.PathStatus);
    }

    [Fact]
    public void While_a_new_path_is_pending_the_agent_keeps_walking_its_old_one()
    {
        var world = WorldWith(Wall);
        // With so small a budget the search outlasts the ticks below, which keeps the agent in the
        // state under test.
        world.Navigation.SearchBudget = 20;
        var agent = Agent(world, new Vector3(-25f, 0f, -10f));
        // The first target lies toward -Z and the second toward +Z, so a falling Z can only come
        // from walking the old path.
        agent.SetDestination(new Vector3(-25f, 0f, -20f));
        world.Tick(Dt);
        agent.SetDestination(new Vector3(0f, 0f, 10f)); // behind the wall: needs a search
        Assert.True(agent.PathPending);
        var z = agent.Transform.Position.Z;
        world.Tick(Dt);
        Assert.True(agent.PathPending);
        Assert.True(agent.Transform.Position.Z < z, "the agent should go on along its previous path meanwhile");
    }

    [Fact]
    public void A_destination_off_the_field_walks_to_the_nearest_edge()
    {
        var world = WorldWith();
        var agent = Agent(world, new Vector3(0f, 0f, 30f));
        // The order is accepted although the point cannot be reached. Destination keeps the
        // requested point, while the path ends at the edge.
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 70f)));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.Equal(new Vector3(0f, 0f, 70f), agent.Destination);
        Run(world, 8f);
        Assert.InRange(agent.Transform.Position.Z, 48.5f, 49.5f);
        Assert.True(world.Navigation.IsWalkable(agent.Transform.Position, 0.5f));
    }

    [Fact]
    public void An_enclosed_destination_walks_to_the_closest_reachable_point()
    {
        var world = WorldWith(Pen());
        var agent = Agent(world, new Vector3(-10f, 0f, 0f));
        agent.SetDestination(new Vector3(10f, 0f, 20f));
        // The agent has to settle just outside the pen, within the same 4 to 5.5 m of the target
        // that a directly computed path ends at.
        Run(world, 15f);
        Assert.False(agent.PathPending);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.InRange(Flat(agent.Transform.Position, new Vector3(10f, 0f, 20f)), 4f, 5.5f);
    }

    [Fact]
    public void A_non_finite_destination_is_refused_and_nothing_changes()
    {
        var world = WorldWith();
        var agent = Agent(world, Vector3.Zero);
        agent.SetDestination(new Vector3(0f, 0f, 10f));
        world.Tick(Dt);
        var before = agent.Transform.Position;
        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0f, 0f)));
        // The property setter has no return value, so its refusal shows only in the unchanged
        // Destination. An infinite Y is enough to reject the point.
        agent.Destination = new Vector3(0f, float.PositiveInfinity, 0f);
        Assert.Equal(new Vector3(0f, 0f, 10f), agent.Destination);
        world.Tick(Dt);
        Assert.True(agent.Transform.Position.Z > before.Z, "the walk under way goes on");
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void Warp_lands_on_the_nearest_walkable_point_or_refuses()
    {
        var world = WorldWith(Wall);
        var agent = Agent(world, new Vector3(-10f, 0f, -10f));
        agent.SetDestination(new Vector3(-10f, 0f, -20f));

        // The requested height of 3 is ignored: the agent lands at Ground, beside the wall face
        // nearest to the point.
        Assert.True(agent.Warp(new Vector3(5f, 3f, 0.2f)), "inside the wall but near its face");
        Assert.True(world.Navigation.IsWalkable(agent.Transform.Position, 0.5f));
        Assert.InRange(agent.Transform.Position.Z, 1f, 1.1f);
        Assert.Equal(Ground, agent.Transform.Position.Y);
        Assert.False(agent.HasPath, "a warp drops the path");
        Assert.True(agent.IsOnNavMesh);

        // A refused warp must have no effect, so the position is recorded here and compared
        // exactly after two bad requests.
        var at = agent.Transform.Position;
        Assert.False(agent.Warp(new Vector3(100f, 0f, 0f)), "nothing walkable near");
        Assert.False(agent.Warp(new Vector3(float.NaN, 0f, 0f)));
        Assert.Equal(at, agent.Transform.Position);
        Assert.True(agent.IsOnNavMesh);
    }

    [Fact]
    public void Agents_are_off_the_mesh_without_an_area_and_are_placed_when_one_is_built()
    {
        var world = new World();
        var agent = Agent(world, new Vector3(3f, 0f, 3f));
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.Zero), "off the mesh a destination is refused");
        Assert.False(agent.Warp(Vector3.Zero));
        // Ticking without an area must leave the transform alone, including its height of 0.
        world.Tick(Dt);
        Assert.Equal(new Vector3(3f, 0f, 3f), agent.Transform.Position);

        Assert.True(world.Navigation.Build(Field()));
        // Build itself places agents that are already waiting; no tick comes between it and these
        // checks.
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(new Vector3(3f, Ground, 3f), agent.Transform.Position);

        var far = Agent(world, new Vector3(3f, 0f, 90f));
        Assert.False(far.IsOnNavMesh, "40 m off the field is too far to be placed");
        // The point is inside the field but nearer to its edge than the agent's radius. Writing
        // the transform does not place the agent; the next tick does.
        far.Transform.Position = new Vector3(3f, 0f, 49.9f);
        world.Tick(Dt);
        Assert.True(far.IsOnNavMesh, "moved near the field, the agent is put on it");

        agent.SetDestination(new Vector3(3f, 0f, 20f));
        // No tick runs between the new destination and the clearing, so the agent has not yet
        // moved and must stay exactly where it stood.
        world.Navigation.ClearArea();
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.HasPath, "a level change drops the path");
        world.Tick(Dt);
        Assert.Equal(new Vector3(3f, Ground, 3f), agent.Transform.Position);
    }

    [Fact]
    public void Each_agent_walks_on_the_grid_inflated_for_its_radius()
    {
        // A wall across the field with a 2.6 m gap at x = 0: wide enough for a 0.5 m agent only.
        var world = new World();
        // Each box is 30 m wide and centred 16.3 m from the middle, so its inner edge lies at 16.3
        // - 15 = 1.3 m. The 2.6 m gap passes a body 1 m across but not one 3 m across.
        var d = Field(NavObstacle.Box(new Vector3(-16.3f, 0f, 0f), new Vector2(30f, 1f)), NavObstacle.Box(new Vector3(16.3f, 0f, 0f), new Vector2(30f, 1f)));
        world.Navigation.Build(new NavAreaDescription { Min = d.Min, Max = d.Max, Height = d.Height, AgentRadii = [0.5f, 1.5f], Obstacles = d.Obstacles });
        var small = Agent(world, new Vector3(-3f, 0f, -10f), radius: 0.5f);
        var big = Agent(world, new Vector3(3f, 0f, -10f), radius: 1.5f);
        small.SetDestination(new Vector3(-3f, 0f, 10f));
        big.SetDestination(new Vector3(3f, 0f, 10f));
        Run(world, 1f);
        // A straight walk would be 20 m. Bending in to about x = -0.8, the gap edge less the
        // radius, makes roughly 9.3 + 2 + 9.3 = 20.5 m.
        Assert.InRange(small.Path.Length, 20f, 22f); // through the gap
        Assert.Equal(NavPathStatus.Partial, big.PathStatus); // the gap is closed for it and the wall spans the field
    }

    [Fact]
    public void Walking_allocates_nothing_once_warmed_up()
    {
        var world = WorldWith(Wall);
        var agents = new List<NavAgent>();
        for (var i = 0; i < 40; i++) agents.Add(Agent(world, new Vector3(-20f + i, 0f, -20f)));
        void Frame(int f)
        {
            // Every agent turns back now and then, half of them to targets behind the wall.
            var a = agents[f % agents.Count];
            // Integer division counts rounds of 40 frames: frames 0 to 39 send agents to z = 20,
            // frames 40 to 79 to z = -20, and so on. One agent gets a new order per frame.
            a.SetDestination(new Vector3(a.Transform.Position.X, 0f, f / agents.Count % 2 == 0 ? 20f : -20f));
            world.Tick(Dt);
        }
        // Ten simulated seconds let reusable buffers grow to the size this load needs; the next
        // 600 frames repeat the same pattern and must get by with them.
        for (var f = 0; f < 600; f++) Frame(f);
        var searches = world.Navigation.SearchCount;
        // This counter covers the current thread only, so allocations by other threads do not
        // disturb the measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 600; f < 1200; f++) Frame(f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty result: zero bytes would prove little if no path had been
        // searched for in the measured frames.
        Assert.True(world.Navigation.SearchCount - searches > 10, "the frames measured should include searches");
    }

    [Fact]
    public void A_disabled_agent_stops_and_leaves_the_world()
    {
        var world = WorldWith();
        var agent = Agent(world, Vector3.Zero);
        agent.SetDestination(new Vector3(0f, 0f, 20f));
        world.Tick(Dt);
        agent.Enabled = false;
        // Read after disabling, so the comparison shows that a whole second of ticks no longer
        // moves the agent.
        var at = agent.Transform.Position;
        Run(world, 1f);
        Assert.Equal(at, agent.Transform.Position);
        Assert.Empty(world.Navigation.Agents);
        Assert.False(agent.IsOnNavMesh);
        // Enabling puts the agent back on the area at once, without a tick, but its earlier
        // destination is not resumed.
        agent.Enabled = true;
        Assert.True(agent.IsOnNavMesh);
        Assert.False(agent.HasPath, "enabling again starts without a path");
    }

    /// <summary>Agents leaving leave gaps that are squeezed out later: the ones that stay keep their enabling
    /// order, one coming back goes to the end, copies start unregistered, and a gone agent never walks.</summary>
    [Fact]
    public void Agents_keep_their_enabling_order_through_comings_and_goings()
    {
        var world = WorldWith();
        var agents = new List<NavAgent>();
        for (var i = 0; i < 5; i++) agents.Add(Agent(world, new Vector3(i * 3f, 0f, 0f)));
        foreach (var a in agents) a.SetDestination(a.Transform.Position + new Vector3(0f, 0f, 10f));
        agents[1].Enabled = false;
        agents[3].Enabled = false;
        // This tick comes after two agents have left, so the list can close its gaps before one of
        // them returns.
        world.Tick(Dt);
        // Switching on, off and on again within one frame must leave a single entry, at the end of
        // the list.
        agents[1].Enabled = true;
        agents[1].Enabled = false;
        agents[1].Enabled = true;
        // The source is enabled and registered, so the copy must gain an entry of its own, not
        // share the original's. It is added after agents[1] and therefore comes last.
        var copy = world.Instantiate(agents[0].GameObject).GetComponent<NavAgent>()!;
        copy.Warp(new Vector3(-10f, 0f, -10f));
        copy.SetDestination(new Vector3(-10f, 0f, -20f));
        // agents[3] stays disabled from here on, so this position must still hold at the end.
        var gone = agents[3].Transform.Position;
        world.Tick(Dt);
        Assert.Equal([agents[0], agents[2], agents[4], agents[1], copy], world.Navigation.Agents);
        Run(world, 1f);
        Assert.True(copy.Transform.Position.Z < -12f && MathF.Abs(copy.Transform.Position.X + 10f) < 0.1f,
            $"the copy walks its own transform, now at {copy.Transform.Position}");
        Assert.True(MathF.Abs(agents[0].Transform.Position.X) < 0.1f && agents[0].Transform.Position.Z > 1f,
            $"the original walks its own, now at {agents[0].Transform.Position}");
        // No tick follows these two changes before the list is read, so Agents must already leave
        // out members that have just gone.
        agents[0].Enabled = false;
        copy.Enabled = false;
        Assert.Equal([agents[2], agents[4], agents[1]], world.Navigation.Agents);
        Run(world, 0.5f);
        Assert.Equal(gone, agents[3].Transform.Position);
        Assert.True(agents[2].Transform.Position.Z > 0.5f, "an agent after the gaps still walks");
    }

    /// <summary>Gaps left out of order (a later agent first): the squeeze starts at the earliest, and the agents
    /// before it keep places that still let them leave.</summary>
    [Fact]
    public void Agents_leaving_back_to_front_are_squeezed_out_from_the_earliest_gap()
    {
        var world = WorldWith();
        var agents = new List<NavAgent>();
        for (var i = 0; i < 6; i++) agents.Add(Agent(world, new Vector3(i * 3f, 0f, 0f)));
        // The later place is vacated first, so a squeeze that began at the most recent or the last
        // gap would miss one of them.
        agents[4].Enabled = false;
        agents[2].Enabled = false;
        world.Tick(Dt);
        Assert.Equal([agents[0], agents[1], agents[3], agents[5]], world.Navigation.Agents);
        // After the squeeze agents[5] sits in the fourth place and not the sixth. Leaving must use
        // the current place, or the wrong entry would be removed.
        agents[5].Enabled = false;
        agents[1].Enabled = false;
        world.Tick(Dt);
        Assert.Equal([agents[0], agents[3]], world.Navigation.Agents);
        // Read without another tick: the departed agent must be missing from the list even before
        // the gap is closed.
        agents[0].Enabled = false;
        Assert.Equal([agents[3]], world.Navigation.Agents);
    }

    [Fact]
    public void StoppingDistance_ends_the_walk_short_and_IsStopped_holds_it()
    {
        var world = WorldWith();
        var agent = Agent(world, Vector3.Zero);
        // With a target 10 m away, the walk must end at z = 8 with 2 m still reported as
        // remaining, not with the distance forced to zero.
        agent.StoppingDistance = 2f;
        agent.SetDestination(new Vector3(0f, 0f, 10f));
        Run(world, 4f);
        Assert.Equal(8f, agent.Transform.Position.Z, 2);
        Assert.Equal(2f, agent.RemainingDistance, 2);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        agent.StoppingDistance = 0f;
        agent.SetDestination(new Vector3(0f, 0f, 20f));
        // Stopping comes after the new order, so the agent holds a path but must neither move nor
        // want to move.
        agent.IsStopped = true;
        Run(world, 1f);
        Assert.Equal(8f, agent.Transform.Position.Z, 2);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        Assert.True(agent.HasPath, "a stopped agent keeps its path");
        // Clearing the flag is enough to resume; the kept path is walked without a new
        // SetDestination.
        agent.IsStopped = false;
        Run(world, 4f);
        Assert.Equal(20f, agent.Transform.Position.Z, 2);
    }

    [Fact]
    public void Acceleration_ramps_up_speed_and_rotation_turns_toward_the_walk()
    {
        var world = WorldWith();
        var agent = Agent(world, Vector3.Zero);
        agent.Acceleration = 4f;
        // One tick lasts 1/60 s, so it turns the agent by 90 / 60 = 1.5 degrees and adds 4 / 60
        // m/s of speed.
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(20f, 0f, 0f)); // east: a quarter turn from the default facing (+Z)
        world.Tick(Dt);
        Assert.Equal(4f / 60f, agent.Velocity.Length(), 3);
        Assert.Equal(1.5f, MathUtil.Angle(Quaternion.Identity, agent.Transform.Rotation), 1);
        // Both changes need about one second to complete, so after this run the speed must hold at
        // its limit of 4 and the facing must be due east.
        Run(world, 1.5f);
        Assert.Equal(4f, agent.Velocity.Length(), 3);
        Assert.Equal(1f, Vector3.Dot(agent.Transform.Forward, Vector3.UnitX), 3);

        // The new target lies to the north-east, yet with turning switched off the agent must walk
        // there still facing +X.
        agent.UpdateRotation = false;
        agent.SetDestination(new Vector3(20f, 0f, 20f));
        Run(world, 1f);
        Assert.Equal(1f, Vector3.Dot(agent.Transform.Forward, Vector3.UnitX), 3);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Invalid_settings_are_refused(float bad)
    {
        // The world has no area, so the settings are checked without the agent being placed. Each
        // bad write must leave the previous value standing.
        var agent = Agent(new World(), Vector3.Zero, speed: 2f, radius: 0.4f);
        agent.Speed = bad;
        agent.Radius = bad;
        agent.StoppingDistance = bad;
        agent.Acceleration = bad;
        // Zero is refused for the radius, although it is a valid value for the stopping distance
        // and the acceleration.
        agent.Radius = 0f;
        Assert.Equal((2f, 0.4f, 0f, 0f), (agent.Speed, agent.Radius, agent.StoppingDistance, agent.Acceleration));
    }
}

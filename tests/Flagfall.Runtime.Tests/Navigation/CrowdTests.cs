/*
 * Checks how many agents behave together: they must keep apart, stay out of obstacles, reach their
 * goals and give repeatable results. Each test fills a fresh world with agents, sets destinations
 * and advances time through NavFixture's Run, then inspects the final transforms. Crossing builds
 * the two-sided crowd used by both the arrival test and the repeatability test. The last two tests
 * compare final states exactly, so the order in which agents are added, enabled and given orders
 * is part of their input.
 */
using System.Numerics;
using Flagfall.Runtime.Navigation;
using static Flagfall.Runtime.Tests.Navigation.NavFixture;

namespace Flagfall.Runtime.Tests.Navigation;

public sealed class CrowdTests
{
    /// <summary>
    /// These obstacles shape the area and also serve as the reference for the arrival test's
    /// distance checks. Their centres mirror one another through the origin. The mixed crowd's
    /// checksum depends on them, so moving a rock changes its expected value.
    /// </summary>
    private static readonly NavObstacle[] Rocks =
    [
        NavObstacle.Circle(new Vector3(0f, 0f, 0f), 3f),
        NavObstacle.Box(new Vector3(-12f, 0f, 6f), new Vector2(6f, 2f), 30f),
        NavObstacle.Box(new Vector3(12f, 0f, -6f), new Vector2(6f, 2f), -30f),
        NavObstacle.Circle(new Vector3(-20f, 0f, -10f), 2f),
        NavObstacle.Circle(new Vector3(20f, 0f, 10f), 2f),
    ];

    [Fact]
    public void Two_agents_sent_to_one_point_end_apart()
    {
        var world = WorldWith();
        var a = Agent(world, new Vector3(-5f, 0f, 0f));
        var b = Agent(world, new Vector3(5f, 0f, 0f));
        a.SetDestination(new Vector3(0f, 0f, 10f));
        b.SetDestination(new Vector3(0f, 0f, 10f));
        Run(world, 6f);
        var gap = Flat(a.Transform.Position, b.Transform.Position);
        // Both cannot stand on the one point, so they must settle beside it. The limit of 0.9
        // leaves a tenth of a metre of overlap below the radii's sum of 1.
        Assert.True(gap >= 0.9f, $"the two agents stack: {gap} m apart, radii add to 1");
        Assert.True(Flat(a.Transform.Position, new Vector3(0f, 0f, 10f)) < 1.5f && Flat(b.Transform.Position, new Vector3(0f, 0f, 10f)) < 1.5f,
            "both should settle at the point");
        // Exact zero shows that the pair has come to rest, with neither still walking toward the
        // occupied point.
        Assert.Equal(Vector3.Zero, a.Velocity);
        Assert.Equal(Vector3.Zero, b.Velocity);
    }

    [Fact]
    public void Agents_on_the_same_spot_are_pushed_apart_but_never_into_an_obstacle()
    {
        var world = WorldWith(Wall);
        var spot = new Vector3(5f, 0f, 1.3f); // first walkable row beside the wall
        var agents = new List<NavAgent>();
        // Identical positions give no direction to push along, so the separation has to find one
        // itself, while the wall closes off one side.
        for (var i = 0; i < 6; i++) agents.Add(Agent(world, spot));
        Run(world, 3f);
        foreach (var agent in agents)
            Assert.True(world.Navigation.IsWalkable(agent.Transform.Position, 0.5f), $"pushed to a blocked point {agent.Transform.Position}");
        // Starting j after i visits each pair once and never compares an agent with itself.
        for (var i = 0; i < agents.Count; i++)
        for (var j = i + 1; j < agents.Count; j++)
            Assert.True(Flat(agents[i].Transform.Position, agents[j].Transform.Position) > 0.5f, $"agents {i} and {j} still stacked");
    }

    /// <summary>Two groups of 150 start at opposite ends and walk through each other to swap places.</summary>
    private static (World World, List<NavAgent> Agents, List<Vector3> Goals) Crossing(int perSide)
    {
        // Agents stand 25 to a row, 1.5 m apart, with later rows nearer the middle. For i = 30 on
        // side 0, the column is 5 and x = -10.5, while 30 / 25 gives row 1 by integer division and
        // z = -42.5; its goal is the same x at z = 42.5. Keeping x makes the two sides meet
        // head-on.
        var world = WorldWith(Rocks);
        var agents = new List<NavAgent>();
        var goals = new List<Vector3>();
        var columns = 25;
        for (var side = 0; side < 2; side++)
        for (var i = 0; i < perSide; i++)
        {
            var x = -18f + i % columns * 1.5f;
            var row = i / columns * 1.5f;
            var z = side == 0 ? -44f + row : 44f - row;
            var agent = Agent(world, new Vector3(x, 0f, z), speed: 4f + i % 3 * 0.5f);
            agents.Add(agent);
            goals.Add(new Vector3(x, 0f, -z));
        }
        // Orders go out only once the whole crowd exists, and a refused destination fails the
        // set-up at once.
        for (var i = 0; i < agents.Count; i++) Assert.True(agents[i].SetDestination(goals[i]));
        return (world, agents, goals);
    }

    [Fact]
    public void Three_hundred_agents_crossing_the_field_all_arrive()
    {
        var (world, agents, goals) = Crossing(150);
        // Allows at most 60 simulated seconds and looks once per second, leaving early when all
        // have arrived. The inner loop stops at the first agent still short of its goal.
        for (var second = 0; second < 60; second++)
        {
            Run(world, 1f);
            var done = true;
            for (var i = 0; i < agents.Count && done; i++) done = Flat(agents[i].Transform.Position, goals[i]) < 1f;
            if (done) break;
        }
        // The conditions are asserted after the loop, so running out of time is reported with the
        // agent that is stuck and its distance.
        for (var i = 0; i < agents.Count; i++)
        {
            var p = agents[i].Transform.Position;
            Assert.True(Flat(p, goals[i]) < 1f, $"agent {i} stuck at {p}, {Flat(p, goals[i])} m from its goal {goals[i]}");
            foreach (var rock in Rocks) Assert.True(rock.DistanceTo(p.X, p.Z) > 0.3f, $"agent {i} ends inside a rock at {p}");
            for (var j = i + 1; j < agents.Count; j++)
                Assert.True(Flat(p, agents[j].Transform.Position) > 0.5f, $"agents {i} and {j} end piled on one another");
        }
    }

    [Fact]
    public void The_same_inputs_give_the_same_positions()
    {
        // Each call builds its own world, so equal arrays mean the outcome depends on the inputs
        // alone and not on anything left by an earlier run.
        static Vector3[] RunOnce()
        {
            var (world, agents, _) = Crossing(40);
            Run(world, 12f);
            var result = new Vector3[agents.Count];
            for (var i = 0; i < agents.Count; i++) result[i] = agents[i].Transform.Position;
            return result;
        }
        Assert.Equal(RunOnce(), RunOnce());
    }

    /// <summary>
    /// The push search sifts neighbours eight at a time; the sifting must neither drop a touching pair nor change
    /// the order in which pushes add up. A dense crowd of mixed sizes, some stacked on one spot and some leaving
    /// part way, must end bit for bit where the plain search puts it.
    /// </summary>
    [Fact]
    public void The_sifted_push_search_matches_the_plain_one_bit_for_bit()
    {
        static Vector3[] RunOnce(bool wide)
        {
            var world = WorldWith(Rocks);
            // The switch is set before agents exist, so the entire run uses one kind of push
            // search.
            world.Navigation.WideSeparation = wide;
            var agents = new List<NavAgent>();
            for (var i = 0; i < 120; i++)
            {
                // Ten agents share one spot; the others stand 0.9 m apart, with radii of 0.3, 0.65
                // and 1.0 m. Two of the largest need 2 m between centres, so the crowd starts with
                // many overlaps.
                var at = i < 10 ? new Vector3(4f, 0f, 4f) : new Vector3(-10f + i % 12 * 0.9f, 0f, -10f + i / 12 * 0.9f);
                agents.Add(Agent(world, at, speed: 3f + i % 4 * 0.5f, radius: 0.3f + i % 3 * 0.35f));
            }
            for (var i = 0; i < agents.Count; i++) agents[i].SetDestination(new Vector3(i % 2 == 0 ? 6f : -6f, 0f, 20f));
            Run(world, 2f);
            // Every seventh agent leaves after two seconds, which changes the set of neighbours
            // mid-run. Their final positions are still compared.
            for (var i = 0; i < agents.Count; i += 7) agents[i].Enabled = false;
            Run(world, 4f);
            var result = new Vector3[agents.Count];
            for (var i = 0; i < agents.Count; i++) result[i] = agents[i].Transform.Position;
            return result;
        }
        var plain = RunOnce(wide: false);
        var sifted = RunOnce(wide: true);
        for (var i = 0; i < plain.Length; i++)
            Assert.True(plain[i] == sifted[i], $"agent {i} ends at {sifted[i]} with the sifted search, {plain[i]} with the plain one");
    }
    /// <summary>
    /// The walk, the pushes and the writes to the transforms are part of every battle's outcome: a crowd of mixed
    /// sizes and speeds, some stacked on one spot, some crowding a corner of the field, some stopped, leaving or turned
    /// by hand part way, and the widest leaving for a while (so the push grid changes its squares), must end bit for
    /// bit where it always has (poses and velocities, folded into one checksum).
    /// </summary>
    [Fact]
    public void A_mixed_crowd_ends_bit_for_bit_where_it_always_has()
    {
        var world = WorldWith(Rocks);
        var agents = new List<NavAgent>();
        for (var i = 0; i < 150; i++)
        {
            var at = i < 12 ? new Vector3(4f, 0f, 4f) : new Vector3(-12f + i % 14 * 0.8f, 0f, -12f + i / 14 * 0.8f);
            var agent = Agent(world, at, speed: 3f + i % 4 * 0.5f, radius: 0.3f + i % 3 * 0.35f);
            // With an acceleration of 0 an agent takes its full speed at once, so the crowd mixes
            // instant starts with gradual ones.
            agent.Acceleration = i % 5 == 0 ? 6f : 0f;
            agent.StoppingDistance = i % 6 == 0 ? 1f : 0f;
            agent.UpdateRotation = i % 9 != 0;
            agents.Add(agent);
        }
        // Targets fall at x = -5, 0 or 5 and alternate between z = 18 and z = -18, so neighbours
        // in the block pull in opposite directions.
        for (var i = 0; i < agents.Count; i++) agents[i].SetDestination(new Vector3(i % 3 * 5f - 5f, 0f, i % 2 == 0 ? 18f : -18f));
        for (var i = 0; i < 8; i++)
        {
            var corner = Agent(world, new Vector3(28.5f - i % 3 * 0.4f, 0f, 48.5f - i / 3 * 0.4f), speed: 3f, radius: 0.4f);
            corner.SetDestination(new Vector3(29.5f, 0f, 49.5f));
            agents.Add(corner);
        }
        // At 1.8 m its radius exceeds the next largest, 1.0 m. It has index 158, which neither the
        // step of 7 nor the step of 11 below reaches, so it is switched on its own.
        var widest = Agent(world, new Vector3(0f, 0f, -6f), speed: 2.5f, radius: 1.8f);
        widest.SetDestination(new Vector3(0f, 0f, 15f));
        agents.Add(widest);
        Run(world, 2f);
        widest.Enabled = false;
        for (var i = 0; i < agents.Count; i += 7) agents[i].Enabled = false;
        // The two steps overlap: agent 14, for example, is both disabled and stopped.
        for (var i = 3; i < agents.Count; i += 11) agents[i].IsStopped = true;
        agents[5].Transform.Position += new Vector3(1f, 0f, 0.5f);
        agents[8].Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f);
        Run(world, 3f);
        // The order of enabling matters, since a returning agent joins the end of the list and
        // pushes add up in a set order. Returning agents get no new destination and start without
        // a path.
        for (var i = 0; i < agents.Count; i += 7) agents[i].Enabled = true;
        widest.Enabled = true;
        for (var i = 3; i < agents.Count; i += 11) agents[i].IsStopped = false;
        Run(world, 5f);
        var hash = 2166136261u;
        // Mixes in the exact bits of each value. The multiplication between values makes the
        // result depend on their order, and the uint product simply wraps on overflow.
        void Fold(float v) => hash = (hash ^ BitConverter.SingleToUInt32Bits(v)) * 16777619u;
        foreach (var agent in agents)
        {
            agent.Transform.GetPositionAndRotation(out var p, out var r);
            Fold(p.X); Fold(p.Y); Fold(p.Z);
            Fold(r.X); Fold(r.Y); Fold(r.Z); Fold(r.W);
            Fold(agent.Velocity.X); Fold(agent.Velocity.Z);
            Fold(agent.DesiredVelocity.X); Fold(agent.DesiredVelocity.Z);
        }
        // A mismatch means that some pose or velocity differs in at least one bit, or that the
        // set-up or folding order was changed. The number alone does not tell which agent differs.
        Assert.Equal(3150209030u, hash);
    }
}

/*
 * Steps ParticleEffect through world ticks and checks emission, aging, stopping, pooling and
 * repeatability. Make supplies a seeded world and an effect that emits nothing until a test sets a
 * burst or a rate; Play releases the first burst at once, and the ticks then age and emit. The
 * longest test compares the store shared by a world's effects with a plain list-based model,
 * particle by particle and bit by bit. That makes the order of particles and the order of
 * arithmetic part of the contract, not just the visible result.
 */
using System.Numerics;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Runtime.Tests.Rendering;

public sealed class ParticleEffectTests
{
    private const float Step = 0.1f;

    /// <summary>
    /// The rate is set to zero before setup runs, so setup can still choose its own rate, and a
    /// test that only sets BurstCount gets exact particle counts.
    /// </summary>
    private static (World World, ParticleEffect Effect) Make(int seed = 1, Action<ParticleEffect>? setup = null)
    {
        var world = new World(new WorldOptions { Random = new SeededRandom(seed) });
        var effect = world.CreateGameObject("fx").AddComponent<ParticleEffect>();
        effect.EmissionRate = 0f;
        setup?.Invoke(effect);
        return (world, effect);
    }

    private static void Run(World world, int steps)
    {
        for (var i = 0; i < steps; i++) world.Tick(Step);
    }

    [Fact]
    public void Burst_appears_on_play_and_dies_after_its_lifetime()
    {
        var (world, fx) = Make(setup: e => { e.BurstCount = 5; e.Lifetime = 0.55f; e.Duration = 0.2f; });
        fx.Play();
        Assert.Equal(5, fx.ParticleCount);
        // After 0.5 seconds the particles are younger than their lifetime of 0.55, although the
        // 0.2-second cycle has ended; the sixth step takes them to 0.6 and removes them.
        Run(world, 5);
        Assert.Equal(5, fx.ParticleCount);
        Assert.True(fx.IsPlaying, "a finished cycle with live particles still plays");
        Assert.False(fx.IsEmitting);
        Run(world, 1);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
        Assert.False(fx.IsEffectAlive);
    }

    [Fact]
    public void An_effect_played_again_after_falling_idle_ages_its_new_particles()
    {
        var (world, fx) = Make(setup: e => { e.BurstCount = 3; e.Lifetime = 0.25f; e.Duration = 0.1f; });
        fx.Play();
        Run(world, 10);
        Assert.False(fx.IsEffectAlive);
        // The effect has been idle for several ticks, so Play has to bring it back into the
        // world's updating; otherwise the new particles would stay at age 0.
        fx.Play();
        Assert.Equal(3, fx.ParticleCount);
        Run(world, 3);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Emission_rate_emits_over_the_duration_then_stops()
    {
        var (world, fx) = Make(setup: e => { e.EmissionRate = 30f; e.Duration = 1f; e.Lifetime = 5f; });
        fx.Play();
        Run(world, 5);
        // 30 per second for 0.5 seconds is 15; one less is accepted because the summed steps may
        // round just short. The lifetime of 5 keeps deaths out of the count.
        Assert.InRange(fx.ParticleCount, 14, 15);
        Run(world, 10);
        // After 1.5 seconds the count stays at 30, since emission ends with the 1-second duration.
        Assert.InRange(fx.ParticleCount, 29, 30);
        Assert.False(fx.IsEmitting);
    }

    [Fact]
    public void A_looping_effect_bursts_at_every_cycle()
    {
        var (world, fx) = Make(setup: e => { e.BurstCount = 3; e.Duration = 0.5f; e.Looping = true; e.Lifetime = 10f; });
        fx.Play();
        // Stopping at 0.7 and later at 1.2 seconds keeps both checks away from a cycle's start,
        // where rounding could decide whether the burst has come.
        Run(world, 7); // cycles began at 0 and 0.5
        Assert.Equal(6, fx.ParticleCount);
        Run(world, 5); // and at 1.0
        Assert.Equal(9, fx.ParticleCount);
        Assert.True(fx.IsEmitting);
    }

    [Fact]
    public void Stop_lets_live_particles_die_and_Clear_removes_them_at_once()
    {
        var (world, fx) = Make(setup: e => { e.EmissionRate = 20f; e.Looping = true; e.Lifetime = 0.5f; });
        fx.Play();
        Run(world, 3);
        var live = fx.ParticleCount;
        Assert.True(live > 0);
        fx.Stop();
        // After Stop the effect no longer counts as playing even with live particles, unlike a
        // cycle that ends by itself, which plays on until its last particle dies.
        Assert.False(fx.IsPlaying);
        Assert.True(fx.IsEffectAlive);
        Run(world, 1);
        Assert.InRange(fx.ParticleCount, 1, live);
        // 0.6 seconds have now passed since Stop, longer than the 0.5-second lifetime of the
        // youngest particle.
        Run(world, 5);
        Assert.False(fx.IsEffectAlive);

        fx.Play();
        Run(world, 3);
        fx.Clear();
        Assert.Equal(0, fx.ParticleCount);
        Assert.True(fx.IsPlaying, "clearing must not stop emission");
        Run(world, 1);
        Assert.True(fx.ParticleCount > 0);
    }

    [Fact]
    public void The_pool_caps_particles_and_deactivation_clears_them()
    {
        var (_, fx) = Make(setup: e => { e.MaxParticles = 4; e.BurstCount = 10; e.Lifetime = 10f; });
        fx.Play();
        // The six particles that don't fit are dropped.
        Assert.Equal(4, fx.ParticleCount);
        fx.GameObject.SetActive(false);
        Assert.Equal((0, false), (fx.ParticleCount, fx.IsPlaying));
    }

    [Theory]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Cone)]
    public void Particles_start_in_their_shape_fly_at_start_speed_and_replay_for_a_seed(ParticleShape shape)
    {
        void Setup(ParticleEffect e)
        {
            e.Shape = shape;
            e.ShapeRadius = 2f;
            e.ConeAngle = 20f;
            e.StartSpeed = 3f;
            e.BurstCount = 200;
            e.Lifetime = 10f;
            // The transform is set before Play because particles are born in world space, around
            // the effect's position and along its forward axis.
            e.Transform.Position = new Vector3(10, 0, 0);
            e.Transform.EulerAngles = new Vector3(0, 90, 0); // forward is +X
        }
        var (_, fx) = Make(seed: 7, setup: Setup);
        fx.Play();
        var forward = fx.Transform.Forward;
        foreach (var p in fx.Particles)
        {
            Assert.Equal(3f, p.Velocity.Length(), 3);
            var fromCentre = p.Position - new Vector3(10, 0, 0);
            Assert.True(fromCentre.Length() <= 2f + 1e-4f, $"{shape} particle born {fromCentre.Length()} from the centre");
            if (shape == ParticleShape.Cone)
            {
                // Cone particles start on a disc across the forward axis, so their offset has no
                // part along it.
                Assert.True(MathF.Abs(Vector3.Dot(fromCentre, forward)) < 1e-4f, "a cone particle was born off its disc");
                // A direction within 20 degrees of forward has a dot product of at least cos 20°,
                // about 0.94.
                Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), forward) >= MathF.Cos(20f * MathUtil.Deg2Rad) - 1e-4f, "a cone particle flies outside the cone");
            }
        }
        var (_, again) = Make(seed: 7, setup: Setup);
        again.Play();
        Assert.True(fx.Particles.ToArray().SequenceEqual(again.Particles.ToArray()), "the same seed gave a different effect");
    }

    [Fact]
    public void A_copy_made_by_Instantiate_owns_its_particles()
    {
        var (world, fx) = Make(setup: e => { e.BurstCount = 5; e.Lifetime = 10f; e.StartSpeed = 1f; });
        fx.Play();
        var copy = world.Instantiate(fx.GameObject).GetComponent<ParticleEffect>()!;
        Assert.Equal(Snapshot(fx), Snapshot(copy));
        world.Tick(Step);
        // If the copy still used the original's particles, a tick could age them twice, to 0.2.
        Assert.All(Snapshot(fx), p => Assert.Equal(Step, p.Age));
        copy.Clear();
        Assert.Equal(5, fx.ParticleCount);
    }

    /// <summary>
    /// Takes the particles out of the store, so the list keeps the state from before a tick moves
    /// and removes them.
    /// </summary>
    private static List<Particle> Snapshot(ParticleEffect effect)
    {
        var list = new List<Particle>();
        foreach (var p in effect.Particles) list.Add(p);
        return list;
    }

    /// <summary>The one-by-one walk aging must match bit for bit: age, swap a dead one for the last and
    /// look again, else velocity += acceleration·dt and position += velocity·dt in Vector3 arithmetic.</summary>
    private static List<Particle> AgedOneByOne(List<Particle> particles, float dt, Vector3 acceleration)
    {
        var list = new List<Particle>(particles);
        var a = acceleration * dt;
        // The index advances only past a survivor. With [A, B, C] and A dead, C moves to the front
        // and is itself aged and tested at index 0 before B's turn.
        for (var i = 0; i < list.Count;)
        {
            var p = list[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                list[i] = list[^1];
                list.RemoveAt(list.Count - 1);
                continue;
            }
            // Velocity changes first and the position uses the new value; the other order would
            // give different positions.
            p.Velocity += a;
            p.Position += p.Velocity * dt;
            list[i] = p;
            i++;
        }
        return list;
    }

    /// <summary>
    /// Compares the raw bits of the floats, so a difference in the last digit counts, and 0 and -0
    /// differ although == calls them equal.
    /// </summary>
    private static int[] Bits(Particle p) =>
    [
        BitConverter.SingleToInt32Bits(p.Position.X), BitConverter.SingleToInt32Bits(p.Position.Y), BitConverter.SingleToInt32Bits(p.Position.Z),
        BitConverter.SingleToInt32Bits(p.Velocity.X), BitConverter.SingleToInt32Bits(p.Velocity.Y), BitConverter.SingleToInt32Bits(p.Velocity.Z),
        BitConverter.SingleToInt32Bits(p.Age), BitConverter.SingleToInt32Bits(p.Lifetime), BitConverter.SingleToInt32Bits(p.Size),
    ];

    [Fact]
    public void Aging_matches_the_one_by_one_walk_bit_for_bit_through_deaths_in_any_order()
    {
        // Looping streams with bursts, odd counts and lifetimes changed on the way, so particles die out of birth
        // order, while the acceleration and steps make rounding show. Several effects share the world's store: they
        // grow out of their first blocks, and one is cleared and refilled now and then, so blocks move and are reused.
        var (world, fx) = Make(seed: 3, setup: e => Stream(e, 0));
        var effects = new List<ParticleEffect> { fx };
        for (var k = 1; k < 4; k++)
        {
            var other = world.CreateGameObject($"fx{k}").AddComponent<ParticleEffect>();
            Stream(other, k);
            effects.Add(other);
        }
        foreach (var e in effects) e.Play();
        float[] steps = [0.016f, 0.0333f, 0.1f, 0.0071f, 0.05f];
        var deaths = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            // The lifetime jumps between 0.2 and 0.88. A particle keeps the lifetime it was born
            // with, so a later one can die before an earlier one.
            if (frame % 7 == 0) fx.Lifetime = 0.2f + frame % 5 * 0.17f;
            if (frame % 9 == 0) fx.StartSize = 0.1f * (frame % 4 + 1);
            if (frame % 13 == 5) effects[2].Clear();
            var dt = steps[frame % steps.Length];
            var expected = new List<List<Particle>>();
            foreach (var e in effects)
            {
                // The snapshot comes after this frame's edits and Clear but before the tick, so
                // cleared particles are neither expected back nor counted as deaths.
                var before = Snapshot(e);
                expected.Add(AgedOneByOne(before, dt, e.Acceleration));
                deaths += before.Count - expected[^1].Count;
            }
            world.Tick(dt);
            for (var k = 0; k < effects.Count; k++)
            {
                var after = Snapshot(effects[k]);
                // New particles may follow the survivors, so more are allowed but fewer are not.
                Assert.True(after.Count >= expected[k].Count, $"frame {frame}, effect {k}: {after.Count} particles, {expected[k].Count} survivors expected");
                for (var i = 0; i < expected[k].Count; i++)
                    Assert.True(Bits(expected[k][i]).SequenceEqual(Bits(after[i])), $"frame {frame}, effect {k}, particle {i}: at {after[i].Position} is not the expected {expected[k][i].Position}");
                for (var i = expected[k].Count; i < after.Count; i++)
                    Assert.True(after[i].Age == 0f, $"frame {frame}, effect {k}, particle {i}: behind the survivors should come this frame's new particles, not one of age {after[i].Age}");
            }
        }
        // Guards the test itself: without enough deaths, the swapping of dead particles would
        // hardly be tested.
        Assert.True(deaths > 1500, $"only {deaths} particles died: the fixture does not exercise removal");
    }

    /// <summary>
    /// Gives the effects different cycles, bursts, rates and lifetimes, so their particle blocks
    /// grow and shrink out of step. For k = 0 to 3 the bursts are 11, 18, 25 and 32 and the
    /// lifetimes 0.6 down to 0.3.
    /// </summary>
    private static void Stream(ParticleEffect e, int k)
    {
        e.Looping = true;
        e.Duration = 0.37f + 0.1f * k;
        e.BurstCount = 11 + 7 * k;
        e.EmissionRate = 97f - 20f * k;
        e.Lifetime = 0.6f - 0.1f * k;
        e.StartSpeed = 7.3f;
        e.Acceleration = new Vector3(0.31f, -9.81f + k, 1.7f);
        // Well above what these rates and lifetimes keep alive, so the cap doesn't hold back new
        // particles.
        e.MaxParticles = 300;
    }
}

using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Runtime.Tests.Rendering;

/// <summary>
/// Particles age in one pass at the end of the frame, yet whatever runs during the frame must see them as if each
/// effect had aged its own in its Update: unaged before that Update, aged after it.
/// </summary>
public sealed class ParticleFrameOrderTests
{
    private const float Step = 0.1f;

    private sealed class Probe : Component
    {
        public Action? Act;

        protected override void Update() => Act?.Invoke();
    }

    private static World NewWorld() => new(new WorldOptions { Random = new SeededRandom(5) });

    private static ParticleEffect Burst(World world, string name, int count, float lifetime)
    {
        var effect = world.CreateGameObject(name).AddComponent<ParticleEffect>();
        effect.EmissionRate = 0f;
        effect.BurstCount = count;
        effect.Duration = 0.1f;
        effect.Lifetime = lifetime;
        return effect;
    }

    private static Probe AddProbe(World world, string name) => world.CreateGameObject(name).AddComponent<Probe>();

    [Fact]
    public void Components_before_an_effect_see_its_particles_unaged_and_those_after_it_see_them_aged()
    {
        var world = NewWorld();
        var before = AddProbe(world, "before");
        var fx = Burst(world, "fx", 5, 0.15f);
        var after = AddProbe(world, "after");
        world.Tick(Step); // everything starts
        fx.Play();
        var seen = new List<(string, int, float)>();
        before.Act = () => seen.Add(("before", fx.ParticleCount, fx.Particles.IsEmpty ? -1f : fx.Particles[0].Age));
        after.Act = () => seen.Add(("after", fx.ParticleCount, fx.Particles.IsEmpty ? -1f : fx.Particles[0].Age));
        world.Tick(Step);
        world.Tick(Step);
        Assert.Equal([("before", 5, 0f), ("after", 5, Step), ("before", 5, Step), ("after", 0, -1f)], seen);
        Assert.False(fx.IsPlaying, "the effect still plays after its last particle died");
    }

    [Fact]
    public void Playing_again_after_the_effects_Update_spawns_against_the_aged_count()
    {
        // The cap counts the survivors of this frame's ageing: here none, so a full burst fits and is not aged again.
        var world = NewWorld();
        var fx = Burst(world, "fx", 4, 0.15f);
        fx.MaxParticles = 4;
        var replay = AddProbe(world, "replay");
        world.Tick(Step);
        fx.Play();
        world.Tick(Step);
        replay.Act = fx.Play;
        world.Tick(Step);
        Assert.Equal(4, fx.ParticleCount);
        Assert.All(fx.Particles.ToArray(), p => Assert.Equal(0f, p.Age));
        Assert.True(fx.IsPlaying);
    }

    [Fact]
    public void An_effect_cleared_after_its_Update_leaves_nothing_owed_to_the_effect_that_takes_its_place()
    {
        // The first effect has aged (its step is owed) when it is switched off; the second, earlier in the frame and
        // so not run again this frame, plays into the places handed back and must keep its new particles unaged.
        var world = NewWorld();
        var second = Burst(world, "second", 6, 1f);
        var first = Burst(world, "first", 6, 1f);
        var swap = AddProbe(world, "swap");
        world.Tick(Step);
        first.Play();
        swap.Act = () =>
        {
            first.GameObject.SetActive(false);
            second.Play();
            swap.Act = null;
        };
        world.Tick(Step);
        Assert.Equal((0, false), (first.ParticleCount, first.IsEffectAlive));
        Assert.Equal(6, second.ParticleCount);
        Assert.All(second.Particles.ToArray(), p => Assert.Equal(0f, p.Age));
        world.Tick(Step);
        Assert.All(second.Particles.ToArray(), p => Assert.Equal(Step, p.Age));
    }

    [Fact]
    public void Unscaled_effects_age_while_the_game_is_paused_and_scaled_ones_hold_still()
    {
        var world = NewWorld();
        var scaled = Burst(world, "scaled", 3, 10f);
        var unscaled = Burst(world, "unscaled", 3, 10f);
        unscaled.UseUnscaledTime = true;
        scaled.StartSpeed = unscaled.StartSpeed = 2f;
        world.Tick(Step);
        scaled.Play();
        unscaled.Play();
        world.Time.TimeScale = 0f;
        var held = scaled.Particles.ToArray();
        world.Tick(Step);
        world.Tick(Step);
        Assert.Equal(held, scaled.Particles.ToArray());
        Assert.All(unscaled.Particles.ToArray(), p => Assert.Equal(Step + Step, p.Age));
    }
}

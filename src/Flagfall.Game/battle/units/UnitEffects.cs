/*
 * Builds a unit's particle effects as child objects of the transform it is given and returns them
 * configured but not started, so the caller decides when they play. One-shot effects go through
 * Burst, continuous ones through Stream, and both get their object from Make. No state is kept
 * between calls, so each call adds another object under the parent.
 */
using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>The particle effects of the unit templates: spawn dust, hit sparks, death smoke and the weapons' own.</summary>
internal static class UnitEffects
{
    private static readonly Color Dust = new(0.85f, 0.8f, 0.68f, 0.7f);
    private static readonly Color Spark = new(1f, 0.85f, 0.45f, 0.95f);
    private static readonly Color Smoke = new(0.3f, 0.28f, 0.26f, 0.8f);

    public static ParticleEffect Spawn(World world, Transform parent, float radius) =>
        Burst(world, parent, "SpawnEffect", new Vector3(0f, 0.2f, 0f), 18, 0.5f, 2.5f, 0.5f, Dust, radius);

    /// <summary>
    /// The offset scales with the height passed in, so sparks land on the upper body: a height of 2
    /// puts them 1.2 above the parent's origin.
    /// </summary>
    public static ParticleEffect Hit(World world, Transform parent, float height) =>
        Burst(world, parent, "HitEffect", new Vector3(0f, height * 0.6f, 0f), 6, 0.25f, 4f, 0.18f, Spark, 0.2f);

    public static ParticleEffect Death(World world, Transform parent, float height, float radius) =>
        Burst(world, parent, "DeathEffect", new Vector3(0f, height * 0.4f, 0f), 26, 0.9f, 3f, 0.7f, Smoke, radius);

    /// <summary>A looping cone of particles along the parent's forward (a flame, a spark stream).</summary>
    public static ParticleEffect Stream(World world, Transform parent, string name, Vector3 at, Color color, float speed, float lifetime, float size, float cone)
    {
        // Emission rate, shape radius and duration are fixed here, so streams differ only in
        // place, color, speed, lifetime, size and cone.
        var effect = Make(world, parent, name, at);
        effect.Looping = true;
        effect.Shape = ParticleShape.Cone;
        effect.ConeAngle = cone;
        effect.ShapeRadius = 0.1f;
        effect.EmissionRate = 60f;
        effect.Duration = 0.5f;
        effect.StartSpeed = speed;
        effect.Lifetime = lifetime;
        effect.StartSize = size;
        effect.StartColor = color;
        return effect;
    }

    public static ParticleEffect Burst(World world, Transform parent, string name, Vector3 at, int count, float lifetime, float speed, float size, Color color, float radius)
    {
        var effect = Make(world, parent, name, at);
        effect.BurstCount = count;
        // With no continuous emission the burst count alone decides how many particles appear.
        effect.EmissionRate = 0f;
        effect.Duration = lifetime;
        effect.Lifetime = lifetime;
        effect.StartSpeed = speed;
        effect.StartSize = size;
        effect.StartColor = color;
        effect.Shape = ParticleShape.Sphere;
        effect.ShapeRadius = radius;
        return effect;
    }

    private static ParticleEffect Make(World world, Transform parent, string name, Vector3 at)
    {
        var go = world.CreateTemplate(name);
        go.Transform.SetParent(parent, false);
        // Set after parenting, so the offset counts from the parent and follows it.
        go.Transform.LocalPosition = at;
        return go.AddComponent<ParticleEffect>();
    }
}

/*
 * Assembles one shot template and one pool per projectile kind, then hands the six pools back as a
 * single set. Build creates the shared root and calls Pool once per kind with that kind's size,
 * gravity and tuning. Pool wires the template's parts into its bullet component, calls Explosion
 * for explosive kinds only, and gives the result to a BulletPool parked under the root.
 */
using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Physics;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>
/// Builds the six projectile pools of the main scene: for each kind a template (rigid body, trigger, body
/// model, trail) with its tuning, parked under one "Projectiles" object so pooled shots survive level changes.
/// </summary>
public static class ProjectilePoolsBuilder
{
    public static ProjectilePools Build(World world)
    {
        var root = world.CreateGameObject("Projectiles");
        return new ProjectilePools
        {
            bulletPool = Pool<BulletController>(world, root, ProjectileKind.Bullet, 24, gravity: false, b => b.fireSpeed = 3f),
            tankBulletPool = Pool<TankBullet>(world, root, ProjectileKind.TankShell, 8, gravity: true, b => b.upForce = new Vector3(0f, 0.32f, 0f)),
            arrowPool = Pool<Arrow>(world, root, ProjectileKind.Arrow, 16, gravity: true, b => b.time = 2.5f),
            sniperBullet = Pool<BulletController>(world, root, ProjectileKind.SniperBullet, 6, gravity: false, b => b.time = 1.2f),
            bazookaBulletPool = Pool<BazookaBullet>(world, root, ProjectileKind.Rocket, 6, gravity: false, b => b.time = 1.5f),
            chemicalBulletPool = Pool<ChemicalBullet>(world, root, ProjectileKind.AcidBlob, 6, gravity: true, b => b.radius = 3f),
        };
    }

    /// <summary>
    /// T picks the flight behaviour, while kind picks the model and the object names: Arrow yields
    /// "ArrowShot" and "ArrowPool". The new() constraint lets AddComponent create T.
    /// </summary>
    private static BulletPool Pool<T>(World world, GameObject root, ProjectileKind kind, int size, bool gravity, Action<T> tune)
        where T : BulletController, new()
    {
        var template = world.CreateTemplate(kind + "Shot");
        var body = world.CreateTemplate("Body");
        body.Transform.SetParent(template.Transform, false);
        body.AddComponent<MeshRenderer>().Model = ProjectileLooks.For(kind);
        var rigidbody = template.AddComponent<Rigidbody>();
        rigidbody.UseGravity = gravity;
        var collider = template.AddComponent<SphereCollider>();
        // A trigger reports overlaps without a physical push, so the bullet component decides what
        // a hit means.
        collider.IsTrigger = true;
        collider.Radius = 0.25f;
        var trail = template.AddComponent<ParticleEffect>();
        trail.Looping = true;
        // At 40 particles a second living 0.25 seconds each, about 10 are alive at once.
        trail.EmissionRate = 40f;
        trail.Lifetime = 0.25f;
        trail.StartSize = 0.15f;
        trail.StartColor = new Color(1f, 0.95f, 0.8f, 0.6f);
        var bullet = template.AddComponent<T>();
        bullet.rigidbody = rigidbody;
        bullet.collider = collider;
        bullet.bullet = body;
        bullet.particleSystem = trail;
        // The test is on the component's type, so a new kind derived from ExplosiveBullet gets its
        // burst without a change here.
        if (bullet is ExplosiveBullet explosive) explosive.explosionParticle = Explosion(world, template);
        // Tuning runs last, so a value set by the caller wins over anything assigned above.
        tune(bullet);

        var parking = world.CreateGameObject(kind + "Pool");
        parking.Transform.SetParent(root.Transform, false);
        var pool = parking.AddComponent<BulletPool>();
        pool.poolObject = bullet;
        pool.poolParent = parking.Transform;
        pool.poolSize = size;
        return pool;
    }

    /// <summary>A burst of smoke and fire that plays where the shot bursts.</summary>
    private static ParticleEffect Explosion(World world, GameObject template)
    {
        var go = world.CreateTemplate("Explosion");
        go.Transform.SetParent(template.Transform, false);
        var burst = go.AddComponent<ParticleEffect>();
        burst.BurstCount = 24;
        // With no steady emission, the 24 burst particles are the whole effect.
        burst.EmissionRate = 0f;
        burst.Duration = 0.6f;
        burst.Lifetime = 0.7f;
        burst.StartSpeed = 4f;
        burst.StartSize = 0.6f;
        burst.Shape = ParticleShape.Sphere;
        burst.StartColor = new Color(1f, 0.6f, 0.2f, 0.9f);
        return burst;
    }
}

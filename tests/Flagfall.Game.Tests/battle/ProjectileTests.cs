/*
 * Fires bullets, shells, rockets, acid and a beam at simple box targets and checks flight, damage
 * and the end-of-life report. ProjectilePoolsBuilder fills the pools in a bare world; Shot takes a
 * projectile from one and places it, Fire or FireInPath launches it, and Seconds ticks the world.
 * The callback passed to a launch raises _reports, which shows whether a projectile has finished
 * exactly once. Targets start with 1000 health and a shot does 10 damage, so the remaining health
 * tells the number of hits.
 */
using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Runtime;
using Flagfall.Runtime.Physics;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Tests.Battle;

/// <summary>The projectiles of the shipped pools, fired at targets on a bare field.</summary>
public sealed class ProjectileTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// The layers handed to each launch as what the shot can touch. Layers.Enemy is passed
    /// separately as well, as the target layer.
    /// </summary>
    private static readonly LayerMask HitLayer = LayerMask.Of(Layers.Enemy, Layers.Ground, Layers.Obstacle);

    private readonly World _world = GameHarness.NewWorld();
    private readonly ProjectilePools _pools;
    private int _reports;

    public ProjectileTests() => _pools = ProjectilePoolsBuilder.Build(_world);

    private HealthController Enemy(Vector3 at, float health = 1000f)
    {
        var go = _world.CreateGameObject("Enemy");
        go.Layer = Layers.Enemy;
        go.Transform.Position = at;
        // The box stands on the object's position: it covers heights 0 to 2 and reaches 0.5 to
        // each side, so shots flying at height 1 meet its middle.
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 1f);
        box.Center = new Vector3(0f, 1f, 0f);
        var points = go.AddComponent<HealthController>();
        points.health = points.startHealth = health;
        return points;
    }

    private void Rock(Vector3 at)
    {
        var go = _world.CreateGameObject("Rock");
        go.Tag = LevelSceneBuilder.RockTag;
        go.Layer = Layers.Obstacle;
        go.Transform.Position = at;
        // Covers heights -1 to 3 and is 3 wide, so a shot at height 1 along the z axis cannot miss
        // it.
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 4f, 1f);
        box.Center = new Vector3(0f, 1f, 0f);
    }

    private void Ground()
    {
        var go = _world.CreateGameObject("Ground");
        go.Layer = Layers.Ground;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(200f, 1f, 200f);
        // Half the box's thickness below zero puts the surface exactly at height 0.
        box.Center = new Vector3(0f, -0.5f, 0f);
    }

    private T Shot<T>(BulletPool pool, Vector3 at) where T : BulletController
    {
        // The cast throws if the pool's projectile is of another class, so a wrongly built pool
        // fails here. The position is set before launching because the direction is worked out
        // from it.
        var shot = (T)pool.GetObjectFromPool();
        shot.Transform.Position = at;
        shot.damage = 10;
        return shot;
    }

    private void Seconds(float s)
    {
        // Advances in whole frames, so the simulated time can pass s by up to about a frame. The
        // checks leave margins for that.
        for (var t = 0f; t < s; t += Frame) _world.Tick(Frame);
    }

    [Fact]
    public void A_bullet_that_touches_nothing_stops_hides_and_reports_when_its_timeout_runs_out()
    {
        var shot = Shot<BulletController>(_pools.bulletPool, new Vector3(0f, 1f, 0f));
        shot.Fire(new Vector3(0f, 0f, 100f), () => _reports++, HitLayer, Layers.Enemy, isStraight: true, speed: 10f);
        // A bullet flies at three times the given speed, here 10 × 3 = 30. A straight shot drops
        // the height difference, so the velocity has no downward part although the aim is one unit
        // lower.
        Assert.Equal(new Vector3(0f, 0f, 30f), shot.rigidbody.Velocity);
        Seconds(0.65f);
        Assert.Equal(0, _reports);
        Seconds(0.1f);
        Assert.Equal(1, _reports);
        Assert.False(shot.bullet!.ActiveSelf);
        Assert.False(shot.collider.Enabled);
        Assert.Equal(Vector3.Zero, shot.rigidbody.Velocity);
    }

    [Fact]
    public void A_bullet_passes_through_a_rock_and_damages_the_enemy_behind_it_once()
    {
        // The rock covers z 3.5 to 4.5 and the enemy's front is at 7.5. At 30 units a second the
        // bullet gets there in about 0.25 s, well inside the half second run below.
        Rock(new Vector3(0f, 0f, 4f));
        var enemy = Enemy(new Vector3(0f, 0f, 8f));
        var shot = Shot<BulletController>(_pools.bulletPool, new Vector3(0f, 1f, 0f));
        shot.Fire(enemy.Transform.Position, () => _reports++, HitLayer, Layers.Enemy, true, 10f);
        Seconds(0.5f);
        Assert.Equal(990f, enemy.health);
        Assert.Equal(1, _reports);
    }

    [Fact]
    public void A_drone_shot_dives_at_the_target_with_its_height_kept()
    {
        var shot = Shot<BulletController>(_pools.bulletPool, new Vector3(0f, 5f, 0f));
        shot.Fire(new Vector3(0f, 0f, 3f), () => _reports++, HitLayer, Layers.Enemy, isStraight: false, speed: 15f);
        // The aim point is one unit above the given target: from height 5 down to 1 is -4. The
        // length of (0, -4, 3) is 5, so at 15 × 3 = 45 the velocity is (0, -36, 27).
        var expected = Vector3.Normalize(new Vector3(0f, -4f, 3f)) * 45f;
        Assert.True(Vector3.Distance(expected, shot.rigidbody.Velocity) < 1e-3f, $"velocity {shot.rigidbody.Velocity}");
    }

    [Theory]
    [InlineData(true, 2)]  // on the enemy: the touched one twice, each neighbour once
    [InlineData(false, 1)] // on the ground beside it: the blast only
    public void A_shell_bursts_once_and_damages_everything_in_its_radius(bool direct, int hitsOnTarget)
    {
        Ground();
        var target = Enemy(new Vector3(0f, 0f, 10f));
        var left = Enemy(new Vector3(-2f, 0f, 11f));
        var right = Enemy(new Vector3(2f, 0f, 12f));
        var far = Enemy(new Vector3(0f, 0f, 30f));
        var shot = Shot<TankBullet>(_pools.tankBulletPool, direct ? new Vector3(0f, 1f, 8.6f) : new Vector3(0f, 0.3f, 7.5f));
        var aim = direct ? target.Transform.Position : new Vector3(0f, -5f, 7.5f);
        shot.Fire(aim, () => _reports++, HitLayer, Layers.Enemy, true, 10f);
        Seconds(1f);
        // A direct hit costs the target 20, 10 from the touch and 10 from the blast, leaving 980.
        // On the ground beside it the blast alone leaves 990.
        Assert.Equal(1000f - 10f * hitsOnTarget, target.health);
        Assert.Equal(990f, left.health);
        Assert.Equal(990f, right.health);
        Assert.Equal(1000f, far.health);
        // The report lags behind the burst: there is none after one second and exactly one by
        // about 3.1 s. The hidden body therefore does not mean that the shell is already back in
        // its pool.
        Assert.Equal(0, _reports);
        Assert.False(shot.bullet!.ActiveSelf, "the body vanishes at the burst");
        Seconds(2.1f);
        Assert.Equal(1, _reports);
    }

    [Theory]
    [InlineData("rocket", true)]
    [InlineData("acid", true)]
    [InlineData("shell", false)]
    public void Rockets_and_acid_burst_on_rocks_and_shells_fly_past_them(string kind, bool burstsOnRock)
    {
        Rock(new Vector3(0f, 0f, 5f));
        var behind = Enemy(new Vector3(0f, 0f, 14f));
        BulletController shot = kind switch
        {
            "rocket" => Shot<BazookaBullet>(_pools.bazookaBulletPool, new Vector3(0f, 1f, 0f)),
            "acid" => Shot<ChemicalBullet>(_pools.chemicalBulletPool, new Vector3(0f, 1f, 0f)),
            _ => Shot<TankBullet>(_pools.tankBulletPool, new Vector3(0f, 1f, 0f)),
        };
        shot.Fire(behind.Transform.Position, () => _reports++, HitLayer, Layers.Enemy, true, 10f);
        Seconds(0.3f);
        // canHit turns false at the burst, so its opposite is compared with the expected result.
        Assert.Equal(burstsOnRock, !((ExplosiveBullet)shot).canHit);
    }

    [Fact]
    public void A_rocket_that_bursts_reports_once_even_though_its_flight_timeout_was_armed()
    {
        var enemy = Enemy(new Vector3(0f, 0f, 6f));
        var shot = Shot<BazookaBullet>(_pools.bazookaBulletPool, new Vector3(0f, 1f, 0f));
        shot.Fire(enemy.Transform.Position, () => _reports++, HitLayer, Layers.Enemy, true, 10f);
        Seconds(0.3f);
        Assert.False(shot.canHit, "burst on the enemy");
        // The burst has to disarm the flight timeout. If it stayed armed it could report again
        // during the next three seconds, and the count would be 2.
        Assert.False(shot.IsTimeoutArmed);
        Seconds(3f);
        Assert.Equal(1, _reports);
    }

    [Fact]
    public void A_path_shot_follows_its_path_and_its_timeout_ends_it_before_the_path_does()
    {
        var path = new CurvePath(CurveKind.CatmullRom, new Vector3(0f, 1f, 0f), new Vector3(0f, 6f, 10f), new Vector3(0f, 1f, 20f));
        var shot = Shot<TankBullet>(_pools.tankBulletPool, Vector3.Zero);
        // The target lies far off to the side on purpose: the path stays at x 0, so any sideways
        // movement would show that the target was used.
        shot.FireInPath(new Vector3(50f, 0f, 50f), path, () => _reports++, HitLayer, Layers.Enemy);
        Seconds(0.2f);
        Assert.True(MathF.Abs(shot.Transform.Position.X) < 1e-3f, "the target position is ignored");
        Assert.True(shot.canHit);
        Seconds(0.6f);
        Assert.Equal(1, _reports);
        Assert.False(shot.bullet!.ActiveSelf);
        // Remembers where the timeout stopped the shot; a path still running would carry it on
        // during the next second.
        var stoppedAt = shot.Transform.Position;
        Seconds(1f);
        Assert.Equal(stoppedAt, shot.Transform.Position);
    }

    [Fact]
    public void A_path_shell_that_bursts_stops_its_flight_and_a_new_launch_is_not_pulled_back_onto_the_old_path()
    {
        var path = new CurvePath(CurveKind.CatmullRom, new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 10f), new Vector3(0f, 1f, 20f));
        // The enemy's box covers z 3.5 to 4.5 at the path's height of 1, so the shell meets it
        // early in its flight.
        var enemy = Enemy(new Vector3(0f, 0f, 4f));
        var shot = Shot<TankBullet>(_pools.tankBulletPool, Vector3.Zero);
        shot.FireInPath(Vector3.Zero, path, () => _reports++, HitLayer, Layers.Enemy);
        Seconds(0.4f);
        Assert.False(shot.canHit, "burst on the enemy along the path");
        var burstAt = shot.Transform.Position;
        Seconds(0.3f);
        Assert.Equal(burstAt, shot.Transform.Position);

        // Taken again from the pool while the old path's 2.75 s are still running.
        shot.Transform.Position = new Vector3(10f, 1f, 0f);
        shot.Fire(new Vector3(30f, 0f, 0f), () => _reports++, HitLayer, Layers.Enemy, true, 10f);
        Seconds(0.1f);
        // The old path would hold x at 0 and move along z. Being past x 10 with z near 0 shows
        // that the new launch alone moves the shell.
        Assert.True(shot.Transform.Position.X > 10f && MathF.Abs(shot.Transform.Position.Z) < 0.5f,
            $"the new shell flies its own arc, not the old path (at {shot.Transform.Position})");
    }

    [Fact]
    public void The_beam_reaches_its_target_in_the_time_given()
    {
        var go = _world.CreateGameObject("Laser");
        go.Transform.Position = new Vector3(0f, 1.5f, 0f);
        BeamController? beam = null;
        // The line renderer is assigned within the deferred build so that the controller has it
        // from the start; the beam must begin switched off.
        _world.BuildDeferred(() =>
        {
            beam = go.AddComponent<BeamController>();
            beam.beam = go.AddComponent<LineRenderer>();
        });
        var target = _world.CreateGameObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 8f);
        Assert.False(beam!.beam.Enabled);
        beam.StartAttack(target.Transform, 0.1f);
        Assert.True(beam.beam.Enabled);
        Seconds(0.05f);
        // At half the given time the end point is still on its way, neither at the start nor at
        // the target.
        Assert.InRange(beam.beam.GetPosition(1).Z, 0.5f, 7.5f);
        Seconds(0.07f);
        // After about 0.12 s the 0.1 s are over and the beam has arrived. Its end is at height
        // 1.5, like the laser, although the target stands at 0.
        Assert.Equal(new Vector3(0f, 1.5f, 8f), beam.beam.GetPosition(1));
        beam.StopAttack();
        Assert.False(beam.beam.Enabled);
    }
}

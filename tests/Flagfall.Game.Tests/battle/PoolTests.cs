/*
 * Exercises the pools that hand out and take back copies of a template: the generic component
 * pool, the plain object pool, and the particle, bullet and unit pools. Each test builds its pool
 * in a bare world with BuildDeferred, then takes and returns copies and checks which copy comes
 * next, where it is placed and how many are idle. Timed returns need the world to be ticked by
 * hand. Two tests also measure allocations, running the code once before they start counting.
 */
using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Runtime;
using Flagfall.Runtime.Platform;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Tests.Battle;

public sealed class PoolTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no test sees copies parked
    /// by another.
    /// </summary>
    private readonly World _world = GameHarness.NewWorld();

    /// <summary>A pool of health components under a "Parking" object, its template scaled 2 and active.</summary>
    private GenericPool<HealthController> Pool(int size, PoolType type = PoolType.Dynamic)
    {
        GenericPool<HealthController>? pool = null;
        // The pool's fields are assigned inside the deferred build so that they are in place
        // before the pool fills itself from poolSize. By the time BuildDeferred returns, the
        // parked copies exist and pool is set.
        _world.BuildDeferred(() =>
        {
            var template = _world.CreateTemplate("Soldier");
            template.Transform.LocalScale = new Vector3(2f);
            var parking = _world.CreateGameObject("Parking");
            pool = _world.CreateGameObject("Pool").AddComponent<GenericPool<HealthController>>();
            pool.poolObject = template.AddComponent<HealthController>();
            pool.poolParent = parking.Transform;
            pool.poolSize = size;
            pool.poolType = type;
        });
        return pool!;
    }

    [Theory]
    [InlineData(PoolType.Dynamic)]
    [InlineData(PoolType.Static)]
    public void An_empty_pool_of_either_kind_makes_a_new_copy(PoolType type)
    {
        // A size of 0 forces the request to create a copy, and both pool types must do so instead
        // of returning nothing.
        var pool = Pool(0, type);
        Assert.Equal(0, pool.IdleCount);
        var copy = pool.GetObjectFromPool();
        Assert.True(copy.GameObject.ActiveSelf);
        Assert.Same(pool.poolParent, copy.Transform.Parent);
    }

    [Fact]
    public void Three_requests_on_two_parked_copies_give_the_last_parked_first_then_a_new_one()
    {
        var pool = Pool(2);
        var a = pool.GetObjectFromPool();
        var b = pool.GetObjectFromPool();
        // The idle copies behave as a stack. Returning a and then b puts b on top, so b is handed
        // out first and a second.
        pool.SendToPool(a, true);
        pool.SendToPool(b, true);
        pool.SendToPool(b, true); // a second return is ignored
        Assert.Equal(2, pool.IdleCount);
        Assert.False(b.GameObject.ActiveSelf);

        // Changes the scale while the copy is idle, to show that handing it out restores the
        // template's 2.
        b.Transform.LocalScale = Vector3.One;
        Assert.Same(b, pool.GetObjectFromPool());
        Assert.Equal(new Vector3(2f), b.Transform.LocalScale); // the template's scale is given back
        Assert.Same(a, pool.GetObjectFromPool());
        var fresh = pool.GetObjectFromPool();
        Assert.NotSame(a, fresh);
        Assert.NotSame(b, fresh);
        // Returning null is accepted and leaves the idle count at 0.
        pool.SendToPool(null, true);
        Assert.Equal(0, pool.IdleCount);
    }

    [Fact]
    public void A_request_at_a_position_from_an_empty_pool_is_made_there_at_the_top_of_the_scene_with_the_template_scale()
    {
        var pool = Pool(0);
        var unit = pool.GetObjectFromPool(new Vector3(3f, 0f, 7f));
        // A copy made at a position has no parent, unlike one requested without a position, which
        // sits under poolParent.
        Assert.Null(unit.Transform.Parent);
        Assert.Equal(new Vector3(3f, 0f, 7f), unit.Transform.Position);
        Assert.Equal(new Vector3(2f), unit.Transform.LocalScale);

        pool.SendToPool(unit, true);
        var again = pool.GetObjectFromPool(new Vector3(-1f, 0f, 2f));
        // Once returned, the same copy serves the next positioned request and is moved to the new
        // place.
        Assert.Same(unit, again);
        Assert.Equal(new Vector3(-1f, 0f, 2f), again.Transform.Position);
    }

    [Fact]
    public void A_timed_request_comes_back_after_its_real_seconds_and_a_delayed_return_parks_after_one_second()
    {
        var pool = Pool(0);
        // With the time scale at 0 no scaled time passes, so both returns below must run on
        // unscaled time. 32 frames make about 0.53 s, just past the 0.5 s asked for.
        _world.Time.TimeScale = 0f;
        var copy = pool.GetObjectFromPool(0.5f);
        for (var i = 0; i < 32; i++) _world.Tick(1 / 60f);
        Assert.True(pool.IsIdle(copy));

        var other = pool.GetObjectFromPool();
        pool.SendToPoolDelayed(other);
        // A delayed return hides the copy at once but does not count it as idle until its second
        // is over. 62 frames make about 1.03 s.
        Assert.False(other.GameObject.ActiveSelf);
        Assert.False(pool.IsIdle(other));
        Assert.Equal(1, _world.Services.Require<MemoryLogSink>().Count(m => m == "GO to pool " + pool.GameObject.Id));
        for (var i = 0; i < 62; i++) _world.Tick(1 / 60f);
        Assert.True(pool.IsIdle(other));
    }

    [Fact]
    public void An_object_pool_parks_a_twice_returned_copy_twice_and_gives_scale_when_parenting()
    {
        ObjectPool? pool = null;
        _world.BuildDeferred(() =>
        {
            var template = _world.CreateTemplate("Coin");
            template.Transform.LocalScale = new Vector3(0.5f);
            pool = _world.CreateGameObject("Coins").AddComponent<ObjectPool>();
            pool.poolObject = template;
        });
        var holder = _world.CreateGameObject("Holder");
        var coin = pool!.GetObjectFromPool(holder.Transform);
        Assert.Same(holder.Transform, coin.Transform.Parent);
        Assert.Equal(new Vector3(0.5f), coin.Transform.LocalScale);
        // This pool does not filter repeated returns as the generic pool does: the same coin is
        // parked twice and counts as two idle entries.
        pool.SendToPool(coin);
        pool.SendToPool(coin);
        Assert.Equal(2, pool.IdleCount);
        // Handed out once, the copy is still parked once more; handed out again, it is in play.
        Assert.Same(coin, pool.GetObjectFromPool(holder.Transform));
        Assert.True(pool.IsIdle(coin));
        Assert.Same(coin, pool.GetObjectFromPool(holder.Transform));
        Assert.False(pool.IsIdle(coin));
    }

    [Fact]
    public void A_particle_pool_stops_instead_of_hiding_and_takes_a_played_effect_back_after_four_seconds()
    {
        ParticlePool? pool = null;
        _world.BuildDeferred(() =>
        {
            var template = _world.CreateTemplate("Smoke");
            template.AddComponent<ParticleEffect>();
            pool = _world.CreateGameObject("SmokePool").AddComponent<ParticlePool>();
            pool.poolObject = template.GetComponent<ParticleEffect>()!;
            pool.poolSize = 1;
        });
        Assert.Equal(1, pool!.IdleCount);
        var effect = pool.PlayParticle(new Vector3(1f, 2f, 3f));
        Assert.True(effect.IsPlaying);
        Assert.True(effect.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), effect.Transform.Position);
        // 242 frames make about 4.03 s, just past the four seconds after which the effect is taken
        // back.
        for (var i = 0; i < 4 * 60 + 2; i++) _world.Tick(1 / 60f);
        Assert.False(effect.IsPlaying);
        Assert.True(effect.GameObject.ActiveSelf, "an idle effect stays active, only stopped");
        Assert.Equal(1, pool.IdleCount);
    }

    [Fact]
    public void Reserved_copies_wait_under_the_idle_ones_and_are_counted_with_every_copy_made()
    {
        var pool = Pool(1);
        // The first request takes the one parked copy and the second finds the pool empty and
        // makes another, so two copies exist. Returning second before first leaves first on top.
        var first = pool.GetObjectFromPool();
        var second = pool.GetObjectFromPool(new Vector3(1f, 0f, 0f)); // made at a position: counted too
        pool.SendToPool(second, true);
        pool.SendToPool(first, true);
        Assert.Equal(2, pool.Copies);

        // Reserve sets a total, not an amount to add: with two copies existing it makes three
        // more. They go beneath the idle ones, so the order in which used copies come out does not
        // change.
        pool.Reserve(5);
        pool.Reserve(3); // never fewer
        Assert.Equal(5, pool.Copies);
        Assert.Equal(5, pool.IdleCount);
        // The copies that were in use come out first, in the order they would have; then the reserved ones.
        Assert.Same(first, pool.GetObjectFromPool());
        Assert.Same(second, pool.GetObjectFromPool());
        var reserved = pool.GetObjectFromPool();
        Assert.NotSame(first, reserved);
        Assert.NotSame(second, reserved);
        Assert.True(reserved.GameObject.ActiveSelf);
        Assert.Equal(5, pool.Copies);
    }

    [Fact]
    public void After_a_reserve_the_copies_in_play_come_back_without_allocating()
    {
        var pool = Pool(0);
        var field = _world.CreateGameObject("Field").Transform;
        var inPlay = new List<HealthController>();
        for (var i = 0; i < 20; i++) inPlay.Add(pool.GetObjectFromPool());
        pool.SendToPool(inPlay[0], true); // once through every path before measuring
        Assert.Same(inPlay[0], pool.GetObjectFromPool());
        // Deployed copies leave the parking place, as units do when they take the field.
        foreach (var copy in inPlay) copy.Transform.SetParent(field);
        // The 20 copies in play count towards the 40, so 20 more are made and parked. The reserve
        // must also leave room for the copies in play, since growing the idle storage during the
        // returns would show up as allocated bytes.
        pool.Reserve(40);
        Assert.Equal(20, pool.IdleCount);
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var copy in inPlay) pool.SendToPool(copy, true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, pool.IdleCount);
        // The last copy returned is on top of the stack, so it comes out first.
        Assert.Same(inPlay[^1], pool.GetObjectFromPool());
    }

    [Fact]
    public void A_reserved_projectile_has_its_return_to_the_pool_before_its_first_shot()
    {
        BulletPool? pool = null;
        _world.BuildDeferred(() =>
        {
            var template = _world.CreateTemplate("Shell");
            pool = _world.CreateGameObject("Shells").AddComponent<BulletPool>();
            pool.poolObject = template.AddComponent<BulletController>();
            pool.poolSize = 1;
        });
        var warm = pool!.GetObjectFromPool();
        // Gets and runs the return action once before measuring. No frame is ticked afterwards, so
        // warm has not been parked yet and the next request gets one of the reserved copies.
        ProjectileReturn.For(pool, warm)();
        pool.Reserve(3);
        var fresh = pool.GetObjectFromPool();
        Assert.NotSame(warm, fresh);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var onHit = ProjectileReturn.For(pool, fresh);
        // Zero bytes means that the return action was already made for this copy when it was
        // reserved, not at its first shot.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        onHit();
        // The return is not immediate; 40 frames, about 0.67 s, are enough for the copy to be
        // parked.
        for (var i = 0; i < 40; i++) _world.Tick(1 / 60f);
        Assert.True(pool.IsIdle(fresh), "the hit sends the copy back to the pool that made it");
    }

    [Fact]
    public void Clearing_a_unit_pool_forgets_the_idle_copies_it_destroys()
    {
        BaseUnitPool? pool = null;
        _world.BuildDeferred(() =>
        {
            var template = _world.CreateTemplate("Soldier");
            template.AddComponent<UnitBase>();
            pool = _world.CreateGameObject("Soldiers").AddComponent<BaseUnitPool>();
            pool.poolObject = template.GetComponent<UnitBase>()!;
            pool.poolSize = 3;
        });
        var inPlay = pool!.GetObjectFromPool();
        // Of three parked copies one is in play, so Clear destroys two and the count falls to 1.
        // Reserve(2) then has to make one real copy; had the destroyed ones still been counted, it
        // would have made none.
        pool.Clear();
        Assert.Equal(1, pool.Copies);
        pool.Reserve(2);
        Assert.Equal(1, pool.IdleCount);
        Assert.True(inPlay.IsAlive);
    }
}

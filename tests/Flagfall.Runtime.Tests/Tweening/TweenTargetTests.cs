/*
 * Checks tweens that are tied to game objects: the Transform helpers, killing by target or id, and
 * what happens when a target is destroyed. The tests build objects in a fresh world, start tweens
 * on them or on a Cell linked through SetTarget, and tick by hand. A target's life is examined
 * when a tween is stepped, so a tween ends on the tick after its target has gone and not at the
 * moment of destruction. The two private components serve as a plain target and as a way to
 * destroy an object in the middle of a frame.
 */
using System.Numerics;
using Flagfall.Runtime.Tweening;
using static Flagfall.Runtime.Tests.Tweening.TweenFixture;

namespace Flagfall.Runtime.Tests.Tweening;

public sealed class TweenTargetTests
{
    /// <summary>
    /// Has no behaviour of its own; it lets a tween be tied to a component instead of a Transform
    /// or GameObject, both before and after the component is attached.
    /// </summary>
    private sealed class Marker : Component;

    /// <summary>Destroys its object in its Update of the frame given, so the destruction waits for the frame's end.</summary>
    private sealed class DestroyAt : Component
    {
        /// <summary>
        /// Compared with the world's frame count in Update. Set it right after adding the
        /// component, before the wanted frame is reached, as the test for equality matches one
        /// frame only.
        /// </summary>
        public int Frame;

        protected override void Update()
        {
            if (World.Time.FrameCount == Frame) GameObject.Destroy();
        }
    }

    [Fact]
    public void Transform_helpers_reach_their_end_values()
    {
        var world = NewWorld();
        var t = world.CreateGameObject("a", world.CreateGameObject("parent").Transform).Transform;
        // The parent is moved off the origin so that world and local positions differ.
        // TweenPosition must end at (1, 2, 3) in world space, which is x = -9 relative to the
        // parent.
        t.Parent!.Position = new Vector3(10f, 0f, 0f);
        var turned = MathUtil.FromEulerDegrees(0f, 90f, 0f);
        t.TweenPosition(new Vector3(1f, 2f, 3f), 0.5f);
        t.TweenScale(3f, 0.5f).SetEase(Ease.OutBounce);
        t.TweenRotation(new Vector3(0f, 90f, 0f), 0.5f).SetEase(Ease.InOutSine);
        var other = world.CreateGameObject("b").Transform;
        // Each relative loop adds (0, 1, 0) to where the last one ended, so two loops of 0.5 s end
        // at y = 2. They need 1 s, and the ticks below add up to 1.25 s.
        other.TweenLocalPosition(new Vector3(0f, 1f, 0f), 0.5f).SetRelative().SetLoops(2, LoopType.Incremental);
        other.TweenLocalRotation(turned, 0.5f);
        world.Tick(0.25f);
        Assert.NotEqual(new Vector3(1f, 2f, 3f), t.Position);
        world.Tick(1f);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), t.Position) < 1e-5f, $"position {t.Position}");
        Assert.Equal(new Vector3(3f), t.LocalScale);
        Assert.True(MathUtil.Angle(turned, t.Rotation) < 0.01f);
        Assert.Equal(new Vector3(0f, 2f, 0f), other.LocalPosition);
        Assert.True(MathUtil.Angle(turned, other.LocalRotation) < 0.01f);
    }

    [Fact]
    public void Kill_by_target_or_id_ends_only_those_tweens_and_can_complete_them()
    {
        var world = NewWorld();
        var t = world.CreateGameObject("a").Transform;
        var cell = new Cell();
        var kept = new Cell();
        var completed = 0;
        t.TweenPosition(Vector3.One, 1f);
        t.ShakeScale(1f, 0.5f);
        world.Tweens.To(cell.Get, cell.Set, 5f, 1f).SetTarget(t).OnComplete(() => completed++);
        // Adds 100 so that an unwanted run of this timer would stand out from the single
        // completion expected of the cell tween.
        world.Tweens.DelayedCall(1f, () => completed += 100).SetId("timer");
        var other = world.Tweens.To(kept.Get, kept.Set, 1f, 1f);
        world.Tick(0.25f);

        Assert.True(world.Tweens.IsTweening(t));
        // The three are the move, the shake and the cell tween. Completing them writes their end
        // values, and for a shake that is the scale it started from, here still one.
        Assert.Equal(3, t.KillTweens(complete: true));
        Assert.Equal(5f, cell.Value);
        Assert.Equal(Vector3.One, t.Position);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(1, completed);
        // Killed by id without completing, so its callback must not run now or in the 1 s tick
        // that follows.
        Assert.Equal(1, world.Tweens.Kill("timer"));
        Assert.False(world.Tweens.IsTweening(t) || world.Tweens.IsTweening("timer"));
        Assert.True(other.IsActive);
        world.Tick(1f);
        Assert.Equal(1, completed);
        // Nothing is left to kill: the untouched tween has had 1.25 s for its 1 s length and has
        // finished by itself.
        Assert.Equal(0, world.Tweens.KillAll());
    }

    [Fact]
    public void A_destroyed_target_stops_its_tween_without_writing_into_it()
    {
        var world = NewWorld();
        var go = world.CreateGameObject("doomed");
        var marker = go.AddComponent<Marker>();
        var cell = new Cell();
        var survivor = new Cell();
        var killed = 0;
        var move = go.Transform.TweenPosition(new Vector3(5f, 0f, 0f), 1f).SetEase(Ease.Linear).OnKill(() => killed++);
        // The 100 added on completion keeps the two outcomes apart: a count of exactly 1 means
        // that the move's OnKill ran once and this tween did not complete.
        var byComponent = world.Tweens.To(cell.Get, cell.Set, 1f, 1f).SetTarget(marker).OnComplete(() => killed += 100);
        var t = world.Tweens;
        var seq = t.CreateSequence()
            .Append(go.Transform.TweenLocalPosition(Vector3.One, 1f))
            .Join(t.To(survivor.Get, survivor.Set, 1f, 1f).SetEase(Ease.Linear));
        world.Tick(0.5f);
        // Both values are noted just before the destruction, so the comparisons after the next
        // tick reveal a late write.
        var before = go.Transform.Position;
        var cellBefore = cell.Value;
        go.Destroy();
        world.Tick(0.25f);

        Assert.False(move.IsActive || byComponent.IsActive);
        Assert.Equal(1, killed);
        Assert.Equal(before, go.Transform.Position);
        Assert.Equal(cellBefore, cell.Value);
        // Losing the target of one child ends neither the sequence nor the other child, which goes
        // on from 0.5 to 0.75 in the same tick.
        Assert.True(seq.IsActive, "a sequence stops for a dead child target");
        Assert.Equal(0.75f, survivor.Value, 4);
    }

    [Fact]
    public void A_target_that_is_dead_from_the_start_or_dies_after_quiet_frames_stops_its_tween()
    {
        var world = NewWorld();
        var gone = world.CreateGameObject("gone");
        gone.Destroy();
        var late = world.CreateGameObject("late");
        late.AddComponent<DestroyAt>().Frame = 20;
        var paused = world.CreateGameObject("paused");
        var loose = new Marker(); // not attached yet: not alive
        var cells = new Cell[4];
        for (var i = 0; i < cells.Length; i++) cells[i] = new Cell();
        var onDead = world.Tweens.To(cells[0].Get, cells[0].Set, 1f, 1f).SetTarget(gone.Transform);
        // Covers 100 units in 100 s, so its value equals the seconds it has run: 20 frames of 0.25
        // s give 5. The target is destroyed in frame 20's Update but lives until that frame ends,
        // so that frame still writes.
        var onLate = world.Tweens.To(cells[1].Get, cells[1].Set, 100f, 100f).SetEase(Ease.Linear).SetTarget(late);
        var onPaused = world.Tweens.To(cells[2].Get, cells[2].Set, 1f, 1f).SetTarget(paused.Transform).Pause();
        var onLoose = world.Tweens.To(cells[3].Get, cells[3].Set, 100f, 100f).SetEase(Ease.Linear).SetTarget(loose);
        // Attached after SetTarget but before the first tick. Only the state found when the tween
        // is stepped counts, so it runs normally.
        world.CreateGameObject("holder").AddComponent(loose); // alive from here on
        world.Tick(0.25f);
        Assert.False(onDead.IsActive);
        Assert.Equal(0f, cells[0].Value);

        paused.Destroy();
        for (var i = 0; i < 30; i++) world.Tick(0.25f);
        Assert.False(onLate.IsActive);
        Assert.Equal(5f, cells[1].Value, 4); // written in frames 1 to 20, the last one of its target
        Assert.True(onPaused.IsActive, "a paused tween is not stepped, so not yet stopped");
        // The first step after resuming finds the target dead and ends the tween before it writes,
        // which leaves the cell at 0.
        onPaused.Play();
        world.Tick(0.25f);
        Assert.False(onPaused.IsActive);
        Assert.Equal(0f, cells[2].Value);

        // At one unit per second and four frames per second, value times 4 is the number of frames
        // written. After 32 ticks the value is 8, so no frame was missed.
        Assert.Equal(world.Time.FrameCount, (int)MathF.Round(cells[3].Value * 4f));
        loose.GameObject.Destroy();
        world.Tick(0.25f);
        Assert.False(onLoose.IsActive);
    }
}

/*
 * Boots a whole game through the harness, starts the first battle and then damages bases directly
 * to see how their visible parts react. The private helpers find a base by its object name and
 * fetch one of its parts; the tests then alternate between a call to GetDamage and a stretch of
 * simulated time. Some assertions stand straight after the hit, so the effect must happen inside
 * that call, while others wait for a delay, a rebuild or a shake to run out.
 */
using Flagfall.Game.Battle;
using Flagfall.Game.Core;

namespace Flagfall.Game.Tests.Battle;

/// <summary>The flag, health bar, hit flash and territory of the first campaign level's bases during a battle.</summary>
public sealed class BasePresentationTests : IDisposable
{
    private readonly GameHarness _game;

    /// <summary>
    /// The order matters: the menu must be reached and given two seconds before the battle can be
    /// started from it, and the last 0.1 s lets the bases run their first frames. xUnit builds a
    /// new instance per test, so a captured base stays within its own game.
    /// </summary>
    public BasePresentationTests()
    {
        _game = new GameHarness();
        _game.RunUntil(GameState.Menu);
        _game.RunSeconds(2f);
        _game.StartBattle();
        _game.RunSeconds(0.1f);
    }

    public void Dispose() => _game.Dispose();

    private BaseController Base(string name) => _game.World.Find("Base " + name)!.GetComponent<BaseController>()!;

    /// <summary>
    /// Looks on the base's own object first and only then among its children, so a test need not
    /// know where a part sits.
    /// </summary>
    private static T Part<T>(BaseController b) where T : class => b.GetComponent<T>() ?? b.GameObject.GetComponentInChildren<T>()!;

    [Fact]
    public void The_flag_flies_for_its_side_and_rises_for_the_new_side_after_a_real_time_delay()
    {
        var camp = Base("Camp");
        var flag = Part<FlagController>(camp).flag;
        Assert.True(flag.IsInState(FlagController.EnemyState));
        // A normalized time of 1 means the raise has already played out, so a battle opens with
        // its flags up.
        Assert.Equal(1f, flag.GetNormalizedTime());
        Assert.True(Part<FlagController>(Base("Home")).flag.IsInState(FlagController.HumanState));

        // Paused game time: the delay still runs out, and the new state starts from its beginning.
        _game.World.Time.TimeScale = 0f;
        // One hit far above the base's health captures it in a single call.
        camp.healthController.GetDamage(1e6f);
        // 0.65 s stops just short of the 0.7 s delay and the next 0.1 s passes it. With the time
        // scale at zero, only a timer on real time can run out here.
        _game.RunSeconds(0.65f);
        Assert.True(flag.IsInState(FlagController.EnemyState), "the old flag stays up for 0.7 s");
        _game.RunSeconds(0.1f);
        Assert.True(flag.IsInState(FlagController.HumanState));
        Assert.Equal(0f, flag.GetNormalizedTime());
        _game.World.Time.TimeScale = 1f;
        _game.RunSeconds(BaseBuilder.FlagRaiseSeconds + 0.1f);
        Assert.Equal(1f, flag.GetNormalizedTime());
    }

    [Fact]
    public void The_health_bar_shrinks_with_the_hit_points_and_takes_the_capturers_colour_at_full_width()
    {
        var camp = Base("Camp");
        var bar = Part<HealthBarController>(camp);
        var fill = bar.healthbar.Transform;
        Assert.Equal(SideColors.Enemy, bar.healthbar.Material.Color);
        var full = bar.width;
        Assert.True(full > 0f);

        camp.healthController.GetDamage(camp.healthController.startHealth * 0.25f);
        // A quarter of the health is gone, so the width is 0.75 of full. No frame has run since
        // the hit, so the bar must resize within the damage call.
        Assert.Equal(0.75f * full, fill.LocalScale.X, 3);
        Assert.Equal(bar.height, fill.LocalScale.Y);

        camp.healthController.GetDamage(1e6f); // far below zero: the bar empties, never turns negative
        Assert.Equal(0f, fill.LocalScale.X);
        Assert.Equal(SideColors.Player, bar.healthbar.Material.Color);
        // The rebuild refills the health, and the bar has to grow back to its full width with it.
        _game.RunSeconds(0.6f);
        Assert.Equal(full, fill.LocalScale.X, 3);

        // The bar turns with the camera, so it is seen face on from wherever the camera goes (once it settled
        // from the start camera onto the game camera).
        _game.RunSeconds(1f);
        var camera = _game.World.Find("Main Camera")!.Transform;
        // The dot product of two unit quaternions is 1 when they describe the same rotation, so
        // this allows only a tiny angle between bar and camera.
        Assert.True(System.Numerics.Quaternion.Dot(camera.Rotation, bar.billboard!.Rotation) > 0.9999f);
    }

    [Fact]
    public void A_hit_flashes_both_buildings_and_shakes_the_body_which_settles_back_even_when_hits_overlap()
    {
        var home = Base("Home");
        var flash = Part<BaseAnimationController>(home);
        home.healthController.GetDamage(1f);
        // The material is compared by identity on both renderers, because the flash covers the
        // building of either side, whoever holds the base.
        Assert.Same(flash.hitMaterial, flash.enemyRenderer.GetSharedMaterial(BaseAnimationController.FlashSlot));
        Assert.Same(flash.hitMaterial, flash.humanRenderer.GetSharedMaterial(BaseAnimationController.FlashSlot));
        _game.RunSeconds(0.05f);
        Assert.NotEqual(System.Numerics.Vector3.One, flash.parent.LocalScale);

        // A second hit mid-shake finishes the first at its start scale before shaking again.
        home.healthController.GetDamage(1f);
        Assert.Same(flash.hitMaterial, flash.humanRenderer.GetSharedMaterial(BaseAnimationController.FlashSlot));
        // 0.15 s after the second hit, the scale must be exactly one. If the second shake had
        // started from a half-shaken scale, it would settle on that instead.
        _game.RunSeconds(0.15f);
        Assert.Equal(System.Numerics.Vector3.One, flash.parent.LocalScale);
        Assert.Same(flash.defaultMaterial, flash.enemyRenderer.GetSharedMaterial(BaseAnimationController.FlashSlot));
        Assert.Same(flash.defaultMaterial, flash.humanRenderer.GetSharedMaterial(BaseAnimationController.FlashSlot));
    }

    [Fact]
    public void The_territory_and_decorations_follow_the_holder_and_the_disc_never_dissolves_away()
    {
        var camp = Base("Camp");
        var marker = camp.mapRenderer!.GetComponent<TerritoryMarker>()!;
        var paint = camp.mapRenderer.GetSharedMaterial(TerritoryMarker.PaintSlot)!;
        Assert.Equal(marker.enemyColor, paint.Color);
        // The losing side's decorations are hidden by scaling their parent to zero, and the
        // holder's parent stands at one.
        Assert.Equal(System.Numerics.Vector3.Zero, camp.humanParent!.LocalScale);
        Assert.Equal(System.Numerics.Vector3.One, camp.enemyParent!.LocalScale);
        Assert.False(paint.HasFloat(BaseController.DissolveProperty));

        camp.healthController.GetDamage(1e6f);
        _game.RunSeconds(1.1f);
        Assert.Equal(marker.humanColor, paint.Color);
        Assert.Equal(System.Numerics.Vector3.One, camp.humanParent.LocalScale);
        Assert.Equal(System.Numerics.Vector3.Zero, camp.enemyParent.LocalScale);
    }
}

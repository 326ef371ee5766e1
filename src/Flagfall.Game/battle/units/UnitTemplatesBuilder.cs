/*
 * Assembles a unit template as a tree: the root carries health, capsule, agent, movement,
 * behaviour and attack, and under it "Render" holds "Body", which shows the hull and, for split
 * models, holds "Turret". The order of the steps matters, because later ones read what earlier
 * ones left: the root's layer comes first, the behaviour precedes the weapon, and the effects come
 * last, once both renderers exist. One instance keeps a single hit material and a single golden
 * one for the templates it builds. The animation set-up is separate, so that the campaign map can
 * give its small soldiers the same states.
 */
using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Animation;
using Flagfall.Runtime.Navigation;
using Flagfall.Runtime.Physics;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>
/// Builds the pooled template of a unit kind for one side from its generated model: hit volume, navigation agent,
/// animation, behaviour, attack, effects and side materials, on the side's layer, searching the other side's.
/// Models with turret parts are split so the turret can turn on its own.
/// </summary>
public sealed class UnitTemplatesBuilder(World world, ProjectilePools? projectiles, SideMaterials materials)
{
    /// <summary>
    /// Stands in for the muzzle of a model that has no muzzle part: 1.2 up and 0.5 ahead along Z,
    /// in model space.
    /// </summary>
    private static readonly Vector3 DefaultMuzzle = new(0f, 1.2f, 0.5f);
    /// <summary>
    /// Handed by reference to the effects of each template built here, so changing its colour
    /// changes the hit look of both sides.
    /// </summary>
    private readonly Material _hit = new("Hit") { Color = new Color(1f, 1f, 1f) };
    private readonly Material _golden = new("Golden") { Color = LookColors.Gold };

    public UnitBase Build(UnitKind kind, bool isEnemy)
    {
        var shape = kind.Shape;
        var side = isEnemy ? Layers.Enemy : Layers.Human;
        var other = isEnemy ? Layers.Human : Layers.Enemy;
        var root = world.CreateTemplate($"{kind.Type} ({(isEnemy ? "Enemy" : "Player")})");
        // This has to be set before the behaviour and the weapon are added. The parachute's
        // colours and the target side of flame and beam volumes are worked out from the root's
        // layer, so with another layer still in place an enemy's flame would be aimed at its own
        // side.
        root.Layer = side;

        var health = root.AddComponent<UnitHealthController>();
        var collider = root.AddComponent<CapsuleCollider>();
        collider.Radius = shape.Radius;
        collider.Height = shape.Height;
        // Raises the capsule by half its height so that it stands on the root's origin: a height
        // of 1.8 puts the centre at 0.9.
        collider.Center = new Vector3(0f, shape.Height / 2f, 0f);
        // Stays null for kinds that do not walk, and the movement controller is handed that null
        // as well.
        NavAgent? agent = null;
        if (shape.Walks)
        {
            agent = root.AddComponent<NavAgent>();
            agent.Radius = shape.Radius;
        }

        var render = Child("Render", root.Transform, Vector3.Zero);
        var body = Child("Body", render.Transform, Vector3.Zero);
        var (hull, head) = UnitModels.For(kind.Type);
        var bodyRenderer = Renderer(body, hull, isEnemy);
        // The head renderer and the turret are set together or not at all, following whether the
        // model was split.
        MeshRenderer? headRenderer = null;
        Transform? turret = null;
        if (head is not null)
        {
            // The zero offset keeps hull and turret aligned, since the split leaves each part at
            // its position in the whole model. The turret therefore turns about the model's own
            // origin.
            turret = Child("Turret", body.Transform, Vector3.Zero).Transform;
            headRenderer = Renderer(turret.GameObject, head, isEnemy);
        }
        var muzzleAt = UnitModels.Muzzle(kind.Type) ?? DefaultMuzzle;
        // The muzzle is in model space, which serves as a local position under either parent
        // because Body and Turret have no offset. It hangs from the turret only if the turret half
        // holds the muzzle part; a split model without one keeps the default point on the body.
        var firePoint = Child("FirePoint", head is not null && UnitModels.MuzzleOnTurret(kind.Type) ? turret! : body.Transform, muzzleAt).Transform;
        var animation = Animate(body, shape.Walks);

        var movement = root.AddComponent<UnitBaseMovementController>();
        movement.navMeshAgent = agent;
        movement.animationController = animation;
        movement.lookAt = body.Transform;

        // The behaviour goes on before the weapon, because the laser's set-up looks for the
        // UnitBase on the root.
        var unit = AddUnit(root, kind.Behaviour);
        var fire = UnitWeapons.Add(world, kind.Weapon, root, body.Transform, turret, firePoint);
        // Shots can strike the other side, the ground and obstacles, but the unit's own side is
        // left out. This is a mask, whereas the enemy layer on the next line is a single layer
        // index.
        fire.hitLayer = LayerMask.Of(other, Layers.Ground, Layers.Obstacle);
        fire.enemyLayer = other;
        fire.firePoint = firePoint;
        fire.unitAnimationController = animation;
        fire.unitController = unit;
        // The attack gets the turret when there is one, while movement is given the body; for
        // unsplit models both share the body.
        fire.lookAt = turret ?? body.Transform;
        fire.projectilePools = projectiles;

        unit.isEnemy = isEnemy;
        unit.searchLayer = LayerMask.Of(other);
        unit.unitMovement = movement;
        unit.unitAnimationController = animation;
        unit.healthController = health;
        unit.fireController = fire;
        unit.collider = collider;
        unit.renderParent = render;
        unit.spawnParticle = UnitEffects.Spawn(world, root.Transform, shape.Radius + 0.3f);
        if (kind.RangedMarker) root.AddComponent<RangedUnit>();

        Effects(root, shape, health, unit, bodyRenderer, headRenderer, isEnemy);
        // A kind that does not walk counts as a tower here, and only the player's towers get the
        // disc.
        if (!shape.Walks && !isEnemy) RangeMarker(root.Transform);
        return unit;
    }

    /// <summary>
    /// Adds the behaviour component that matches the kind, plus a hidden parachute for
    /// paratroopers. An unknown value throws, so no template is left without a behaviour.
    /// </summary>
    private UnitBase AddUnit(GameObject root, UnitBehaviour behaviour)
    {
        switch (behaviour)
        {
            case UnitBehaviour.Soldier: return root.AddComponent<UnitBase>();
            case UnitBehaviour.Tank: return root.AddComponent<TankUnit>();
            case UnitBehaviour.Turret: return root.AddComponent<TurretUnit>();
            case UnitBehaviour.Paratrooper:
                var unit = root.AddComponent<SpecialForceUnit>();
                // The parachute hangs from the root, not from the body, so turning or animating
                // the body does not move it.
                var chute = Child("Parachute", root.Transform, new Vector3(0f, 2.3f, 0f));
                var r = chute.AddComponent<MeshRenderer>();
                r.Model = UnitModels.Parachute;
                // The side is read back from the root's layer, which works only because Build has
                // already set it.
                materials.Apply(r, root.Layer == Layers.Enemy);
                chute.SetActive(false);
                unit.parachuteTransform = chute.Transform;
                return unit;
            default: throw new ArgumentOutOfRangeException(nameof(behaviour), behaviour, "no such behaviour");
        }
    }

    private void Effects(GameObject root, UnitShape shape, HealthController health, UnitBase unit,
        MeshRenderer bodyRenderer, MeshRenderer? headRenderer, bool isEnemy)
    {
        UnitBaseParticleController effects;
        // A tower with a split-off turret gets the controller that has a second renderer field.
        // Any other split model uses the common controller and passes its turret through the
        // renderer list, with the hull going in separately as the main renderer.
        if (!shape.Walks && headRenderer is not null)
        {
            var tower = root.AddComponent<TurretParticleController>();
            tower.humanRenderer2 = headRenderer;
            effects = tower;
        }
        else
        {
            effects = root.AddComponent<UnitBaseParticleController>();
            if (headRenderer is not null) effects.allRenderers = [headRenderer];
        }
        effects.healthController = health;
        effects.unitBase = unit;
        effects.humanRenderer = bodyRenderer;
        effects.hitParticle = UnitEffects.Hit(world, root.Transform, shape.Height);
        effects.deathParticle = UnitEffects.Death(world, root.Transform, shape.Height, shape.Radius);
        effects.hitMaterial = _hit;
        effects.defaultMaterial = isEnemy ? materials.Enemy : materials.Player;
        effects.goldenMaterial = _golden;
    }

    /// <summary>Idle, a walk whose pace follows "MoveSpeed" and an attack that follows "AttackSpeed" and returns to idle.</summary>
    internal static UnitBaseAnimationController Animate(GameObject body, bool walks)
    {
        var animator = body.AddComponent<Animator>();
        // For a unit that does not walk the parameter starts at 0, which leaves the walk state
        // without pace.
        animator.AddFloat(UnitBaseAnimationController.MoveSpeedName, walks ? 1f : 0f);
        animator.AddFloat(UnitBaseAnimationController.AttackSpeedName, 1f);
        animator.AddState(UnitBaseAnimationController.IdleName, 1f, loop: true);
        // The parameter multiplies the pace, so a 0.8 second cycle takes 0.4 seconds at a
        // MoveSpeed of 2.
        animator.AddState(UnitBaseAnimationController.MoveName, 0.8f, loop: true, speedParameter: UnitBaseAnimationController.MoveSpeedName);
        animator.AddState(UnitBaseAnimationController.AttackName, 0.5f, loop: false, speedParameter: UnitBaseAnimationController.AttackSpeedName);
        // Attack and idle name no source state, so they are not tied to the state being played,
        // whereas the walk is entered only from idle or attack.
        animator.AddTransition(null, UnitBaseAnimationController.AttackName, UnitBaseAnimationController.AttackName);
        animator.AddTransition(UnitBaseAnimationController.IdleName, UnitBaseAnimationController.MoveName, UnitBaseAnimationController.MoveName);
        animator.AddTransition(UnitBaseAnimationController.AttackName, UnitBaseAnimationController.MoveName, UnitBaseAnimationController.MoveName);
        animator.AddTransition(null, UnitBaseAnimationController.IdleName, UnitBaseAnimationController.IdleName);
        // Works together with the attack not looping: once it has played through, the unit returns
        // to idle without a trigger.
        animator.AddExitTransition(UnitBaseAnimationController.AttackName, UnitBaseAnimationController.IdleName);
        var controller = body.AddComponent<UnitBaseAnimationController>();
        controller.animator = animator;
        return controller;
    }

    /// <summary>A faint disc under a player's tower showing how far it reaches.</summary>
    private void RangeMarker(Transform parent)
    {
        var marker = Child("Range", parent, new Vector3(0f, 0.03f, 0f));
        var renderer = marker.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        renderer.Model = UnitModels.RangeDisc;
        marker.AddComponent<FireDistanceDisplayer>();
    }

    private MeshRenderer Renderer(GameObject go, Model model, bool isEnemy)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Model = model;
        materials.Apply(renderer, isEnemy);
        return renderer;
    }

    /// <summary>
    /// Adds a template object under the parent. The parent is set without keeping the world
    /// position, so the offset given is relative to that parent.
    /// </summary>
    private GameObject Child(string name, Transform parent, Vector3 localPosition)
    {
        var go = world.CreateTemplate(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}

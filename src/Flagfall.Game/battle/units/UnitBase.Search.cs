using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Physics;

namespace Flagfall.Game.Battle;

// Target search, target choice, walking to the target and engaging it.
public partial class UnitBase
{
    /// <summary>The recorded distance of a search that chose nothing.</summary>
    public const float NoTarget = 999f;
    public const float ForwardMarch = 25f;
    /// <summary>A walking unit searches again once this many frames have passed since its last search.</summary>
    public const int ReSearchFrames = 20;
    public const float TankMinimumDistance = 6f;
    public const float GateSpread = 0.25f;

    private readonly Collider[] _hits = new Collider[64];

    /// <summary>Runs one target search: an enemy unit or gate in the search radius, else the nearest enemy base, else straight ahead.</summary>
    public virtual void SearchEnemy()
    {
        if (unitState is UnitState.None or UnitState.Fire or UnitState.Dead) return;
        _levelController = Gameplay?.levelController;
        unitState = UnitState.Search;
        var chosen = Query(out var minDistance);
        _moveToBaseFrame = 0;
        if (minDistance != NoTarget && chosen is not null)
        {
            GoToEnemy(chosen.Transform);
            return;
        }
        unitState = UnitState.MoveForward;
        var position = _transform.Position;
        var closest = _levelController?.GetClosest(position, isEnemy);
        Vector3 destination;
        if (closest is not null)
        {
            unitState = UnitState.MoveToBaseFar;
            if (enemy == closest.Transform) return; // the walk already under way goes on
            enemy = closest.Transform;
            destination = enemy.Position;
        }
        else
        {
            enemy = null;
            unitState = UnitState.NullMove;
            destination = position + new Vector3(0f, 0f, isEnemy ? -ForwardMarch : ForwardMarch);
        }
        unitAnimationController.Move();
        fireController.ResetFire();
        unitMovement.StartMove(destination, _searchEnemy);
    }

    /// <summary>One sphere query on the search layers, and the choice among what it found.</summary>
    protected Collider? Query(out float minDistance)
    {
        var n = World.Physics.OverlapSphere(_transform.Position, _radius, _hits.AsSpan(), searchLayer);
        return FindClosestEnemy(new ReadOnlySpan<Collider>(_hits, 0, n), out minDistance);
    }

    /// <summary>
    /// The target among the query's colliders (in query order), with the distance recorded for it (999 for none):
    /// the nearest living unit beyond the minimum distance, a qualifying gate for ranged soldiers, else the first base met.
    /// </summary>
    public virtual Collider? FindClosestEnemy(ReadOnlySpan<Collider> hitColliders, out float minDistance) =>
        Choose(hitColliders, out minDistance, considerGates: true,
            unitData.mainType == MainUnitType.Tank ? TankMinimumDistance : 0f);

    /// <summary>
    /// The common rule. A candidate is taken when it is farther than <paramref name="minimum"/>, nearer than the
    /// recorded distance and alive, or when the current choice is a base and the candidate is not; a base is
    /// never taken once anything is chosen. Gates skip the alive test.
    /// </summary>
    protected Collider? Choose(ReadOnlySpan<Collider> hitColliders, out float minDistance, bool considerGates, float minimum)
    {
        minDistance = NoTarget;
        Collider? choice = null;
        var choiceIsBase = false;
        var position = _transform.Position;
        // Only a ranged soldier not yet multiplied walks through gates; the others pass them by.
        var gates = considerGates && unitData.mainType == MainUnitType.Ranged && !isDoubled;
        foreach (var candidate in hitColliders)
        {
            var go = candidate.GameObject;
            var isGate = go.Layer == Layers.Multiplier;
            if (isGate && !gates) continue;
            var isBase = go.Tag == BaseController.BaseTag;
            if (!isGate && isBase && choice is not null) continue;
            var at = go.Transform.Position;
            var d = Vector3.Distance(position, at);
            var nearer = d > minimum && d < minDistance;
            bool take;
            if (isGate)
            {
                if (Vector3.Dot(at - position, _transform.Forward) < 0f || d > _fireDistance) continue;
                take = nearer || choiceIsBase;
            }
            else
            {
                // Hit points are looked up only for a candidate that the distances would let in.
                var displacesBase = choiceIsBase && !isBase;
                if (!nearer && !displacesBase || go.GetComponent<HealthController>() is not { } health) continue;
                take = nearer && !health.IsDead() || displacesBase;
            }
            if (!take) continue;
            choice = candidate;
            choiceIsBase = isBase;
            minDistance = d;
        }
        return choice;
    }

    /// <summary>Walks to a chosen target (a gate: through it), or engages it at once when it is already in range.</summary>
    protected void GoToEnemy(Transform target)
    {
        if (unitState == UnitState.Dead) return;
        if (target.GameObject.Layer == Layers.Multiplier && unitData.mainType == MainUnitType.Ranged)
        {
            enemy = target;
            unitState = UnitState.GoToMultiplier;
            unitAnimationController.Move();
            // One unit past the gate's centre, a little to either side.
            var destination = target.Position + _transform.Forward + target.Right * World.Random.Range(-GateSpread, GateSpread);
            unitMovement.StartMove(destination, _searchEnemy);
            fireController.ResetFire();
            return;
        }
        unitState = UnitState.MoveToEnemy;
        if (_fireDistance > Vector3.Distance(_transform.Position, target.Position))
        {
            enemy = target;
            LookToEnemy();
        }
        else if (enemy == target)
        {
            unitMovement.SetArrivalAction(_lookToEnemy);
        }
        else
        {
            enemy = target;
            unitAnimationController.Move();
            unitMovement.StartMove(target.Position, _lookToEnemy);
            fireController.ResetFire();
        }
    }

    /// <summary>While walking toward a target: engage once it is within range, else search again every 21 frames.</summary>
    protected override void Update()
    {
        if (unitState is not (UnitState.MoveToEnemy or UnitState.MoveForward or UnitState.MoveToBaseFar)) return;
        if (enemy is not null && Vector3.Distance(_transform.Position, enemy.Position) <= _fireDistance)
        {
            unitMovement.StopMovement();
            LookToEnemy();
            return;
        }
        if (++_moveToBaseFrame <= ReSearchFrames) return;
        _moveToBaseFrame = 0;
        SearchEnemy();
    }

    /// <summary>Stops and hands the target to the attack component.</summary>
    public void LookToEnemy()
    {
        if (unitState is UnitState.None or UnitState.Dead) return;
        if (enemy is null)
        {
            SearchEnemy();
            return;
        }
        unitMovement.StopMovement();
        unitState = UnitState.Fire;
        enemyHealthController = enemy.GameObject.GetComponent<HealthController>();
        fireController.Fire(enemy, enemyHealthController, _finishFire);
        fireController.OnStartFire();
    }

    /// <summary>The attack component's finish action: search again unless dead.</summary>
    public void FinishFire()
    {
        if (unitState == UnitState.Dead) return;
        unitState = UnitState.Wait;
        enemy = null;
        SearchEnemy();
    }
}

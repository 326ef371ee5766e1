using Flagfall.Runtime.Platform;
using System.Numerics;
using Flagfall.Game.Core;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

// Creating units: by touch and by the special-forces drop (grown in, announced), and quick free copies for gates.
public sealed partial class PlayerInputController
{
    public const float SpawnScale = 0.15f;
    public const float TurnDelaySeconds = 0.05f;
    public const float TurnSeconds = 0.15f;
    public const float GrowSeconds = 0.4f;
    public const float FastGrowSeconds = 0.01f;
    public const float TargetAhead = 50f;
    public const float SpecialForcesAhead = 6f;
    public const float SpecialForcesStepSeconds = 0.02f;
    public const float SpecialForcesSearchDelay = 1.53f;

    private static readonly Quaternion Backwards = MathUtil.FromEulerDegrees(0f, 180f, 0f);

    private Action<UnitBase>? _unitDied;
    private Action<UnitBase>? _unitGrown;

    /// <summary>
    /// Deploys one player unit at <paramref name="pos"/>: it appears small facing the camera (its back to it when
    /// <paramref name="lookBackwards"/>), grows in over 0.4 s and starts searching <paramref name="searchDelay"/>
    /// real seconds after that.
    /// </summary>
    public UnitBase? CreateUnit(Vector3 pos, UnitData data, float searchDelay, bool lookBackwards)
    {
        if (Take(_poolController ?? Gameplay?.humanPools2, data, _parent, pos) is not { } unit) return null;
        unit.Transform.Rotation = lookBackwards ? Quaternion.Identity : Backwards;
        unit.TurnBodyLater(TurnDelaySeconds, lookBackwards ? Backwards : Quaternion.Identity, TurnSeconds);
        Grow(unit, GrowSeconds, searchDelay);
        HapticManager.Haptic(data.mainType == MainUnitType.Tank ? HapticFeedback.MediumImpact : HapticFeedback.LightImpact);
        Track(unit);
        OnUnitCreated?.Invoke(unit);
        AudioController.Instance?.RequestAudio(AudioType.UnitSpawn);
        return unit;
    }

    /// <summary>A free player copy at <paramref name="hit"/>, facing the opponent, searching <paramref name="move"/> real seconds after it appears.</summary>
    public UnitBase? CreateUnitFast(Vector3 hit, UnitData data, float move) =>
        Fast(_poolController ?? Gameplay?.humanPools2, hit, data, move);

    /// <summary>The same as <see cref="CreateUnitFast"/> from the opponent's pools.</summary>
    public UnitBase? CreateUnitFastEnemy(Vector3 hit, UnitData data, float move) =>
        Fast(_enemyPoolController ?? Gameplay?.enemyPools2, hit, data, move);

    /// <summary>
    /// The reward of the special-forces ad: the formation lands 6 ahead of the player's newest base, one soldier
    /// every 0.02 s (game time), each with the first default unit's hit points and damage scaled up. Free.
    /// </summary>
    public void SpawnSpecialForces()
    {
        var gameplay = Gameplay;
        if (gameplay?.levelController?.GetLastAcquiredBase() is not { } home || gameplay.humanUnitData2.Count == 0) return;
        var settings = gameplay.gameSettings;
        var first = gameplay.humanUnitData2[0];
        var copy = first with
        {
            subType = SubUnitType.SpecialForces,
            level = 0,
            health = (int)(first.health * settings.specialForcesHealthMultiplier),
            damage = (int)(first.damage * settings.specialForcesDamageMultiplier),
        };
        var centre = home.Transform.Position + SpecialForcesAhead * home.Transform.Forward;
        var nodes = settings.specialForcesFormation.nodes;
        for (var i = 0; i < nodes.Count; i++)
        {
            var at = centre + nodes[i].position;
            if (i == 0) CreateUnit(at, copy, SpecialForcesSearchDelay, true);
            else World.Tweens.DelayedCall(i * SpecialForcesStepSeconds, () => CreateUnit(at, copy, SpecialForcesSearchDelay, true)).SetTarget(this);
        }
    }

    private UnitBase? Fast(BaseUnitPoolController? pools, Vector3 hit, UnitData data, float move)
    {
        if (Take(pools, data, Transform, hit) is not { } unit) return null;
        unit.Transform.Rotation = Quaternion.Identity;
        Grow(unit, FastGrowSeconds, move);
        return unit;
    }

    /// <summary>A unit of the data's kind and level from <paramref name="pools"/>, placed at <paramref name="pos"/> under <paramref name="parent"/>, shrunk and created.</summary>
    private UnitBase? Take(BaseUnitPoolController? pools, UnitData data, Transform? parent, Vector3 pos)
    {
        if (pools?.For(data.subType, data.level) is not { } pool)
        {
            World.Log.Warning($"No {data.subType} pool at level {data.level} to deploy from.");
            return null;
        }
        var unit = pool.GetObjectFromPool(Transform.Position);
        // A unit parked without dying would still carry the tracker's death count of its last life.
        if (_unitDied is not null) unit.OnDeath -= _unitDied;
        unit.Transform.SetParent(parent);
        unit.SetPool(pool);
        unit.SetData(data);
        unit.unitMovement.lookAt?.KillTweens();
        if (unit.renderParent is { } render)
        {
            render.Transform.KillTweens();
            render.Transform.LocalScale = new Vector3(SpawnScale);
        }
        unit.Transform.Position = pos;
        unit.unitMovement.navMeshAgent?.Warp(pos);
        unit.Create();
        return unit;
    }

    /// <summary>Grows the body to full size (out-back), then moves the target ahead of it and starts it after <paramref name="searchDelay"/> real seconds.</summary>
    private void Grow(UnitBase unit, float seconds, float searchDelay)
    {
        _unitGrown ??= MoveMarkerAhead;
        unit.GrowIn(seconds, searchDelay, _unitGrown);
    }

    /// <summary>The marker the camera follows moves ahead of the unit that just arrived.</summary>
    private void MoveMarkerAhead(UnitBase unit)
    {
        if (target is not null) target.Position = unit.Transform.Position + new Vector3(0f, 0f, TargetAhead);
    }

    /// <summary>The player tracker counts the unit now and again when it dies.</summary>
    private void Track(UnitBase unit)
    {
        if (Gameplay?.globalAIController?.userTracker is not { } tracker) return;
        tracker.CountDeployed(unit.unitData.mainType);
        _unitDied ??= Died;
        unit.OnDeath -= _unitDied;
        unit.OnDeath += _unitDied;
    }

    private void Died(UnitBase unit)
    {
        unit.OnDeath -= _unitDied;
        Gameplay?.globalAIController?.userTracker.CountDied(unit.unitData.mainType);
    }
}

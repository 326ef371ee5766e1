using System.Collections;
using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Routines;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Battle;

public sealed partial class AIController
{
    /// <summary>A burst: buys single units while it can afford the one chosen, 0.05 s apart.</summary>
    public IEnumerator SingleSpawnRoutine() => Burst.Start(this);

    /// <summary>From the last entry back: an affordable unit is taken by its chance; failing all, the last entry.</summary>
    public UnitData? SelectUnit()
    {
        for (var i = unitData.Count - 1; i >= 0; i--)
        {
            var entry = unitData[i];
            if (enemyCurrencyController.money >= entry.unitData.cost && World.Random.Range(0, 100) < entry.percent) return entry.unitData;
        }
        return unitData.Count == 0 ? null : unitData[^1].unitData;
    }

    /// <summary>Where a unit of this family appears: a tank or turret spot, or anywhere in the soldier box.</summary>
    public Vector3 GetPosition(UnitData unit)
    {
        switch (unit.mainType)
        {
            case MainUnitType.Tank when tankSpawnPoints.Count > 0:
                return tankSpawnPoints[World.Random.Range(0, tankSpawnPoints.Count)];
            case MainUnitType.Turret when turretSpawnPoints.Count > 0:
                var spot = turretSpawnPoints[World.Random.Range(0, turretSpawnPoints.Count)];
                var u = InsideUnitCircle();
                return spot + new Vector3(u.X * 2.5f, 0f, u.Y * 2.5f);
            default:
                var d = InsideUnitCircle();
                return new Vector3(World.Random.Range(min.X, max.X), World.Random.Range(min.Y, max.Y), World.Random.Range(min.Z, max.Z))
                    + new Vector3(d.X * 1.5f, 0f, d.Y * 1.5f);
        }
    }

    /// <summary>Pays for the unit, takes it from the opponent's pools, grows it in facing the player and starts it.</summary>
    public UnitBase? CreateUnitFromPosition(Vector3 position, UnitData unit)
    {
        enemyCurrencyController.money -= unit.cost;
        if (enemyPoolController?.For(unit.subType, unit.level) is not { } pool) return null;
        var created = pool.GetObjectFromPool(position);
        created.Transform.SetParent(Transform);
        created.SetPool(pool);
        created.SetData(unit);
        var offset = unit.mainType == MainUnitType.Turret ? new Vector3(World.Random.Range(-0.6f, 0.6f), 0f, 0f) : Vector3.Zero;
        var body = created.renderParent?.Transform;
        if (body is not null) body.LocalScale = new Vector3(StartingBodyScale);
        created.Transform.Position = position + offset;
        created.unitMovement.navMeshAgent?.Warp(position + offset);
        created.Create();
        created.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        _unitGrown ??= MoveMarkerAhead;
        created.GrowIn(GrowSeconds, SearchDelaySeconds, _unitGrown);
        Count(unit.mainType, +1);
        created.OnDeath += _killUnit;
        return created;
    }

    /// <summary>The marker the camera follows moves ahead of the unit that just arrived.</summary>
    private void MoveMarkerAhead(UnitBase unit)
    {
        if (target is not null) target.Position = (unit.renderParent?.Transform ?? unit.Transform).Position + new Vector3(0f, 0f, 50f);
    }

    public void KillUnit(UnitBase unit)
    {
        unit.OnDeath -= _killUnit;
        Count(unit.unitData.mainType, -1);
    }

    /// <summary>The difficulty monitor asks for a tank: the first active opponent still seeing the request takes it.</summary>
    public void SpawnNeededUnit(MainUnitType neededUnitType, int enemyCount)
    {
        if (!isActive || GlobalAIController.Instance is not { isUnitNeeded: true } global) return;
        global.UnitRequestRecieved();
        if (tankCount > 0) return;
        enemyCurrencyController.AddBonus(GlobalAIController.aiDifficultyLevel == AIDifficultyLevel.Hard ? 75 : 50);
        shouldSpawnTank = true;
        SpawnTank();
    }

    /// <summary>Buys the first tank of the list when affordable; a list without a tank drops the request instead of waiting for ever.</summary>
    public bool SpawnTank()
    {
        UnitData? tank = null;
        foreach (var entry in unitData)
            if (entry.unitData.mainType == MainUnitType.Tank) { tank = entry.unitData; break; }
        if (tank is null)
        {
            shouldSpawnTank = false;
            return false;
        }
        if (enemyCurrencyController.money < tank.cost) return false;
        CreateUnitFromPosition(GetPosition(tank), tank);
        shouldSpawnTank = false;
        return true;
    }

    private void Count(MainUnitType type, int delta)
    {
        switch (type)
        {
            case MainUnitType.Turret: turretCount += delta; break;
            case MainUnitType.Tank: tankCount += delta; break;
            case MainUnitType.Ranged: rangedCount += delta; break;
        }
    }

    private Vector2 InsideUnitCircle()
    {
        var angle = World.Random.Range(0f, MathF.Tau);
        var r = MathF.Sqrt(World.Random.NextFloat());
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }
}

using Flagfall.Runtime.Physics;

namespace Flagfall.Game.Battle;

/// <summary>A tank: ignores gates and anything within 10 units, and searches farther than a soldier.</summary>
public sealed class TankUnit : UnitBase
{
    public const float MinimumDistance = 10f;
    public const float RadiusFloor = 12f;

    /// <summary>Search radius 12 while twice the range stays below 12, else 1.75 × range.</summary>
    public override void SetData(UnitData unitData1)
    {
        base.SetData(unitData1);
        _radius = 2f * _fireDistance < RadiusFloor ? RadiusFloor : 1.75f * _fireDistance;
    }

    public override Collider? FindClosestEnemy(ReadOnlySpan<Collider> hitColliders, out float minDistance) =>
        Choose(hitColliders, out minDistance, considerGates: false, MinimumDistance);
}

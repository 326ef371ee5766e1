using Flagfall.Runtime.Platform;
using Flagfall.Game.Core;
using Flagfall.Game.UI;
using Flagfall.Runtime;
using Flagfall.Runtime.Physics;

namespace Flagfall.Game.Battle;

/// <summary>
/// An obstacle trap: whatever of either side walks into it takes <see cref="damage"/>. The level's traps are
/// switched on or off as a group by the tuning value "isObstaclesEnabled" when the group is created.
/// </summary>
public sealed class ObstacleController : Component
{
    public GameObject? parent;
    public int damage = 10000;

    protected override void Awake() => parent?.SetActive(RemoteConfigValues.isObstaclesEnabled);

    protected override void OnTriggerEnter(Collider other)
    {
        var layer = other.GameObject.Layer;
        if (layer != Layers.Human && layer != Layers.Enemy) return;
        if (other.GameObject.GetComponentInParent<HealthController>() is not { } health) return;
        health.GetDamage(damage);
        HapticManager.Haptic(HapticFeedback.LightImpact);
    }
}

using Flagfall.Runtime;
using Flagfall.Runtime.Physics;

namespace Flagfall.Game.Battle;

/// <summary>The trigger volume of a flame or a laser beam: reports the enemies that enter and leave it.</summary>
public sealed class Flame : Component
{
    public LayerMask hitLayer;
    public int enemyLayer;

    public event Action<HealthController>? OnFlameStartHit;
    public event Action<HealthController>? OnFlameStopHit;

    // Contacts with layers the volume ignores would only cost the search.
    protected override void Awake()
    {
        if (GetComponent<Collider>() is { } volume) volume.ContactLayers = hitLayer;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Enemy(other) is { } health) OnFlameStartHit?.Invoke(health);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Enemy(other) is { } health) OnFlameStopHit?.Invoke(health);
    }

    private HealthController? Enemy(Collider other)
    {
        var layer = other.GameObject.Layer;
        return hitLayer.Contains(layer) && layer == enemyLayer ? other.GameObject.GetComponentInParent<HealthController>() : null;
    }
}

using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>
/// Hit points of a unit or a base. A hit that takes them to zero or below raises <see cref="OnDeath"/> once,
/// clears its listeners and stops accepting damage until <see cref="ResetHealth"/>.
/// </summary>
public class HealthController : Component
{
    public float health = 100f;
    public float startHealth;
    private bool _canGetDamage = true;

    public event Action? OnHealthChanged;
    public event Action? OnGetDamage;
    /// <summary>Its listeners are cleared after every raise, so each life subscribes anew (into a reused list:
    /// a pooled unit's new life allocates nothing).</summary>
    public event Action? OnDeath
    {
        add => _onDeath.Add(value);
        remove => _onDeath.Remove(value);
    }

    private readonly Listeners _onDeath = new();

    public bool CanGetDamage => _canGetDamage;

    protected override void Awake() => startHealth = health;

    /// <summary>Applies a hit; true when the target is dead afterwards or did not accept the hit.</summary>
    public bool GetDamage(float damage)
    {
        if (!_canGetDamage) return true;
        health -= damage;
        OnGetDamage?.Invoke();
        OnHealthChanged?.Invoke();
        if (health > 0f) return false;
        Death();
        return true;
    }

    public void Death()
    {
        _canGetDamage = false;
        _onDeath.RaiseAndClear();
    }

    public void ResetHealth()
    {
        health = startHealth;
        OnHealthChanged?.Invoke();
        _canGetDamage = true;
    }

    public bool IsDead() => health <= 0f || !_canGetDamage;

    public void SetHealth(UnitData unitData) => health = startHealth = unitData.health;

    /// <summary>Adds hit points with no event and no upper bound.</summary>
    public void IncreaseHealth(float i) => health += i;

    /// <summary>Stops or restarts accepting hits without touching the hit points (a base rebuilding after capture).</summary>
    public void SetCanGetDamage(bool value) => _canGetDamage = value;
}

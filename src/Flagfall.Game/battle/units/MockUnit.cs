using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>
/// A display unit standing in a scene (not pooled): at its first frame it starts one life with its own preset
/// data, then stands idle with more hit points than any battle deals and listens to no battle events.
/// </summary>
public sealed class MockUnit : Component
{
    /// <summary>2 to the power 31: no battle deals that much.</summary>
    public const float DisplayHealth = 2147483648f;

    protected override void Start()
    {
        var unit = GetComponent<UnitBase>();
        if (unit is null) return;
        unit.Create();
        unit.SetData(unit.unitData);
        unit.SearchEnemy();
        unit.healthController.health = DisplayHealth;
        unit.Stop(false);
        unit.UnSubscribeEvents();
    }
}

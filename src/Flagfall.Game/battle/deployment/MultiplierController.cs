using System.Globalization;
using System.Numerics;
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Physics;

namespace Flagfall.Game.Battle;

/// <summary>
/// A gate: every ranged soldier of the player that walks through it becomes <see cref="multiplier"/> soldiers
/// (the copies are free and already marked, so they take no further gate); opponent soldiers too when
/// <see cref="canAIDoubled"/>. Gates leave the level when the tuning value "multiplierActive" is off.
/// </summary>
public sealed class MultiplierController : Component
{
    public const float CopyOffset = 0.15f;
    public const float CopySearchDelay = 0.01f;

    public GateLabel? multiplierText;
    /// <summary>Soldiers that leave the gate for each one that enters; copies made = multiplier − 1.</summary>
    public int multiplier = 2;
    public bool canAIDoubled;
    private PlayerInputController? _playerInputController;

    protected override void Awake() => UpdateText();

    protected override void Start()
    {
        if (!RemoteConfigValues.multiplierActive) GameObject.Destroy();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var layer = other.GameObject.Layer;
        if (layer != Layers.Human && !(canAIDoubled && layer == Layers.Enemy)) return;
        if (other.GameObject.GetComponent<UnitBase>() is not { } unit || unit.isDoubled || unit.unitData.mainType != MainUnitType.Ranged) return;
        _playerInputController ??= GameManager.Instance?.gameplayController.playerInputController;
        if (_playerInputController is not { } deployer) return;
        unit.SetDoubled();
        unit.SearchEnemy();
        var at = unit.Transform.Position + CopyOffset * Transform.Forward + CopyOffset * Transform.Right;
        for (var i = 1; i < multiplier; i++)
        {
            var copy = layer == Layers.Human
                ? deployer.CreateUnitFast(at, unit.unitData, CopySearchDelay)
                : deployer.CreateUnitFastEnemy(at, unit.unitData, CopySearchDelay);
            if (copy is null) continue;
            copy.SetDoubled();
            copy.PlayGateParticle();
        }
    }

    /// <summary>A multiplier from <paramref name="range"/>.X (inclusive) to <paramref name="range"/>.Y (exclusive).</summary>
    public void SetRandomMultiplier(Vector2 range)
    {
        multiplier = World.Random.Range((int)range.X, (int)range.Y);
        UpdateText();
    }

    private void UpdateText()
    {
        if (multiplierText is not null) multiplierText.Content = multiplier.ToString(CultureInfo.InvariantCulture) + "X";
    }
}

using System.Numerics;
using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>A range marker under a unit, sized to its attack's range whenever new data is applied.</summary>
public sealed class FireDistanceDisplayer : Component
{
    /// <summary>The marker's mesh has a radius of 1 / 0.421 units at scale 1.</summary>
    public const float ScalePerRange = 0.421f;

    public UnitFireController? unitFireController;
    private Action _resize = null!;

    protected override void Awake()
    {
        _resize = Resize;
        unitFireController = GameObject.GetComponentInParent<UnitFireController>();
        if (unitFireController is null) return;
        unitFireController.onDataSet += _resize;
        Resize();
    }

    protected override void OnDestroy()
    {
        if (unitFireController is not null) unitFireController.onDataSet -= _resize;
    }

    private void Resize() => Transform.LocalScale = new Vector3(ScalePerRange * unitFireController!.fireDistance);
}

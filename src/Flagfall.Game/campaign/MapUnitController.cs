using Flagfall.Game.Battle;
using Flagfall.Runtime;

namespace Flagfall.Game.Campaign;

/// <summary>A decorative squad on the map: it walks, and fires without targets during the battle approach.</summary>
public sealed class MapUnitController : Component
{
    public List<UnitFireController> fireControllers = [];

    public void Fire()
    {
        foreach (var soldier in fireControllers) soldier.EmptyFire();
    }

    public void Move()
    {
        foreach (var soldier in fireControllers) soldier.unitAnimationController?.Move();
    }

    public void StopFire()
    {
        foreach (var soldier in fireControllers) soldier.StopFire();
    }
}

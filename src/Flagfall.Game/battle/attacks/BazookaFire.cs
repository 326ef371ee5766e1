namespace Flagfall.Game.Battle;

/// <summary>The bazooka soldier's launcher: the common projectile attack, firing rockets.</summary>
public sealed class BazookaFire : UnitFireController;

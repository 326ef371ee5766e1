namespace Flagfall.Game.Battle;

/// <summary>The chariot's archer: the common projectile attack (ballistic arrows).</summary>
public sealed class ChariotFire : UnitFireController;

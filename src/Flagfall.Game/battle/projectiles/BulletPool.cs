namespace Flagfall.Game.Battle;

/// <summary>A pool of one kind of projectile.</summary>
public sealed class BulletPool : GenericPool<BulletController>;

using Flagfall.Runtime.Routines;

namespace Flagfall.Game.Battle;

public sealed partial class FlameThrowFire
{
    /// <summary>
    /// Burns one enemy while it lives, the flame may fire and it is still listed as inside, one tick per
    /// damage interval; then, if others are still inside, turns to the first of them. Written out by hand and
    /// reused, since a flame starts one per enemy that walks into it.
    /// </summary>
    private sealed class Burning : ReusableRoutine<Burning>
    {
        private const int Ticking = 1;

        private FlameThrowFire _flame = null!;
        private HealthController _enemy = null!;

        public static Burning Start(FlameThrowFire flame, HealthController enemy)
        {
            var body = Rent(flame.World.Routines.FreeBodies<Burning>());
            body._flame = flame;
            body._enemy = enemy;
            return body;
        }

        public override bool MoveNext()
        {
            switch (State)
            {
                case 0:
                    _flame.enemies.Add(_enemy);
                    break;
                case Ticking:
                    break;
                default:
                    return false;
            }
            var flame = _flame;
            var enemy = _enemy;
            if (!enemy.IsDead() && enemy.health > 0f && flame._canFire && flame.enemies.Contains(enemy))
            {
                enemy.GetDamage(flame.damage);
                Current = flame._interval;
                State = Ticking;
                return true;
            }
            flame.enemies.Remove(enemy);
            if (flame.enemies.Count > 0) flame.TurnTo(flame.enemies[0].Transform.Position - flame.Aim.Position, RetargetSeconds, null);
            return End();
        }

        protected override void ClearInputs()
        {
            _flame = null!;
            _enemy = null!;
        }
    }
}

using Flagfall.Runtime.Routines;

namespace Flagfall.Game.Battle;

public sealed partial class AIController
{
    private static readonly WaitForSeconds BurstStep = new(BurstStepSeconds);

    /// <summary>
    /// A burst: a tank first if one is asked for (no burst when it cannot be bought), then single units while the
    /// one chosen is affordable and the opponent is active, one per <see cref="BurstStep"/>. Written out by hand and
    /// reused, since the opponent starts one at almost every decision.
    /// </summary>
    private sealed class Burst : ReusableRoutine<Burst>
    {
        private const int Buying = 1;

        private AIController _ai = null!;

        public static Burst Start(AIController ai)
        {
            var body = Rent(ai.World.Routines.FreeBodies<Burst>());
            body._ai = ai;
            return body;
        }

        public override bool MoveNext()
        {
            var ai = _ai;
            switch (State)
            {
                case 0:
                    if (ai.shouldSpawnTank && !ai.SpawnTank()) return End();
                    break;
                case Buying:
                    break;
                default:
                    return false;
            }
            var unit = ai.SelectUnit();
            if (unit is null || ai.enemyCurrencyController.money < unit.cost || !ai.isActive) return End();
            ai.CreateUnitFromPosition(ai.GetPosition(unit), unit);
            Current = BurstStep;
            State = Buying;
            return true;
        }

        protected override void ClearInputs() => _ai = null!;
    }
}

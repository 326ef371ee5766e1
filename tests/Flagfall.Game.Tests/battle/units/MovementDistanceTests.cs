using Flagfall.Game.Battle;

namespace Flagfall.Game.Tests.Battle.Units;

public sealed class MovementDistanceTests
{
    /// <summary>
    /// The walk's distance checks compare squares instead of distances: every square near the threshold must take
    /// the same side as its square root does against the distance itself, or a unit would stop a frame early or late.
    /// </summary>
    [Theory]
    [InlineData(UnitBaseMovementController.LeaveDistance)]
    [InlineData(0.001f)]
    [InlineData(0.5f / 1.5f)]
    [InlineData(0.35f / 1.5f)]
    [InlineData(1.2f / 1.5f)]
    [InlineData(3f)]
    [InlineData(0f)]
    public void Square_thresholds_decide_as_the_square_roots_do(float distance)
    {
        var below = UnitBaseMovementController.SquareReaching(distance);
        var above = UnitBaseMovementController.SquareReaching(MathF.BitIncrement(distance));
        var square = distance * distance;
        for (var k = 0; k < 2000 && square > 0f; k++) square = MathF.BitDecrement(square);
        for (var k = 0; k < 4000; k++, square = MathF.BitIncrement(square))
        {
            var root = MathF.Sqrt(square);
            Assert.True(root < distance == square < below, $"{square} against {distance}: root {root}, below {below}");
            Assert.True(root > distance == square >= above, $"{square} against {distance}: root {root}, above {above}");
        }
    }
}

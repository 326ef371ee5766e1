namespace Flagfall.Game.Battle;

/// <summary>
/// Chooses a decision by weight: the first whose running total of probabilities reaches the draw. A decision
/// with no weight left (a spent one-time decision) is never chosen, even by a draw of exactly 0.
/// </summary>
public static class DecisionDraw
{
    public static Decision? Choose(IReadOnlyList<Decision> decisions, float draw)
    {
        var total = 0;
        foreach (var decision in decisions)
        {
            if (decision.probability <= 0) continue;
            total += decision.probability;
            if (total >= draw) return decision;
        }
        return null;
    }
}

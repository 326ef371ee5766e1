namespace Flagfall.Game.Battle;

/// <summary>
/// Chooses a decision by weight: the first whose running total of probabilities reaches the draw. A decision
/// with no weight left (a spent one-time decision) is never chosen, even by a draw of exactly 0.
/// </summary>
public static class DecisionDraw
{
    public static Decision? Choose(IReadOnlyList<Decision> decisions, float draw)
    {
        // Indexed, not foreach: through the interface a list's enumerator would be boxed on every draw.
        var total = 0;
        for (var i = 0; i < decisions.Count; i++)
        {
            var decision = decisions[i];
            if (decision.probability <= 0) continue;
            total += decision.probability;
            if (total >= draw) return decision;
        }
        return null;
    }
}

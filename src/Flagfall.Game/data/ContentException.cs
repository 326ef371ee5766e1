namespace Flagfall.Game.Data;

/// <summary>The designer data is broken; the message lists every problem, one a line.</summary>
public sealed class ContentException(IReadOnlyList<string> problems)
    : Exception($"The game's content is broken ({problems.Count} problem{(problems.Count == 1 ? "" : "s")}):\n  " + string.Join("\n  ", problems))
{
    public IReadOnlyList<string> Problems { get; } = problems;
}

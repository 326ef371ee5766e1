namespace Flagfall.Game.Data;

/// <summary>The tutorial file (tutorial.json) as written: one instruction per step, colour markup allowed.</summary>
public sealed record TutorialFile
{
    public List<string> texts { get; init; } = [];
}

namespace Flagfall.Game.Data;

/// <summary>
/// All designer data of the game, loaded and checked at start. A problem anywhere stops the start with a
/// <see cref="ContentException"/> naming every problem found.
/// </summary>
public sealed class GameContent
{
    public required string Folder { get; init; }
    public required LevelContent Levels { get; init; }
    public required BattleContent Battle { get; init; }

    /// <summary>Loads and checks everything under <paramref name="folder"/>.</summary>
    public static GameContent Load(string folder)
    {
        var problems = new ContentProblems();
        var reader = new ContentReader(folder, problems);
        var content = new GameContent
        {
            Folder = reader.Folder,
            Levels = LevelContent.Load(reader),
            Battle = BattleContent.Load(reader),
        };
        problems.ThrowIfAny();
        return content;
    }
}

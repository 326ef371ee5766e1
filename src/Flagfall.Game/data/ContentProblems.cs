namespace Flagfall.Game.Data;

/// <summary>
/// Everything wrong with the designer data, gathered while it is loaded so that one message names every
/// broken file, entry and field at once.
/// </summary>
public sealed class ContentProblems
{
    private readonly List<string> _messages = [];

    public IReadOnlyList<string> Messages => _messages;

    public bool Any => _messages.Count > 0;

    /// <summary>Records one problem, e.g. "levels/campaign.json: levels[3]: scene: no level file is called 'Level9'".</summary>
    public void Add(string file, string entry, string field, string problem) =>
        _messages.Add(entry.Length == 0 ? $"{file}: {field}: {problem}" : $"{file}: {entry}: {field}: {problem}");

    /// <summary>Records a problem of a whole file (missing, not JSON).</summary>
    public void AddFile(string file, string problem) => _messages.Add($"{file}: {problem}");

    /// <summary>Stops the start of the game with every problem found.</summary>
    public void ThrowIfAny()
    {
        if (Any) throw new ContentException(_messages);
    }
}

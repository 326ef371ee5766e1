namespace Flagfall.Game.Data;

/// <summary>The checked tutorial instructions, one per step (a step without one shows nothing).</summary>
public sealed record TutorialContent(IReadOnlyList<string> Texts)
{
    public const string File = "tutorial.json";
    public const int Steps = 6;

    /// <summary>The checked texts, or null with the problems recorded.</summary>
    public static TutorialContent? Load(ContentReader reader)
    {
        var file = reader.Read(File, BattleScreenJson.Default.TutorialFile);
        if (file is null) return null;
        var problems = reader.Problems.Messages.Count;
        if (file.texts.Count > Steps) reader.Problems.Add(File, "", "texts", $"holds {file.texts.Count} texts for {Steps} steps");
        for (var i = 0; i < file.texts.Count; i++)
            if (string.IsNullOrWhiteSpace(file.texts[i])) reader.Problems.Add(File, $"texts[{i}]", "text", "is empty");
        return reader.Problems.Messages.Count == problems ? new TutorialContent(file.texts) : null;
    }
}

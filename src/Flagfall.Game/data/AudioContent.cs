/*
 * Turns audio.json into typed sound data, or refuses the file as a whole. Load reads the raw
 * record through the ContentReader, resolves sound kinds and game states from their names, and
 * checks clip names and numeric ranges. Load, Clips and States add what they find to the reader's
 * problem list and carry on, so one run reports several mistakes. Only a pass that added no
 * problem yields a record.
 */
using Flagfall.Game.Core;
using Flagfall.Game.UI;

namespace Flagfall.Game.Data;

/// <summary>The checked sound data: effects by kind, and the music lists with their game states.</summary>
public sealed record AudioContent(
    IReadOnlyDictionary<AudioType, AudioClipInfo> AudioInfos,
    string MainBGMClip,
    IReadOnlyList<string> BGMClips,
    IReadOnlyList<string> AmbianceClips,
    IReadOnlyList<GameState> AllowedStates,
    IReadOnlyList<GameState> DisallowedStates)
{
    public const string File = "audio.json";

    /// <summary>The checked data, or null with every problem of the file recorded.</summary>
    public static AudioContent? Load(ContentReader reader)
    {
        var data = reader.Read(File, PresentationJson.Default.AudioData);
        if (data is null) return null;
        var problems = reader.Problems;
        // The list belongs to the reader and may already hold messages about other files, so
        // success is judged by growth: 4 before and 4 after means this file passed.
        var before = problems.Messages.Count;

        var infos = new Dictionary<AudioType, AudioClipInfo>();
        // A missing audioInfos section counts as empty and is not reported.
        foreach (var (name, info) in data.audioInfos ?? [])
        {
            var entry = $"audioInfos.{name}";
            // An unknown name doesn't end the entry: its values are still checked, so both
            // mistakes show in one load.
            var known = TryParseName(name, out AudioType kind);
            if (!known) problems.Add(File, entry, "kind", "no sound kind has this name");
            if (info is null)
            {
                problems.Add(File, entry, "value", "is null");
                continue;
            }
            if (string.IsNullOrWhiteSpace(info.audioClip)) problems.Add(File, entry, "audioClip", "names no clip");
            // The ranges are negated conditions so that NaN, which fails every ordered comparison,
            // is reported too.
            if (!(info.volume >= 0f && info.volume <= 1f)) problems.Add(File, entry, "volume", $"must be within 0..1 (is {info.volume})");
            if (!(info.pitch > 0f && info.pitch <= 3f)) problems.Add(File, entry, "pitch", $"must be above 0 and at most 3 (is {info.pitch})");
            if (!(info.window >= 0f)) problems.Add(File, entry, "window", $"must not be negative (is {info.window})");
            // After a failed parse, kind doesn't stand for the written name, so storing it could
            // overwrite another sound's entry.
            if (known) infos[kind] = info;
        }
        if (string.IsNullOrWhiteSpace(data.mainBGMClip)) problems.Add(File, "", "mainBGMClip", "names no clip");
        var tracks = Clips(data.BGMClips, "BGMClips", problems);
        if (tracks.Count == 0) problems.Add(File, "", "BGMClips", "the rotation needs at least one track");
        var ambiance = Clips(data.ambianceClips, "ambianceClips", problems);
        var allowed = States(data.allowedStates, "allowedStates", problems);
        var disallowed = States(data.disallowedStates, "disallowedStates", problems);
        // States drops unknown names, so a list of only misspelt states doesn't trigger this
        // message as well.
        if (disallowed.Count > 0 && ambiance.Count == 0) problems.Add(File, "", "ambianceClips", "the disallowed states need at least one ambience");
        foreach (var state in allowed)
            if (disallowed.Contains(state)) problems.Add(File, "", "disallowedStates", $"{state} is also an allowed state");

        // A null mainBGMClip has added a problem above, which is why the null-forgiving use below
        // holds.
        if (problems.Messages.Count > before) return null;
        return new AudioContent(infos, data.mainBGMClip!, tracks, ambiance, allowed, disallowed);
    }

    private static List<string> Clips(List<string>? names, string field, ContentProblems problems)
    {
        var clips = names ?? [];
        for (var i = 0; i < clips.Count; i++)
            if (string.IsNullOrWhiteSpace(clips[i])) problems.Add(File, $"{field}[{i}]", "clip", "names no clip");
        return clips;
    }

    private static List<GameState> States(List<string>? names, string field, ContentProblems problems)
    {
        var states = new List<GameState>();
        var list = names ?? [];
        for (var i = 0; i < list.Count; i++)
        {
            // "1" would parse as a number, but the enum's name for that value differs from the
            // text, so it is refused.
            if (TryParseName(list[i], out GameState state)) states.Add(state);
            else problems.Add(File, $"{field}[{i}]", "state", $"no game state is called '{list[i]}'");
        }
        return states;
    }

    /// <summary>Exact enum names only: numbers and differently cased names are refused.</summary>
    private static bool TryParseName<T>(string? name, out T value) where T : struct, Enum =>
        Enum.TryParse(name, ignoreCase: false, out value) && Enum.GetName(value) == name;
}

/*
 * Turns the preferences table into JSON and back for FileKeyValueStore. Write emits the whole
 * table, tagging each value with its kind so that Read can restore the same kind. Read judges each
 * member by itself through TryReadValue, so one bad entry does not cost the others.
 */
using System.Text.Json;

namespace Flagfall.Runtime.Storage;

/// <summary>
/// The preferences file: one object whose members are the keys, each holding a one-member object that names the
/// value's type, e.g. <c>{ "coins": { "int": 250 }, "volume": { "float": 0.8 }, "name": { "string": "Ann" } }</c>.
/// </summary>
internal static class PrefsJson
{
    private const int NamedInLog = 5;

    public static void Write(Utf8JsonWriter writer, Dictionary<string, StoredValue> entries)
    {
        writer.WriteStartObject();
        // Goes through SortedKeys rather than the dictionary's own order, which is not guaranteed.
        foreach (var key in SortedKeys.Of(entries))
        {
            var value = entries[key];
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case StoredKind.Int: writer.WriteNumber("int", value.Int); break;
                case StoredKind.Float: writer.WriteNumber("float", value.Float); break;
                default: writer.WriteString("string", value.Text); break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    /// <summary>Takes every readable entry; the others are skipped and named in one warning.</summary>
    public static void Read(JsonElement root, Dictionary<string, StoredValue> entries, DurableJsonFile file)
    {
        List<string>? skipped = null;
        foreach (var member in root.EnumerateObject())
        {
            // With duplicate names the last readable one wins; an unreadable duplicate is listed
            // as skipped but leaves the earlier value in place.
            if (member.Name.Length > 0 && TryReadValue(member.Value, out var value)) entries[member.Name] = value;
            else (skipped ??= []).Add(member.Name);
        }
        if (skipped is null) return;
        var names = string.Join(", ", skipped.Take(NamedInLog).Select(static n => $"\"{n}\""));
        // With 7 skipped entries, five are named and the text ends in "and 2 more".
        var more = skipped.Count > NamedInLog ? $" and {skipped.Count - NamedInLog} more" : "";
        // Skipped entries are not in the table, so the next flush drops them from the file; the
        // copy has to be made now, while the file is still being read.
        file.Log.Warning($"{file.What}: skipped {skipped.Count} unreadable entries of {file.Path}: {names}{more}; {file.KeepDamagedCopy()}.");
    }

    private static bool TryReadValue(JsonElement element, out StoredValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object) return false;
        using var members = element.EnumerateObject();
        if (!members.MoveNext()) return false;
        var only = members.Current;
        // Exactly one member is allowed: with two, such as "int" and "float", the kind would be
        // ambiguous.
        if (members.MoveNext()) return false;
        var v = only.Value;
        switch (only.Name)
        {
            // A fraction such as 2.5, or a number beyond the int range such as 3000000000, fails
            // TryGetInt32 and ends in the default case.
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                value = StoredValue.Of(i);
                return true;
            // A number too large for a float, such as 1e39, can parse as infinity, which the store
            // must not hold, hence the finite check.
            case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f):
                value = StoredValue.Of(f);
                return true;
            case "string" when v.ValueKind == JsonValueKind.String:
                value = StoredValue.Of(v.GetString()!);
                return true;
            default:
                return false;
        }
    }
}

using System.Text.Json;
using System.Text.Unicode;

namespace Flagfall.Runtime.Storage;

/// <summary>
/// What reading a store file gave: a document whose top level is an object, nothing (no file), or the reason the
/// file is damaged.
/// </summary>
internal readonly record struct JsonFileContents(JsonDocument? Document, string? Problem)
{
    public static JsonFileContents Damaged(string problem) => new(null, problem);

    public static JsonFileContents Parse(ReadOnlyMemory<byte> bytes)
    {
        // Editors on some systems add a byte-order mark, which the JSON reader refuses.
        if (bytes.Span.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (bytes.Span.Trim(" \t\r\n"u8).IsEmpty) return Damaged("empty");
        if (!Utf8.IsValid(bytes.Span)) return Damaged("not UTF-8 text");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            return Damaged($"not valid JSON: {e.Message}");
        }
        var kind = document.RootElement.ValueKind;
        if (kind == JsonValueKind.Object) return new JsonFileContents(document, null);
        document.Dispose();
        return Damaged($"the top level is {kind.ToString().ToLowerInvariant()}, not an object");
    }
}

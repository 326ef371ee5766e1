using System.Text.Json;

namespace Flagfall.Runtime.Storage;

/// <summary>What a store keeps in its file: read from the file's root object, written back whole.</summary>
internal interface IJsonDocumentBody
{
    /// <summary>Takes the entries of a sound file; <paramref name="root"/> is a JSON object.</summary>
    void Read(JsonElement root, DurableJsonFile file);

    /// <summary>Writes the whole root object.</summary>
    void Write(Utf8JsonWriter writer);
}

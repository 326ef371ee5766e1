/*
 * Compares the shipped remote-config.json with RemoteConfigValues, first by names and then value
 * by value, so neither can change without the other.
 */
using System.Text.Json;
using Flagfall.Game.Core;

namespace Flagfall.Game.Tests.Core;

public sealed class ShippedRemoteConfigTests
{
    [Fact]
    public void Shipped_document_holds_every_tunable_value_at_its_built_in_default()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentPaths.Root, "remote-config.json")));
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToHashSet();
        var fields = RemoteConfigValues.Fields.Select(f => f.Name).ToHashSet();
        // Checked in both directions and before the loop, which relies on each name having a
        // built-in default.
        Assert.True(names.SetEquals(fields), $"shipped keys and fields differ: {string.Join(", ", names.Except(fields).Concat(fields.Except(names)))}");
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            var expected = RemoteConfigValues.BuiltInDefault(p.Name)!;
            // The default's type decides how the JSON is read, because Equals on boxed values is
            // false for an int 60 and a float 60.
            object actual = expected switch
            {
                int => p.Value.GetInt32(),
                float => p.Value.GetSingle(),
                bool => p.Value.GetBoolean(),
                _ => p.Value.GetString()!,
            };
            Assert.True(expected.Equals(actual), $"{p.Name}: shipped {actual}, built-in {expected}");
        }
    }
}

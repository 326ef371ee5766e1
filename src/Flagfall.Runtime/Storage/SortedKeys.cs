namespace Flagfall.Runtime.Storage;

internal static class SortedKeys
{
    /// <summary>The keys in ordinal order, so the same contents always give the same file.</summary>
    public static string[] Of<TValue>(Dictionary<string, TValue> entries)
    {
        var keys = new string[entries.Count];
        entries.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        return keys;
    }
}

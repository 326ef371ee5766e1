namespace Flagfall.Game.Battle;

/// <summary>
/// A dictionary that is stored as two parallel lists, keys and values. Storing writes every entry in enumeration
/// order; loading sets entry keyData[i] to valueData[i] for every index both lists have (a repeated key keeps
/// the later value).
/// </summary>
public class SerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    public List<TKey> keyData = [];
    public List<TValue> valueData = [];

    public void OnBeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var (key, value) in this)
        {
            keyData.Add(key);
            valueData.Add(value);
        }
    }

    public void OnAfterDeserialize()
    {
        Clear();
        var n = Math.Min(keyData.Count, valueData.Count);
        for (var i = 0; i < n; i++) this[keyData[i]] = valueData[i];
    }
}

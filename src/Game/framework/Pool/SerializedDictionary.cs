namespace QuenzaSDKSlim;

/// <summary>
/// A dictionary that is stored as two parallel lists, <see cref="keyData"/> and <see cref="valueData"/>.
/// Before storing, the lists are refilled from the dictionary in its enumeration order; after loading, the
/// dictionary is rebuilt from them in list order, so a repeated key keeps its last value.
/// </summary>
public class SerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    public List<TKey> keyData = new();
    public List<TValue> valueData = new();

    public void OnBeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var pair in this)
        {
            keyData.Add(pair.Key);
            valueData.Add(pair.Value);
        }
    }

    public void OnAfterDeserialize()
    {
        Clear();
        int count = Math.Min(keyData.Count, valueData.Count);
        for (int i = 0; i < count; i++) this[keyData[i]] = valueData[i];
    }
}

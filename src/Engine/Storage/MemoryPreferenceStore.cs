namespace Engine.Storage;

/// <summary>
/// A preference store that lives only as long as the process: tests, and the fallback when no file
/// can be opened. Also the read cache of <see cref="SqlitePreferenceStore"/>.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> m_Values = new(64, StringComparer.Ordinal);

    public int Count => m_Values.Count;

    public int GetInt(string i_Key, int i_Default = 0) =>
        m_Values.TryGetValue(i_Key, out var value) ? value.IntOr(i_Default) : i_Default;

    public float GetFloat(string i_Key, float i_Default = 0f) =>
        m_Values.TryGetValue(i_Key, out var value) ? value.FloatOr(i_Default) : i_Default;

    public string GetString(string i_Key, string i_Default = "") =>
        m_Values.TryGetValue(i_Key, out var value) ? value.StringOr(i_Default) : i_Default;

    public void SetInt(string i_Key, int i_Value) => Put(i_Key, PreferenceValue.Of(i_Value));

    public void SetFloat(string i_Key, float i_Value) => Put(i_Key, PreferenceValue.Of(i_Value));

    public void SetString(string i_Key, string i_Value)
    {
        ArgumentNullException.ThrowIfNull(i_Value);
        Put(i_Key, PreferenceValue.Of(i_Value));
    }

    public bool HasKey(string i_Key) => m_Values.ContainsKey(i_Key);

    public void DeleteKey(string i_Key) => m_Values.Remove(i_Key);

    public void DeleteAll() => m_Values.Clear();

    /// <summary>Nothing to write: values live only in memory.</summary>
    public bool Commit() => true;

    public PreferenceWriteProblem WriteProblem => PreferenceWriteProblem.None;

    internal bool TryGet(string i_Key, out PreferenceValue o_Value) => m_Values.TryGetValue(i_Key, out o_Value);

    /// <summary>Removes the key; false when it was not there.</summary>
    internal bool Remove(string i_Key) => m_Values.Remove(i_Key);

    /// <summary>Stores the value; false when the key already held exactly this value.</summary>
    internal bool Put(string i_Key, PreferenceValue i_Value)
    {
        ArgumentNullException.ThrowIfNull(i_Key);
        if (m_Values.TryGetValue(i_Key, out var old) && old.SameAs(i_Value)) return false;
        m_Values[i_Key] = i_Value;
        return true;
    }
}

namespace Engine.Storage;

/// <summary>
/// The app's persistent key/value store of integers, floats and strings. A key holds one kind of value:
/// reading it as another kind answers the default. Changes are durable once <see cref="Commit"/> has returned
/// true; everything changed between two commits is written together or not at all. Main thread only.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string i_Key, int i_Default = 0);

    float GetFloat(string i_Key, float i_Default = 0f);

    string GetString(string i_Key, string i_Default = "");

    void SetInt(string i_Key, int i_Value);

    void SetFloat(string i_Key, float i_Value);

    void SetString(string i_Key, string i_Value);

    bool HasKey(string i_Key);

    void DeleteKey(string i_Key);

    void DeleteAll();

    /// <summary>Writes every change since the last successful commit as one transaction; false when it could not, the changes then staying pending.</summary>
    bool Commit();

    /// <summary>Why changes are not reaching the disk, or <see cref="PreferenceWriteProblem.None"/>.</summary>
    PreferenceWriteProblem WriteProblem { get; }
}

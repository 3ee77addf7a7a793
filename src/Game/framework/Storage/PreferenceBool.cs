using Engine.Storage;

namespace QuenzaSDKSlim;

/// <summary>Switches kept in the preference store as the integers 1 and 0; only a stored 1 reads as true.</summary>
public static class PreferenceBool
{
    public static bool GetBool(this IPreferenceStore i_Store, string i_Key, bool i_Default) =>
        i_Store.HasKey(i_Key) ? i_Store.GetInt(i_Key) == 1 : i_Default;

    public static void SetBool(this IPreferenceStore i_Store, string i_Key, bool i_State) => i_Store.SetInt(i_Key, i_State ? 1 : 0);
}

namespace QuenzaSDKSlim;

/// <summary>The developer shortcuts' keyboard bindings; they act only in debug mode.</summary>
public class ShortcutsEditor
{
    public List<ShortcutsGroup> Groups = new();
}

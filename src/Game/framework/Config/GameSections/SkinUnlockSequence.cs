/// <summary>The skins in the order they unlock.</summary>
public class SkinUnlockSequence
{
    public List<SkinGroup> Skins = new();
}

/// <summary>A held shield platform: it lets go of the tentacle when it is dropped or swapped for a barrel.</summary>
public interface IShieldPlatform
{
    void Dettach();
}

/// <summary>A held barrel: cutting the tentacle that holds it sets it off.</summary>
public interface IBarrel
{
    void ForceExplode();
}

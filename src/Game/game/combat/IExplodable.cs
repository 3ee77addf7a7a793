using System.Numerics;

/// <summary>Something an explosion blows up.</summary>
public interface IExplodable
{
    void Explode(Vector3 i_ExplodePos);
}

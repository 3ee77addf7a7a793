using Engine.Mathematics;
using QuenzaSDKSlim;

public class TentacleCutting
{
    public float CutChance = 1f;
    /// <summary>Sampled with the stored regeneration level: seconds a cut tentacle waits before it starts to regrow.</summary>
    public Curve CutDuration = Curve.Constant(3f);
    /// <summary>Sampled with health ÷ maximum health: number of tentacles the kraken keeps.</summary>
    public Curve TentaclesPerHealth = Curve.Linear(0f, 1f, 1f, 8f);
}

using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Tweening;
using QuenzaSDKSlim;

/// <summary>
/// The severed piece of a cut tentacle (pooled as <see cref="ePoolType.VFX_CutTentacle"/>): it flies off the cut
/// spinning, falls for two seconds, shrinks away and goes back to its pool.
/// </summary>
public sealed class TentacleVFX : Component
{
    private const float k_FlightSeconds = 2f;
    private const float k_ShrinkSeconds = 0.5f;
    private const float k_Fling = 10f;
    private const float k_MaxSpin = 500f;
    /// <summary>Radians a second: the physics sets no limit of its own, and a kick of 500 should read as a tumble, not a blur.</summary>
    private const float k_MaxAngularSpeed = 7f;

    public ChainIK? Tentacle;
    public Rigidbody? RB;
    /// <summary>One look per kraken model; only the current model's shows.</summary>
    public SceneObject[] Models = [];

    private TweenHandle m_Flight;

    protected override void OnEnable()
    {
        int model = TentacleControls.IsInstanceNull ? 0 : TentacleControls.Instance.Player?.Look?.CurrentModel ?? 0;
        for (int i = 0; i < Models.Length; i++) Models[i].SetActive(i == model);
    }

    protected override void OnDisable()
    {
        m_Flight.Kill();
        m_Flight = default;
        Transform.LocalScale = Vector3.One;
        if (Tentacle.IsLive()) Tentacle.Weight = 0f;
        if (RB.IsLive()) RB.IsKinematic = true;
    }

    /// <summary>Starts the flight from where <paramref name="i_Target"/>'s tentacle was cut, turned as the cut bone was.</summary>
    public void Setup(TentacleIKTarget i_Target)
    {
        if (Tentacle.IsLive()) Tentacle.Weight = 0f;
        var cut = i_Target.CutBone;
        if (cut.IsLive()) Transform.SetPositionAndRotation(cut.Position, cut.Rotation);
        else if (!TentacleControls.IsInstanceNull && TentacleControls.Instance.KrakenRoot.IsLive())
            Transform.Position = TentacleControls.Instance.KrakenRoot.Position;
        if (Tentacle.IsLive()) Tentacle.Weight = 1f;

        if (RB.IsLive())
        {
            var random = TentacleControls.IsInstanceNull ? null : TentacleControls.Instance.Random;
            RB.IsKinematic = false;
            RB.AddForce(-k_Fling * Transform.Up, ForceMode.Impulse);
            if (random is not null)
                RB.AddRelativeTorque(new Vector3(random.Range(-k_MaxSpin, k_MaxSpin), random.Range(-k_MaxSpin, k_MaxSpin), random.Range(-k_MaxSpin, k_MaxSpin)), ForceMode.Impulse);
            var spin = RB.AngularVelocity;
            if (spin.Length() > k_MaxAngularSpeed) RB.AngularVelocity = Vector3.Normalize(spin) * k_MaxAngularSpeed;
        }
        // A pooled timer rather than a sequence, so a cut allocates nothing.
        m_Flight.Kill();
        m_Flight = Scene.Tweens().DelayedCall(k_FlightSeconds, static s => ((TentacleVFX)s!).Shrink(), this);
    }

    private void Shrink()
    {
        m_Flight = default;
        if (Tentacle.IsLive()) Tentacle.Weight = 0f;
        Transform.ScaleTo(0.01f, k_ShrinkSeconds).OnComplete(static s => ((TentacleVFX)s!).ReturnToPool(), this);
    }

    private void ReturnToPool()
    {
        if (RB.IsLive()) RB.IsKinematic = true;
        PoolManager.Instance.Queue(ePoolType.VFX_CutTentacle, SceneObject);
    }
}

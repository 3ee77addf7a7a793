using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Sequencing;
using QuenzaSDKSlim;

/// <summary>
/// A shield platform's hanging assembly: the platform ("Platform_Shield") and the ropes it hangs by. Shown, it
/// hangs at rest with its ropes; torn off, its ropes vanish two seconds later.
/// </summary>
public sealed class PlatformRoot : Component
{
    public const string k_PlatformName = "Platform_Shield";
    public const float k_RopesVanishSeconds = 2f;
    private static readonly WaitRealtime s_RopesVanish = Wait.Realtime(k_RopesVanishSeconds);

    private Transform? m_PlatformShield;
    private ShieldPlatforms? m_Platform;
    private Rope[] m_Ropes = [];
    private SceneObject[] m_RopeModels = [];
    private Action? m_OnShieldEquip;

    public ShieldPlatforms? Platform => m_Platform;

    public IReadOnlyList<SceneObject> RopeModels => m_RopeModels;

    /// <summary>Finds the platform and records each rope's rest placement (set-up while the scene is built).</summary>
    public void SetRefs(IReadOnlyList<SceneObject> i_RopeModels)
    {
        m_PlatformShield = Transform.FindDeepChild(k_PlatformName);
        m_Platform = GetComponentInChildren<ShieldPlatforms>(i_IncludeInactive: true);
        m_RopeModels = [.. i_RopeModels];
        m_Ropes = new Rope[m_RopeModels.Length];
        for (int i = 0; i < m_Ropes.Length; i++)
        {
            var rope = m_RopeModels[i].Transform;
            m_Ropes[i] = new Rope(rope, rope.LocalPosition, rope.LocalEulerAngles);
        }
    }

    protected override void OnEnable()
    {
        m_OnShieldEquip ??= OnShieldEquip;
        if (m_Platform is not null) m_Platform.OnEquip += m_OnShieldEquip;
        if (m_PlatformShield is not null)
        {
            m_PlatformShield.LocalPosition = Vector3.Zero;
            m_PlatformShield.LocalEulerAngles = Vector3.Zero;
            m_PlatformShield.LocalScale = Vector3.One;
            m_PlatformShield.SceneObject.SetActive(true);
        }
        foreach (var rope in m_Ropes) rope.ResetPose();
        foreach (var model in m_RopeModels) model.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (m_Platform is not null && m_OnShieldEquip is not null) m_Platform.OnEquip -= m_OnShieldEquip;
    }

    private void OnShieldEquip() => StartSequence(RopesVanish());

    private IEnumerator RopesVanish()
    {
        yield return s_RopesVanish;
        foreach (var model in m_RopeModels) model.SetActive(false);
    }
}

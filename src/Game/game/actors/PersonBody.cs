using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using QuenzaSDKSlim;

/// <summary>
/// The body every person on the tower shares, armed or not: the hip a tentacle seizes (its layer says whether the
/// kraken may reach for it), the joint that pins it to the tentacle, the ragdoll, the renderers hidden off screen,
/// the shrink into the kraken's mouth, and the person's place on the level's kill list, held at most once per life.
/// When the person is switched off (returned to its pool, or the game reset) nothing it started goes on: the shrink
/// stops, the joint lets go, the body stands up again at its rest pose on the grabbable layer.
/// </summary>
public sealed class PersonBody : Component
{
    private const string k_RagdollColliderName = "Ragdoll Collider";
    public const float k_EatenScale = 0.15f;
    public const float k_ShrinkDuration = 0.2f;

    public Transform? HipBone;
    public RagdollHandler? Ragdoll;

    /// <summary>Pins the hip to a tentacle while seized; made with the rig and switched on only then.</summary>
    public ConfigurableJoint? SeizureJoint;

    private readonly List<Renderer> m_Renderers = new(24);
    private ActorLinks? m_Links;
    private TweenHandle m_Shrink;
    private bool m_AreRenderersShown = true;
    private Action<PersonBody>? m_AfterShrink;
    private static readonly Action<object?> s_ShrinkDone = static i_State => ((PersonBody)i_State!).OnShrinkDone();

    /// <summary>This life's place on the level's list of kills needed to win is held.</summary>
    public bool IsKillRegistered { get; private set; }

    public bool IsSeized => SeizureJoint is { Enabled: true };

    public IReadOnlyList<Renderer> Renderers => m_Renderers;

    /// <summary>The hip's own collider: what the kraken's scan finds and a tentacle closes on.</summary>
    public Collider? HipCollider { get; private set; }

    private ActorLinks Links => m_Links ??= ActorLinks.Of(Scene);

    protected override void Awake()
    {
        Ragdoll ??= GetComponent<RagdollHandler>();
        HipBone ??= Transform.FindDeepChild(HumanoidRig.k_HipsName);
        SeizureJoint ??= HipBone?.SceneObject.GetComponent<ConfigurableJoint>();
        HipCollider = FindHipCollider();
        SceneObject.GetComponentsInChildren(m_Renderers, i_IncludeInactive: true);
    }

    protected override void OnDisable()
    {
        m_Shrink.Kill();
        m_AfterShrink = null;
        Release();
        Ragdoll?.ToggleRagdoll(false);
        if (HipBone is not null) HipBone.LocalScale = Vector3.One;
        SetHipLayer(ActorLayers.k_Grabbable);
        IsKillRegistered = false;
    }

    public int HipLayer => HipBone?.SceneObject.Layer ?? ActorLayers.k_Grabbable;

    /// <summary>Puts the hip, and the collider the tentacles aim at, on a layer.</summary>
    public void SetHipLayer(int i_Layer)
    {
        if (HipBone is null) return;
        HipBone.SceneObject.Layer = i_Layer;
        if (HipCollider is not null) HipCollider.SceneObject.Layer = i_Layer;
    }

    // The ragdoll hangs each limb's collider on a child of its bone.
    private Collider? FindHipCollider()
    {
        if (HipBone is null) return null;
        var own = HipBone.SceneObject.GetComponent<Collider>();
        if (own is not null) return own;
        for (int i = 0; i < HipBone.ChildCount; i++)
        {
            var child = HipBone.GetChild(i).SceneObject;
            if (child.Name == k_RagdollColliderName && child.GetComponent<Collider>() is { } collider) return collider;
        }
        return null;
    }

    /// <summary>The person goes on the level's kill list, once per life.</summary>
    public void RegisterKill()
    {
        if (IsKillRegistered) return;
        IsKillRegistered = true;
        Links.RegisterTarget(SceneObject);
    }

    /// <summary>Reports the kill if this life was on the list; true when it counted.</summary>
    public bool ConfirmKill()
    {
        if (!IsKillRegistered) return false;
        IsKillRegistered = false;
        Links.ConfirmKill(SceneObject);
        return true;
    }

    /// <summary>
    /// Pins the hip to the tentacle tip: the hip's centre is held on the tip's centre, turning freely, and the
    /// rest of the body hangs from it.
    /// </summary>
    public void Seize(Rigidbody i_TentacleTip)
    {
        if (SeizureJoint is null) return;
        SeizureJoint.AutoConfigureConnectedAnchor = false;
        SeizureJoint.ConnectedAnchor = Vector3.Zero;
        SeizureJoint.LinearMotion = JointMotion.Locked;
        SeizureJoint.ConnectedBody = i_TentacleTip;
        SeizureJoint.Enabled = true;
    }

    /// <summary>
    /// The seizure, armed or not: the hip leaves the tentacles' reach and is pinned to the tip (<see cref="Seize"/>),
    /// and the body hangs limp as a ragdoll.
    /// </summary>
    public void HangFrom(Rigidbody i_TentacleTip, RagdollHandler? i_Ragdoll)
    {
        if (HipLayer == ActorLayers.k_Grabbable) SetHipLayer(ActorLayers.k_NotGrabbable);
        Seize(i_TentacleTip);
        i_Ragdoll?.ToggleRagdoll(true);
    }

    /// <summary>Lets go of the tentacle.</summary>
    public void Release()
    {
        if (SeizureJoint is null) return;
        SeizureJoint.Enabled = false;
        SeizureJoint.ConnectedBody = null;
    }

    /// <summary>Shrinks the hip (and the body with it) to <paramref name="i_Scale"/> with an ease-in-back, then calls back.</summary>
    public void Shrink(float i_Scale, Action<PersonBody> i_Then)
    {
        if (HipBone is null) return;
        m_Shrink.Kill();
        m_AfterShrink = i_Then;
        m_Shrink = HipBone.ScaleTo(i_Scale, k_ShrinkDuration).SetEase(Ease.InBack).OnComplete(s_ShrinkDone, this);
    }

    /// <summary>A shower of blood where the hip is, carried along by the kraken's head.</summary>
    public void SpawnBloodShower()
    {
        if (HipBone is null) return;
        PoolManager.Instance.Dequeue(ePoolType.VFX_BloodShower, HipBone.Position, Quaternion.Identity, Vector3.One, Links.KrakenHead);
    }

    /// <summary>Shows the renderers while the person is on screen and hides them off it, where it is not animated either.</summary>
    public void RefreshVisibility()
    {
        bool isVisible = Links.IsVisible(Transform.Position);
        if (isVisible == m_AreRenderersShown) return;
        m_AreRenderersShown = isVisible;
        for (int i = 0; i < m_Renderers.Count; i++) m_Renderers[i].Enabled = isVisible;
        if (Ragdoll?.Anim is { } animator) animator.IsCulled = !isVisible;
    }

    private void OnShrinkDone()
    {
        var then = m_AfterShrink;
        m_AfterShrink = null;
        then?.Invoke(this);
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using QuenzaSDKSlim.UI;

namespace QuenzaSDKSlim.Collectable;

/// <summary>
/// "+25" with the coin icon popping up over the world spot where coins were earned: it appears, rises and fades in
/// three phases (<see cref="EarnMessagePose"/>), may throw a burst of particles after a short real-time delay, then
/// goes back to its pool. It lives on the collectable manager's canvas, drawn under the HUD, and follows its world
/// point through the main camera every frame (so it stays over the spot as the camera moves). A new message on the
/// same object starts over.
/// </summary>
public class CollectableEarnMessage : Component
{
    public const string k_PanelName = "Background";
    public const string k_TextName = "Text";
    public const string k_IconName = "Icon";
    public const string k_ContentName = "Content";

    /// <summary>How the amount is written: the label's authored text as a format ("+{0}") with big numbers abbreviated, unless switched off.</summary>
    public AmountLabel Format = new() { IsUseTextFormat = true, IsHideBigNumbers = true };

    private CanvasGroup? m_CanvasGroup;
    private Image? m_Panel;
    private Label? m_Text;
    private Image? m_Icon;
    private ParticleSystem? m_EarnParticles;
    private float m_EarnAmount;
    private Vector3 m_SpawnPosition;
    private eCollectableEarnMessageAnimType m_AnimType;
    private eCollectableType m_CollectableType;
    private EarnMessageAnimData? m_Record;
    private float m_Elapsed;
    private float m_ParticlesAt;
    private bool m_IsParticlesPending;
    private bool m_IsShowing;
    private bool m_WarnedNoCamera;

    public virtual eCollectableType CollectableType => m_CollectableType;

    public float EarnAmount => m_EarnAmount;

    public bool IsShowing => m_IsShowing;

    public Label? Text => m_Text;

    public CanvasGroup? CanvasGroup => m_CanvasGroup;

    public ParticleSystem? EarnParticles => m_EarnParticles;

    /// <summary>Finds its parts by name; the particles live in the world, outside the canvas, so they are handed over.</summary>
    public void SetRefs(ParticleSystem? i_EarnParticles)
    {
        m_CanvasGroup = GetComponentInChildren<CanvasGroup>(i_IncludeInactive: true);
        m_Panel = Transform.FindDeepChild<Image>(k_PanelName);
        m_Text = Transform.FindDeepChild<Label>(k_TextName);
        m_Icon = Transform.FindDeepChild<Image>(k_IconName);
        m_EarnParticles = i_EarnParticles;
    }

    public void ShowMessage(eCollectableType i_Type, int i_Amount, eCollectableEarnMessageAnimType i_AnimType, Vector3 i_Position)
    {
        m_AnimType = i_AnimType;
        m_Record = AnimationData.Current.GetEarnMessageAnim(i_AnimType);
        if (m_CanvasGroup is not null) m_CanvasGroup.Transform.LocalScale = Vector3.One * m_Record.SizeMultiplier;
        Transform.LocalScale = Vector3.Zero;
        m_CollectableType = i_Type;
        m_EarnAmount = i_Amount;
        m_SpawnPosition = i_Position;
        if (m_Icon is not null) m_Icon.Sprite = CollectableSprites.For(i_Type);
        WriteAmount(i_Amount);
        m_IsShowing = m_Record.AnimMode == EarnMessageAnimData.eAnimMode.SimpleText;
        if (m_IsShowing) BeginSimpleText(m_Record);
        else onShowMessageComplete();
    }

    /// <summary>Back to the pool once the animation has played.</summary>
    public virtual void onShowMessageComplete()
    {
        m_IsShowing = false;
        m_IsParticlesPending = false;
        if (PoolManager.IsInstanceNull) SceneObject.SetActive(false);
        else PoolManager.Instance.Queue(ePoolType.CollectableEarnMessage, SceneObject);
    }

    protected override void Awake()
    {
        if (m_CanvasGroup is null && m_Text is null) SetRefs(m_EarnParticles);
    }

    protected override void OnDisable()
    {
        m_IsShowing = false;
        m_IsParticlesPending = false;
    }

    protected override void Update()
    {
        if (!m_IsShowing || m_Record is null) return;
        if (m_IsParticlesPending && Time.RealtimeSinceStartup >= m_ParticlesAt)
        {
            m_IsParticlesPending = false;
            SpawnParticles(m_Record);
        }
        m_Elapsed += Time.DeltaTime;
        var data = m_Record.SimpleTextAnimMode;
        Apply(EarnMessagePose.At(data, m_Elapsed));
        if (m_Elapsed >= EarnMessagePose.Duration(data)) onShowMessageComplete();
    }

    private void WriteAmount(int i_Amount)
    {
        if (m_Text is null) return;
        if (Format.IsUseTextFormat) Format.Show(m_Text, i_Amount);
        else m_Text.Text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"+{i_Amount}");
    }

    private void BeginSimpleText(EarnMessageAnimData i_Record)
    {
        var data = i_Record.SimpleTextAnimMode;
        m_Elapsed = 0f;
        if (m_Panel is not null)
        {
            m_Panel.Enabled = data.IsShowPanel;
            if (data.IsShowPanel) m_Panel.Color = data.PanelColor;
        }
        // With a panel the text and the icon keep their state; without one, they show as the record says.
        if (!data.IsShowPanel)
        {
            if (m_Text is not null) m_Text.Enabled = data.IsShowText;
            if (m_Icon is not null) m_Icon.Enabled = data.IsShowText;
        }
        m_IsParticlesPending = i_Record.IsSpawnParticles && m_EarnParticles is not null;
        m_ParticlesAt = Time.RealtimeSinceStartup + Math.Max(0f, i_Record.Particles.SpawnDelay);
        Apply(EarnMessagePose.At(data, 0f));
    }

    private void Apply(EarnMessagePose i_Pose)
    {
        Transform.LocalScale = new Vector3(i_Pose.Scale, i_Pose.Scale, 1f);
        bool onScreen = PlaceOnScreen(m_SpawnPosition + Vector3.UnitY * i_Pose.Offset);
        if (m_CanvasGroup is not null) m_CanvasGroup.Alpha = onScreen ? Math.Clamp(i_Pose.Fade, 0f, 1f) : 0f;
    }

    /// <summary>Puts the message over its world point as the main camera sees it; false when the point is behind the camera or there is no camera.</summary>
    private bool PlaceOnScreen(Vector3 i_World)
    {
        var camera = Camera.Main;
        var area = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (camera is null || area is null)
        {
            if (!m_WarnedNoCamera) Log.Warning("collectables: an earn message has no main camera or canvas to show on");
            m_WarnedNoCamera = true;
            return false;
        }
        var screen = camera.WorldToScreenPoint(i_World);
        if (screen.Z <= 0f || !area.ScreenPointToLocal(new Vector2(screen.X, screen.Y), out var local)) return false;
        Transform.LocalPosition = new Vector3(local, 0f);
        return true;
    }

    private void SpawnParticles(EarnMessageAnimData i_Record)
    {
        var particles = m_EarnParticles!;
        var data = i_Record.Particles;
        var look = UiConfig.HUD.GetCollectableData(CollectableType);
        particles.Material = EarnParticleLooks.MaterialFor(look?.ParticlesMaterial);
        particles.StartLifetime = new FloatRange(data.ParticlesLifetime.X, data.ParticlesLifetime.Y);
        particles.StartSpeed = new FloatRange(data.Speed.X, data.Speed.Y);
        float size = SceneRandom.Effects(Scene).Range(data.ParticlesSize.X, data.ParticlesSize.Y);
        // Particles are square billboards: one size, from the currency's widest axis.
        var axes = look?.ParticlesSize ?? Vector3.One;
        particles.StartSize = size * MathF.Max(axes.X, MathF.Max(axes.Y, axes.Z));
        particles.ShapeAngle = data.SpawnConeAngle;
        particles.ShapeRadius = data.SpawnConeRadius;
        particles.Transform.Position = m_SpawnPosition + data.SpawnParticlesOffset;
        particles.Transform.Rotation = Quaternion.Identity; // the cone opens along local up
        particles.SceneObject.SetActive(true);
        particles.Emit(data.CountFor(m_EarnAmount));
    }
}

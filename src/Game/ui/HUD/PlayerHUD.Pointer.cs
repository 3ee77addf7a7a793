using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using QuenzaSDKSlim;

public sealed partial class PlayerHUD
{
    /// <summary>The only warning that shows a banner: the boss's.</summary>
    public const int k_BossWarning = 3;
    private const float k_PointerFadeRate = 8f;
    private const float k_BannerInSeconds = 0.7f;
    private const float k_BannerHoldSeconds = 2f;
    private const float k_BannerOutSeconds = 0.7f;

    private static readonly Action<object?> s_HideWarning = static s => ((PlayerHUD)s!).m_Warning?.SceneObject.SetActive(false);

    private CanvasGroup? m_PointerGroup;
    private RectTransform? m_PointerRect;
    private Transform? m_Pointer;
    private Image? m_Warning;
    private Vector2 m_PointerPos;
    private float m_NextWarningTime;
    private TweenHandle m_WarningSequence;
    private TweenHandle m_PointerFade;

    public CanvasGroup? PointerGroup => m_PointerGroup;

    /// <summary>The arrow's last local position in the pointer area.</summary>
    public Vector2 PointerPosition => m_PointerPos;

    /// <summary>Where the arrow is drawn, in screen pixels (the HUD's canvas is laid out in them).</summary>
    public Vector2 PointerScreenPosition => m_Pointer is null ? default : new Vector2(m_Pointer.Position.X, m_Pointer.Position.Y);

    public Image? Warning => m_Warning;

    /// <summary>
    /// Shows the banner of a warning type: only the boss's, and at most once per <see cref="WarningIntervals"/>
    /// seconds. It pops in, holds two seconds and pops out.
    /// </summary>
    public void DisplayWarning(int i_Type)
    {
        if (i_Type != k_BossWarning || m_Warning is null) return;
        float now = Time.Time;
        if (now < m_NextWarningTime) return;
        m_NextWarningTime = now + WarningIntervals;
        if (i_Type < WarningTypes.Length && WarningTypes[i_Type] is { } sprite) m_Warning.Sprite = sprite;
        var banner = m_Warning.Transform;
        banner.LocalScale = Vector3.Zero;
        m_Warning.SceneObject.SetActive(true);
        m_WarningSequence.Kill();
        m_WarningSequence = Scene.Tweens().Sequence()
            .Append(banner.ScaleTo(Vector3.One, k_BannerInSeconds).SetEase(Ease.InBack))
            .AppendInterval(k_BannerHoldSeconds)
            .Append(banner.ScaleTo(Vector3.Zero, k_BannerOutSeconds).SetEase(Ease.OutBack))
            .AppendCallback(s_HideWarning, this);
    }

    /// <summary>
    /// Each frame of an end or boss sequence: the arrow points at the goal while it is off screen, fading in and
    /// out as it leaves and enters the view. Outside those sequences the pointer stays hidden.
    /// </summary>
    public void SetOffscreenPointer(Vector3 i_WorldPos)
    {
        var play = PlayState;
        if (play is null || m_PointerGroup is null) return;
        if (!play.LevelComplete && !play.IsBossSequenceSetup) return;
        if (!play.IsEndSequenceSetup && !play.IsBossSequenceSetup)
        {
            m_PointerGroup.Alpha = 0f;
            return;
        }
        m_PointerFade.Kill();
        float target = play.IsVisible(i_WorldPos) ? 0f : 1f;
        float t = Math.Clamp(Time.DeltaTime * k_PointerFadeRate, 0f, 1f);
        m_PointerGroup.Alpha += (target - m_PointerGroup.Alpha) * t;
        PlacePointer(i_WorldPos, OffscreenPointerBounds.k_TopMargin);
    }

    /// <summary>
    /// While a level is started: the arrow shows at once, pointing at the point (the nearest target, a hint). Under an
    /// open menu (the revive screen, the pause) it stays hidden.
    /// </summary>
    public void ForceOffscreenPoint(Vector3 i_WorldPos)
    {
        var play = PlayState;
        if (play is null || m_PointerGroup is null || !play.LevelStarted) return;
        m_PointerFade.Kill();
        m_PointerGroup.Alpha = IsUnderMenu ? 0f : 1f;
        PlacePointer(i_WorldPos, OffscreenPointerBounds.k_ForcedTopMargin);
    }

    private static bool IsUnderMenu => MenuManager.IsAnyScreenOpened;

    /// <summary>Fades the pointer out (on every kill, and when a hint is done).</summary>
    public void HideOffscreenPointer()
    {
        m_PointerFade.Kill();
        if (m_PointerGroup is null) return;
        m_PointerFade = Scene.Tweens().To(m_PointerGroup, static g => g.Alpha, static (g, v) => g.Alpha = v, 0f, k_GroupFadeSeconds).SetUpdate(true);
    }

    /// <summary>
    /// Puts the arrow on the goal's screen point, kept inside the margins, turned from the centre towards the goal. A
    /// goal the tower hides (or behind the camera) would project onto the near wall, so the arrow goes to the screen's
    /// side instead, on the way round the tower that leads to it, at the goal's height.
    /// </summary>
    private void PlacePointer(Vector3 i_WorldPos, float i_TopMargin)
    {
        var camera = Camera.Main;
        if (camera is null || m_PointerRect is null || m_Pointer is null) return;
        var screen = camera.WorldToScreenPoint(i_WorldPos);
        if (!m_PointerRect.ScreenPointToLocal(new Vector2(screen.X, screen.Y), out var local)) return;
        float side = 1f;
        bool behindCamera = screen.Z <= 0f;
        if (behindCamera || PlayState?.IsBehindTower(camera.Transform.Position, i_WorldPos, out side) == true)
            local = new Vector2(side * m_PointerRect.Size.X, behindCamera ? 0f : local.Y);
        m_PointerPos = OffscreenPointerBounds.Clamp(local, m_PointerRect.Size, i_TopMargin);
        m_Pointer.LocalPosition = new Vector3(m_PointerPos, 0f);
        // The arrow's up axis along the direction from the centre of the area (the screen's) to the goal.
        if (local.LengthSquared() > 1e-6f) m_Pointer.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-local.X, local.Y));
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace QuenzaSDKSlim.UI;

/// <summary>
/// A UI element that follows a world object on screen (tutorial highlights, spawn markers): it pops in when
/// enabled, then each frame glides towards the main camera's view of the target plus an offset, within the local
/// space of its canvas rectangle.
/// </summary>
public sealed class WorldToScreenPos : Component
{
    private const float k_PopInSeconds = 0.25f;

    public Transform? Target;
    /// <summary>World units added to the target's position.</summary>
    public Vector3 Offset;
    /// <summary>How fast the element catches up, per second.</summary>
    public float FollowSpeed = 8f;
    /// <summary>The rectangle whose local space positions the element; the parent's when unset.</summary>
    public RectTransform? CanvasRect;

    private Vector2 m_ScreenPos;
    private Vector2 m_TargetPos;
    private TweenHandle m_PopIn;

    /// <summary>The target's screen point last frame, in pixels.</summary>
    public Vector2 ScreenPos => m_ScreenPos;

    protected override void OnEnable()
    {
        m_PopIn.Kill();
        Transform.LocalScale = Vector3.Zero;
        m_PopIn = Transform.ScaleTo(Vector3.One, k_PopInSeconds).SetEase(Ease.OutBack);
    }

    protected override void OnDisable() => m_PopIn.Kill();

    protected override void Update()
    {
        var camera = Camera.Main;
        var area = CanvasRect ?? Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (!Target.IsLive() || camera is null || area is null) return;
        var screen = camera.WorldToScreenPoint(Target!.Position + Offset);
        m_ScreenPos = new Vector2(screen.X, screen.Y);
        if (!area.ScreenPointToLocal(m_ScreenPos, out m_TargetPos)) return;
        var local = Transform.LocalPosition;
        float t = Math.Clamp(Time.DeltaTime * FollowSpeed, 0f, 1f);
        Transform.LocalPosition = local + (new Vector3(m_TargetPos, 0f) - local) * t;
    }
}

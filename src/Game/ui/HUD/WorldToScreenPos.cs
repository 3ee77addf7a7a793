using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace QuenzaSDKSlim.UI;

/// <summary>
/// A UI element that follows a world object on screen (tutorial highlights, spawn markers): it pops in when
/// enabled, then each frame glides towards the main camera's view of the target plus an offset, within the local
/// space of its canvas rectangle. With <see cref="IsTargetUI"/> the target is itself an interface element: the
/// interface is drawn straight onto the screen, so its place is read from its own rectangle, not through the camera.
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
    /// <summary>The target is an interface element (its screen place is its rectangle's centre; <see cref="Offset"/> is then in pixels).</summary>
    public bool IsTargetUI;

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
        var area = CanvasRect ?? Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (!Target.IsLive() || area is null || !TryGetScreenPoint(Target!, out m_ScreenPos)) return;
        if (!area.ScreenPointToLocal(m_ScreenPos, out m_TargetPos)) return;
        var local = Transform.LocalPosition;
        float t = Math.Clamp(Time.DeltaTime * FollowSpeed, 0f, 1f);
        Transform.LocalPosition = local + (new Vector3(m_TargetPos, 0f) - local) * t;
    }

    /// <summary>Where the target shows on screen, in pixels: through the main camera for a world target.</summary>
    private bool TryGetScreenPoint(Transform i_Target, out Vector2 o_Point)
    {
        o_Point = default;
        if (IsTargetUI)
        {
            var rect = i_Target.SceneObject.GetComponent<RectTransform>();
            if (rect is null) return false;
            o_Point = rect.ScreenRect.Center + new Vector2(Offset.X, Offset.Y);
            return true;
        }
        var camera = Camera.Main;
        if (camera is null) return false;
        var screen = camera.WorldToScreenPoint(i_Target.Position + Offset);
        o_Point = new Vector2(screen.X, screen.Y);
        return true;
    }
}

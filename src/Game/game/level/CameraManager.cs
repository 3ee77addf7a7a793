using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using QuenzaSDKSlim;
using ExecutionOrderAttribute = QuenzaSDKSlim.ExecutionOrderAttribute;
using QuenzaSDKSlim.GameManagerV1;

/// <summary>
/// The game's cameras as one service. Each frame, after everything else, it sets the follow camera's field of
/// view: wide while the player drags (and <see cref="CameraVariablesEditor.IdleTime"/> seconds after), narrow when
/// idle, wider still with the kraken's size, and widest in a frame something asked for room (<see cref="ToggleFOV"/>).
/// It answers whether a world point is on screen, applies pinch zoom, and orders the two overlay cameras.
/// The rig is this object ("Gimbal", then "Dolly" under it, the main camera under that); the <see cref="CameraBrain"/>
/// on it takes the pose of the live virtual camera.
/// </summary>
[ExecutionOrder(eExecutionOrder.CameraManager)]
public sealed class CameraManager : Singleton<CameraManager>
{
    public const string k_GimbalName = "Gimbal";
    public const string k_DollyName = "Dolly";
    public const string k_UiCameraName = "Camera UI";
    public const string k_FollowCameraName = "Camera Follow";

    /// <summary>How far outside the screen, in pixels, a point still counts as visible.</summary>
    public const float k_VisibleMargin = 200f;

    private static readonly CameraVariablesEditor s_DefaultSettings = new();

    /// <summary>Overlay camera for effects drawn over the tower; no game code reads it.</summary>
    public Camera? VFXCam;

    private Transform? m_Rig;
    private Transform? m_Gimbal;
    private Transform? m_Dolly;
    private Camera? m_MainCamera;
    private Camera? m_UICamera;
    private VirtualCamera? m_VCam;
    private readonly List<Camera> m_OverlayStack = new(2);
    private bool m_ZoomingOut;
    private float m_LastDragTime;
    private bool m_IsVfxTop;
    private InputZoomEvent? m_OnTouchZoomDelta;

    public Transform? Rig => m_Rig;

    public Transform? Gimbal => m_Gimbal;

    public Camera? MainCamera => m_MainCamera;

    public Camera? UICamera => m_UICamera;

    public VirtualCamera? VCam => m_VCam;

    public Transform? Dolly => m_Dolly;

    /// <summary>The overlay cameras over the main one, lowest first.</summary>
    public IReadOnlyList<Camera> OverlayStack => m_OverlayStack;

    public bool IsVfxTop => m_IsVfxTop;

    private static CameraVariablesEditor Settings => SingletonConfigAsset<GameConfig>.Instance?.Camera ?? s_DefaultSettings;

    private static float SizeWidening => (StorageManager.Instance.Size - 1f) * Settings.SizeFOVMult;

    /// <summary>
    /// Finds the rig's parts by name (set-up while the scene is built): the gimbal and the dolly, the main camera
    /// under the dolly, the UI camera and the follow camera; the overlay stack is given lowest first.
    /// </summary>
    public void SetRefs(IReadOnlyList<Camera> i_OverlayStack)
    {
        m_Rig = Transform;
        m_Gimbal = Transform.FindDeepChild(k_GimbalName);
        m_Dolly = Transform.FindDeepChild(k_DollyName);
        m_MainCamera = m_Dolly?.SceneObject.GetComponentInChildren<Camera>(i_IncludeInactive: true);
        m_UICamera = Scene.FindObject(k_UiCameraName)?.GetComponent<Camera>();
        m_VCam = Scene.FindObject(k_FollowCameraName)?.GetComponent<VirtualCamera>();
        m_OverlayStack.Clear();
        m_OverlayStack.AddRange(i_OverlayStack);
        OrderOverlays();
    }

    protected override void OnEnable()
    {
        if (Settings.ZoomType != eCameraZoomType.None) InputManager.OnTouchZoomDelta += m_OnTouchZoomDelta ??= OnTouchZoomDelta;
    }

    protected override void OnDisable()
    {
        if (m_OnTouchZoomDelta is not null) InputManager.OnTouchZoomDelta -= m_OnTouchZoomDelta;
    }

    protected override void Update()
    {
        if (m_ZoomingOut)
        {
            m_ZoomingOut = false;
            return;
        }
        if (m_VCam is null) return;
        var settings = Settings;
        float rate = Time.DeltaTime * settings.ZoomInRate;
        bool fingerDown = !InputManager.IsInstanceNull && InputManager.Instance.IsTouching;
        float target;
        if (!fingerDown && Time.Time > m_LastDragTime) target = settings.StationFOV + SizeWidening;
        else
        {
            target = settings.MinFOV + SizeWidening;
            if (fingerDown) m_LastDragTime = Time.Time + settings.IdleTime;
        }
        // Never so narrow that balconies within the kraken's reach leave the screen: on a tall screen the idle view
        // of the settings would crop them at the sides.
        target = MathF.Max(target, ReachFieldOfView());
        m_VCam.FieldOfView = MathX.LerpUnclamped(m_VCam.FieldOfView, target, MathX.Clamp01(rate));
    }

    /// <summary>
    /// The narrowest field of view (vertical, degrees) that shows the kraken's reach, and a balcony's half width more,
    /// on every side of it at the follow camera's distance, across the screen's width as well as its height.
    /// 0 while there is no kraken or no camera.
    /// </summary>
    public float ReachFieldOfView()
    {
        if (m_MainCamera is null || m_VCam is null || TentacleControls.IsInstanceNull) return 0f;
        var kraken = TentacleControls.Instance;
        float distance = Vector3.Distance(m_VCam.Transform.Position, kraken.Root.Position);
        if (distance < 1e-3f) return 0f;
        float aspect = m_MainCamera.PixelWidth / (float)Math.Max(1, m_MainCamera.PixelHeight);
        float halfTan = (kraken.ScaledDetectionRadius + TowerGeometry.k_BalconyWidth * 0.5f) / distance;
        if (aspect > 0f && aspect < 1f) halfTan /= aspect;
        return 2f * MathF.Atan(halfTan) * MathX.k_Rad2Deg;
    }

    /// <summary>Something on screen needs room this frame (a boss, a helicopter, a fever): the view widens towards its widest.</summary>
    public void ToggleFOV(Vector3 i_WorldSpace)
    {
        if (m_VCam is null || !IsVisible(i_WorldSpace)) return;
        m_ZoomingOut = true;
        float target = Settings.MaxFOV + SizeWidening;
        m_VCam.FieldOfView = MathX.LerpUnclamped(m_VCam.FieldOfView, target, MathX.Clamp01(Time.DeltaTime * Settings.ZoomOutRate));
    }

    /// <summary>Whether a world point projects within <see cref="k_VisibleMargin"/> pixels of the screen (depth is not tested).</summary>
    public bool IsVisible(Vector3 i_WorldPos)
    {
        if (m_MainCamera is null) return false;
        var screen = m_MainCamera.WorldToScreenPoint(i_WorldPos);
        return screen.X > -k_VisibleMargin && screen.Y > -k_VisibleMargin
               && screen.X < m_MainCamera.PixelWidth + k_VisibleMargin && screen.Y < m_MainCamera.PixelHeight + k_VisibleMargin;
    }

    /// <summary>Puts the effects camera over (or under) the UI camera; asking for the order already in place changes nothing.</summary>
    public void ToggleStacking(bool i_VfxTop)
    {
        if (i_VfxTop == m_IsVfxTop) return;
        m_IsVfxTop = i_VfxTop;
        if (m_OverlayStack.Count < 2) return;
        (m_OverlayStack[0], m_OverlayStack[1]) = (m_OverlayStack[1], m_OverlayStack[0]);
        OrderOverlays();
    }

    /// <summary>A pinch while playing: every configured zoom moves by it, within its limits.</summary>
    public void OnTouchZoomDelta(float i_Delta)
    {
        if (GameManager.IsInstanceNull || GameManager.Instance.GameState != eGameState.Playing) return;
        var settings = Settings;
        if (settings.ZoomType.HasFlag(eCameraZoomType.Dolly) && m_Dolly is not null)
        {
            var local = m_Dolly.LocalPosition;
            m_Dolly.LocalPosition = local with { Z = settings.ZoomDolly.Apply(local.Z, i_Delta) };
        }
        if (m_MainCamera is null) return;
        if (settings.ZoomType.HasFlag(eCameraZoomType.Ortho))
            m_MainCamera.OrthographicSize = MathF.Max(settings.ZoomOrtho.Apply(m_MainCamera.OrthographicSize, i_Delta), 0.01f);
        if (settings.ZoomType.HasFlag(eCameraZoomType.Perspective))
            m_MainCamera.FieldOfView = Math.Clamp(settings.ZoomPerspective.Apply(m_MainCamera.FieldOfView, i_Delta), 1f, 179f);
    }

    /// <summary>Overlays draw after the main camera, in stack order.</summary>
    private void OrderOverlays()
    {
        float depth = m_MainCamera?.Depth ?? 0f;
        for (int i = 0; i < m_OverlayStack.Count; i++) m_OverlayStack[i].Depth = depth + 1 + i;
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// A view of the scene from its transform, looking along +z with +y up. Cameras draw in ascending
/// <see cref="Depth"/>: later ones are overlays (clear depth only) over the earlier ones. The screen
/// size comes from the scene's <see cref="IScreen"/> service.
/// </summary>
public sealed partial class Camera : Component
{
    /// <summary>The tag that makes a camera the scene's main camera.</summary>
    public const string k_MainCameraTag = "MainCamera";

    private static readonly FixedScreen s_FallbackScreen = new();

    private float m_FieldOfView = 60f;
    private float m_OrthographicSize = 5f;
    private float m_NearClipPlane = 0.3f;
    private float m_FarClipPlane = 1000f;
    private bool m_WarnedNoScreen;

    /// <summary>The main camera of the running scene (<see cref="RenderWorld.MainCamera"/>).</summary>
    public static Camera? Main => Scene.Current is { } scene ? RenderWorld.Of(scene).MainCamera : null;

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float FieldOfView
    {
        get => m_FieldOfView;
        set
        {
            if (!(value > 0f && value < 180f)) throw new ArgumentOutOfRangeException(nameof(FieldOfView), value, "the field of view is between 0 and 180 degrees");
            m_FieldOfView = value;
        }
    }

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units (orthographic cameras).</summary>
    public float OrthographicSize
    {
        get => m_OrthographicSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(OrthographicSize), value, "the orthographic size must be positive");
            m_OrthographicSize = value;
        }
    }

    public float NearClipPlane
    {
        get => m_NearClipPlane;
        set
        {
            if (!(value > 0f) || value >= m_FarClipPlane) throw new ArgumentOutOfRangeException(nameof(NearClipPlane), value, $"the near plane is above 0 and before the far plane ({m_FarClipPlane})");
            m_NearClipPlane = value;
        }
    }

    public float FarClipPlane
    {
        get => m_FarClipPlane;
        set
        {
            if (!(value > m_NearClipPlane) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(FarClipPlane), value, $"the far plane is beyond the near plane ({m_NearClipPlane})");
            m_FarClipPlane = value;
        }
    }

    /// <summary>Drawing order: lower first.</summary>
    public float Depth { get; set; }

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;

    /// <summary>The colour cleared to with <see cref="CameraClearMode.SolidColor"/>, and when there is no sky.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask { get; set; } = -1;

    public bool DrawsLayer(int i_Layer) => (CullingMask & (1 << i_Layer)) != 0;

    public int PixelWidth => Screen.Width;

    public int PixelHeight => Screen.Height;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => Screen.Width / (float)Screen.Height;

    /// <summary>World to camera space: the camera at the origin looking along +z, its scale ignored.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    protected internal override void OnEnable() => RenderWorld.Of(Scene).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Scene).Remove(this);

    private IScreen Screen
    {
        get
        {
            var screen = Scene.GetService<IScreen>();
            if (screen is not null) return screen;
            if (!m_WarnedNoScreen)
            {
                m_WarnedNoScreen = true;
                Log.Warning($"camera '{Name}': the scene has no screen service, projecting onto {s_FallbackScreen.Width}x{s_FallbackScreen.Height}");
            }
            return s_FallbackScreen;
        }
    }
}

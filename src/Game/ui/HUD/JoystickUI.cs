using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using QuenzaSDKSlim;
using QuenzaSDKSlim.GameManagerV1;
using QuenzaSDKSlim.UI;

/// <summary>
/// Draws the floating joystick: a ring where the finger went down and a knob inside it that follows the finger.
/// It computes nothing the game uses: the input manager's joystick centre and handle offset and the physical screen
/// size become positions, sizes and a scale, so that the ring's diameter on the glass is twice the configured radius
/// in inches on every device. The ring shows from a press to the next release, never during the end or a boss
/// sequence; with the joystick or its visuals switched off the whole widget stays hidden.
/// </summary>
public sealed class JoystickUI : Component
{
    public const string k_OutlineName = "Joystick Outline";
    public const string k_HandleName = "Joystick Handle";

    private Image? m_JoystickOutline;
    private Image? m_JoystickHandle;
    private Canvas? m_Canvas;
    private CanvasScaler? m_CanvasScaler;
    private float m_CurrentMatchWidthOrHeight;
    private InputVectorEvent? m_OnInputDown;
    private InputEvent? m_OnInputUp;
    private OnScreenChangedEvent? m_OnScreenChanged;

    public Image? Outline => m_JoystickOutline;

    public Image? Handle => m_JoystickHandle;

    private static InputVariablesEditor InputVars => UiConfig.Input;

    private static bool IsShown => InputVars.IsUseJoystick && InputVars.Joystick.IsShowVisuals;

    /// <summary>Gathers the ring, the knob, the canvas above and its scaler.</summary>
    public void SetRefs()
    {
        m_JoystickOutline = Transform.FindDeepChild<Image>(k_OutlineName);
        m_JoystickHandle = Transform.FindDeepChild<Image>(k_HandleName);
        m_Canvas = GetComponentInParent<Canvas>()?.RootCanvas;
        m_CanvasScaler = m_Canvas?.GetComponent<CanvasScaler>();
    }

    protected override void Awake()
    {
        if (m_JoystickOutline is null) SetRefs();
    }

    protected override void OnEnable()
    {
        InputManager.OnInputDown += m_OnInputDown ??= OnInputDown;
        InputManager.OnInputUp += m_OnInputUp ??= OnInputUp;
        GameManagerBase.OnScreenChanged += m_OnScreenChanged ??= OnScreenChanged;
        if (!IsShown)
        {
            SceneObject.SetActive(false);
            return;
        }
        m_CurrentMatchWidthOrHeight = m_CanvasScaler?.MatchWidthOrHeight ?? 0f;
        SetSizes();
    }

    protected override void OnDisable()
    {
        InputManager.OnInputDown -= m_OnInputDown;
        InputManager.OnInputUp -= m_OnInputUp;
        GameManagerBase.OnScreenChanged -= m_OnScreenChanged;
    }

    protected override void Update()
    {
        if (m_CanvasScaler is null || m_JoystickOutline is null) return;
        float match = m_CanvasScaler.MatchWidthOrHeight;
        if (match != m_CurrentMatchWidthOrHeight)
        {
            m_CurrentMatchWidthOrHeight = match;
            SetSizes();
        }
        if (!IsShown || InputManager.IsInstanceNull) return;

        var input = InputManager.Instance;
        var inches = input.ScreenData.ScreenSizeInch;
        float across = MathX.Lerp(inches.X, inches.Y, match);
        // A screen not measured yet has no size in inches: nothing to scale the ring by this frame.
        if (!(across > 0f)) return;
        var outline = m_JoystickOutline.RectTransform;
        // The radius the input steers by: a configured one that is no distance has already fallen back to the default.
        outline.Transform.LocalScale = Vector3.One / across * input.JoystickRadius * 2f;
        float scaleFactor = m_Canvas?.ScaleFactor ?? 1f;
        outline.AnchoredPosition = input.JoystickPosition / scaleFactor;
        if (m_JoystickHandle is not null)
            m_JoystickHandle.RectTransform.AnchoredPosition = input.JoystickHandleLocalPosition * outline.SizeDelta.Y * 0.5f;
    }

    private void OnInputDown(Vector2 i_Position)
    {
        if (!IsShown || m_JoystickOutline is null) return;
        var play = Scene.GetService<IHudPlayState>();
        if (play is not null && (play.IsEndSequence || play.IsBossSequenceSetup)) return;
        m_JoystickOutline.SceneObject.SetActive(true);
    }

    private void OnInputUp()
    {
        if (IsShown) m_JoystickOutline?.SceneObject.SetActive(false);
    }

    private void OnScreenChanged(int i_Width, int i_Height) => SetSizes();

    /// <summary>The ring spans the scaler's reference size blended by its match; the knob is a share of it.</summary>
    private void SetSizes()
    {
        if (m_CanvasScaler is null || m_JoystickOutline is null) return;
        var reference = m_CanvasScaler.ReferenceResolution;
        float size = MathX.Lerp(reference.X, reference.Y, m_CanvasScaler.MatchWidthOrHeight);
        m_JoystickOutline.RectTransform.SizeDelta = new Vector2(size);
        if (m_JoystickHandle is not null) m_JoystickHandle.RectTransform.SizeDelta = new Vector2(size * InputVars.Joystick.HandleRadiusMultiplier);
    }
}

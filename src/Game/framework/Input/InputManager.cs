using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Engine.Platform;
using QuenzaSDKSlim.GameManagerV1;

namespace QuenzaSDKSlim;

/// <summary>
/// Turns the player's finger into the game's steering: a drag vector from the press, a drag delta per physics step
/// and a virtual joystick direction (static or following the finger), plus a two-finger pinch zoom. Positions are
/// measured in inches of screen (pixels ÷ <see cref="ScreenData.FinalDPI"/>) so a drag feels the same on every
/// density. The press itself comes from the HUD's full-screen touch surface through <see cref="InputDown"/> and
/// <see cref="InputUp"/>; drag and joystick move only while the finger is down and only on physics steps, the pinch
/// every frame when the configuration asks for multi-touch (on the desktop the mouse wheel and the +/- keys pinch).
/// At a keyboard the arrow keys or WASD, and on a gamepad the left stick, steer as a joystick while no finger is down.
/// </summary>
[ExecutionOrder(eExecutionOrder.InputManager)]
public sealed partial class InputManager : Singleton<InputManager>
{
    /// <summary>Squared length below which a drag or a direction counts as none.</summary>
    private const float k_ZeroSquared = 1e-10f;

    /// <summary>Asks the screen measurement to log itself when the manager wakes.</summary>
    public bool LogScreenData;

    private static readonly InputVariablesEditor s_DefaultSettings = new();

    private ScreenData m_ScreenData = new(null);
    private InputVariablesEditorBase? m_Settings;
    private PointerInput? m_Pointer;
    private bool m_HasWarnedNoPointer;
    private OnScreenChangedEvent? m_OnScreenChanged;

    private bool m_IsInputDown;
    /// <summary>The frame of the last press, so a press lifted within the same frame still counts as a touch in it.</summary>
    private int m_LastPressFrame = -1;
    private Vector3 m_InputDownPosNormalized;
    private Vector3 m_LastInputPosNormalized;
    private Vector2 m_DeltaDrag;
    private Vector2 m_Drag;

    /// <summary>The finger went down on the touch surface; the position is in pixels.</summary>
    public static event InputVectorEvent OnInputDown = static delegate { };
    public static event InputEvent OnInputUp = static delegate { };
    /// <summary>Drag since the press, raised on each physics step while it is not zero. Read <see cref="JoystickDirection"/> to steer.</summary>
    public static event InputVectorEvent OnDrag = static delegate { };
    /// <summary>Drag since the previous physics step, raised while it is not zero.</summary>
    public static event InputVectorEvent OnDragDelta = static delegate { };
    /// <summary>Pinch since the gesture began, raised on every frame the pinch moved.</summary>
    public static event InputZoomEvent OnTouchZoom = static delegate { };
    /// <summary>Pinch since the previous frame, raised right after <see cref="OnTouchZoom"/>.</summary>
    public static event InputZoomEvent OnTouchZoomDelta = static delegate { };

    static InputManager() => StaticState.Register(ResetEvents);

    public ScreenData ScreenData => m_ScreenData;

    /// <summary>A finger is down on the touch surface.</summary>
    public bool IsInputDown => m_IsInputDown;

    /// <summary>
    /// The player is touching, for every rule that asks (the camera's view, idle rules, the first touch that starts a
    /// level): a finger down, a tap that came and went within this frame, the keys or the gamepad's stick steering,
    /// or the gamepad's A held.
    /// </summary>
    public bool IsTouching => m_IsInputDown || m_LastPressFrame == Time.FrameCount || m_IsKeySteering || IsGamepadTapping;

    /// <summary>Drag since the previous physics step (inches × sensitivity).</summary>
    public Vector2 DeltaDrag => m_DeltaDrag;

    /// <summary>Drag since the press (inches × sensitivity).</summary>
    public Vector2 Drag => m_Drag;

    /// <summary>The pointer now, in inches: pixels ÷ <see cref="ScreenData.FinalDPI"/> (z is 0).</summary>
    public Vector3 MousePosNormalized
    {
        get
        {
            var inches = PointerPixels / m_ScreenData.FinalDPI;
            return new Vector3(inches.X, inches.Y, 0f);
        }
    }

    /// <summary>The input section of the tuning asset, found once (a missing asset is not looked for again every frame).</summary>
    private InputVariablesEditorBase Settings => m_Settings ??= SingletonConfigAsset<GameConfig>.Instance?.Input ?? s_DefaultSettings;

    private Vector2 PointerPixels => Pointer?.Position ?? Vector2.Zero;

    /// <summary>The scene's pointer; without one (a scene built with no input) the finger reads as the screen's corner.</summary>
    private PointerInput? Pointer
    {
        get
        {
            m_Pointer ??= Scene.GetService<PointerInput>();
            if (m_Pointer is null && !m_HasWarnedNoPointer)
            {
                m_HasWarnedNoPointer = true;
                Log.Warning("input: the scene has no pointer input; the finger reads as the screen's corner");
            }
            return m_Pointer;
        }
    }

    /// <summary>The finger went down on the touch surface: drag and joystick start again from here.</summary>
    public void InputDown()
    {
        ResetValues();
        ResetJoystick();
        m_IsKeySteering = false;
        m_IsInputDown = true;
        m_LastPressFrame = Time.FrameCount;
        m_InputDownPosNormalized = m_LastInputPosNormalized = MousePosNormalized;
        StaticEvents.Raise(OnInputDown, PointerPixels);
    }

    /// <summary>The finger lifted from the touch surface.</summary>
    public void InputUp()
    {
        ResetValues();
        ResetJoystick();
        m_IsInputDown = false;
        StaticEvents.Raise(OnInputUp);
    }

    protected override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        m_ScreenData = new ScreenData(Scene.GetService<IScreen>());
        m_ScreenData.CalculateData(LogScreenData);
        m_Pinch.Restart();
    }

    protected override void OnEnable() => GameManagerBase.OnScreenChanged += m_OnScreenChanged ??= OnScreenSizeChanged;

    protected override void OnDisable() => GameManagerBase.OnScreenChanged -= m_OnScreenChanged;

    protected override void FixedUpdate()
    {
        if (m_IsInputDown) UpdateDrag();
        else SteerByKeys();
    }

    protected override void Update()
    {
        if (!Settings.CalculateMultiTouch) return;
        UpdatePinch();
        // The wheel and the zoom keys stand in for the pinch, so they zoom where the pinch does.
        UpdateWheelZoom();
    }

    private void OnScreenSizeChanged(int i_Width, int i_Height) => m_ScreenData.CalculateData(false);

    private void UpdateDrag()
    {
        var sensitivity = Settings.DragSensitivity;
        var position = MousePosNormalized;
        m_Drag = new Vector2(position.X - m_InputDownPosNormalized.X, position.Y - m_InputDownPosNormalized.Y) * sensitivity;
        m_DeltaDrag = new Vector2(position.X - m_LastInputPosNormalized.X, position.Y - m_LastInputPosNormalized.Y) * sensitivity;
        if (m_Drag.LengthSquared() >= k_ZeroSquared) StaticEvents.Raise(OnDrag, m_Drag);
        if (m_DeltaDrag.LengthSquared() >= k_ZeroSquared) StaticEvents.Raise(OnDragDelta, m_DeltaDrag);
        m_LastInputPosNormalized = position;
        // After the events: a listener reading the joystick during OnDrag sees the previous step's direction.
        if (Settings.IsUseJoystick) ComputeJoystick();
    }

    private void ResetValues()
    {
        m_Drag = Vector2.Zero;
        m_DeltaDrag = Vector2.Zero;
        m_Pinch.ClearReferences();
    }

    private static void ResetEvents()
    {
        OnInputDown = static delegate { };
        OnInputUp = static delegate { };
        OnDrag = static delegate { };
        OnDragDelta = static delegate { };
        OnTouchZoom = static delegate { };
        OnTouchZoomDelta = static delegate { };
    }
}

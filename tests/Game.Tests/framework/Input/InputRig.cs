/*
 * Drives the input manager by setting pointer, key and screen state on the test host and then
 * stepping it, so a gesture call returns with its frame already run. The constructor builds the
 * scene, applies the settings, subscribes the recorder and runs a first frame, in that order. The
 * recorder listens to the manager's static events and fills Events until TakeEvents empties it.
 */
using System.Numerics;
using Engine.Input;
using QuenzaSDKSlim;

namespace Game.Tests.Framework.Input;

/// <summary>
/// The game scene with a touch surface, on a screen of 100 dpi (1 inch = 100 px) and a joystick radius of half an
/// inch (50 px), stepped in frames of one physics step each. Records every input event as text.
/// </summary>
internal sealed class InputRig : IDisposable
{
    public const float k_Dpi = 100f;
    public const float k_Radius = 0.5f;
    public const float k_Frame = 0.02f;

    public InputRig(Action<InputVariablesEditorBase>? i_Configure = null, bool i_RecordEvents = true)
    {
        // Screen has its value already, since property initialisers run before the constructor
        // body.
        Game = new GameTestHost(i_BeforeBuild: scene => scene.SetService<Engine.Platform.IScreen>(Screen), i_AfterBuild: scene => TouchSurface.AddTo(scene));
        var settings = GameConfig.Instance!.Input;
        // Set before i_Configure runs, so a test can still replace the radius.
        settings.Joystick.Radius = k_Radius;
        i_Configure?.Invoke(settings);
        if (i_RecordEvents) RecordEvents();
        Game.Host.Step(1, k_Frame);
    }

    private void RecordEvents()
    {
        InputManager.OnInputDown += p => Events.Add($"down {p.X:0.###},{p.Y:0.###}");
        InputManager.OnInputUp += () => Events.Add("up");
        InputManager.OnDrag += d => Events.Add($"drag {d.X:0.###},{d.Y:0.###}");
        InputManager.OnDragDelta += d => Events.Add($"delta {d.X:0.###},{d.Y:0.###}");
        InputManager.OnTouchZoom += z => Events.Add($"zoom {z:0.###}");
        InputManager.OnTouchZoomDelta += z => Events.Add($"zoomDelta {z:0.###}");
    }

    public GameTestHost Game { get; }

    public Engine.Platform.FixedScreen Screen { get; } = new(540, 960, k_Dpi);

    public List<string> Events { get; } = new();

    public InputManager Input => InputManager.Instance;

    public void Press(float i_X, float i_Y)
    {
        // The pointer moves before it goes down, and both fall in one frame, so the press lands at
        // the new place.
        Game.Host.Input.MovePointer(new Vector2(i_X, i_Y));
        Game.Host.Input.SetPointerDown(true);
        Step();
    }

    public void Move(float i_X, float i_Y)
    {
        Game.Host.Input.MovePointer(new Vector2(i_X, i_Y));
        Step();
    }

    public void Release()
    {
        Game.Host.Input.SetPointerDown(false);
        Step();
    }

    public void Key(Key i_Key, bool i_Down)
    {
        Game.Host.Input.SetKey(i_Key, i_Down);
        Step();
    }

    public void Step(int i_Frames = 1) => Game.Host.Step(i_Frames, k_Frame);

    /// <summary>The events since the last call.</summary>
    public List<string> TakeEvents()
    {
        // A copy is needed because Clear empties the same list that a caller would otherwise be
        // holding.
        var events = new List<string>(Events);
        Events.Clear();
        return events;
    }

    public void Dispose() => Game.Dispose();
}

using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// Runs a scene without a window on a virtual clock: what tests and the headless game use.
/// Each step advances the clock by the frame length and runs one frame.
/// Input comes from a <see cref="VirtualInputSource"/> through the same input system the desktop uses;
/// the pointer and key helpers set its state and run one frame each, so the frame sees the change.
/// </summary>
public sealed class HeadlessHost
{
    public const float k_DefaultFrameSeconds = 1f / 60f;

    public HeadlessHost(Action<Scene>? i_Build = null)
    {
        Clock = new VirtualClock();
        Scene = new Scene(Clock);
        Scene.MakeCurrent();
        Input = new VirtualInputSource();
        HostServices.Install(Scene, Input);
        i_Build?.Invoke(Scene);
    }

    public VirtualClock Clock { get; }

    public Scene Scene { get; }

    /// <summary>The pointer and keys the scene reads.</summary>
    public VirtualInputSource Input { get; }

    /// <summary>Ends building and wakes the scene (also done by the first step).</summary>
    public HeadlessHost Start()
    {
        if (!Scene.IsStarted) Scene.Start();
        return this;
    }

    public void Step(int i_Frames = 1, float i_FrameSeconds = k_DefaultFrameSeconds)
    {
        Start();
        for (int i = 0; i < i_Frames; i++)
        {
            Clock.Advance(i_FrameSeconds);
            Scene.RunFrame(i_FrameSeconds);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="i_Seconds"/> of real time have passed.</summary>
    public void StepSeconds(float i_Seconds, float i_FrameSeconds = k_DefaultFrameSeconds) =>
        Step((int)MathF.Ceiling(i_Seconds / i_FrameSeconds - 1e-4f), i_FrameSeconds);

    /// <summary>Puts the finger down at a screen point (pixels, origin bottom-left) and runs a frame.</summary>
    public void PointerDown(float i_X, float i_Y)
    {
        Input.MovePointer(new Vector2(i_X, i_Y));
        Input.SetPointerDown(true);
        Step();
    }

    /// <summary>Moves the pointer (down or not) and runs a frame.</summary>
    public void PointerMove(float i_X, float i_Y)
    {
        Input.MovePointer(new Vector2(i_X, i_Y));
        Step();
    }

    /// <summary>Lifts the finger where it is and runs a frame.</summary>
    public void PointerUp()
    {
        Input.SetPointerDown(false);
        Step();
    }

    /// <summary>Down and up at one point: two frames.</summary>
    public void Tap(float i_X, float i_Y)
    {
        PointerDown(i_X, i_Y);
        PointerUp();
    }

    /// <summary>Down and up at one point between two frames, as a quick click or a trackpad tap arrives: one frame.</summary>
    public void TapWithinFrame(float i_X, float i_Y)
    {
        Input.MovePointer(new Vector2(i_X, i_Y));
        Input.SetPointerDown(true);
        Input.SetPointerDown(false);
        Step();
    }

    /// <summary>Down at <paramref name="i_From"/>, moved in <paramref name="i_Frames"/> equal steps to <paramref name="i_To"/>, then up there.</summary>
    public void Drag(Vector2 i_From, Vector2 i_To, int i_Frames)
    {
        if (i_Frames < 1) throw new ArgumentOutOfRangeException(nameof(i_Frames), i_Frames, "a drag takes at least one frame of movement");
        PointerDown(i_From.X, i_From.Y);
        for (int i = 1; i <= i_Frames; i++)
        {
            var at = Vector2.Lerp(i_From, i_To, i / (float)i_Frames);
            PointerMove(at.X, at.Y);
        }
        PointerUp();
    }

    public void KeyDown(Key i_Key)
    {
        Input.SetKey(i_Key, true);
        Step();
    }

    public void KeyUp(Key i_Key)
    {
        Input.SetKey(i_Key, false);
        Step();
    }
}

using Engine.Core;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// Runs a scene without a window on a virtual clock: what tests and the headless game use.
/// Each step advances the clock by the frame length and runs one frame.
/// </summary>
public sealed class HeadlessHost
{
    public const float k_DefaultFrameSeconds = 1f / 60f;

    public HeadlessHost(Action<Scene>? i_Build = null)
    {
        Clock = new VirtualClock();
        Scene = new Scene(Clock);
        Scene.MakeCurrent();
        i_Build?.Invoke(Scene);
    }

    public VirtualClock Clock { get; }

    public Scene Scene { get; }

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
}

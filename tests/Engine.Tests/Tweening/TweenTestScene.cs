using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A started headless scene with its tween manager, stepped in frames of a chosen length.</summary>
internal sealed class TweenTestScene
{
    public TweenTestScene()
    {
        Host = new HeadlessHost();
        Host.Start();
        Tweens = Host.Scene.Tweens();
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public TweenManager Tweens { get; }

    public Transform CreateTransform(string i_Name = "object", Transform? i_Parent = null) =>
        Scene.CreateObject(i_Name, i_Parent).Transform;

    public void Step(int i_Frames = 1, float i_FrameSeconds = 0.1f) => Host.Step(i_Frames, i_FrameSeconds);
}

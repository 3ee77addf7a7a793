using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Animation;

/// <summary>A started headless scene with a straight chain of bones along +z to bend.</summary>
internal sealed class AnimationTestScene
{
    public AnimationTestScene() => Host = new HeadlessHost().Start();

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public Transform Point(string i_Name, Vector3 i_Position)
    {
        var point = Scene.CreateObject(i_Name).Transform;
        point.Position = i_Position;
        return point;
    }

    /// <summary>A chain of <paramref name="i_Bones"/> bones one unit apart under a root at <paramref name="i_At"/>; its tip rests at z = bones.</summary>
    public ChainIK Chain(int i_Bones, Vector3 i_At = default, float i_Scale = 1f)
    {
        var root = Scene.CreateObject("Chain").Transform;
        root.Position = i_At;
        root.LocalScale = new Vector3(i_Scale);
        var chain = root.SceneObject.AddComponent<ChainIK>();
        chain.Bones = SkinnedMeshRenderer.CreateBoneChain(Scene, root, i_Bones, 1f);
        return chain;
    }

    public void Frame(int i_Frames = 1) => Host.Step(i_Frames);

    public static float AngleBetween(Vector3 i_A, Vector3 i_B) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(i_A), Vector3.Normalize(i_B)), -1f, 1f)) * 180f / MathF.PI;
}

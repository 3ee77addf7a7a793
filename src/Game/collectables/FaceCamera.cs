using Engine.Core;
using Engine.Rendering;

namespace QuenzaSDKSlim.Collectable;

/// <summary>Keeps a world-space element turned like the main camera, on enable and on every physics step.</summary>
public sealed class FaceCamera : Component
{
    protected override void OnEnable() => Face();

    protected override void FixedUpdate() => Face();

    private void Face()
    {
        if (Camera.Main is { } camera) Transform.Rotation = camera.Transform.Rotation;
    }
}

using Engine.Core;
using Engine.Rendering;

namespace QuenzaSDKSlim.Collectable;

/// <summary>Keeps a world-space element turned like the main camera (a billboard), on enable and every frame after the camera has moved.</summary>
public sealed class FaceCamera : Component
{
    protected override void OnEnable() => Face();

    protected override void LateUpdate() => Face();

    private void Face()
    {
        if (Camera.Main is { } camera) Transform.Rotation = camera.Transform.Rotation;
    }
}

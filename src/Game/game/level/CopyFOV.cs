using Engine.Core;
using Engine.Rendering;
using QuenzaSDKSlim;
using ExecutionOrderAttribute = QuenzaSDKSlim.ExecutionOrderAttribute;

/// <summary>Keeps a camera's field of view equal to another's (the overlay cameras match the main one), each frame after the cameras moved.</summary>
[ExecutionOrder(eExecutionOrder.CameraManager + 2)]
public sealed class CopyFOV : Component
{
    private Camera? m_Camera;
    private Camera? m_CopyCamera;

    public void Bind(Camera i_Camera, Camera i_CopyCamera)
    {
        m_Camera = i_Camera;
        m_CopyCamera = i_CopyCamera;
    }

    protected override void LateUpdate()
    {
        if (m_Camera is not null && m_CopyCamera is not null) m_Camera.FieldOfView = m_CopyCamera.FieldOfView;
    }
}

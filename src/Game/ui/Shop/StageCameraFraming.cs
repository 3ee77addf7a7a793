using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// Aims the shop stage's camera so that a sphere round its subject fills the screen box of <see cref="Window"/> and
/// sits in its middle, whatever the window's size: the camera backs off until the sphere fits the box's height and
/// width, then slides sideways so the subject appears at the box's centre.
/// </summary>
public sealed class StageCameraFraming : Component
{
    public Camera? Camera;
    public Transform? Subject;
    public RectTransform? Window;
    /// <summary>Radius of the sphere that must fit, in world units.</summary>
    public float Radius = 5f;

    protected override void LateUpdate()
    {
        var screen = Scene.GetService<IScreen>();
        if (Camera is null || Subject is null || Window is null || screen is null || screen.Width <= 0 || screen.Height <= 0) return;
        var box = Window.ScreenRect;
        if (box.Width <= 1f || box.Height <= 1f) return;
        float aspect = screen.Width / (float)screen.Height;
        float tanHalf = MathF.Tan(Camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float heightShare = box.Height / screen.Height;
        float widthShare = box.Width / screen.Width * aspect;
        float distance = Radius / (tanHalf * MathF.Min(heightShare, widthShare));
        // Where the box's centre is, from −1 to 1 across the screen.
        float x = box.Center.X / screen.Width * 2f - 1f;
        float y = box.Center.Y / screen.Height * 2f - 1f;
        var offset = new Vector3(-x * distance * tanHalf * aspect, -y * distance * tanHalf, -distance);
        Camera.Transform.SetPositionAndRotation(Subject.Position + offset, Quaternion.Identity);
    }
}

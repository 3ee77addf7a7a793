using Engine.Core;

namespace Engine.Desktop;

/// <summary>Something drawn over the 3D view each frame (the UI, developer overlays), in the order added to the host.</summary>
public interface IOverlayLayer
{
    void Draw(Scene i_Scene);
}

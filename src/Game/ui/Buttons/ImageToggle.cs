using Engine.Core;
using Engine.UI;

namespace QuenzaSDKSlim.UI;

/// <summary>Shows one of two images: the on image for true, the off image for false.</summary>
public sealed class ImageToggle : Component
{
    public Image? OnImage;
    public Image? OffImage;

    private bool m_State;

    public bool State => m_State;

    public void Set(bool i_State)
    {
        m_State = i_State;
        OnImage?.SceneObject.SetActive(i_State);
        OffImage?.SceneObject.SetActive(!i_State);
    }

    public void Toggle() => Set(!m_State);
}

using Engine.Core;
using Engine.UI;
using QuenzaSDKSlim;

/// <summary>Lets a fader (the splash) set the opacity of the canvas group on the same object.</summary>
public sealed class CanvasGroupFade : Component, IFadeTarget
{
    private CanvasGroup? m_Group;

    public float Alpha
    {
        get => Group.Alpha;
        set => Group.Alpha = value;
    }

    private CanvasGroup Group => m_Group ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
}

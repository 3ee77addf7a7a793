using Engine.Core;
using Engine.UI;
using QuenzaSDKSlim.Animation;

namespace QuenzaSDKSlim.Collectable;

/// <summary>
/// A currency counter on the HUD: a label with the amount, an icon that pulses, and the move target that flying
/// icons aim at and bursts start from. Its parts are children found by name.
/// </summary>
public abstract class CounterDisplayBase : Component
{
    public AmountLabel Format = new();

    protected Label? m_Text;
    protected RectTransform? m_Icon;
    protected RectTransform? m_MoveTarget;
    protected Scaler? m_IconScaler;

    public Label? Text => m_Text;

    public RectTransform? Icon => m_Icon;

    /// <summary>Where flying icons aim and receive bursts start.</summary>
    public RectTransform? MoveTarget => m_MoveTarget;

    /// <summary>Gathers the label, the icon, the move target and their pulse animators.</summary>
    public abstract void SetRefs();

    /// <summary>Stops and restarts the icon's pulse.</summary>
    public void PopAnim()
    {
        if (m_IconScaler is null) return;
        m_IconScaler.StopAnimation();
        m_IconScaler.StartAnimation();
    }

    /// <summary>The parts under the first name of each pair that exists.</summary>
    protected void FindParts(string i_Text, string i_TextFallback, string i_Icon, string i_IconFallback, string i_MoveTarget, string i_MoveTargetFallback)
    {
        m_Text = Find<Label>(i_Text, i_TextFallback);
        m_Icon = Find<RectTransform>(i_Icon, i_IconFallback);
        m_MoveTarget = Find<RectTransform>(i_MoveTarget, i_MoveTargetFallback);
        m_IconScaler = m_Icon?.GetComponent<Scaler>();
    }

    private T? Find<T>(string i_Name, string i_Fallback) where T : class =>
        Transform.FindDeepChild<T>(i_Name) ?? Transform.FindDeepChild<T>(i_Fallback);

    protected override void Awake()
    {
        if (m_Text is null && m_MoveTarget is null) SetRefs();
    }
}

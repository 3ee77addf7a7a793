using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace QuenzaSDKSlim.UI;

/// <summary>
/// Gives one child element of an extended button its own disabled look: its colours multiplied or replaced, or a
/// disabled sprite. The element's colours and sprite are recorded whenever it leaves the normal look, so going back
/// to normal restores them exactly.
/// </summary>
public sealed class ExtendedButtonModuleBehaviour : Component
{
    public eExtendedButtonModuleType Type = eExtendedButtonModuleType.ColorMultiply;
    /// <summary>At the button's first setup, take the button's colours as this module's.</summary>
    public bool CopyColorStatesFromParent = true;
    public SelectableColors ColorStates = SelectableColors.Default;
    /// <summary>What <see cref="eExtendedButtonModuleType.SpriteSwap"/> shows while disabled.</summary>
    public Sprite? DisabledSprite;
    /// <summary>At the button's first setup, grey this module's image whenever the button greys its own.</summary>
    public bool CopyImageMaterialFromParent = true;

    public Image? Image;
    public Label? Label;

    private eButtonState m_CurrState = eButtonState.Normal;
    private bool m_Desaturate;
    private Color m_ImageOriginalColor = Color.White;
    private Sprite? m_ImageOriginalSprite;
    private Color m_LabelOriginalColor = Color.White;
    private Color m_LabelOutlineOriginalColor = Color.Black;

    public eButtonState CurrentState => m_CurrState;

    /// <summary>The button's grey switch and colour block, taken as each copy flag says.</summary>
    public void SetData(bool i_Desaturate, SelectableColors i_Colors)
    {
        if (Image is not null && CopyImageMaterialFromParent) m_Desaturate = i_Desaturate;
        if (CopyColorStatesFromParent) ColorStates = i_Colors;
    }

    public void SetState(eButtonState i_State)
    {
        if (m_CurrState == eButtonState.Normal) RecordOriginals();
        bool disabled = i_State == eButtonState.Disabled;
        switch (Type)
        {
            case eExtendedButtonModuleType.SpriteSwap:
                if (Image is not null) Image.Sprite = disabled ? DisabledSprite : m_ImageOriginalSprite;
                break;
            case eExtendedButtonModuleType.ColorSet:
                WriteColors(disabled ? ColorStates.Disabled : ColorStates.Normal);
                break;
            default:
                MultiplyColors(disabled ? ColorStates.Disabled : Color.White);
                break;
        }
        if (Image is not null && m_Desaturate) Image.Desaturated = disabled;
        m_CurrState = i_State;
    }

    private void RecordOriginals()
    {
        if (Image is not null)
        {
            m_ImageOriginalColor = Image.Color;
            m_ImageOriginalSprite = Image.Sprite;
        }
        if (Label is not null)
        {
            m_LabelOriginalColor = Label.Color;
            m_LabelOutlineOriginalColor = Label.OutlineColor;
        }
    }

    private void WriteColors(Color i_Color)
    {
        if (Image is not null) Image.Color = i_Color;
        if (Label is not null) Label.Color = i_Color;
    }

    private void MultiplyColors(Color i_Multiplier)
    {
        if (Image is not null) Image.Color = m_ImageOriginalColor * i_Multiplier;
        if (Label is null) return;
        Label.Color = m_LabelOriginalColor * i_Multiplier;
        Label.OutlineColor = m_LabelOutlineOriginalColor * i_Multiplier;
    }
}

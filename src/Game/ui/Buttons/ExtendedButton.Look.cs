using Engine.Mathematics;
using Engine.UI;

namespace QuenzaSDKSlim.UI;

public partial class ExtendedButton
{
    private ExtendedButtonModuleBehaviour[] m_Modules = [];
    private CanvasGroup? m_CanvasGroup;
    private Image[] m_Images = [];
    private Color[] m_ImagesOriginalColors = [];
    private Label[] m_TextLabels = [];
    private Color[] m_TextLabelsOriginalColors = [];
    private Color[] m_TextLabelsOutlineOriginalColors = [];
    private eButtonState m_CurrState = eButtonState.Normal;

    /// <summary>The button's own base image: greyed when disabled (with <see cref="DesaturateWhenDisabled"/>), never colour-multiplied.</summary>
    public Image? OriginalImage { get; set; }

    /// <summary>The disabled look greys <see cref="OriginalImage"/> (and the modules' images that copy it).</summary>
    public bool DesaturateWhenDisabled { get; set; }

    /// <summary>What <see cref="SetGraphicsVisibility"/> and the fade act on.</summary>
    public CanvasGroup? CanvasGroup
    {
        get => m_CanvasGroup;
        set => m_CanvasGroup = value;
    }

    /// <summary>Extra images that the disabled colour multiplies.</summary>
    public Image[] Images
    {
        get => m_Images;
        set
        {
            m_Images = value ?? [];
            m_ImagesOriginalColors = new Color[m_Images.Length];
        }
    }

    /// <summary>Labels whose face and outline colours the disabled colour multiplies.</summary>
    public Label[] TextLabels
    {
        get => m_TextLabels;
        set
        {
            m_TextLabels = value ?? [];
            m_TextLabelsOriginalColors = new Color[m_TextLabels.Length];
            m_TextLabelsOutlineOriginalColors = new Color[m_TextLabels.Length];
        }
    }

    /// <summary>Child elements with a disabled look of their own.</summary>
    public ExtendedButtonModuleBehaviour[] Modules
    {
        get => m_Modules;
        set => m_Modules = value ?? [];
    }

    /// <summary>The look last applied.</summary>
    public eButtonState CurrentState => m_CurrState;

    /// <summary>
    /// Applies the normal or the disabled look. Colours are recorded only while the button looks normal, so
    /// repeated disabled calls never darken twice and a normal call restores exactly what was recorded.
    /// </summary>
    public virtual void SetAssetsState(eButtonState i_State)
    {
        foreach (var module in m_Modules) module.SetState(i_State);
        bool disabled = i_State == eButtonState.Disabled;
        if (DesaturateWhenDisabled && OriginalImage is not null) OriginalImage.Desaturated = disabled;
        var multiplier = disabled ? Colors.Disabled : Color.White;
        bool record = m_CurrState == eButtonState.Normal;

        for (int i = 0; i < m_Images.Length; i++)
        {
            var image = m_Images[i];
            if (record) m_ImagesOriginalColors[i] = image.Color;
            if (!ReferenceEquals(image, OriginalImage)) image.Color = m_ImagesOriginalColors[i] * multiplier;
        }
        for (int i = 0; i < m_TextLabels.Length; i++)
        {
            var label = m_TextLabels[i];
            if (record)
            {
                m_TextLabelsOriginalColors[i] = label.Color;
                m_TextLabelsOutlineOriginalColors[i] = label.OutlineColor;
            }
            label.Color = m_TextLabelsOriginalColors[i] * multiplier;
            label.OutlineColor = m_TextLabelsOutlineOriginalColors[i] * multiplier;
        }
        m_CurrState = i_State;
    }
}

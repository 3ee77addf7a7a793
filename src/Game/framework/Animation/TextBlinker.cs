using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;

namespace QuenzaSDKSlim.Animation;

/// <summary>
/// Blinks a text label's colour from <see cref="Initial"/> to <see cref="Final"/>: the plain label <see cref="Text"/>,
/// else the styled <see cref="TextLabel"/>, else the label on the same object.
/// </summary>
public sealed class TextBlinker : AnimatorBase
{
    public Color Initial = Color.White;
    public Color Final = Color.Clear;
    public Label? Text;
    /// <summary>The styled label, used when there is no plain one.</summary>
    public Label? TextLabel;

    protected override bool AppliesRelative => false;

    public override void ResetValues()
    {
        base.ResetValues();
        if (TryGetLabel(out var label)) label.Color = Initial;
    }

    protected override TweenHandle CreateTween()
    {
        if (!TryGetLabel(out var label)) return default;
        return Scene.Tweens().To(label, static l => l.Color, static (l, v) => l.Color = v, Final, Duration);
    }

    private bool TryGetLabel(out Label o_Label)
    {
        if (!Text.IsLive() && !TextLabel.IsLive()) Text = GetComponent<Label>();
        o_Label = (Text.IsLive() ? Text : TextLabel)!;
        return o_Label.IsLive();
    }
}

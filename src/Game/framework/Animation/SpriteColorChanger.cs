using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;

namespace QuenzaSDKSlim.Animation;

/// <summary>
/// Runs the colour of the image on the same object along <see cref="m_Gradient"/> over <see cref="AnimatorBase.Duration"/>,
/// with the animator's ease, loops and update settings; a reset puts the gradient's first colour back. The interface
/// has no separate 2D sprite renderer: the image is the sprite. Without an image it does nothing.
/// </summary>
public sealed class SpriteColorChanger : AnimatorBase
{
    public Gradient m_Gradient = Gradient.Between(Color.White, Color.White);

    private Image? m_Image;

    protected override bool AppliesUpdateSettings => true;

    public override void ResetValues()
    {
        base.ResetValues();
        if (FindImage() is { } image) image.Color = m_Gradient.Evaluate(0f);
    }

    protected override TweenHandle CreateTween()
    {
        var image = FindImage();
        if (image is null) return default;
        return Scene.Tweens().Gradient(image, static (i, c) => i.Color = c, m_Gradient, Duration);
    }

    private Image? FindImage() => m_Image ??= GetComponent<Image>();
}

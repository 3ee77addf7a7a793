using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>A widget with a colour that can be tweened (<see cref="WidgetTweenExtensions.ColorTo"/>, <see cref="WidgetTweenExtensions.GradientTo"/>).</summary>
public interface IColorTarget : ITweenTarget
{
    Color Color { get; set; }
}

using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>Tweens of UI widgets: fade, colour, gradient and anchored moves. The widget is the tween's target.</summary>
public static class WidgetTweenExtensions
{
    public static TweenHandle FadeTo(this IAlphaTarget i_Target, float i_Alpha, float i_Duration) =>
        TweenManager.Of(i_Target.Scene).CreateValue<float, FloatOps, IAlphaTarget>(
            i_Target, static t => t.Alpha, static (t, v) => t.Alpha = v, i_Alpha, i_Duration);

    public static TweenHandle ColorTo(this IColorTarget i_Target, Color i_Color, float i_Duration) =>
        TweenManager.Of(i_Target.Scene).CreateValue<Color, ColorOps, IColorTarget>(
            i_Target, static t => t.Color, static (t, v) => t.Color = v, i_Color, i_Duration);

    /// <summary>Runs the colour along the gradient from its start to its end.</summary>
    public static TweenHandle GradientTo(this IColorTarget i_Target, Gradient i_Gradient, float i_Duration) =>
        TweenManager.Of(i_Target.Scene).Gradient(i_Target, static (t, v) => t.Color = v, i_Gradient, i_Duration);

    public static TweenHandle AnchorMoveTo(this IAnchoredTarget i_Target, Vector2 i_Position, float i_Duration) =>
        TweenManager.Of(i_Target.Scene).CreateValue<Vector2, Vector2Ops, IAnchoredTarget>(
            i_Target, static t => t.AnchoredPosition, static (t, v) => t.AnchoredPosition = v, i_Position, i_Duration);

    /// <summary>Kills the widget's tweens; with <paramref name="i_Complete"/> they jump to their ends first.</summary>
    public static int KillTweens(this ITweenTarget i_Target, bool i_Complete = false) =>
        TweenManager.Of(i_Target.Scene).KillTarget(i_Target, i_Complete);
}

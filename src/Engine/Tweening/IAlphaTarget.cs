namespace Engine.Tweening;

/// <summary>A widget with an opacity that can be faded (<see cref="WidgetTweenExtensions.FadeTo"/>).</summary>
public interface IAlphaTarget : ITweenTarget
{
    float Alpha { get; set; }
}

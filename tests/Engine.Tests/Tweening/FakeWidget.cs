using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A widget that tweens can fade, colour and move, as the UI's widgets will be.</summary>
internal sealed class FakeWidget : Component, IAlphaTarget, IColorTarget, IAnchoredTarget
{
    public float Alpha { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public Vector2 AnchoredPosition { get; set; }
}

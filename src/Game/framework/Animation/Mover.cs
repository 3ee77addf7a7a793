/*
 * Supplies the position and the tween to the inherited animation lifecycle, with IsLocal choosing
 * one space for the recorded start, the reset and the move.
 */
using System.Numerics;
using Engine.Tweening;

namespace QuenzaSDKSlim.Animation;

/// <summary>Moves the object to <see cref="FinalPosition"/> (or by it, when relative).</summary>
public sealed class Mover : LocalOrWorldAnimator<Vector3>
{
    /// <summary>
    /// When relative, a start at y 1 with y 2 here ends at y 3; otherwise it ends at y 2.
    /// </summary>
    public Vector3 FinalPosition;

    protected override Vector3 LocalValue { get => Transform.LocalPosition; set => Transform.LocalPosition = value; }

    protected override Vector3 WorldValue { get => Transform.Position; set => Transform.Position = value; }

    protected override TweenHandle CreateTween() => IsLocal ? Transform.LocalMoveTo(FinalPosition, Duration) : Transform.MoveTo(FinalPosition, Duration);
}

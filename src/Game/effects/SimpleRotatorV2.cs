using System.Numerics;
using Engine.Core;
using QuenzaSDKSlim;

/// <summary>The game's own spinner: turns its object about its own axes every frame by <see cref="RotationVector"/> × <see cref="Speed"/> degrees a second.</summary>
public sealed class SimpleRotatorV2 : Component
{
    public float Speed = 1f;
    public Vector3 RotationVector;

    protected override void Update() => SimpleRotator.RotateLocally(Transform, RotationVector * (Speed * Time.DeltaTime));
}

using System.Numerics;
using Engine.Core;

/// <summary>One rope a shield platform hangs by, and its rest placement under the platform's root.</summary>
public sealed class Rope
{
    public Rope(Transform i_Rope, Vector3 i_LocalPos, Vector3 i_LocalEul)
    {
        Transform = i_Rope;
        LocalPos = i_LocalPos;
        LocalEul = i_LocalEul;
    }

    public Transform Transform { get; }

    public Vector3 LocalPos { get; }

    public Vector3 LocalEul { get; }

    public void ResetPose()
    {
        Transform.LocalPosition = LocalPos;
        Transform.LocalEulerAngles = LocalEul;
    }
}

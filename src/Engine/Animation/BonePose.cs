using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>Local positions and rotations of a list of bones, recorded once and put back on demand.</summary>
internal sealed class BonePose
{
    private Vector3[] m_Positions = [];
    private Quaternion[] m_Rotations = [];

    public int Count => m_Rotations.Length;

    public void Capture(Transform[] i_Bones)
    {
        if (m_Rotations.Length != i_Bones.Length)
        {
            m_Positions = new Vector3[i_Bones.Length];
            m_Rotations = new Quaternion[i_Bones.Length];
        }
        for (int i = 0; i < i_Bones.Length; i++)
        {
            m_Positions[i] = i_Bones[i].LocalPosition;
            m_Rotations[i] = i_Bones[i].LocalRotation;
        }
    }

    public void CopyFrom(BonePose i_Other)
    {
        if (m_Rotations.Length != i_Other.Count)
        {
            m_Positions = new Vector3[i_Other.Count];
            m_Rotations = new Quaternion[i_Other.Count];
        }
        i_Other.m_Positions.CopyTo(m_Positions, 0);
        i_Other.m_Rotations.CopyTo(m_Rotations, 0);
    }

    public Vector3 GetPosition(int i_Index) => m_Positions[i_Index];

    public Quaternion GetRotation(int i_Index) => m_Rotations[i_Index];

    public void SetRotation(int i_Index, Quaternion i_Rotation) => m_Rotations[i_Index] = Quaternion.Normalize(i_Rotation);

    /// <summary>
    /// Blends each bone's local rotation from the recorded one (weight 0) to the one it has now (weight 1):
    /// a solver solves in full, then calls this to apply only part of its solution.
    /// </summary>
    public void BlendToCurrent(Transform[] i_Bones, float i_Weight)
    {
        if (i_Weight >= 1f) return;
        int count = Math.Min(i_Bones.Length, m_Rotations.Length);
        for (int i = 0; i < count; i++) i_Bones[i].LocalRotation = MathX.Slerp(m_Rotations[i], i_Bones[i].LocalRotation, i_Weight);
    }

    /// <summary>Puts the recorded rotations back on the bones (positions stay as they are).</summary>
    public void ApplyRotations(Transform[] i_Bones)
    {
        int count = Math.Min(i_Bones.Length, m_Rotations.Length);
        for (int i = 0; i < count; i++) i_Bones[i].LocalRotation = m_Rotations[i];
    }
}

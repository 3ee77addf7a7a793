using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

/// <summary>
/// How one kind of person looks: the colours of skin, shirt, trousers, shoes and hair, how broad it is, and the
/// extra pieces (hats, weapons, briefcases, a jetpack) each carried by a bone, placed in that bone's space.
/// </summary>
internal sealed class HumanoidOutfit
{
    public Color Skin = new(0.98f, 0.78f, 0.62f);
    public Color Shirt = Color.White;
    public Color Trousers = new(0.25f, 0.25f, 0.3f);
    public Color Shoes = new(0.12f, 0.1f, 0.1f);
    public Color Hair = new(0.3f, 0.2f, 0.12f);

    /// <summary>Sleeves down to the wrists; otherwise the forearms are bare.</summary>
    public bool LongSleeves = true;

    /// <summary>Width of the torso and hips against an ordinary person.</summary>
    public float Bulk = 1f;

    public readonly List<OutfitPiece> Pieces = new(16);

    public HumanoidOutfit Add(eHumanoidBone i_Bone, MeshData i_Mesh, Vector3 i_Position, Color i_Tint) =>
        Add(i_Bone, i_Mesh, i_Position, Vector3.Zero, Vector3.One, i_Tint);

    public HumanoidOutfit Add(eHumanoidBone i_Bone, MeshData i_Mesh, Vector3 i_Position, Vector3 i_EulerDegrees, Vector3 i_Scale, Color i_Tint)
    {
        var place = Matrix4x4.CreateScale(i_Scale) * Matrix4x4.CreateFromQuaternion(MathX.Euler(i_EulerDegrees)) * Matrix4x4.CreateTranslation(i_Position);
        Pieces.Add(new OutfitPiece(i_Bone, new MeshPart(i_Mesh, place, i_Tint)));
        return this;
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Physics;

/// <summary>
/// The end sequence's scientist, beside the caged baby kraken: seizing him brings in the cage and focuses on the
/// baby kraken; eaten, he is switched off. He never counts as a kill, never turns and ignores explosions.
/// </summary>
public sealed class Neutral_Scientist : Neutral_Edibble
{
    public SceneObject? m_CageProp;
    public SceneObject? m_CageTap;
    public SceneObject? m_BabyKraken;

    protected override void OnEnabled()
    {
        m_IsEaten = false;
        m_Anim?.SetFloat(nameof(eAnim.Fear), m_TargetFear);
        RandomizeCycle();
        m_CageProp?.SetActive(true);
    }

    public override void AttachTo(SceneObject i_Bone, Rigidbody i_RB)
    {
        m_CageProp?.SetActive(false);
        SeizeForEndSequence(m_BabyKraken?.Transform, i_RB);
    }

    public override void Eat() => EatAtEndSequence();

    public override void Explode(Vector3 i_ExplodePos) { }
}

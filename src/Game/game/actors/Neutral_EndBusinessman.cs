using System.Numerics;
using Engine.Core;
using Engine.Physics;

/// <summary>
/// The cash end sequence's businessman beside his money bags: always within reach, he turns his back to the tower;
/// seizing him brings in the cage and focuses on the money case; eaten, he is switched off. He never counts as a
/// kill and ignores explosions.
/// </summary>
public sealed class Neutral_EndBusinessman : Neutral_Edibble
{
    public SceneObject? m_MoneyBagTap;
    public SceneObject? m_MoneyBags;

    protected override void OnEnabled()
    {
        m_IsEaten = false;
        m_Anim?.SetFloat(nameof(eAnim.Fear), m_TargetFear);
        RandomizeCycle();
        m_Body.SetHipLayer(ActorLayers.k_Grabbable);
        m_MoneyBags?.SetActive(true);
        TurnFromTowerSoon();
    }

    public override void AttachTo(SceneObject i_Bone, Rigidbody i_RB) => SeizeForEndSequence(m_MoneyBagTap?.Transform, i_RB);

    public override void Eat() => EatAtEndSequence();

    public override void Explode(Vector3 i_ExplodePos) { }
}

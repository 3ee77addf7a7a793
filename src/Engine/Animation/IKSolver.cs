using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// A component that bends bones once a frame in the animation phase (<see cref="AnimationSystem"/>) while it
/// is active and enabled. Each solver starts every frame from its base pose (the rest pose it recorded, or
/// what an animation source last set), so <see cref="Weight"/> is a true blend: 0 leaves the base pose,
/// 1 applies the full solution.
/// </summary>
public abstract class IKSolver : Component
{
    private float m_Weight = 1f;

    /// <summary>How much of the solution is applied, 0 to 1 (values outside are clamped).</summary>
    public float Weight
    {
        get => m_Weight;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(Weight), value, "the weight must be finite");
            m_Weight = Math.Clamp(value, 0f, 1f);
        }
    }

    protected internal override void OnEnable() => AnimationSystem.Of(Scene).Add(this);

    protected internal override void OnDisable() => AnimationSystem.Of(Scene).Remove(this);

    /// <summary>Puts the bones in their base pose and bends them; called once a frame in the animation phase.</summary>
    protected internal abstract void Solve();

    protected static void RequireBones(Transform[] i_Bones, string i_Name)
    {
        ArgumentNullException.ThrowIfNull(i_Bones, i_Name);
        foreach (var bone in i_Bones)
            if (bone is null) throw new ArgumentException("every bone must be set", i_Name);
    }
}

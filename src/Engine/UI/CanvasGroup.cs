using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Opacity and input switches for a subtree. Alphas multiply down the tree; <see cref="Interactable"/> and
/// <see cref="BlocksRaycasts"/> hold only if every group above agrees. A group with
/// <see cref="IgnoreParentGroups"/> starts afresh from its own values. A fully transparent group still takes
/// touches unless <see cref="BlocksRaycasts"/> is false. Disabled groups count for nothing.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float m_Alpha = 1f;

    /// <summary>Opacity, kept within 0–1 (an overshooting tween is clamped).</summary>
    public float Alpha
    {
        get => m_Alpha;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(Alpha), value, "alpha must be a number");
            m_Alpha = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Buttons under this group respond to touches.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Graphics under this group can be hit by touches.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>What the groups on the object and above it add up to.</summary>
    public static GroupState Evaluate(SceneObject i_Object)
    {
        float alpha = 1f;
        bool interactable = true;
        bool blocks = true;
        for (var t = i_Object.Transform; t is not null; t = t.Parent)
        {
            bool stop = false;
            var owner = t.SceneObject;
            for (int i = 0; i < owner.ComponentCount; i++)
            {
                if (owner.GetComponentAt(i) is not CanvasGroup { Enabled: true, IsAlive: true } group) continue;
                alpha *= group.m_Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksRaycasts;
                stop |= group.IgnoreParentGroups;
            }
            if (stop) break;
        }
        return new GroupState(alpha, interactable, blocks);
    }
}

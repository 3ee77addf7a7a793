using Engine.Core;
using Engine.Mathematics;

/// <summary>The baby kraken of the end sequence: it wears the model of the skin about to be unlocked.</summary>
public sealed class BabyKraken : Component
{
    /// <summary>Puts the models on the baby; its material is the skin manager's preview.</summary>
    public KrakenWardrobe? Wardrobe;

    /// <summary>Shows model <paramref name="i_Skin"/>; a model the baby does not have changes nothing.</summary>
    public void EnableSkin(int i_Skin)
    {
        if (Wardrobe is null || (uint)i_Skin >= (uint)Wardrobe.Models.Length) return;
        Wardrobe.Wear(i_Skin);
    }

    // Put away upside down, the way it hangs in its cage when next shown.
    protected override void OnDisable() => Transform.LocalRotation = MathX.Euler(180f, 0f, -180f);
}

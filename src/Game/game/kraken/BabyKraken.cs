using Engine.Core;
using Engine.Mathematics;

/// <summary>
/// The baby kraken of the end sequence: it wears the model of the skin about to be unlocked. It shows in two places,
/// in the small cage beside the scientist and in the big cage that comes in when he is seized, so every figure of
/// it is dressed alike.
/// </summary>
public sealed class BabyKraken : Component
{
    /// <summary>Put the models on the baby's figures; their material is the skin manager's preview.</summary>
    public KrakenWardrobe[] Wardrobes = [];

    /// <summary>Shows model <paramref name="i_Skin"/>; a model the baby does not have changes nothing.</summary>
    public void EnableSkin(int i_Skin)
    {
        if (Wardrobes.Length == 0 || (uint)i_Skin >= (uint)Wardrobes[0].Models.Length) return;
        foreach (var wardrobe in Wardrobes) wardrobe.Wear(i_Skin);
    }

    // Put away turned half round about its up axis (a half turn about x and one about z make that).
    protected override void OnDisable() => Transform.LocalRotation = MathX.Euler(180f, 0f, -180f);
}

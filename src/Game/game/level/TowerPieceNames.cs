/// <summary>
/// The templates of the fixed pieces the tower generator dresses a tower with, by name: the pieces are copied
/// from the scene's template library under these names.
/// </summary>
public static class TowerPieceNames
{
    public const string k_Column = "Column";
    public const string k_KnockbackFence = "KnockbackFence";
    public const string k_ShieldPlatform = "ShieldPlatform";
    public const string k_GlassPanel = "GlassPanel";
    public const string k_BalconyScreen = "BalconyScreen";
    public const string k_LooseFitting = "LooseFitting";
}

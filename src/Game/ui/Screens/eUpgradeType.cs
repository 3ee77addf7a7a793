/// <summary>The three upgrades the coins buy; a value's name is its card's title.</summary>
public enum eUpgradeType
{
    SIZE = 0,
    REGEN = 1,
    INCOME = 2,
}

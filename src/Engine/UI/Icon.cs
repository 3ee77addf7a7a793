namespace Engine.UI;

/// <summary>The small pictures the backend draws in code, in the image's colour with darker details.</summary>
public enum Icon
{
    Coin,
    Heart,
    Lightning,
    Arrow,
    Hand,
    Gear,
    Play,
    Lock,
    Star,
    Skull,
    Cross,
    Check,
}

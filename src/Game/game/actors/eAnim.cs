/// <summary>The animator parameters and triggers of people and characters, by name ("Fear", "CycleOffset", "Idle"...).</summary>
public enum eAnim
{
    Fear = 0,
    CycleOffset = 1,
    Idle = 2,
    Attack = 3,
    Hurt = 4,
}

using Engine.Core;

/// <summary>
/// The first level's hints on its tower, after the steering hint (opened by the first drag, closed by the first
/// seizure while the HUD points at the nearest person): at that person, "eat them all" until the next touch; then,
/// at the highest person, "climb to the top" with the pointer on the goal until the kraken gets there.
/// The counts are those of a first session: the level's start closes the hints once, the seizure once, the touch once.
/// </summary>
public static class FirstLevelTutorial
{
    public const int k_Level = 1;
    public const int k_EatHint = 2;
    public const int k_ClimbHint = 0;
    public const string k_EatTriggerName = "Tutorial Eat";
    public const string k_ClimbTriggerName = "Tutorial Climb";

    /// <summary>The kraken is still beside the first person when the hint shows: only a touch closes it.</summary>
    private const float k_NeverByDistance = 0f;
    /// <summary>Anywhere on the tower: the climb hint follows the eat hint at once.</summary>
    private const float k_AnywhereOnTheTower = 1000f;

    /// <summary>Highlight on the first person for the steering hint, and the two triggers beside the given spawn points.</summary>
    public static void Place(Scene i_Scene, SpawnPoint i_First, SpawnPoint i_Highest)
    {
        var tutorials = i_Scene.FindFirst<Tutorials>();
        if (tutorials is not null && Tutorials.k_SteeringHint < tutorials.Groups.Count)
            i_First.Highlighter = tutorials.Groups[Tutorials.k_SteeringHint].TutorialFocus;

        var eat = AddTrigger(i_Scene, i_First, k_EatTriggerName, k_EatHint);
        eat.RequiredCurrentTutorial = Tutorials.k_SteeringHint;
        eat.RequiredCompletedTutorials = 2;
        eat.CompleteDistance = k_NeverByDistance;
        eat.IsCloseOnInput = true;
        eat.IsUsePointer = false;

        var climb = AddTrigger(i_Scene, i_Highest, k_ClimbTriggerName, k_ClimbHint);
        climb.RequiredCurrentTutorial = k_EatHint;
        climb.RequiredCompletedTutorials = 3;
        climb.TriggerDistance = k_AnywhereOnTheTower;
    }

    private static TutorialTrigger AddTrigger(Scene i_Scene, SpawnPoint i_At, string i_Name, int i_Hint)
    {
        var trigger = i_Scene.CreateObject(i_Name, i_At.Transform.Parent).AddComponent<TutorialTrigger>();
        trigger.Transform.Position = i_At.Transform.Position;
        trigger.LevelEffective = k_Level;
        trigger.TutorialIndex = i_Hint;
        return trigger;
    }
}

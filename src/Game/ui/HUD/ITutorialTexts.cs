using Engine.Core;

/// <summary>
/// Tutorial texts shown next to something in the world (the boss's "Throw barrels at him!"). Found among the
/// scene's components; the HUD shows them in its hint until a tutorial layer of its own takes over.
/// </summary>
public interface ITutorialTexts
{
    void DisplayTutorial(Transform? i_At, string i_Text);

    void CloseTutorials();
}

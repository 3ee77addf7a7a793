/// <summary>
/// The hint layer as the screens use it: open one numbered hint, close the one showing. Found among the scene's
/// components; without one no hint shows, and what the screens store about hints still advances.
/// </summary>
public interface ITutorialHints
{
    void LoadTutorial(int i_Index, bool i_CloseOnInput);

    void CloseTutorials();

    /// <summary>Closes hint <paramref name="i_Index"/> only if it is the one showing; nothing is counted otherwise.</summary>
    void CloseIfShowing(int i_Index);
}

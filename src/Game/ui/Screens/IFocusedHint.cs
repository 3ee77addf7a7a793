using Engine.Core;

/// <summary>
/// The hint layer's focused hint: a text shown with a highlight that follows something in the world (the gunner of
/// a helicopter). Found among the scene's components; without one no such hint shows.
/// </summary>
public interface IFocusedHint
{
    void DisplayTutorial(Transform i_Focus, string i_Text);
}

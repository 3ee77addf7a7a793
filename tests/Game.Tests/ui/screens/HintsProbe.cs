using Game.Tests.Level;

namespace Game.Tests.UI.Screens;

/// <summary>The hint layer: journals "Hints.Load n closeOnInput", "Hints.Close" and "Hints.CloseIfShowing n".</summary>
internal sealed class HintsProbe : JournalProbe, ITutorialHints
{
    public void LoadTutorial(int i_Index, bool i_CloseOnInput) => Note($"Hints.Load {i_Index} {i_CloseOnInput}");

    public void CloseTutorials() => Note("Hints.Close");

    public void CloseIfShowing(int i_Index) => Note($"Hints.CloseIfShowing {i_Index}");
}

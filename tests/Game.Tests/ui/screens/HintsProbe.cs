using Game.Tests.Level;

namespace Game.Tests.UI.Screens;

/// <summary>The hint layer: journals "Hints.Load n closeOnInput" and "Hints.Close".</summary>
internal sealed class HintsProbe : JournalProbe, ITutorialHints
{
    public void LoadTutorial(int i_Index, bool i_CloseOnInput) => Note($"Hints.Load {i_Index} {i_CloseOnInput}");

    public void CloseTutorials() => Note("Hints.Close");
}

using System.Numerics;
using Engine.Core;

public sealed partial class ActorLinks
{
    /// <summary>
    /// The helicopter that holds the lead beside the kraken; a second one flies on its other side and higher up.
    /// Cleared when the leader retreats, crashes or goes back to its pool.
    /// </summary>
    public Helicopter? FirstHelicopter { get; set; }

    /// <summary>The camera widens this frame so that the point stays in view.</summary>
    public void ToggleFOV(Vector3 i_WorldPosition)
    {
        if (!CameraManager.IsInstanceNull) CameraManager.Instance.ToggleFOV(i_WorldPosition);
    }

    /// <summary>Shows a hint with a text, highlighting <paramref name="i_Focus"/>.</summary>
    public void DisplayHint(Transform i_Focus, string i_Text) => m_Scene.FindFirst<IFocusedHint>()?.DisplayTutorial(i_Focus, i_Text);

    /// <summary>Closes the hint showing, if any.</summary>
    public void CloseHints() => m_Scene.FindFirst<ITutorialHints>()?.CloseTutorials();
}

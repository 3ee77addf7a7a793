using System.Numerics;
using Engine.Core;
using QuenzaSDKSlim;
using QuenzaSDKSlim.UI;

/// <summary>
/// A hint placed in a level, opened and closed by the kraken's distance: once the tutorials reach the state it
/// waits for (<see cref="RequiredCurrentTutorial"/> shown last, <see cref="RequiredCompletedTutorials"/> closes) and
/// the kraken comes within <see cref="TriggerDistance"/>, it asks for its hint, with the HUD's pointer aimed here;
/// while its hint shows and the kraken comes within <see cref="CompleteDistance"/>, it closes it. It works on one
/// level only and switches itself off on any other.
/// </summary>
public sealed class TutorialTrigger : Component
{
    public int LevelEffective = 1;
    public int TutorialIndex;
    public float TriggerDistance = 35f;
    public float CompleteDistance = 20f;
    public int RequiredCompletedTutorials;
    public int RequiredCurrentTutorial;
    public bool IsCloseOnInput;
    public bool IsUsePointer = true;
    /// <summary>The hint's highlight, pointed at this place when the hint is asked for.</summary>
    public WorldToScreenPos? Highlighter;

    private float m_Dist;
    // The hint waits out the interval after the last close: ask for it once, not on every frame of that wait, so
    // it shows once and one touch closes it once. Asked again only after another close.
    private bool m_Requested;
    private int m_RequestedAtCompleted;

    /// <summary>The kraken's distance last frame.</summary>
    public float Distance => m_Dist;

    protected override void Update()
    {
        if (StorageManager.Instance.CurrentLevel != LevelEffective)
        {
            Enabled = false;
            return;
        }
        if (Tutorials.IsInstanceNull) return;
        var tutorials = Tutorials.Instance;
        m_Dist = Vector3.Distance(Transform.Position, KrakenPosition);
        if (m_Requested && tutorials.Completed != m_RequestedAtCompleted) m_Requested = false;

        if (tutorials.Current == RequiredCurrentTutorial && tutorials.Completed == RequiredCompletedTutorials)
        {
            if (m_Dist < TriggerDistance && !m_Requested) Request(tutorials);
            return;
        }
        if (tutorials.Current == TutorialIndex && tutorials.Completed == RequiredCompletedTutorials && m_Dist < CompleteDistance)
        {
            tutorials.CloseTutorials();
            if (!PlayerHUD.IsInstanceNull) PlayerHUD.Instance.HideOffscreenPointer();
        }
    }

    private void Request(Tutorials i_Tutorials)
    {
        m_Requested = true;
        m_RequestedAtCompleted = i_Tutorials.Completed;
        if (Highlighter is not null) Highlighter.Target = Transform;
        i_Tutorials.SetPointerPos(Transform.Position);
        i_Tutorials.LoadTutorialWithPointer(TutorialIndex, IsCloseOnInput, IsUsePointer);
    }

    private static Vector3 KrakenPosition => LevelMaster.IsInstanceNull ? TowerGeometry.KrakenStart : LevelMaster.Instance.KrakenPosition;
}

using Engine.Core;

public sealed partial class ActorLinks
{
    /// <summary>
    /// Raised when an end-sequence person (the scientist, the end businessman) is seized, with their hip bone and
    /// what the camera should look at: the end sequence slows time on the hip, focuses and brings in the cage.
    /// </summary>
    public event Action<Transform, Transform?> OnEndSequenceSeized = static delegate { };

    public void EndSequenceSeized(Transform i_HipBone, Transform? i_Focus) => OnEndSequenceSeized(i_HipBone, i_Focus);

    /// <summary>An end-sequence person has been eaten: the HUD shows the end sequence's tapping hint.</summary>
    public void EndSequenceEaten()
    {
        if (!PlayerHUD.IsInstanceNull) PlayerHUD.Instance.DisplayEndSeqTutorial(true);
    }
}

namespace Engine.Tweening;

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and play again.</summary>
    Restart,
    /// <summary>Play backwards, then forwards again (back and forth).</summary>
    Yoyo,
    /// <summary>Carry on from where the loop ended, adding the same change again.</summary>
    Incremental,
}

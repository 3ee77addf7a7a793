using Engine.Core;

/// <summary>One phase of a boss's behaviour, run every frame while it is the boss's current state.</summary>
public class BossState_Base : Component
{
    /// <summary>The animator trigger this state sets when it starts.</summary>
    public eAnim AnimState;

    public virtual void Run(Transform i_Model, Boss_Base i_Boss) { }
}

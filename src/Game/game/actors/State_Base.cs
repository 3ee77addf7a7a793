using Engine.Core;

/// <summary>One state of an armed character, run by the character every frame while it is the current one.</summary>
public abstract class State_Base : Component
{
    public virtual void Run(CharacterBase i_Char, HumanoidAnimator? i_Anim, StatsBase i_Stats) { }
}

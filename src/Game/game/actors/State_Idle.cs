/// <summary>Waiting: the character turns to attack as soon as the kraken's head comes within range.</summary>
public sealed class State_Idle : State_Base
{
    public override void Run(CharacterBase i_Char, HumanoidAnimator? i_Anim, StatsBase i_Stats) => RunIdle(i_Char, i_Stats);

    public void RunIdle(CharacterBase i_Char, StatsBase i_Stats)
    {
        if (i_Char.KrakenHeadDistance <= i_Stats.Range) i_Char.SwitchState(i_Char.AttackState);
    }
}

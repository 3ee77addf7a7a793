using System.Collections;
using Engine.Sequencing;
using QuenzaSDKSlim.UI;

public sealed partial class PlayerHUD
{
    private int m_Kills;
    private float m_FeverDuration;
    private float m_LastKillTime;
    private SequenceHandle m_FeverSequence;

    /// <summary>Kills counted in the current combo (the kill that opens a combo counts 0).</summary>
    public int Kills => m_Kills;

    private static FeverSettings FeverConfig => UiConfig.Fever;

    /// <summary>
    /// One confirmed kill. A kill within the combo window of the previous one counts; the one that opens a combo
    /// counts 0, so fever starts on the (RequiredKills + 1)-th kill of a chain. A kill exactly at the end of the
    /// window opens a new combo. Nothing counts while the kraken is in fever, or with no level in play.
    /// </summary>
    public void TryFever()
    {
        var play = PlayState;
        if (play is null || play.IsFever) return;
        m_Kills++;
        float now = Time.Time;
        if (now < m_LastKillTime)
        {
            if (m_Kills == FeverConfig.RequiredKills) StartFever();
        }
        else m_Kills = 0;
        m_LastKillTime = now + FeverConfig.ComboInterval;
    }

    /// <summary>Puts the kraken in fever for the configured time; each frame of it the camera zooms out on the kraken.</summary>
    public void StartFever()
    {
        var play = PlayState;
        if (play is null || play.IsFever) return;
        m_Kills = 0;
        m_FeverDuration = Time.Time + FeverConfig.Duration;
        play.IsFever = true;
        StopSequence(m_FeverSequence);
        m_FeverSequence = StartSequence(RunFever(play));
    }

    /// <summary>Ends the fever at once (the level is complete); its sequence ends on its next frame.</summary>
    public void ForceEndFever()
    {
        m_FeverDuration = 0f;
        var play = PlayState;
        if (play is not null) play.IsFever = false;
    }

    private IEnumerator RunFever(IHudPlayState i_Play)
    {
        while (Time.Time <= m_FeverDuration)
        {
            i_Play.ToggleFOV(i_Play.KrakenRootPosition);
            yield return null;
        }
        i_Play.IsFever = false;
    }
}

using Engine.Audio;
using Engine.Core;

namespace QuenzaSDKSlim;

/// <summary>
/// Silences the game under a full-screen ad: muting takes exactly the audio sources that are playing and not muted
/// (replacing the list remembered before), unmuting gives back those that still exist. A source muted before the ad,
/// or not playing, is left as it was. One per scene.
/// </summary>
public sealed class AudioSourceMuting
{
    private readonly List<AudioSource> m_Muted = new(8);
    private readonly List<AudioSource> m_All = new(32);

    public static AudioSourceMuting Of(Scene i_Scene) =>
        i_Scene.GetOrAddService(static _ => new AudioSourceMuting());

    /// <summary>The sources this muting silenced and will give back.</summary>
    public IReadOnlyList<AudioSource> Muted => m_Muted;

    public void MuteAllAudioSources(Scene i_Scene)
    {
        m_Muted.Clear();
        i_Scene.FindAll(m_All);
        foreach (var source in m_All)
        {
            if (!source.IsPlaying || source.Mute) continue;
            source.Mute = true;
            m_Muted.Add(source);
        }
        m_All.Clear();
    }

    public void UnMuteAllAudioSources()
    {
        foreach (var source in m_Muted)
            if (source.IsAlive) source.Mute = false;
        m_Muted.Clear();
    }
}

/*
 * Covers what the player notices when the kraken eats someone, and the squash curve behind the
 * gulp. The first class plays a whole meal in an arena with a follow camera and checks gulp count,
 * sound, blood and shake. The second calls GulpSquash directly with times since the gulp, so it
 * needs no scene.
 */
using System.Numerics;
using QuenzaSDKSlim;

namespace Game.Tests.Actors;

/// <summary>Every person eaten, armed or not, is felt the same way: the kraken gulps, the view shakes, the gulp sounds.</summary>
public sealed class MealFeedbackTests : IDisposable
{
    private readonly ActorArena m_Arena = new(new Vector3(0f, -0.5f, -10f));

    public void Dispose() => m_Arena.Dispose();

    [Theory]
    [InlineData(ePoolType.Neutral_Cleaner)]
    [InlineData(ePoolType.Enemy_Police)]
    public void AMealSquashesTheKrakenShakesTheViewAndSounds(ePoolType i_Person)
    {
        var person = m_Arena.Spawn<Engine.Core.Component>(i_Person, new Vector3(3f, 0f, 0f));
        var view = m_Arena.Scene.CreateObject("Follow camera");
        view.AddComponent<CameraNoise>();
        var controls = m_Arena.Scene.CreateObject("Follow target").AddComponent<CameraControls>();
        controls.VCam = view.AddComponent<VirtualCamera>();
        m_Arena.StartLevel();
        m_Arena.Seconds(0.2f);
        // Empties the record of played sounds, so a gulp found later comes from this meal.
        m_Arena.Game.Audio.ClearPlayed();

        m_Arena.Seize(person);
        m_Arena.Eat(person);
        // Read before any time passes, because the assertion expects the full starting gain.
        float shakeAtTheGulp = controls.FrequencyGain;
        m_Arena.Seconds(0.05f);

        Assert.Equal(1, m_Arena.KrakenBrain.Gulps);
        Assert.Contains(m_Arena.Game.Audio.Played, p => p.Clip.Name.Contains("Gulp", StringComparison.OrdinalIgnoreCase));
        Assert.True(m_Arena.Active(ePoolType.VFX_BloodSpiky) > 0, "red bursts from the mouth");
        Assert.Equal(CharacterBase.k_ShakeFrequencyGain, shakeAtTheGulp);
    }
}

public sealed class GulpSquashTests
{
    /// <summary>
    /// The scale crosses 1 at 0.225 and rests from 0.45 on. At 0.1 the body is 1.169 wide and 0.865
    /// tall; at 0.3375 it swings back more weakly, to 0.945 and 1.044. Negative times give the rest
    /// scale too.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 1f, 1f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0.1f, 1.169f, 0.865f)]
    [InlineData(0.225f, 1f, 1f)]
    [InlineData(0.3375f, 0.945f, 1.044f)]
    [InlineData(0.45f, 1f, 1f)]
    [InlineData(3f, 1f, 1f)]
    public void AGulpBulgesWideThenTallAndSettles(float i_Since, float i_Wide, float i_Tall)
    {
        var idle = new KrakenIdleMotion();

        var squash = idle.GulpSquash(i_Since);

        Assert.Equal(i_Wide, squash.X, 2);
        Assert.Equal(i_Tall, squash.Y, 2);
        Assert.Equal(squash.X, squash.Z);
    }
}

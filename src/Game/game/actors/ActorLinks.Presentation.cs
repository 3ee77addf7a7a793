using System.Numerics;
using QuenzaSDKSlim;
using QuenzaSDKSlim.Collectable;

public sealed partial class ActorLinks
{
    /// <summary>Raised with the score each kill earns, for whatever keeps the level's score.</summary>
    public event Action<float> OnScore = static delegate { };

    /// <summary>Whether a world point is on the camera's screen (with a margin); everything counts as seen without cameras.</summary>
    public bool IsVisible(Vector3 i_WorldPosition) => CameraManager.IsInstanceNull || CameraManager.Instance.IsVisible(i_WorldPosition);

    /// <summary>Shakes the follow camera at a frequency gain it then eases back from.</summary>
    public void ShakeCamera(float i_FrequencyGain)
    {
        if (!CameraControls.IsInstanceNull) CameraControls.Instance.ShakeScreen(i_FrequencyGain);
    }

    public void AddScore(float i_Amount) => OnScore(i_Amount);

    /// <summary>Plays a haptic through the hub's haptics, when there is a hub.</summary>
    public void PlayHaptic(HapticTypes i_Haptic)
    {
        if (!Managers.IsInstanceNull) Managers.Instance.HapticManager?.Haptic(i_Haptic);
    }

    private const float k_GulpVolume = 0.7f;

    /// <summary>
    /// A person went down the kraken's mouth: the kraken's body squashes and stretches, the camera shakes, the gulp
    /// sounds and a burst of red flies from the mouth. Every meal, whoever is eaten, feels the same.
    /// </summary>
    public void Gulped()
    {
        Kraken?.Gulp();
        ShakeCamera(CharacterBase.k_ShakeFrequencyGain);
        if (!SoundManager.IsInstanceNull) SoundManager.Instance.PlaySFX(Engine.Audio.SynthClip.Gulp, k_GulpVolume);
        if (KrakenHead is { } mouth && !PoolManager.IsInstanceNull)
            PoolManager.Instance.Dequeue(ePoolType.VFX_BloodSpiky, mouth.Position, mouth.Rotation);
    }

    /// <summary>A shot from <paramref name="i_Source"/> struck the kraken: the HUD shows from which side.</summary>
    public void KrakenHitFrom(Vector3 i_Source)
    {
        if (!PlayerHUD.IsInstanceNull && !IsKrakenInFever) PlayerHUD.Instance.ShowHitFrom(i_Source);
    }

    /// <summary>Shows a HUD warning (4: a jetpack trooper is coming).</summary>
    public void DisplayWarning(int i_Index)
    {
        if (!PlayerHUD.IsInstanceNull) PlayerHUD.Instance.DisplayWarning(i_Index);
    }

    /// <summary>
    /// Pays coins earned at a world point (an eaten businessman): "+amount" pops up over the spot while the coins fly
    /// from there into the coin counter and are credited as they land; without the collectables manager they are
    /// credited at once.
    /// </summary>
    public void SendCoins(int i_Amount, Vector3 i_WorldPosition)
    {
        if (i_Amount <= 0) return;
        if (CollectableManager.IsInstanceNull)
        {
            StorageManager.Instance.AddCollectable(eCollectableType.Coin, i_Amount);
            return;
        }
        var collectables = CollectableManager.Instance;
        collectables.ShowEarnMessage(eCollectableType.Coin, i_Amount, eCollectableEarnMessageAnimType.Default, i_WorldPosition + s_EarnMessageRise);
        collectables.SendCollectables(eCollectableType.Coin, i_Amount, eCollectableSendAnimType.Grab_Businessman, i_WorldPosition, false);
    }

    /// <summary>The earn message starts a little above the mouth, clear of the kraken's head.</summary>
    private static readonly Vector3 s_EarnMessageRise = new(0f, 2.5f, 0f);
}

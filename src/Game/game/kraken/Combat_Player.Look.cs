using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;
using QuenzaSDKSlim;

public sealed partial class Combat_Player
{
    private const int k_SquidModel = 1;
    private const int k_ThirdModel = 2;

    /// <summary>Seconds of each half of the hurt flash.</summary>
    public float DamageFeedbackDuration = 0.1f;
    /// <summary>The kraken's materials for models 0, 1 and 2.</summary>
    public Material? PlayerMat;
    public Material? SquidMat;
    public Material? HuggyMat;
    /// <summary>Fever and default textures by model index.</summary>
    public Texture?[] FeverSkins = [];
    public Texture?[] DefaultSkins = [];
    /// <summary>Which model shows and the skin it wears.</summary>
    public KrakenLook? Look;

    private TweenHandle m_ColorFeedback;

    /// <summary>Emission of all three materials to black.</summary>
    public void ResetColor()
    {
        m_ColorFeedback.Kill();
        SetColor(Color.Black);
    }

    /// <summary>Sets the emission colour of all three materials.</summary>
    public void SetColor(Color i_Color)
    {
        PlayerMat?.SetColor(MaterialProperty.EmissionColor, i_Color);
        SquidMat?.SetColor(MaterialProperty.EmissionColor, i_Color);
        HuggyMat?.SetColor(MaterialProperty.EmissionColor, i_Color);
    }

    /// <summary>An upgrade's burst: a pooled effect behind the kraken, scaled.</summary>
    public void SpawnVFX(ePoolType i_PoolType, float i_Scale)
    {
        if (TentacleControls.IsInstanceNull || !TentacleControls.Instance.KrakenRoot.IsLive()) return;
        var root = TentacleControls.Instance.KrakenRoot!;
        PoolManager.Instance.Dequeue(i_PoolType, root.Position - root.Forward * 6f, Quaternion.Identity, Vector3.One * i_Scale);
    }

    private int CurrentModel => Look.IsLive() ? Look.CurrentModel : 0;

    private Material? CurrentMaterial => CurrentModel switch
    {
        k_SquidModel => SquidMat,
        k_ThirdModel => HuggyMat,
        _ => PlayerMat,
    };

    // Flashes white and back twice, then settles on black.
    private void ColorFeedback()
    {
        if (CurrentMaterial is null) return;
        m_ColorFeedback.Kill();
        m_ColorFeedback = Scene.Tweens()
            .To(this, static p => p.CurrentEmission, static (p, c) => p.SetColor(c), Color.White, DamageFeedbackDuration)
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(static s => ((Combat_Player)s!).FadeFlashOut(), this);
    }

    private void FadeFlashOut() =>
        m_ColorFeedback = Scene.Tweens().To(this, static p => p.CurrentEmission, static (p, c) => p.SetColor(c), Color.Black, DamageFeedbackDuration);

    private Color CurrentEmission => CurrentMaterial?.GetColor(MaterialProperty.EmissionColor) ?? Color.Black;

    // The fever look: a red squid, a fever texture otherwise, all waving; written only when it changes for model 0.
    private void UpdateColor()
    {
        switch (CurrentModel)
        {
            case k_SquidModel:
                if (SquidMat is null) return;
                SquidMat.Color = IsFever ? Color.Red : Color.White;
                SetWave(SquidMat, IsFever);
                break;
            case k_ThirdModel:
                if (HuggyMat is null) return;
                var skin = SkinAt(IsFever ? FeverSkins : DefaultSkins, k_ThirdModel);
                if (skin is not null) HuggyMat.MainTexture = skin;
                SetWave(HuggyMat, IsFever);
                break;
            default:
                if (PlayerMat is null) return;
                var wanted = IsFever ? SkinAt(FeverSkins, 0) : Look?.CurrentSkinTexture;
                if (wanted is null || ReferenceEquals(PlayerMat.MainTexture, wanted)) return;
                PlayerMat.MainTexture = wanted;
                SetWave(PlayerMat, IsFever);
                break;
        }
    }

    private static Texture? SkinAt(Texture?[] i_Skins, int i_Index) => i_Index < i_Skins.Length ? i_Skins[i_Index] : null;

    private static void SetWave(Material i_Material, bool i_On) => i_Material.SetFloat(MaterialProperty.VertexAnim, i_On ? 1f : 0f);
}

using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;

/// <summary>
/// The hit flash of one material's emission: up to white and back, twice, then down to black, each step
/// <see cref="StepSeconds"/> long. Owned by what flashes when struck (a helicopter's materials, a held shield);
/// playing again restarts it from the colour of the moment.
/// </summary>
public sealed class EmissionFlash
{
    private static readonly Action<object?> s_FadeOut = static s => ((EmissionFlash)s!).FadeOut();

    private readonly Scene m_Scene;
    private TweenHandle m_Tween;

    public EmissionFlash(Scene i_Scene, Material i_Material, float i_StepSeconds)
    {
        m_Scene = i_Scene;
        Material = i_Material;
        StepSeconds = i_StepSeconds;
        Material.EnableKeyword(MaterialProperty.k_EmissionKeyword);
    }

    public Material Material { get; }

    public float StepSeconds { get; }

    public bool IsPlaying => m_Tween.IsActive;

    public Color Emission => Material.GetColor(MaterialProperty.EmissionColor);

    public void Play()
    {
        m_Tween.Kill();
        m_Tween = To(Color.White).SetLoops(2, LoopType.Yoyo).OnComplete(s_FadeOut, this);
    }

    /// <summary>Stops the flash and leaves the material unlit.</summary>
    public void Stop()
    {
        m_Tween.Kill();
        m_Tween = default;
        Material.SetColor(MaterialProperty.EmissionColor, Color.Black);
    }

    private void FadeOut() => m_Tween = To(Color.Black);

    private TweenHandle To(Color i_Color) => m_Scene.Tweens().To(Material,
        static m => m.GetColor(MaterialProperty.EmissionColor), static (m, c) => m.SetColor(MaterialProperty.EmissionColor, c), i_Color, StepSeconds);
}

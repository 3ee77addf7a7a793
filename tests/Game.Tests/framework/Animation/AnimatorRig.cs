using Engine.Core;
using QuenzaSDKSlim.Animation;
using QuenzaSDKSlim.UI;

namespace Game.Tests.Framework.Animation;

/// <summary>
/// The launched game scene, stepped in frames of 0.05 s, with animators set up on objects before they wake. The
/// welcome screen has finished opening, so only the test's own tweens run.
/// </summary>
internal sealed class AnimatorRig : IDisposable
{
    public const float k_Frame = 0.05f;

    public AnimatorRig()
    {
        Game = new GameTestHost();
        Game.Launch();
        Game.Host.StepSeconds(UiConfig.Menus.ScreenFadeInDuration + k_Frame, k_Frame);
    }

    public GameTestHost Game { get; }

    public Scene Scene => Game.Scene;

    /// <summary>An animator on a new object, configured while the object is inactive; the object then wakes with it.</summary>
    public T Add<T>(Action<T> i_Configure, Action<SceneObject>? i_Prepare = null) where T : AnimatorBase, new()
    {
        var sceneObject = Scene.CreateObject(typeof(T).Name, i_Active: false);
        i_Prepare?.Invoke(sceneObject);
        var animator = sceneObject.AddComponent<T>();
        i_Configure(animator);
        sceneObject.SetActive(true);
        return animator;
    }

    public void StepSeconds(float i_Seconds) => Game.Host.Step((int)MathF.Round(i_Seconds / k_Frame), k_Frame);

    public void Dispose() => Game.Dispose();
}

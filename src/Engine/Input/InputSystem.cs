using Engine.Core;

namespace Engine.Input;

/// <summary>
/// Samples an <see cref="IInputSource"/> once per frame at <see cref="SystemPhase.Input"/> into the scene's
/// <see cref="PointerInput"/>, <see cref="KeyboardInput"/> and <see cref="GamepadInput"/> services.
/// </summary>
public sealed class InputSystem : ISceneSystem
{
    private InputSystem(IInputSource i_Source)
    {
        Source = i_Source;
    }

    public IInputSource Source { get; set; }

    public PointerInput Pointer { get; } = new();

    public KeyboardInput Keyboard { get; } = new();

    public GamepadInput Gamepad { get; } = new();

    /// <summary>Registers the input services and the per-frame sampling on the scene; a second call only swaps the source.</summary>
    public static InputSystem Install(Scene i_Scene, IInputSource i_Source)
    {
        var existing = i_Scene.GetService<InputSystem>();
        if (existing is not null)
        {
            existing.Source = i_Source;
            return existing;
        }
        var system = new InputSystem(i_Source);
        i_Scene.SetService(system);
        i_Scene.SetService(system.Pointer);
        i_Scene.SetService(system.Keyboard);
        i_Scene.SetService(system.Gamepad);
        i_Scene.RegisterSystem(SystemPhase.Input, system);
        return system;
    }

    public void RunPhase(SystemPhase i_Phase, float i_DeltaTime)
    {
        Pointer.Sample(Source);
        Keyboard.Sample(Source);
        Gamepad.Sample(Source);
    }
}

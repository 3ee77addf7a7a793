namespace Engine.Core;

/// <summary>Points of the frame where engine systems (input, tweens, physics, UI, animation, rendering) run.</summary>
public enum SystemPhase
{
    /// <summary>Start of the frame: poll the window and sample the pointer once.</summary>
    Input,
    /// <summary>Inside each fixed step, after the components' fixed-step handlers (fixed-step tweens).</summary>
    FixedStepLate,
    /// <summary>Inside each fixed step: the physics step, then trigger and contact callbacks.</summary>
    Physics,
    /// <summary>Pointer events to the topmost UI raycast target, before the per-frame handlers.</summary>
    UiEvents,
    /// <summary>Per-frame tweens, after the frame handlers and due sequences.</summary>
    FrameTweens,
    /// <summary>Animation and IK, before the late handlers.</summary>
    Animation,
    /// <summary>Tweens that update after the late handlers.</summary>
    LateTweens,
    /// <summary>Draw the scene and the UI.</summary>
    Render,
    /// <summary>The very end of the frame, after deferred destroys: the frame's stored changes are committed.</summary>
    EndOfFrame,
}

/// <summary>An engine system that the scene calls at its registered phases.</summary>
public interface ISceneSystem
{
    /// <param name="i_Phase">The phase being run.</param>
    /// <param name="i_DeltaTime">The scaled delta of that phase (the fixed step inside fixed phases).</param>
    void RunPhase(SystemPhase i_Phase, float i_DeltaTime);
}

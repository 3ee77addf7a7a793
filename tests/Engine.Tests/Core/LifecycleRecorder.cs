using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Writes every handler call into a shared journal as "name.Handler".</summary>
public class LifecycleRecorder : Component
{
    /// <summary>Picked up by the next recorder created on this thread, so even a wake inside AddComponent is journalled.</summary>
    [ThreadStatic] public static List<string>? NextJournal;
    [ThreadStatic] public static string? NextLabel;

    public List<string> Journal { get; } = NextJournal ?? new();

    public string Label { get; } = NextLabel ?? "?";

    protected internal override void Awake() => Journal.Add($"{Label}.Awake");
    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");
    protected internal override void Start() => Journal.Add($"{Label}.Start");
    protected internal override void FixedUpdate() => Journal.Add($"{Label}.FixedUpdate");
    protected internal override void Update() => Journal.Add($"{Label}.Update");
    protected internal override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");
    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");
    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}

[ExecutionOrder(-50)]
public sealed class EarlyRecorder : LifecycleRecorder { }

[ExecutionOrder(100)]
public sealed class LateRecorder : LifecycleRecorder { }

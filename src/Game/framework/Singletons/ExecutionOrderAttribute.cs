namespace QuenzaSDKSlim;

/// <summary>The framework's name for the engine's execution order; the engine reads it as its own.</summary>
public sealed class ExecutionOrderAttribute : Engine.Core.ExecutionOrderAttribute
{
    public ExecutionOrderAttribute(int i_ExecutionOrder) : base(i_ExecutionOrder) { }
}

namespace Engine.Core;

/// <summary>
/// Orders a component class's wake, first-frame and per-frame handlers (ascending; 0 when absent).
/// Inherited by subclasses; a subclass may carry its own value.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public class ExecutionOrderAttribute : Attribute
{
    public int ExecutionOrder;

    public ExecutionOrderAttribute(int i_ExecutionOrder) => ExecutionOrder = i_ExecutionOrder;
}

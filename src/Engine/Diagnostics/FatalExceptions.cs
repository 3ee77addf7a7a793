namespace Engine.Diagnostics;

/// <summary>
/// Exceptions after which the process cannot be trusted to go on (memory exhausted, the stack nearly gone, memory
/// corrupted): the catch-alls that keep a frame going after a faulty component let these pass, so the run ends
/// through the program's top-level handler instead of limping on.
/// </summary>
public static class FatalExceptions
{
    public static bool IsFatal(Exception i_Exception) =>
        i_Exception is OutOfMemoryException or InsufficientExecutionStackException or AccessViolationException;
}

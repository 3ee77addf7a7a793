using Engine.Diagnostics;
using System.Numerics;
using Engine.Logging;

namespace QuenzaSDKSlim;

/// <summary>
/// Raises the input events handler by handler, in subscription order, over the handlers subscribed when the raise
/// began; a handler that throws is logged and the others still run. Walking the invocation list this way allocates
/// nothing, which matters: the drag events go out on every physics step.
/// </summary>
internal static class InputEventRaiser
{
    public static void Raise(InputEvent i_Event)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(i_Event))
        {
            try { handler(); }
            catch (Exception e) when (!FatalExceptions.IsFatal(e)) { Report(e, handler); }
        }
    }

    public static void Raise(InputVectorEvent i_Event, Vector2 i_Value)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(i_Event))
        {
            try { handler(i_Value); }
            catch (Exception e) when (!FatalExceptions.IsFatal(e)) { Report(e, handler); }
        }
    }

    public static void Raise(InputZoomEvent i_Event, float i_Inches)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(i_Event))
        {
            try { handler(i_Inches); }
            catch (Exception e) when (!FatalExceptions.IsFatal(e)) { Report(e, handler); }
        }
    }

    private static void Report(Exception i_Exception, Delegate i_Handler) =>
        Log.Exception(i_Exception, $"{i_Handler.Target ?? i_Handler.Method.DeclaringType?.Name} handling {i_Handler.GetType().Name}");
}

using Engine.Diagnostics;
using Engine.Logging;
using QuenzaSDKSlim.Collectable;
using QuenzaSDKSlim.GameManagerV1;

namespace QuenzaSDKSlim;

/// <summary>
/// Raises the framework's static events one handler at a time, in subscription order, over the handlers
/// subscribed when the raise began: a handler that throws is logged and the others still run.
/// Walking the invocation list this way allocates nothing, so events may be raised every frame.
/// </summary>
internal static class StaticEvents
{
    public static void Raise(GameEvent i_Event)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(i_Event))
        {
            try { handler(); }
            catch (Exception e) when (!FatalExceptions.IsFatal(e)) { Report(e, handler); }
        }
    }

    public static void Raise(LevelEvent i_Event)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(i_Event))
        {
            try { handler(); }
            catch (Exception e) when (!FatalExceptions.IsFatal(e)) { Report(e, handler); }
        }
    }

    public static void Raise(OnScreenChangedEvent i_Event, int i_Width, int i_Height)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(i_Event))
        {
            try { handler(i_Width, i_Height); }
            catch (Exception e) when (!FatalExceptions.IsFatal(e)) { Report(e, handler); }
        }
    }

    public static void Raise(CoinsAmountChangedEvent i_Event, int i_CoinsAmount)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(i_Event))
        {
            try { handler(i_CoinsAmount); }
            catch (Exception e) when (!FatalExceptions.IsFatal(e)) { Report(e, handler); }
        }
    }

    public static void Raise(CollectableAmountChangedEvent i_Event, eCollectableType i_Type, int i_EarnAmount, int i_ResultAmount)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(i_Event))
        {
            try { handler(i_Type, i_EarnAmount, i_ResultAmount); }
            catch (Exception e) when (!FatalExceptions.IsFatal(e)) { Report(e, handler); }
        }
    }

    public static void Raise(Action<int> i_Event, int i_Value)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(i_Event))
        {
            try { handler(i_Value); }
            catch (Exception e) { Report(e, handler); }
        }
    }

    public static void Raise(Action i_Event)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(i_Event))
        {
            try { handler(); }
            catch (Exception e) { Report(e, handler); }
        }
    }

    private static void Report(Exception i_Exception, Delegate i_Handler) =>
        Log.Exception(i_Exception, $"{i_Handler.Target ?? i_Handler.Method.DeclaringType?.Name} handling {i_Handler.GetType().Name}");
}

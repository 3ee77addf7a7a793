using System.Numerics;
using Engine.Diagnostics;
using Engine.Logging;
using QuenzaSDKSlim.Collectable;
using QuenzaSDKSlim.GameManagerV1;

namespace QuenzaSDKSlim;

/// <summary>
/// Raises the framework's static events (the game loop's, the input's, the coins') one handler at a time, in
/// subscription order, over the handlers subscribed when the raise began: a handler that throws is logged and the
/// others still run. Walking the invocation list this way allocates nothing, so events may be raised every frame
/// (the drag events go out on every physics step).
/// </summary>
internal static class StaticEvents
{
    public static void Raise(GameEvent i_Event) => Each(i_Event, 0, static (h, _) => h());

    public static void Raise(LevelEvent i_Event) => Each(i_Event, 0, static (h, _) => h());

    public static void Raise(OnScreenChangedEvent i_Event, int i_Width, int i_Height) =>
        Each(i_Event, (i_Width, i_Height), static (h, size) => h(size.i_Width, size.i_Height));

    public static void Raise(CoinsAmountChangedEvent i_Event, int i_CoinsAmount) => Each(i_Event, i_CoinsAmount, static (h, coins) => h(coins));

    public static void Raise(CollectableAmountChangedEvent i_Event, eCollectableType i_Type, int i_EarnAmount, int i_ResultAmount) =>
        Each(i_Event, (i_Type, i_EarnAmount, i_ResultAmount), static (h, change) => h(change.i_Type, change.i_EarnAmount, change.i_ResultAmount));

    public static void Raise(Action<int> i_Event, int i_Value) => Each(i_Event, i_Value, static (h, value) => h(value));

    public static void Raise(Action i_Event) => Each(i_Event, 0, static (h, _) => h());

    public static void Raise(InputEvent i_Event) => Each(i_Event, 0, static (h, _) => h());

    public static void Raise(InputVectorEvent i_Event, Vector2 i_Value) => Each(i_Event, i_Value, static (h, value) => h(value));

    public static void Raise(InputZoomEvent i_Event, float i_Inches) => Each(i_Event, i_Inches, static (h, inches) => h(inches));

    /// <summary>Calls each handler through <paramref name="i_Call"/> (a static lambda: no closure), logging any that throws.</summary>
    private static void Each<TEvent, TArgs>(TEvent? i_Event, TArgs i_Args, Action<TEvent, TArgs> i_Call) where TEvent : Delegate
    {
        foreach (var handler in Delegate.EnumerateInvocationList(i_Event))
        {
            try { i_Call(handler, i_Args); }
            catch (Exception e) when (!FatalExceptions.IsFatal(e)) { Report(e, handler); }
        }
    }

    private static void Report(Exception i_Exception, Delegate i_Handler) =>
        Log.Exception(i_Exception, $"{i_Handler.Target ?? i_Handler.Method.DeclaringType?.Name} handling {i_Handler.GetType().Name}");
}

/*
 * Supplies the two ends of a value tween by passing the stored context to the stored getter and
 * setter; SetAccess must run before the first Read or Write, as neither checks for null.
 */
namespace Engine.Tweening;

/// <summary>A value tween that reads and writes through static accessors and a context object: no closure needed.</summary>
internal sealed class ContextValueTween<TValue, TOps, TContext> : ValueTween<TValue, TOps>
    where TValue : struct
    where TOps : struct, ITweenValueOps<TValue>
    where TContext : class
{
    private TContext? m_Context;
    private Func<TContext, TValue>? m_Getter;
    private Action<TContext, TValue>? m_Setter;

    public void SetAccess(TContext i_Context, Func<TContext, TValue> i_Getter, Action<TContext, TValue> i_Setter)
    {
        m_Context = i_Context;
        m_Getter = i_Getter;
        m_Setter = i_Setter;
    }

    protected override TValue Read() => m_Getter!(m_Context!);

    protected override void Write(TValue i_Value) => m_Setter!(m_Context!, i_Value);

    /// <summary>
    /// Clears the references so a released tween does not keep the context or delegates alive.
    /// </summary>
    protected override void ReleaseAccess()
    {
        m_Context = null;
        m_Getter = null;
        m_Setter = null;
    }
}

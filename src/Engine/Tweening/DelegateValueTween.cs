namespace Engine.Tweening;

/// <summary>A value tween over a getter and a setter delegate (cache them to keep creation allocation-free).</summary>
internal sealed class DelegateValueTween<TValue, TOps> : ValueTween<TValue, TOps>
    where TValue : struct
    where TOps : struct, ITweenValueOps<TValue>
{
    private Func<TValue>? m_Getter;
    private Action<TValue>? m_Setter;

    public void SetAccess(Func<TValue> i_Getter, Action<TValue> i_Setter)
    {
        m_Getter = i_Getter;
        m_Setter = i_Setter;
    }

    protected override TValue Read() => m_Getter!();

    protected override void Write(TValue i_Value) => m_Setter!(i_Value);

    protected override void ReleaseAccess()
    {
        m_Getter = null;
        m_Setter = null;
    }
}

namespace Engine.Core;

/// <summary>
/// One handler kept on one event while its owner is enabled, with nothing allocated after it is made: the owner makes
/// it once (in its constructor, with static lambdas that add to and remove from the event), binds it in its enable and
/// unbinds it in its disable. Binding twice leaves one subscription; unbinding what is not bound does nothing, and so
/// does an unmade (default) binding.
/// </summary>
public readonly struct EventBinding<THandler> where THandler : Delegate
{
    private readonly THandler? m_Handler;
    private readonly Action<THandler>? m_Add;
    private readonly Action<THandler>? m_Remove;

    public EventBinding(THandler i_Handler, Action<THandler> i_Add, Action<THandler> i_Remove)
    {
        m_Handler = i_Handler ?? throw new ArgumentNullException(nameof(i_Handler));
        m_Add = i_Add ?? throw new ArgumentNullException(nameof(i_Add));
        m_Remove = i_Remove ?? throw new ArgumentNullException(nameof(i_Remove));
    }

    public void Bind()
    {
        if (m_Handler is null) return;
        m_Remove!(m_Handler);
        m_Add!(m_Handler);
    }

    public void Unbind()
    {
        if (m_Handler is not null) m_Remove!(m_Handler);
    }
}

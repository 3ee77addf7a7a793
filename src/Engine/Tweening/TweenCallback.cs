using Engine.Diagnostics;
using Engine.Logging;

namespace Engine.Tweening;

/// <summary>
/// A callback slot: a plain action, or an action with a state object so that callers can pass a static lambda
/// and their context instead of allocating a closure. A throwing callback is logged and play goes on.
/// </summary>
internal struct TweenCallback
{
    private Action? m_Action;
    private Action<object?>? m_StateAction;
    private object? m_State;

    public readonly bool IsSet => m_Action is not null || m_StateAction is not null;

    public void Set(Action? i_Action)
    {
        m_Action = i_Action;
        m_StateAction = null;
        m_State = null;
    }

    public void Set(Action<object?>? i_Action, object? i_State)
    {
        m_Action = null;
        m_StateAction = i_Action;
        m_State = i_State;
    }

    public void Clear() => this = default;

    public readonly void Invoke()
    {
        try
        {
            if (m_Action is not null) m_Action();
            else m_StateAction?.Invoke(m_State);
        }
        catch (Exception e) when (!FatalExceptions.IsFatal(e))
        {
            Log.Exception(e, "tween callback");
        }
    }
}

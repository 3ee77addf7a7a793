/*
 * Writes a gradient's colour through a setter and a context, both given by SetAccess before the
 * first Apply; no start colour is read, so Startup is empty.
 */
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>Runs a colour along a gradient: eased progress t writes the gradient's colour at t.</summary>
internal sealed class GradientTween<TContext> : Tween where TContext : class
{
    private TContext? m_Context;
    private Action<TContext, Color>? m_Setter;
    private Gradient? m_Gradient;

    public void SetAccess(TContext i_Context, Action<TContext, Color> i_Setter, Gradient i_Gradient)
    {
        m_Context = i_Context;
        m_Setter = i_Setter;
        m_Gradient = i_Gradient;
    }

    protected override void Startup() { }

    /// <summary>
    /// The loop index is unused, so incremental loops do not shift the colour.
    /// </summary>
    protected override void Apply(float i_Eased, int i_Loop) => m_Setter!(m_Context!, m_Gradient!.Evaluate(i_Eased));

    protected override void OnResetForPool()
    {
        m_Context = null;
        m_Setter = null;
        m_Gradient = null;
    }
}

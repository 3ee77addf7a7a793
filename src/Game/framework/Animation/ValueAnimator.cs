namespace QuenzaSDKSlim.Animation;

/// <summary>
/// An animator of one value of its object (a position, a rotation, a scale): it records the value it starts from and
/// puts it back on every reset. Members say how the value is read and written, and make the tween.
/// </summary>
public abstract class ValueAnimator<TValue> : AnimatorBase where TValue : struct
{
    private TValue m_InitialValue;
    private bool m_HasInitialValue;

    /// <summary>Whether the start value is recorded on wake; else the first time the animator is reset or started.</summary>
    protected virtual bool RecordsOnWake => true;

    public override void ResetValues()
    {
        base.ResetValues();
        if (TryRecordStart() && CanAnimate()) Write(m_InitialValue);
    }

    protected override void Awake()
    {
        base.Awake();
        if (RecordsOnWake) TryRecordStart();
    }

    /// <summary>Records the start value once, as soon as there is a value to read; whether one is recorded.</summary>
    protected bool TryRecordStart()
    {
        if (!m_HasInitialValue && CanAnimate())
        {
            m_InitialValue = Read();
            m_HasInitialValue = true;
        }
        return m_HasInitialValue;
    }

    /// <summary>Whether the object has the value to animate.</summary>
    protected virtual bool CanAnimate() => true;

    protected abstract TValue Read();

    protected abstract void Write(TValue i_Value);
}

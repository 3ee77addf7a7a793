namespace QuenzaSDKSlim.Animation;

/// <summary>An animator of a transform value the editor sets to work locally or in the world.</summary>
public abstract class LocalOrWorldAnimator<TValue> : ValueAnimator<TValue> where TValue : struct
{
    /// <summary>Work on the local value (else the world value).</summary>
    public bool IsLocal;

    protected abstract TValue LocalValue { get; set; }

    protected abstract TValue WorldValue { get; set; }

    protected sealed override TValue Read() => IsLocal ? LocalValue : WorldValue;

    protected sealed override void Write(TValue i_Value)
    {
        if (IsLocal) LocalValue = i_Value;
        else WorldValue = i_Value;
    }
}

namespace QuenzaSDKSlim;

// The analytics parameter type keeps the short lower-case name the analytics calls are written with.
#pragma warning disable CS8981
/// <summary>One typed analytics parameter: a key with a string, a 64-bit integer or a double.</summary>
public struct kv
{
    public string key;
    public bool IsString;
    public string valueString;
    public bool IsLong;
    public long valueLong;
    public bool IsDouble;
    public double valueDouble;

    public kv(string i_Key)
    {
        key = i_Key;
        valueString = string.Empty;
        IsString = IsLong = IsDouble = false;
        valueLong = 0;
        valueDouble = 0;
    }

    /// <summary>The value in whichever form it holds; the empty string when it holds none.</summary>
    public readonly object Value => IsLong ? valueLong : IsDouble ? valueDouble : valueString;

    public void ClearValues()
    {
        IsString = IsLong = IsDouble = false;
        valueString = string.Empty;
        valueLong = 0;
        valueDouble = 0;
    }

    public void SetValueString(string i_Value)
    {
        ClearValues();
        valueString = i_Value;
        IsString = true;
    }

    public void SetValueLong(long i_Value)
    {
        ClearValues();
        valueLong = i_Value;
        IsLong = true;
    }

    public void SetValueDouble(double i_Value)
    {
        ClearValues();
        valueDouble = i_Value;
        IsDouble = true;
    }
}
#pragma warning restore CS8981

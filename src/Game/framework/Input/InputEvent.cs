namespace QuenzaSDKSlim;

/// <summary>A moment of the input without a value: the finger lifted.</summary>
public delegate void InputEvent();

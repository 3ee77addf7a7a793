namespace QuenzaSDKSlim;

/// <param name="i_Inches">A change of the distance between two fingers, in inches of screen (positive: spreading apart).</param>
public delegate void InputZoomEvent(float i_Inches);

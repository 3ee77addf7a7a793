using System.Numerics;

namespace QuenzaSDKSlim;

/// <param name="i_Value">A pointer position in pixels (press), or a drag vector in inches of screen times the drag sensitivity.</param>
public delegate void InputVectorEvent(Vector2 i_Value);

using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The one place where the engine's screen convention (origin bottom-left, y up) meets window systems that
/// count from the top-left with y down. Both directions are the same flip.
/// </summary>
public static class ScreenSpace
{
    public static Vector2 FromTopLeft(Vector2 i_TopLeftPixels, float i_ScreenHeight) =>
        new(i_TopLeftPixels.X, i_ScreenHeight - i_TopLeftPixels.Y);

    public static Vector2 ToTopLeft(Vector2 i_BottomLeftPixels, float i_ScreenHeight) =>
        new(i_BottomLeftPixels.X, i_ScreenHeight - i_BottomLeftPixels.Y);
}

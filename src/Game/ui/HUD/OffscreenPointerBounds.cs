using System.Numerics;

/// <summary>
/// Where the HUD's off-screen pointer may sit, in the local space of the pointer area (origin at its centre): 100
/// units from the sides and the bottom, and a larger margin from the top (400 while following a goal, 390 when
/// forced), where the level label, the counters, the kill bar and the pause button are. On an area too small for a margin the pointer keeps to the
/// middle of that axis; a clamp never fails.
/// </summary>
public static class OffscreenPointerBounds
{
    public const float k_SideMargin = 100f;
    public const float k_BottomMargin = 100f;
    public const float k_TopMargin = 400f;
    /// <summary>Clears the pause button, the level label and the kill bar (down to 312 units) by the arrow's own half size; 200 let it cover them.</summary>
    public const float k_ForcedTopMargin = 390f;

    public static Vector2 Clamp(Vector2 i_Local, Vector2 i_AreaSize, float i_TopMargin)
    {
        float halfWidth = i_AreaSize.X * 0.5f;
        float halfHeight = i_AreaSize.Y * 0.5f;
        return new Vector2(
            ClampOrMiddle(i_Local.X, -halfWidth + k_SideMargin, halfWidth - k_SideMargin),
            ClampOrMiddle(i_Local.Y, -halfHeight + k_BottomMargin, halfHeight - i_TopMargin));
    }

    private static float ClampOrMiddle(float i_Value, float i_Min, float i_Max) =>
        i_Min <= i_Max ? Math.Clamp(i_Value, i_Min, i_Max) : (i_Min + i_Max) * 0.5f;
}

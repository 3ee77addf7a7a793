using System.Numerics;

namespace QuenzaSDKSlim.Debugging.Autoplay;

/// <summary>
/// Positions on the tower as a climber reads them: how far round it (the arc at the climber's own distance from the
/// axis, positive to the kraken's right, which is the way angles on the tower grow) and how far up. Steering left,
/// right, up and down on the screen moves the kraken along exactly these two directions.
/// </summary>
internal static class TowerSurface
{
    /// <summary>The way from <paramref name="i_From"/> to <paramref name="i_To"/> over the tower round <paramref name="i_Axis"/>: x round, y up.</summary>
    public static Vector2 Offset(Vector3 i_Axis, Vector3 i_From, Vector3 i_To)
    {
        float turn = AngleOf(i_Axis, i_To) - AngleOf(i_Axis, i_From);
        if (turn > MathF.PI) turn -= MathF.Tau;
        else if (turn < -MathF.PI) turn += MathF.Tau;
        float radius = MathF.Max(1f, new Vector2(i_From.X - i_Axis.X, i_From.Z - i_Axis.Z).Length());
        return new Vector2(turn * radius, i_To.Y - i_From.Y);
    }

    /// <summary>Radians round the axis from the tower's front (the side facing −z), growing towards +x.</summary>
    private static float AngleOf(Vector3 i_Axis, Vector3 i_Point) => MathF.Atan2(i_Point.X - i_Axis.X, i_Axis.Z - i_Point.Z);
}

using System.Numerics;
using Engine.Mathematics;

/// <summary>
/// The measurements every tower shares, chosen to fit how the kraken moves: it starts at
/// <see cref="KrakenStart"/> facing +z, keeps <see cref="KrakenStandOff"/> from the wall and is held inside
/// x ±27, z ±20. So the tower's axis stands at z = 20 with a radius of 19: its front face is at z = 1, the
/// kraken's start stands 3.25 in front of it, and the clamp z ≤ 20 keeps the kraken on the front half, where the
/// balconies are. Floors are 6.87 apart from y = −26; angles on the tower are measured from its front
/// (the point nearest the kraken's start), positive towards +x.
/// </summary>
public static class TowerGeometry
{
    public const int k_FloorCount = 15;
    public const float k_FloorHeight = 6.87f;
    public const float k_BaseY = -26f;
    public const float k_AxisZ = 20f;
    public const float k_Radius = 19f;
    public const float k_KrakenStandOff = 3f;

    /// <summary>Angles (degrees from the front) of the balcony places on each floor: the front half only.</summary>
    public static readonly float[] s_BalconyAngles = [-80f, -60f, -40f, -20f, 0f, 20f, 40f, 60f, 80f];

    /// <summary>Depth of a balcony, from the wall outwards.</summary>
    public const float k_BalconyDepth = 2.6f;

    /// <summary>Width of a balcony along the wall.</summary>
    public const float k_BalconyWidth = 5f;

    /// <summary>End positions hover this far in front of the wall, this high above their floor.</summary>
    public const float k_EndPositionDistance = 9f;
    public const float k_EndPositionHeight = 3f;

    public static Vector3 KrakenStart => new(0f, 0f, -2.25f);

    /// <summary>The point of the axis at height 0.</summary>
    public static Vector3 Axis => new(0f, 0f, k_AxisZ);

    /// <summary>Total height of the floors, base floor included.</summary>
    public static float Height => k_FloorCount * k_FloorHeight;

    public static float TopY => k_BaseY + Height;

    /// <summary>Height of the floor slab of floor <paramref name="i_Floor"/> (0 is the base floor).</summary>
    public static float FloorY(int i_Floor) => k_BaseY + i_Floor * k_FloorHeight;

    /// <summary>The horizontal direction out of the wall at an angle from the front.</summary>
    public static Vector3 Outward(float i_AngleDegrees)
    {
        float angle = i_AngleDegrees * MathX.k_Deg2Rad;
        return new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle));
    }

    /// <summary>The point on the wall at an angle from the front, at height <paramref name="i_Y"/>.</summary>
    public static Vector3 WallPoint(float i_AngleDegrees, float i_Y) =>
        new Vector3(0f, i_Y, k_AxisZ) + Outward(i_AngleDegrees) * k_Radius;
}

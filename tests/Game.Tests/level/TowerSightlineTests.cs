using System.Numerics;

namespace Game.Tests.Level;

/// <summary>A tower of radius 10 standing at the origin, seen from the front (−z), from the left and from close up.</summary>
public sealed class TowerSightlineTests
{
    private static readonly Vector3 s_Axis = Vector3.Zero;
    private const float k_Radius = 10f;

    [Theory]
    // From the front: the near face and the silhouette are seen, the back is not.
    [InlineData(0f, -40f, 0f, -12f, false)]
    [InlineData(0f, -40f, 12f, 0f, false)]
    [InlineData(0f, -40f, 0f, 12f, true)]
    [InlineData(0f, -40f, 6f, 11f, true)]
    // From the left: a balcony on the right-hand side is round the back.
    [InlineData(-40f, 0f, 12f, -2f, true)]
    [InlineData(-40f, 0f, -12f, 2f, false)]
    // A line that only grazes the wall sees past it.
    [InlineData(9.999f, -40f, 9.999f, 40f, false)]
    [InlineData(9.9f, -40f, 9.9f, 40f, true)]
    // Close to the wall, looking along it at a balcony further round.
    [InlineData(-3f, -13f, 11f, 4f, true)]
    [InlineData(-3f, -13f, 9f, -8f, false)]
    [InlineData(-3f, -13f, -2f, -13f, false)]
    public void TheTowerHidesWhatStandsBehindItsBody(float i_EyeX, float i_EyeZ, float i_TargetX, float i_TargetZ, bool i_Hidden)
    {
        var eye = new Vector3(i_EyeX, 5f, i_EyeZ);
        var target = new Vector3(i_TargetX, -3f, i_TargetZ);

        Assert.Equal(i_Hidden, TowerSightline.IsHidden(eye, target, s_Axis, k_Radius));
    }

    [Theory]
    [InlineData(0f, -40f, 6f, 11f, 1f)]
    [InlineData(0f, -40f, -6f, 11f, -1f)]
    [InlineData(-40f, 0f, 12f, -2f, 1f)]
    [InlineData(-40f, 0f, 12f, 2f, -1f)]
    public void TheWayRoundIsTheSideThePointLiesOnAsTheEyeLooksAtTheTower(float i_EyeX, float i_EyeZ, float i_TargetX, float i_TargetZ, float i_Side)
    {
        Assert.Equal(i_Side, TowerSightline.SideAround(new Vector3(i_EyeX, 0f, i_EyeZ), new Vector3(i_TargetX, 0f, i_TargetZ), s_Axis));
    }
}

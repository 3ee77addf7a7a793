/*
 * Checks SmoothDamp, which moves a value towards a target a little per time step, for floats and
 * vectors. The caller owns the velocity and passes the same variable by ref on each call, so every
 * loop carries it from step to step; starting it at zero means starting at rest.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class MathXDampingTests
{
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(10f, -3f)]
    public void SmoothDampSettlesOnTheTargetWithoutOvershooting(float i_Start, float i_Target)
    {
        float value = i_Start, velocity = 0f;
        // Turns the overshoot check round for a falling value: going from 10 to -3 the sign is -1,
        // and the remaining distance times the sign stays positive until the target is passed.
        float sign = MathF.Sign(i_Target - i_Start);
        for (int i = 0; i < 300; i++)
        {
            value = MathX.SmoothDamp(value, i_Target, ref velocity, 0.3f, 1f / 60f);
            Assert.True((i_Target - value) * sign >= -1e-4f, $"overshot to {value} at step {i}");
        }

        Assert.Equal(i_Target, value, 3);
        Assert.Equal(0f, velocity, 2);
    }

    [Fact]
    public void SmoothDampReachesMostOfTheWayInAboutItsSmoothTime()
    {
        float value = 0f, velocity = 0f;
        for (int i = 0; i < 30; i++) value = MathX.SmoothDamp(value, 1f, ref velocity, 0.5f, 1f / 60f);

        Assert.InRange(value, 0.5f, 0.9f); // half a second of a 0.5 s spring: most, not all of the way
    }

    [Fact]
    public void SmoothDampRespectsItsSpeedLimit()
    {
        float value = 0f, velocity = 0f;
        for (int i = 0; i < 10; i++)
        {
            float before = value;
            // The speed limit of 5 over a step of 0.1 allows at most 0.5 per call, although the
            // target is 100 away; the extra 1e-4 absorbs float rounding.
            value = MathX.SmoothDamp(value, 100f, ref velocity, 0.1f, 5f, 0.1f);
            Assert.True(value - before <= 5f * 0.1f + 1e-4f, "moved faster than the speed limit");
        }
    }

    [Fact]
    public void SmoothDampOfVectorsConvergesAndStopsOnTheTarget()
    {
        var value = new Vector3(5f, -2f, 1f);
        var target = new Vector3(-1f, 4f, 0f);
        var velocity = Vector3.Zero;
        for (int i = 0; i < 400; i++) value = MathX.SmoothDamp(value, target, ref velocity, 0.25f, 1f / 60f);

        Assert.True(Vector3.Distance(value, target) < 1e-3f, $"ended at {value}");
        Assert.True(velocity.Length() < 1e-2f);
    }

    [Fact]
    public void AZeroTimeStepChangesNothing()
    {
        // A formula that divides by the time step would give NaN or infinity at 0, so value and
        // velocity must both come back untouched.
        float velocity = 3f;
        Assert.Equal(2f, MathX.SmoothDamp(2f, 10f, ref velocity, 0.3f, 0f));
        Assert.Equal(3f, velocity);
    }
}

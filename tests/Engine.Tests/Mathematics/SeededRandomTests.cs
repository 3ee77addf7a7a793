/*
 * Checks SeededRandom as a black box: each test builds a generator from a literal seed, draws from
 * it and asserts on the values. Since the seeds are fixed, even the statistical checks give the
 * same result on each run. The tests cover replay from a seed, the bounds of the integer and float
 * ranges, and the geometry of the random points and directions.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class SeededRandomTests
{
    [Fact]
    public void TheSameSeedReplaysTheSameSequence()
    {
        var a = new SeededRandom(1234);
        var b = new SeededRandom(1234);
        var c = new SeededRandom(1235);
        var fromA = new List<uint>();
        var fromB = new List<uint>();
        var fromC = new List<uint>();
        for (int i = 0; i < 50; i++)
        {
            fromA.Add(a.NextUInt());
            fromB.Add(b.NextUInt());
            fromC.Add(c.NextUInt());
        }

        Assert.Equal(fromA, fromB);
        Assert.NotEqual(fromA, fromC);
        Assert.Equal(1234, a.Seed);
    }

    [Fact]
    public void AKnownSeedGivesKnownValuesOnEveryMachine()
    {
        // Pinned so that a change of algorithm (which would change every replayed shake and spawn) is noticed.
        var random = new SeededRandom(0);
        // The array elements are evaluated left to right, so this pins the first three draws in
        // order, not just as a set.
        Assert.Equal([3809008728u, 1133695204u, 53579671u], new[] { random.NextUInt(), random.NextUInt(), random.NextUInt() });
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(10, 11)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void IntegerRangesIncludeTheMinimumAndExcludeTheMaximum(int i_Min, int i_Max)
    {
        var random = new SeededRandom(7);
        bool sawMin = false;
        for (int i = 0; i < 2000; i++)
        {
            int value = random.Range(i_Min, i_Max);
            // InRange includes both ends, hence the minus one: for 10 and 11 only the value 10
            // passes.
            Assert.InRange(value, i_Min, i_Max - 1);
            sawMin |= value == i_Min;
        }
        // Widened to long because int.MaxValue - int.MinValue wraps to -1 in int, which would
        // count the full range as a small one.
        if ((long)i_Max - i_Min <= 10) Assert.True(sawMin, "a small range should hit its minimum");
    }

    [Fact]
    public void SmallIntegerRangesHitEveryValueEvenly()
    {
        var random = new SeededRandom(99);
        var counts = new int[3];
        for (int i = 0; i < 30000; i++) counts[random.Range(0, 3)]++;

        // 30000 draws over three values average 10000 each with a standard deviation of about 82,
        // so 500 either way is a wide margin.
        foreach (int count in counts) Assert.InRange(count, 9500, 10500);
    }

    [Fact]
    public void AnEmptyIntegerRangeGivesItsMinimum()
    {
        var random = new SeededRandom(1);
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(5, random.Range(5, 2));
    }

    [Fact]
    public void FloatValuesStayInTheirInclusiveRanges()
    {
        var random = new SeededRandom(3);
        // Each starts at the opposite end, so the first draw replaces both.
        float low = 1f, high = 0f;
        for (int i = 0; i < 5000; i++)
        {
            float value = random.Value;
            Assert.InRange(value, 0f, 1f);
            low = MathF.Min(low, value);
            high = MathF.Max(high, value);
            Assert.InRange(random.Range(-720f, 720f), -720f, 720f);
        }
        Assert.True(low < 0.01f && high > 0.99f, "values should spread over the whole range");
    }

    [Fact]
    public void PointsAndDirectionsLieWhereTheyShould()
    {
        var random = new SeededRandom(11);
        // Sums 3000 unit vectors; for uniform directions the mean is typically about 1/√3000, or
        // 0.018, long.
        var sum = Vector3.Zero;
        for (int i = 0; i < 3000; i++)
        {
            Assert.InRange(random.InsideUnitCircle().Length(), 0f, 1.0001f);
            Assert.InRange(random.InsideUnitSphere().Length(), 0f, 1.0001f);
            var direction = random.OnUnitSphere();
            Assert.Equal(1f, direction.Length(), 3);
            sum += direction;
        }
        // Uniform directions cancel out on average.
        Assert.True((sum / 3000f).Length() < 0.05f, $"directions are biased: mean {sum / 3000f}");
    }
}

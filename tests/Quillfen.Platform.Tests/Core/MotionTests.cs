/*
 * Checks the stepping functions in Motion against values computed separately in the test. Two
 * tests are driven by tables whose first column says why the case exists and is printed on
 * failure. The smooth-damp cases are compared with SmoothDampByHand, while the others use
 * constants or a running sum. The ref arguments matter as much as the results: a caller must pass
 * the same elapsed or velocity variable back in on the next call.
 */
namespace Quillfen.Platform.Tests.Core;

/// <summary>The shared stepping arithmetic, with expected values worked out from the written formulas.</summary>
public sealed class MotionTests
{
    /// <summary>
    /// The distance from (0, 0) to (3, 4) is 5, so a step of 1 gives (0.6, 0.8), and 5 or 100 gives
    /// the target. The 1e-45 case differs from its target, but the square of that distance
    /// underflows to zero, so it counts as reached even with a zero step.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> MoveTowardsCases => new()
    {
        { "lands exactly when the step reaches", new(0.1f, 0.2f, 0f), new(0.4f, 0.6f, 0f), 0.5f, new(0.4f, 0.6f, 0f) },
        { "lands exactly when the step equals the distance", new(0f, 0f, 0f), new(3f, 4f, 0f), 5f, new(3f, 4f, 0f) },
        { "a bigger step does not overshoot", new(0f, 0f, 0f), new(3f, 4f, 0f), 100f, new(3f, 4f, 0f) },
        { "a short step goes along the line", new(0f, 0f, 0f), new(3f, 4f, 0f), 1f, new(0.6f, 0.8f, 0f) },
        { "already there", new(2f, 2f, 2f), new(2f, 2f, 2f), 0f, new(2f, 2f, 2f) },
        { "below the smallest float lands even with no step", new(0f, 0f, 0f), new(1e-45f, 0f, 0f), 0f, new(1e-45f, 0f, 0f) },
        { "no step, no move", new(1f, 0f, 0f), new(2f, 0f, 0f), 0f, new(1f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(MoveTowardsCases))]
    public void MoveTowards_follows_the_landing_rule(string why, Vector3 current, Vector3 target, float step, Vector3 expected)
    {
        var result = Motion.MoveTowards(current, target, step);
        Assert.True(Near(expected, result, 1e-6f), $"{why}: {result}");
        // The tolerance above would accept a near miss, so landing is also checked with exact
        // equality.
        if (expected == target) Assert.True(result == target, $"{why}: must land exactly, got {result}");
    }

    [Fact]
    public void RampedMove_grows_the_step_by_dt_over_duration_each_call()
    {
        var p = Vector3.Zero;
        var target = new Vector3(100f, 0f, 0f);
        float elapsed = 0f;
        float expectedX = 0f, expectedElapsed = 0f;
        for (int i = 0; i < 5; i++)
        {
            // Each call adds 0.02 / 2 = 0.01 to elapsed and moves by the new total, so the first
            // call already moves 0.01.
            p = Motion.RampedMove(p, target, ref elapsed, 2f, 0.02f);
            expectedElapsed += 0.02f / 2f;
            expectedX += expectedElapsed;
        }
        Assert.Equal(expectedElapsed, elapsed);
        Assert.Equal(expectedX, p.X, 5);
        // 0.01 + 0.02 + ... + 0.05: the step length grows linearly.
        Assert.Equal(0.15f, p.X, 5);

        float e2 = 0f;
        var q = Motion.RampedMove(Vector3.Zero, target, ref e2, 1f, 0.5f, multiple: 0.5f);
        // Elapsed becomes 0.5 / 1 = 0.5, and multiple halves the step to 0.25.
        Assert.Equal(0.25f, q.X, 6);
    }

    /// <summary>The smooth-damp step written out in the order of the formula, one axis at a time.</summary>
    static (float Result, float Velocity) SmoothDampByHand(float c, float t, float v, float smoothTime, float dt)
    {
        // The floor keeps the division below away from zero and from negative times.
        float tt = MathF.Max(0.0001f, smoothTime);
        float w = 2f / tt;
        float x = w * dt;
        // The polynomial stands in for exp(x), so k is close to exp(-x) and shrinks as the time
        // step grows.
        float k = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float d = c - t;
        float m = (v + w * d) * dt;
        float newV = (v - w * m) * k;
        float result = t + (d + m) * k;
        // The product is positive only when the result lies beyond the target as seen from the
        // start. From 0 towards 1 at velocity 100, m is 9.8 and the result about 8.2, so the step
        // returns the target with no velocity.
        if ((t - c) * (result - t) > 0f) return (t, 0f);
        return (result, newV);
    }

    public static TheoryData<string, float, float, float, float, float> SmoothDampCases => new()
    {
        { "from rest", 0f, 10f, 0f, 1f, 0.1f },
        { "with velocity", 2f, 10f, 3f, 1.5f, 1f / 60f },
        { "moving away", 5f, -3f, 4f, 0.3f, 0.02f },
        { "zero smoothing time uses the 0.0001 floor", 0f, 10f, 0f, 0f, 0.1f },
        { "negative smoothing time uses the floor too", 0f, 10f, 0f, -2f, 0.1f },
        { "overshoot lands on the target and stops", 0f, 1f, 100f, 1f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(SmoothDampCases))]
    public void SmoothDamp_computes_the_polynomial_step(string why, float c, float t, float v, float smoothTime, float dt)
    {
        var (expected, expectedV) = SmoothDampByHand(c, t, v, smoothTime, dt);
        var velocity = new Vector3(v, 0f, 0f);
        var result = Motion.SmoothDamp(new Vector3(c, 0f, 0f), new Vector3(t, 0f, 0f), ref velocity, smoothTime, dt);
        // Equality is exact, so the helper must do the same float operations in the same order as
        // Motion. Regrouping a term in either one can change the last bit and fail here.
        Assert.True(expected == result.X, $"{why}: {result.X} instead of {expected}");
        Assert.True(expectedV == velocity.X, $"{why}: velocity {velocity.X} instead of {expectedV}");
    }

    [Fact]
    public void SmoothDamp_known_values()
    {
        // T = 1, dt = 0.1: w = 2, x = 0.2, k = 1 / 1.22108; d = -10, m = -2.
        var v = Vector3.Zero;
        // The result is 10 + (-10 - 2) * k, about 0.17, and the new velocity is (0 - 2 * -2) * k =
        // 4k, about 3.28.
        var r = Motion.SmoothDamp(Vector3.Zero, new Vector3(10f, 0f, 0f), ref v, 1f, 0.1f);
        double k = 1.0 / 1.22108;
        Assert.Equal(10.0 - 12.0 * k, r.X, 4);
        Assert.Equal(4.0 * k, v.X, 4);

        var fast = new Vector3(100f, 0f, 0f);
        var o = Motion.SmoothDamp(Vector3.Zero, new Vector3(1f, 0f, 0f), ref fast, 1f, 0.1f);
        Assert.Equal(new Vector3(1f, 0f, 0f), o);
        Assert.Equal(Vector3.Zero, fast);

        // Zero smoothing time behaves exactly as 0.0001.
        var a = Vector3.Zero;
        var b = Vector3.Zero;
        var ra = Motion.SmoothDamp(new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 0f), ref a, 0f, 0.1f);
        var rb = Motion.SmoothDamp(new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 0f), ref b, 0.0001f, 0.1f);
        Assert.Equal(rb, ra);
        Assert.Equal(b, a);
    }

    /// <summary>
    /// Halves go to the even neighbour, so 1.5 and 2.5 both give 2, while other values go to the
    /// nearest integer.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(20.4f, 20)]
    [InlineData(20.6f, 21)]
    [InlineData(3.5f, 4)]
    public void RoundToInt_sends_halves_to_even(float value, int expected) => Assert.Equal(expected, Motion.RoundToInt(value));

    static bool Near(Vector3 a, Vector3 b, float e) => Vector3.Distance(a, b) <= e;
}

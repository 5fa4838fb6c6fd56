/*
 * Checks the smoothing and angle helpers of MathUtil. SmoothDamp is compared with the exact spring
 * solution over many steps and with its own formula for a single step. The velocity is passed by
 * ref and carries the motion from one call to the next, so a caller must keep it between steps.
 */
using System;
using System.Numerics;
using Platform.Animation;
using Xunit;

namespace Platform.Tests.Animation;

public sealed class SmoothDampTests
{
    /// <summary>The critically damped spring solved exactly: x(t) = target + (c + (v0 + w c) t) e^(-w t), w = 2 / smoothTime.</summary>
    private static float Exact(float start, float target, float v0, float smoothTime, float t)
    {
        float w = 2f / smoothTime;
        float c = start - target;
        return target + ((c + ((v0 + (w * c)) * t)) * MathF.Exp(-w * t));
    }

    [Theory]
    [InlineData(0.75f, 0.3f)]
    [InlineData(0.75f, 1f)]
    [InlineData(0.4f, 0.5f)]
    [InlineData(0.4f, 2f)]
    public void A_float_follows_the_critically_damped_spring(float smoothTime, float seconds)
    {
        float x = 0f;
        float v = 0f;
        const float dt = 1f / 120f;
        // Rounded, because 0.3 s over 1/120 s may fall just short of 36 and a plain cast would
        // drop a step.
        int steps = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < steps; i++)
        {
            x = MathUtil.SmoothDamp(x, 10f, ref v, smoothTime, float.PositiveInfinity, dt);
        }

        // the step uses a close fit of the exponential, so it stays within a hair of the exact curve
        Assert.InRange(MathF.Abs(Exact(0f, 10f, 0f, smoothTime, steps * dt) - x), 0f, 0.02f);
        // A critically damped spring starting at rest approaches its target without passing it.
        Assert.True(x <= 10f);
    }

    [Fact]
    public void One_step_matches_the_standard_formula_exactly()
    {
        float v = 0f;
        float x = MathUtil.SmoothDamp(0f, 10f, ref v, 0.75f, float.PositiveInfinity, 0.02f);
        float w = 2f / 0.75f;
        float k = w * 0.02f;
        // Stands in for e^-k with a rational fit. Here k is about 0.0533 and decay about 0.948, so
        // the first step moves x from 0 to about 0.013.
        float decay = 1f / (1f + k + (0.48f * k * k) + (0.235f * k * k * k));
        float temp = w * -10f * 0.02f;
        Assert.Equal(10f + ((-10f + temp) * decay), x, 5);
        Assert.Equal(-w * temp * decay, v, 4);
    }

    [Fact]
    public void The_vector_form_moves_along_the_line_and_honours_the_speed_limit()
    {
        Vector3 v = Vector3.Zero;
        Vector3 p = MathUtil.SmoothDamp(Vector3.Zero, new Vector3(30f, 40f, 0f), ref v, 0.1f, 10f, 0.02f);
        // The target lies along 3:4, so equal x and y ratios mean that the limit shortened the
        // vector as a whole, not each axis by itself.
        Assert.Equal(4f / 3f, p.Y / p.X, 4);
        // The limit allows 0.2 units in this step, and the bound leaves half as much again.
        // Unlimited, the formula above would move about 3.08.
        Assert.True(p.Length() <= 10f * 0.02f * 1.5f, $"moved {p.Length()}");

        // A step of zero time must leave the position alone, even though v still holds speed from
        // the call before.
        Vector3 still = MathUtil.SmoothDamp(Vector3.One, Vector3.Zero, ref v, 0.1f, 10f, 0f);
        Assert.Equal(Vector3.One, still);
    }

    /// <summary>
    /// From 10 to 350 is 340 degrees forwards or 20 back, so the answer is -20. Exactly half a turn
    /// comes out positive.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    public void Delta_angle_takes_the_short_way(float a, float b, float expected) =>
        Assert.Equal(expected, MathUtil.DeltaAngle(a, b), 4);

    /// <summary>
    /// The value rises to length and falls back, repeating every 2 * length: 2.5 gives 4 - 2.5 =
    /// 1.5, and 5 wraps to 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 0.5f)]
    [InlineData(2.5f, 2f, 1.5f)]
    [InlineData(5f, 2f, 1f)]
    public void Ping_pong_bounces(float t, float length, float expected) =>
        Assert.Equal(expected, MathUtil.PingPong(t, length), 4);
}

/*
 * Checks the calculations in Bezier, PingPongSwing and SpringSway directly, without a world or
 * host. The first two are plain functions of their arguments. SpringSway carries its offset from
 * one Step to the next, so its tests drive a single instance through many steps in order.
 */
using System.Numerics;
using Longhaul.Game;

namespace Longhaul.Tests.Game.Motion;

/// <summary>The numbers behind the antenna, the air-intake cap and the swaying points.</summary>
public class MotionMathsTests
{
    /// <summary>
    /// Only whole steps count: 0.3 fits three times into 1, so it gives 3. Steps longer than 1,
    /// zero, negative and NaN give no samples.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 10)]
    [InlineData(0.25f, 4)]
    [InlineData(0.3f, 3)]
    [InlineData(1f, 1)]
    [InlineData(1.5f, 0)]
    [InlineData(0f, 0)]
    [InlineData(-0.1f, 0)]
    [InlineData(float.NaN, 0)]
    public void The_antenna_takes_one_sample_per_whole_step(float resolution, int samples) =>
        Assert.Equal(samples, Bezier.SampleCount(resolution));

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    [InlineData(1f)]
    public void The_curve_is_the_cubic_Bernstein_sum(float t)
    {
        Vector3 a = new(0, 0, 0), b = new(0, 1, 0), c = new(1, 2, -1), d = new(3, 2, 0.5f);
        // The weights add up to 1 for any t; at t = 0.5 they are 0.125, 0.375, 0.375 and 0.125.
        float u = 1 - t;
        var expected = u * u * u * a + 3 * u * u * t * b + 3 * u * t * t * c + t * t * t * d;
        Assert.True(Vector3.Distance(expected, Bezier.Point(a, b, c, d, t)) < 1e-5f);
    }

    /// <summary>
    /// One cycle lasts 2: out from 0 to 1, back from 1 to 2. At 1.75 the way back has 0.25 left,
    /// and smoothstep gives 3 × 0.0625 - 2 × 0.015625 = 0.15625, so the angle is -95 + 15 × 0.15625
    /// = -92.65625.
    /// </summary>
    [Theory]
    [InlineData(-95f, -80f, 0f, -95f)]
    [InlineData(-95f, -80f, 0.5f, -87.5f)]
    [InlineData(-95f, -80f, 1f, -80f)]
    [InlineData(-95f, -80f, 2f, -95f)]
    [InlineData(-95f, -80f, 2.25f, -95f + 15f * 0.15625f)] // smoothstep(0.25)
    [InlineData(-95f, -80f, 1.75f, -95f + 15f * 0.15625f)] // on its way back, as far from the end
    [InlineData(10f, 10f, 0.37f, 10f)]
    [InlineData(10f, 10f, 5.5f, 10f)]
    public void The_cap_eases_between_its_angles_and_back(float from, float to, float t, float angle) =>
        Assert.Equal(angle, PingPongSwing.Angle(from, to, t), 3);

    [Fact]
    public void A_sway_stays_put_without_a_push_settles_under_a_steady_one_and_comes_back_after()
    {
        var sway = new SpringSway { stiffness = 30, damping = 3, reach = 1 };
        for (int i = 0; i < 60; i++) sway.Step(Vector3.Zero, 1f / 60);
        Assert.Equal(Vector3.Zero, sway.Offset);

        var push = new Vector3(0, 0, -3);
        // After ten seconds the spring balances the push, so the offset is push / stiffness = -3 /
        // 30 = -0.1, well inside the reach of 1.
        for (int i = 0; i < 600; i++) sway.Step(push, 1f / 60);
        Assert.True(Vector3.Distance(push / 30, sway.Offset) < 1e-3f, $"{sway.Offset}");

        for (int i = 0; i < 600; i++) sway.Step(Vector3.Zero, 1f / 60);
        Assert.True(sway.Offset.Length() < 1e-3f, $"{sway.Offset}");
    }

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(0.25f)]
    [InlineData(3f)]
    public void A_hard_knock_never_carries_the_point_past_its_reach_at_any_frame_length(float dt)
    {
        // The knock is about 985 long, which a spring of stiffness 30 would balance only some 33
        // units out, so the reach of 0.3 has to do the limiting.
        var sway = new SpringSway { stiffness = 30, damping = 3, reach = 0.3f };
        float widest = 0;
        for (int i = 0; i < 40; i++)
        {
            sway.Step(i < 5 ? new Vector3(400, 0, -900) : Vector3.Zero, dt);
            widest = MathF.Max(widest, sway.Offset.Length());
            Assert.False(float.IsNaN(sway.Offset.X));
        }
        Assert.True(widest <= 0.3f + 1e-5f, $"{widest}");
    }
}

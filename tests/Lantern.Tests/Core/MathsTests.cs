/*
 * Checks the pure calculations for angles, damping, curves and window size against values worked
 * out by hand. No game is started, since each result depends on its arguments alone.
 */
using Kiln.Desktop;

namespace Lantern.Tests.Core;

public class MathsTests
{
    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(0, 180, 0)]
    [InlineData(20, 200, 300)]
    [InlineData(90, 45, 0)]
    public void Euler_angles_come_back_as_they_went_in(float x, float y, float z) =>
        Assert.True(Vector3.Distance(new Vector3(x, y, z), Quaternion.Euler(x, y, z).eulerAngles) < 0.01f);

    [Fact]
    public void Smooth_damp_takes_the_same_path_at_any_frame_rate_and_never_overshoots()
    {
        Assert.Equal(Damped(frames: 3, velocity: 0), Damped(frames: 60, velocity: 0), 0.001f);
        Assert.Equal(10, Damped(frames: 60, velocity: 500));

        static float Damped(int frames, float velocity)
        {
            float value = 0;
            // The steps add up to half a second whatever their number, and velocity carries over
            // from one to the next.
            for (int i = 0; i < frames; i++)
                value = Maths.SmoothDamp(value, 10, ref velocity, smoothTime: 0.3f, 0.5f / frames);
            return value;
        }
    }

    /// <summary>
    /// Halfway between flat tangents a quarter of the way gives 3/16 - 2/64 = 0.15625, times 10.
    /// With full weights, time 0.875 falls on that same point of the curve. Times outside the keys
    /// take the nearest value, and an infinite tangent holds 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -1, 0)]
    [InlineData(0, 0, 0.5f, 1.5625f)]
    [InlineData(0, 0, 9, 10)]
    [InlineData(float.PositiveInfinity, 0, 1.9f, 0)]
    [InlineData(0, 1, 0.875f, 1.5625f)]
    public void A_curve_follows_its_tangents_and_weights(float tangent, float weight, float time, float expected)
    {
        // The later key is given first, so the curve has to sort its keys by time.
        var curve = new Curve(new Keyframe(2, 10, inWeight: weight), new Keyframe(0, 0, outTangent: tangent, outWeight: weight));

        Assert.Equal(expected, curve.Evaluate(time), 0.001f);
    }

    /// <summary>
    /// Both sides shrink by one factor: 568 / 1136 is a half, so 640 becomes 320 although the width
    /// had room.
    /// </summary>
    [Theory]
    [InlineData(2560, 1400, 640, 1136)]
    [InlineData(1366, 568, 320, 568)]
    public void The_window_shrinks_only_when_the_display_has_no_room(int roomWidth, int roomHeight, int width, int height) =>
        Assert.Equal(new Vector2Int(width, height), DesktopWindow.Fit(new(640, 1136), new(roomWidth, roomHeight)));
}

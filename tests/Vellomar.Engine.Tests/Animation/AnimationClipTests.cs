/*
 * Samples small hand-made clips at chosen times and compares the angle or offset with values
 * worked out by hand. Swing supplies the same two keys as a looping or a held clip, and Yaw
 * reduces a sampled rotation to one signed angle.
 */
using System.Numerics;
using Vellomar.Engine.Animation;

namespace Vellomar.Engine.Tests.Animation;

public class AnimationClipTests
{
    private static float Yaw(AnimationClip clip, float time)
    {
        clip.Sample(0, time, out var rotation, out _);
        float yaw = MathUtil.ToEulerDegrees(rotation).Y;
        // Brings angles above 180° down to negative ones, so that -5° does not read as 355°.
        return yaw > 180f ? yaw - 360f : yaw;
    }

    // Keys at 0.25 s (0°) and 0.75 s (40°) of a 1 s clip: the stretch from 0.75 to 1.25 crosses the loop point.
    private static AnimationClip Swing(bool loop) =>
        new AnimationClip("swing", 1f, loop).Key("Arm", 0.25f, Vector3.Zero).Key("Arm", 0.75f, new Vector3(0, 40, 0));

    /// <summary>
    /// Times outside the clip wrap: 2.25 lands on the key at 0.25 (0°), and -0.05 becomes 0.95
    /// (24°). Time 0 is halfway from 0.75 to 1.25, hence 20°.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 20f)]
    [InlineData(0.75f, 40f)]
    [InlineData(0.95f, 24f)]  // 0.2 s into the 0.5 s stretch from 40° back to 0°
    [InlineData(1.0f, 20f)]
    [InlineData(1.05f, 16f)]
    [InlineData(0.0f, 20f)]
    [InlineData(2.25f, 0f)]
    [InlineData(-0.05f, 24f)]
    public void A_looping_clip_interpolates_across_the_loop_point(float time, float yaw)
    {
        Assert.Equal(yaw, Yaw(Swing(loop: true), time), 2);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 20f)]
    [InlineData(0.9f, 40f)]
    [InlineData(5f, 40f)]
    public void A_held_clip_stays_on_its_end_keys(float time, float yaw)
    {
        Assert.Equal(yaw, Yaw(Swing(loop: false), time), 2);
    }

    [Fact]
    public void Offsets_interpolate_and_a_key_at_the_same_time_replaces_the_old_one()
    {
        // Had the key with 9 survived, the sample at 0.25 would be 4.5 instead of 0.05. At 0.75
        // the offset is halfway back to the first key, as the clip loops by default.
        var clip = new AnimationClip("bob", 1f)
            .Key("Body", 0f, Vector3.Zero, Vector3.Zero)
            .Key("Body", 0.5f, Vector3.Zero, new Vector3(0, 9, 0))
            .Key("Body", 0.5f, Vector3.Zero, new Vector3(0, 0.1f, 0));

        clip.Sample(0, 0.25f, out _, out var offset);
        Assert.Equal(0.05f, offset.Y, 5);
        clip.Sample(0, 0.75f, out _, out offset);
        Assert.Equal(0.05f, offset.Y, 5);
        // A key may not lie beyond the clip's length, here 1 s.
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Key("Body", 1.5f, Vector3.Zero));
    }
}

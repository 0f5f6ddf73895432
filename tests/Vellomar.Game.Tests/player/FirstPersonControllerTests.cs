/*
 * Drives the first-person controller through simulated keys and axes and checks looking,
 * sprinting, zooming, jumping, crouching, head bob and the on-screen marks. A test sets input on
 * the rig's device, advances the world by frames or seconds, and reads the resulting pose,
 * velocity or interface state. Settings that must be in place from the start are passed to a new
 * rig, so some tests dispose the first one and build another. Sample and Runs turn a stretch of
 * frames into timed phases of fast and slow movement.
 */
using System.Numerics;
using Vellomar.Engine.Input;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.player;

namespace Vellomar.Game.Tests.player;

public sealed class FirstPersonControllerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because tests that need other settings replace it; Dispose then releases
    /// whichever rig is current.
    /// </summary>
    private PlayerFixture rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The old rig is disposed before the new one is made, so two worlds are not alive at once.
    /// </summary>
    private void Rebuild(Action<FirstPersonController> configure)
    {
        rig.Dispose();
        rig = new PlayerFixture(configure);
    }

    [Fact]
    public void Looking_up_at_sensitivity_2_reaches_the_50_degree_limit_in_25_frames_and_stays_there()
    {
        rig.Step();
        rig.Device.Look = new Vector2(0f, 1f);
        var pitches = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            rig.Step();
            pitches.Add(rig.Pitch);
        }

        // Each frame turns by 1 × 2 = 2 degrees, and up is negative, so index 23 is the 24th frame
        // at -48 and the next one reaches -50.
        Assert.Equal(-48f, pitches[23], 3);
        Assert.Equal(-50f, pitches[24], 3);
        // Five more frames of the same input must not pass the limit.
        Assert.All(pitches.Skip(24), p => Assert.Equal(-50f, p, 3));
    }

    [Fact]
    public void Turning_adds_to_the_body_heading_and_keeps_it_upright()
    {
        rig.Step();
        rig.Device.Look = new Vector2(3f, 0f);
        rig.Step(10);

        // Ten frames of 3 × 2 degrees make 60.
        Assert.Equal(60f, rig.Body.Transform.LocalEulerAngles.Y, 2);
        // Signed lets a tiny tilt below zero count as close to 0 instead of close to 360.
        Assert.Equal(0f, PlayerFixture.Signed(rig.Body.Transform.LocalEulerAngles.X), 3);
    }

    [Fact]
    public void Sprint_lasts_five_seconds_then_a_half_second_cooldown_and_the_stamina_refills_at_one_per_second()
    {
        rig.Step();
        rig.Device.Move = new Vector2(0f, 1f);
        rig.Device.Held.Add(Key.LeftShift);
        // 6.5 s covers the three phases of 5, 0.5 and 0.5 s with the key held throughout, so the
        // third run ends inside the sample and its length is real.
        var runs = Runs(Sample(6.5f));

        Assert.True(runs[0].Fast);
        Assert.InRange(runs[0].Seconds, 4.9f, 5.1f);
        Assert.False(runs[1].Fast);
        Assert.InRange(runs[1].Seconds, 0.45f, 0.55f);

        // What the cooldown refilled lasts as long as the cooldown did.
        Assert.True(runs[2].Fast);
        Assert.InRange(runs[2].Seconds, 0.45f, 0.55f);
    }

    [Fact]
    public void Two_seconds_of_rest_after_the_stamina_ran_out_give_two_seconds_of_sprint()
    {
        rig.Step();
        rig.Device.Move = new Vector2(0f, 1f);
        rig.Device.Held.Add(Key.LeftShift);
        // Ten frames bring the speed above 6 first; otherwise the loop below would stop at once
        // with the stamina still nearly full.
        rig.Step(10);
        // Ends on the first frame that is no longer fast, which marks the moment the stamina has
        // run out.
        while (rig.HorizontalVelocity.Length() > 6f)
        {
            rig.Step();
        }

        rig.Device.Held.Remove(Key.LeftShift);
        // The cooldown falls inside these two seconds and the refill goes on during it, so the
        // whole rest counts as stamina.
        rig.Run(2f);
        rig.Device.Held.Add(Key.LeftShift);
        // Three seconds is longer than the expected sprint, so the run is ended by the stamina and
        // not by the end of the sample.
        var runs = Runs(Sample(3f));

        Assert.True(runs[0].Fast);
        Assert.InRange(runs[0].Seconds, 1.95f, 2.1f);
    }

    [Fact]
    public void The_field_of_view_eases_toward_80_while_sprinting_and_back_toward_60_afterwards()
    {
        rig.Step();
        Assert.Equal(60f, rig.View.FieldOfView);
        rig.Device.Move = new Vector2(0f, 1f);
        rig.Device.Held.Add(Key.LeftShift);
        var rising = Fov(0.3f);
        // Equal to its own sorted copy means the view never narrows on the way up; equal
        // neighbours are allowed.
        Assert.True(rising.SequenceEqual(rising.Order()));
        rig.Run(0.7f);
        // Easing closes in on 80 without having to hit it, so a range is checked after one second
        // in total.
        Assert.InRange(rig.View.FieldOfView, 79.5f, 80f);

        rig.Device.Held.Remove(Key.LeftShift);
        var falling = Fov(0.3f);
        Assert.True(falling.SequenceEqual(falling.OrderDescending()));
        rig.Run(1.7f);
        Assert.InRange(rig.View.FieldOfView, 60f, 60.5f);
    }

    [Fact]
    public void The_zoom_key_toggles_a_narrow_view_and_a_sprint_cancels_it()
    {
        rig.Step();
        rig.Device.Tap(Key.MouseRight);
        rig.Run(2f);
        Assert.InRange(rig.View.FieldOfView, 30f, 30.5f);

        rig.Device.Move = new Vector2(0f, 1f);
        rig.Device.Held.Add(Key.LeftShift);
        rig.Run(1f);
        Assert.InRange(rig.View.FieldOfView, 79.5f, 80f);

        rig.Device.Held.Remove(Key.LeftShift);
        rig.Run(2f);
        // Returning to 60 and not to 30 shows that the sprint cleared the zoom rather than just
        // covering it.
        Assert.InRange(rig.View.FieldOfView, 60f, 60.5f);
    }

    [Fact]
    public void Walking_moves_the_body_forward_at_walk_speed_and_feeds_the_student_animator()
    {
        rig.Step();
        rig.Device.Move = new Vector2(0f, 1f);
        rig.Run(1f);

        Assert.InRange(rig.HorizontalVelocity.Length(), 4.8f, 5.01f);   // floor friction takes a little each step
        Assert.True(rig.BodyRb.Velocity.Z < -4.5f);   // forward is −z
        // The animator gets the size of the input, 1 for full forward, and not the speed of 5.
        Assert.Equal(1f, rig.Student.GetFloat(FirstPersonController.InputValParameter));
    }

    [Fact]
    public void A_jump_needs_the_ground_ray_a_second_press_in_the_air_does_nothing()
    {
        // Gives the body time to settle on the floor, since the jump depends on finding ground
        // below.
        rig.Run(0.5f);
        rig.Device.Tap(Key.Space);
        rig.Step();
        rig.Step();
        float up = rig.BodyRb.Velocity.Y;
        // The range leaves room for the gravity already taken off by the time the velocity is
        // read.
        Assert.InRange(up, 4f, 5.1f);

        rig.Run(0.2f);
        float before = rig.BodyRb.Velocity.Y;
        rig.Device.Tap(Key.Space);
        rig.Step();
        // With no new jump, gravity alone acts, so the upward speed has to be lower than a frame
        // earlier.
        Assert.True(rig.BodyRb.Velocity.Y < before);

        // Landed again, the next press jumps.
        rig.Run(1.5f);
        Assert.Equal(PlayerFixture.Spawn.Y, rig.Body.Transform.Position.Y, 1);
        rig.Device.Tap(Key.Space);
        rig.Step(2);
        Assert.InRange(rig.BodyRb.Velocity.Y, 4f, 5.1f);
    }

    [Fact]
    public void Without_ground_below_the_jump_key_does_nothing()
    {
        // Far to the side of the floor, so the ground ray finds nothing and the body simply falls.
        rig.Body.Transform.Position = new Vector3(100f, 20f, 0f);
        rig.Step(3);
        float before = rig.BodyRb.Velocity.Y;
        rig.Device.Tap(Key.Space);
        rig.Step();

        Assert.True(rig.BodyRb.Velocity.Y < before);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Holding_crouch_halves_height_and_speed_and_releasing_restores_both_even_after_a_sprint(bool sprintWhileHeld)
    {
        rig.Run(0.3f);
        rig.Device.Held.Add(Key.LeftControl);
        rig.Step();
        Assert.Equal(0.75f, rig.Body.Transform.LocalScale.Y);
        // The scale goes to 0.75 while the walking speed goes from 5 to 2.5.
        Assert.Equal(2.5f, rig.Controller.walkSpeed);

        if (sprintWhileHeld)
        {
            // Sprinting stands the player up while the key is still held.
            rig.Device.Move = new Vector2(0f, 1f);
            rig.Device.Held.Add(Key.LeftShift);
            rig.Step(5);
            Assert.Equal(1f, rig.Body.Transform.LocalScale.Y);
            rig.Device.Held.Remove(Key.LeftShift);
        }

        rig.Device.Held.Remove(Key.LeftControl);
        rig.Step();

        Assert.Equal(1f, rig.Body.Transform.LocalScale.Y);
        // In the sprint case the player already stood up before the key was released. The release
        // must not restore a second time, or the speed would end up above 5.
        Assert.Equal(5f, rig.Controller.walkSpeed);
    }

    [Fact]
    public void A_crouched_body_walks_at_half_speed_and_the_capsule_follows_the_scale()
    {
        rig.Run(0.3f);
        rig.Device.Held.Add(Key.LeftControl);
        rig.Device.Move = new Vector2(0f, 1f);
        rig.Run(1f);

        Assert.InRange(rig.HorizontalVelocity.Length(), 2.3f, 2.51f);
        // The position is the capsule's centre, 0.95 above the floor when standing, so a crouch
        // with the feet on the floor puts it at about 0.71.
        Assert.Equal(0.95f * 0.75f, rig.Body.Transform.Position.Y, 1);
    }

    [Theory]
    // ceiling height over the crouched player, hold (else toggle) crouch, whether the standing capsule fits under it
    [InlineData(1.6f, true, false)]
    [InlineData(1.85f, true, false)]
    [InlineData(1.6f, false, false)]
    [InlineData(2.2f, true, true)]
    [InlineData(2.2f, false, true)]
    public void Standing_up_waits_until_the_standing_capsule_fits_and_keeps_the_feet_on_the_floor(float ceiling, bool hold, bool fits)
    {
        Rebuild(c => c.holdToCrouch = hold);
        rig.Run(0.3f);
        // Tapped and held together, because toggle mode reacts to the press and hold mode to the
        // key being down.
        rig.Device.Tap(Key.LeftControl);
        rig.Device.Held.Add(Key.LeftControl);
        rig.Run(0.5f);
        var slab = rig.World.CreateObject("Ceiling");
        // The slab is 0.2 thick and placed by its centre, so adding 0.1 puts its underside exactly
        // at the ceiling height.
        slab.Transform.Position = new Vector3(0f, ceiling + 0.1f, 0f);
        slab.AddComponent<Vellomar.Engine.Physics.BoxCollider>(c => c.Size = new Vector3(4f, 0.2f, 4f));
        rig.Step();

        // Let go (hold) or press again (toggle).
        rig.Device.Held.Remove(Key.LeftControl);
        if (!hold)
        {
            rig.Device.Tap(Key.LeftControl);
        }

        // Checked on every one of the 50 frames and not just at the end, so a brief push into the
        // floor or ceiling also fails.
        for (int i = 0; i < 50; i++)
        {
            rig.Step();
            var (bottom, top) = CapsuleSpan();
            Assert.True(bottom > -0.03f, $"frame {i}: the capsule's foot is {-bottom:0.00} m in the floor");
            Assert.True(top < ceiling + 0.02f, $"frame {i}: the capsule's top is {top - ceiling:0.00} m in the ceiling");
        }

        // The standing capsule is 1.9 tall: it fits under 2.2 but not under 1.85 or 1.6. Crouched
        // it is 1.425, which fits under all of them.
        Assert.Equal(fits ? 1f : 0.75f, rig.Body.Transform.LocalScale.Y);
        Assert.Equal(fits ? 5f : 2.5f, rig.Controller.walkSpeed);

        // Out from under it, he stands up by himself.
        slab.SetActive(false);
        rig.Step(3);
        Assert.Equal((1f, 5f), (rig.Body.Transform.LocalScale.Y, rig.Controller.walkSpeed));
        Assert.InRange(CapsuleSpan().Bottom, -0.03f, 0.05f);
    }

    /// <summary>
    /// Derives foot and top from the body's centre and vertical scale. At full scale the half
    /// height is 0.95, and at 0.75 it is 0.7125.
    /// </summary>
    private (float Bottom, float Top) CapsuleSpan()
    {
        float y = rig.Body.Transform.Position.Y;
        float half = 1.9f * 0.5f * rig.Body.Transform.LocalScale.Y;
        return (y - half, y + half);
    }

    [Fact]
    public void Toggle_crouch_flips_on_each_press_and_a_jump_ends_it()
    {
        Rebuild(c => c.holdToCrouch = false);
        rig.Run(0.3f);
        rig.Device.Tap(Key.LeftControl);
        rig.Step(2);
        Assert.Equal(0.75f, rig.Body.Transform.LocalScale.Y);

        rig.Run(0.3f);
        // Crouch is not pressed again, so only the jump can be what stands the player up.
        rig.Device.Tap(Key.Space);
        rig.Step();
        Assert.Equal(1f, rig.Body.Transform.LocalScale.Y);
        Assert.Equal(5f, rig.Controller.walkSpeed);
    }

    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(0f, 1f, false)]
    public void In_the_air_the_head_bobs_for_a_sideways_input_only(float h, float v, bool bobs)
    {
        // High enough that the body is still falling, with nothing below it, through all 22
        // frames.
        rig.Body.Transform.Position = new Vector3(100f, 30f, 0f);
        rig.Step(2);
        rig.Device.Move = new Vector2(h, v);
        float highest = 0f;
        for (int i = 0; i < 20; i++)
        {
            rig.Step();
            // Keeps the largest distance from the rest position, because a swing passes through
            // rest and a single frame could miss it.
            highest = MathF.Max(highest, Vector3.Distance(rig.Joint.LocalPosition, new Vector3(0f, PlayerFixture.EyeHeight, 0f)));
        }

        Assert.Equal(bobs, highest > 0.01f);
    }

    [Fact]
    public void Walking_on_the_ground_bobs_the_joint_and_standing_still_eases_it_back()
    {
        rig.Run(0.3f);
        rig.Device.Move = new Vector2(0f, 1f);
        rig.Run(0.3f);
        // Reads one moment of the swing, so a different walking time could catch the joint close
        // to its rest height.
        Assert.NotEqual(PlayerFixture.EyeHeight, rig.Joint.LocalPosition.Y, 3);

        rig.Device.Move = Vector2.Zero;
        rig.Run(1f);
        Assert.Equal(PlayerFixture.EyeHeight, rig.Joint.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_cross_hair_takes_its_sprite_and_colour_or_is_switched_off(bool crosshair)
    {
        var mark = Sprite.Circle;
        var tint = new Color(1f, 0.9f, 0.2f);
        rig.Dispose();
        // Built directly and not through Rebuild, because the cross-hair exists only when the rig
        // is asked for the body HUD.
        rig = new PlayerFixture(c => { c.crosshair = crosshair; c.crosshairImage = mark; c.crosshairColor = tint; }, withBodyHud: true);
        rig.Step();

        Assert.Equal(crosshair, rig.Crosshair!.GameObject.ActiveSelf);
        // When switched off, sprite and colour keep their defaults, which shows that the settings
        // were not applied at all.
        Assert.Same(crosshair ? mark : Sprite.Solid, rig.Crosshair.Sprite);
        Assert.Equal(crosshair ? tint : Color.White, rig.Crosshair.Color);
    }

    [Fact]
    public void The_sprint_bar_is_sized_to_the_screen_hidden_while_full_and_shows_the_stamina_left()
    {
        rig.Dispose();
        rig = new PlayerFixture(withBodyHud: true);
        // Half transparent, so that the check further down can tell a multiplied opacity from one
        // that overwrites the image's own.
        rig.SprintBarBG!.Color = new Color(0f, 0f, 0f, 0.5f);
        rig.Step();
        // A 1280 × 720 screen on a 1920 × 1080 canvas: 1.5 canvas units per pixel.
        var bg = rig.SprintBarBG!.GetComponent<RectLayout>()!.SizeDelta;
        var fill = rig.SprintBar!.GetComponent<RectLayout>()!.SizeDelta;
        // 576 is 384 pixels × 1.5 and 16.2 is 10.8 pixels × 1.5. The fill is 2 units smaller both
        // ways, which leaves a border of 1 on each side.
        Assert.Equal((576f, 16.2f), (bg.X, MathF.Round(bg.Y, 3)));
        Assert.Equal((574f, 14.2f), (fill.X, MathF.Round(fill.Y, 3)));
        Assert.Equal(0f, rig.SprintBar.Color.A);

        rig.Device.Move = new Vector2(0f, 1f);
        rig.Device.Held.Add(Key.LeftShift);
        rig.Run(1f);
        Assert.Equal(1f, rig.SprintBar.Color.A);
        Assert.Equal(0.5f, rig.SprintBarBG.Color.A);   // the group opacity multiplies the image's own
        // One second of sprint uses 1 of 5 seconds of stamina, so 4 / 5 = 0.8 of the bar is left.
        Assert.Equal(0.8f, rig.SprintBar.Transform.LocalScale.X, 1);

        rig.Device.Held.Remove(Key.LeftShift);
        rig.Run(1.2f);
        // The second used is refilled within 1.2 s, so the bar is full and has begun to fade; 0.3
        // s later it must be fully hidden.
        Assert.Equal(1f, rig.SprintBar.Transform.LocalScale.X);
        Assert.InRange(rig.SprintBar.Color.A, 0f, 0.6f);
        rig.Run(0.3f);
        Assert.Equal(0f, rig.SprintBar.Color.A);
    }

    /// <summary>
    /// Steps the rig and records the view after each frame; 0.3 s gives 15 values. The count is
    /// rounded first, since a quotient just under 15 would otherwise be cut to 14.
    /// </summary>
    private List<float> Fov(float seconds)
    {
        var values = new List<float>();
        for (int i = 0; i < (int)MathF.Round(seconds / PlayerFixture.Dt); i++)
        {
            rig.Step();
            values.Add(rig.View.FieldOfView);
        }

        return values;
    }

    // One sample per frame: sprinting speed or not.
    private List<bool> Sample(float seconds)
    {
        var fast = new List<bool>();
        for (int i = 0; i < (int)MathF.Round(seconds / PlayerFixture.Dt); i++)
        {
            rig.Step();
            // The limit of 6 lies above the walking speed of 5, so walking counts as slow.
            fast.Add(rig.HorizontalVelocity.Length() > 6f);
        }

        return fast;
    }

    /// <summary>
    /// Groups equal neighbours into runs with their length in seconds: fast, fast, slow becomes
    /// 0.04 s fast and 0.02 s slow. An empty list gives no runs, and the last run is cut off where
    /// the sample ends.
    /// </summary>
    private static List<(bool Fast, float Seconds)> Runs(List<bool> samples)
    {
        var runs = new List<(bool, float)>();
        int start = 0;
        for (int i = 1; i <= samples.Count; i++)
        {
            // The index runs one past the end so that the last run is closed too; testing for the
            // end first keeps samples[i] within bounds.
            if (i == samples.Count || samples[i] != samples[start])
            {
                runs.Add((samples[start], (i - start) * PlayerFixture.Dt));
                start = i;
            }
        }

        return runs;
    }
}

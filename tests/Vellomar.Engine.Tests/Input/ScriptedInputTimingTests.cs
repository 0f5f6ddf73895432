/*
 * Checks in which frame a scripted command takes effect and how long it lasts. The tests step a
 * world, mostly in frames of 0.1 s through InputWorld.Record, and compare the readings with a
 * list. Step n ends at n × 0.1 s, and a command shows in the first frame whose end reaches its
 * time, so one at 0.5 shows at index 4.
 */
using Vellomar.Engine.Input;

namespace Vellomar.Engine.Tests.Input;

public class ScriptedInputTimingTests
{
    [Fact]
    public void An_axis_holds_from_its_time_until_changed()
    {
        var (world, input, _) = InputWorld.Create(script: "0.5 axis Vertical 1\n0.8 axis Vertical -0.5\n1.0 axis Vertical 0\n");
        var values = InputWorld.Record(world, 11, () => input.GetAxis("Vertical"));
        // The change at 0.8 shows at index 7 and the one at 1.0 at index 9; in between the last
        // value stays.
        Assert.Equal([0, 0, 0, 0, 1, 1, 1, -0.5f, -0.5f, 0, 0], values);
    }

    [Fact]
    public void A_key_tap_is_held_for_two_frames()
    {
        var (world, input, _) = InputWorld.Create(script: "0.2 key E\n");
        var states = InputWorld.Record(world, 5, () => (input.GetKeyDown(Key.E), input.GetKey(Key.E), input.GetKeyUp(Key.E)));
        // The tap at 0.2 goes down in frame 2, is still held in frame 3 and is released in frame
        // 4, where it no longer counts as held.
        Assert.Equal(
            [(false, false, false), (true, true, false), (false, true, false), (false, false, true), (false, false, false)],
            states);
    }

    [Fact]
    public void Down_and_up_hold_a_button_between_them()
    {
        var (world, input, _) = InputWorld.Create(script: "0.1 down LeftShift\n0.3 up LeftShift\n");
        var states = InputWorld.Record(world, 4, () => (input.GetButtonDown("Run"), input.GetButton("Run"), input.GetButtonUp("Run")));
        // The script moves a key and the readings ask for a button, so this also relies on
        // LeftShift being bound to Run.
        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], states);
    }

    [Fact]
    public void Down_and_up_within_one_frame_still_press_the_key_once()
    {
        var (world, input, _) = InputWorld.Create(script: "0.1 down Space\n0.1 up Space\n");
        var states = InputWorld.Record(world, 3, () => (input.GetButtonDown("Jump"), input.GetButton("Jump"), input.GetButtonUp("Jump")));
        // Both events are due in frame 1, yet the release shows in frame 2; otherwise code that
        // polls once a frame would miss the press.
        Assert.Equal([(true, true, false), (false, false, true), (false, false, false)], states);
    }

    [Fact]
    public void A_look_delta_lasts_one_frame_and_adds_to_a_held_look_axis()
    {
        var (world, input, _) = InputWorld.Create(script: "0.1 axis Mouse X 0.5\n0.2 look 10 -2\n");
        var values = InputWorld.Record(world, 3, () => (input.GetAxis("Mouse X"), input.GetAxis("Mouse Y")));
        // In frame 2 the delta joins the held value, 0.5 + 10 = 10.5, and in frame 3 only the held
        // 0.5 is left.
        Assert.Equal([(0.5f, 0f), (10.5f, -2f), (0.5f, 0f)], values);
    }

    [Fact]
    public void Times_follow_the_real_clock_so_a_paused_game_still_receives_input()
    {
        var (world, input, _) = InputWorld.Create(script: "0.3 key P\n");
        world.Time.TimeScale = 0f;
        var downs = InputWorld.Record(world, 4, () => input.GetKeyDown(Key.P));
        Assert.Equal([false, false, true, false], downs);
    }

    [Fact]
    public void Times_count_from_the_frame_the_script_starts_in()
    {
        var (world, input, _) = InputWorld.Create();
        for (int i = 0; i < 7; i++)
        {
            world.Step(InputWorld.Dt);
        }

        // The world is 0.7 s old here. Counted from its start, both events would be overdue and Q
        // would go down together with E.
        input.Play(ScriptedInput.Parse("0 key E\n0.2 key Q\n"));
        var downs = InputWorld.Record(world, 3, () => (input.GetKeyDown(Key.E), input.GetKeyDown(Key.Q)));
        Assert.Equal([(true, false), (false, true), (false, false)], downs);
    }

    [Fact]
    public void Frame_times_that_sum_a_hair_short_of_an_event_time_still_reach_it()
    {
        // 0.015f is slightly less than 0.015, so twenty frames end just before 0.3; the event belongs to frame 20.
        var (world, input, _) = InputWorld.Create(script: "0.3 key E\n");
        int frame = 0;
        // The limit of 100 frames turns an event that never arrives into a failed assertion
        // instead of an endless loop.
        while (!input.GetKeyDown(Key.E) && frame < 100)
        {
            world.Step(0.015f);
            frame++;
        }

        Assert.Equal(20, frame);
    }
}

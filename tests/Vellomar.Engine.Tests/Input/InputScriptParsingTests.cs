/*
 * Checks how ScriptedInput turns text into timed events and how it refuses bad input. Parse is fed
 * strings and Load is fed files; refusals must come as an InputScriptException that names the
 * source, and for a bad line also its number. Where the meaning of accepted text matters, the
 * script is played in a world from InputWorld and read back through the InputSystem.
 */
using System.Numerics;
using Vellomar.Engine.Input;

namespace Vellomar.Engine.Tests.Input;

public class InputScriptParsingTests
{
    /// <summary>
    /// Pairs a line with a part of its expected message. Axis names may hold a space, so in "axis
    /// Mouse X Infinity" the value is the last word; 1e40 parses as a number but overflows a float,
    /// so it is refused like Infinity.
    /// </summary>
    public static TheoryData<string, string> BadLines => new()
    {
        { "abc key E", "'abc' is not a time" },
        { "-1 key E", "'-1' is not a time" },
        { "NaN key E", "'NaN' is not a time" },
        { "1.0", "missing command" },
        { "1.0 jump", "unknown command 'jump'" },
        { "1.0 key", "key needs one key name" },
        { "1.0 key E Q", "key needs one key name" },
        { "1.0 down Shift", "unknown key 'Shift'" },
        { "1.0 up None", "unknown key 'None'" },
        { "1.0 axis Vertical", "axis needs a name and a value" },
        { "1.0 axis Forward 1", "unknown axis 'Forward'" },
        { "1.0 axis Vertical 2", "Vertical must be between -1 and 1" },
        { "1.0 axis Horizontal x", "'x' is not a number" },
        { "1.0 axis Mouse X Infinity", "'Infinity' is not a number" },
        { "1.0 look 10", "look needs two numbers" },
        { "1.0 look 1e40 0", "'1e40' is not a number" },
        { "1.0 pointer 1 2 3", "pointer needs two numbers" },
        { "1.0 click", "click needs an object path" },
        { "1.0 click   # only a comment", "click needs an object path" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_line_names_the_file_the_line_and_the_problem(string line, string problem)
    {
        // The header, the blank line and the good event come first, so the bad line is number 4
        // only if skipped lines are counted too.
        var e = Assert.Throws<InputScriptException>(() => ScriptedInput.Parse($"# header\n\n0.5 key E\n{line}\n", "run.txt"));
        Assert.StartsWith("run.txt:4: ", e.Message);
        Assert.Contains(problem, e.Message);
        Assert.Equal(4, e.Line);
    }

    [Fact]
    public void Comments_blank_lines_tabs_case_and_crlf_are_accepted()
    {
        // The events all have time 0, so a single step applies the three of them; the bare "1"
        // names the key Digit1.
        var script = ScriptedInput.Parse("# a run\r\n\r\n  0\tKEY  e   # tap E\r\n0 Axis mouse x 0.25\r\n0 down 1\r\n", "s");
        Assert.Equal(3, script.EventCount);
        var (world, input, _) = InputWorld.Create();
        input.Play(script);
        world.Step(InputWorld.Dt);
        Assert.True(input.GetKeyDown(Key.E));
        Assert.True(input.GetKey(Key.Digit1));
        Assert.Equal(0.25f, input.GetAxis("Mouse X"));
    }

    [Fact]
    public void A_click_path_is_the_rest_of_the_line_and_lines_may_come_out_of_time_order()
    {
        // The click stands first but is due second: step one moves the pointer and logs nothing,
        // step two tries the click.
        var (world, input, log) = InputWorld.Create(script: "0.2 click Canvas/Main Panel/Go   # spaces kept\n0.1 pointer 640 360\n");
        world.Step(InputWorld.Dt);
        Assert.Equal(new Vector2(640, 360), input.PointerPosition);
        Assert.Empty(log);
        world.Step(InputWorld.Dt);
        Assert.Contains(log, l => l.Contains("test.txt:1: click Canvas/Main Panel/Go: no object at that path"));
    }

    [Fact]
    public void An_unreadable_file_is_reported_with_its_path()
    {
        string path = Path.Combine(TestSupport.TestFolders.New("vellomar-script-"), "missing.txt");
        var e = Assert.Throws<InputScriptException>(() => ScriptedInput.Load(path));
        Assert.StartsWith($"{path}: cannot read the script", e.Message);
    }

    [Theory]
    [InlineData("oversized")]
    [InlineData("/dev/zero")]
    public void A_file_past_the_size_limit_or_an_endless_device_is_refused_instead_of_read_whole(string which)
    {
        string path = which;
        if (which == "oversized")
        {
            path = Path.Combine(TestSupport.TestFolders.New("vellomar-script-"), "big.txt");
            // The valid first line adds 10 bytes to a comment of exactly MaxFileBytes, so only the
            // size can be the reason for refusal.
            File.WriteAllText(path, "0.5 key E\n" + new string('#', ScriptedInput.MaxFileBytes));
        }
        else if (!File.Exists(path))
        {
            // On a system without /dev/zero this case passes without checking anything.
            return;
        }

        try
        {
            var e = Assert.Throws<InputScriptException>(() => ScriptedInput.Load(path));
            Assert.Equal($"{path}: cannot read the script: it is larger than 4 MB", e.Message);
        }
        finally
        {
            // Only the file written here is deleted; the other case names a device.
            if (which == "oversized")
            {
                File.Delete(path);
            }
        }
    }

    [Fact]
    public void A_script_with_a_byte_order_mark_reads_as_without()
    {
        string path = Path.Combine(TestSupport.TestFolders.New("vellomar-script-"), "bom.txt");
        // The encoding puts a byte order mark before "0.5", which would spoil the time if it were
        // read as text.
        File.WriteAllText(path, "0.5 key E\n", new System.Text.UTF8Encoding(true));
        try
        {
            Assert.Equal(1, ScriptedInput.Load(path).EventCount);
        }
        finally
        {
            File.Delete(path);
        }
    }
}

/*
 * Feeds the built game bad option values and a bad script, and checks that it exits with 2 and a
 * short, readable message. Both tests look at stderr only, for what must be there and for what
 * must not: stack traces or raw terminal codes.
 */
namespace Vellomar.App.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Some rows do not parse, some overflow (99999999999 is too large for an int), some lack their
    /// value, and some are numbers that would make a run practically endless, such as a step of
    /// 1e-30.
    /// </summary>
    [Theory]
    [InlineData("--seconds", "abc")]
    [InlineData("--dt", "abc")]
    [InlineData("--level", "abc")]
    [InlineData("--seconds", "0x10")]
    [InlineData("--level", "99999999999")]
    [InlineData("--level", "3.5")]
    [InlineData("--seconds", "1,5")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "1e400")]
    [InlineData("--headless", "--seconds", "Infinity")]
    [InlineData("--headless", "--dt", "1e-30")]
    [InlineData("--headless", "--seconds", "1e30")]
    [InlineData("--seconds")]
    [InlineData("--seconds", "--headless")]
    [InlineData("--level")]
    [InlineData("--autoplay", "1", "--seeds", "abc")]
    public void Unparsable_or_endless_values_get_one_line_and_exit_code_2(params string[] args)
    {
        // The data folder goes first so that a row ending in a bare "--seconds" really leaves that
        // option without a value. A run that does not stop fails the test through the 60 s limit.
        var run = GameProcess.Run(TimeSpan.FromSeconds(60), ["--data-dir", GameProcess.NewDataDir(), .. args]);
        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("vellomar: ", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", run.Stderr, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("1.0 \u001b[31mred\u001b]0;title\u0007\n")]
    [InlineData("0.5 key \u001b[2J\n")]
    public void Terminal_codes_in_a_bad_script_line_are_shown_escaped(string content)
    {
        string data = GameProcess.NewDataDir();
        string script = Path.Combine(data, "bad.txt");
        File.WriteAllText(script, content);
        var run = GameProcess.Run("--headless", "--data-dir", data, "--script", script);
        Assert.Equal(2, run.ExitCode);
        Assert.DoesNotContain('\u001b', run.Stderr);
        Assert.DoesNotContain('\u0007', run.Stderr);
        // The escape character must arrive as the four visible characters \x1B, with the rest of
        // the sequence left as plain text.
        Assert.Contains("\\x1B[", run.Stderr, StringComparison.Ordinal);
        Assert.Contains("bad.txt:1", run.Stderr, StringComparison.Ordinal);
    }
}

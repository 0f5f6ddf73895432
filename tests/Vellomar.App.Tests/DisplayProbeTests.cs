/*
 * Starts the game where no window can be opened and checks that it exits with 1 and a single "no
 * display" line. The displays are names that lead nowhere, an X server that refuses the client,
 * and an X server without OpenGL. Each test sets the environment of the child process and hands
 * the result to AssertOneLine.
 */
using System.Diagnostics;

namespace Vellomar.App.Tests;

[Collection(RealDevices.Name)]
public class DisplayProbeTests
{
    /// <summary>
    /// The columns are a label for failure messages, DISPLAY and WAYLAND_DISPLAY. A null removes
    /// the variable from the child, so the Wayland row has no X display to fall back on.
    /// </summary>
    public static TheoryData<string, string?, string?> UnusableDisplays => new()
    {
        { "no such display", ":987", null },
        { "not a display name", "garbage", null },
        { "only a bogus Wayland socket", null, "bogus-wayland-0" },
    };

    [Theory]
    [MemberData(nameof(UnusableDisplays))]
    public void An_unusable_display_exits_1_with_one_line(string what, string? display, string? wayland)
    {
        var run = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland },
            TimeSpan.FromSeconds(60), "--seconds", "1", "--data-dir", GameProcess.NewDataDir());
        AssertOneLine(what, run);
    }

    [Fact]
    public void A_display_that_refuses_us_exits_1_with_one_line()
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        Assert.True(xvfb is not null, "Xvfb is not on PATH: install it (apt-get install -y xvfb)");
        string data = GameProcess.NewDataDir();
        string cookies = Path.Combine(data, "xauth");
        // The cookie is filed under the display number, so the number must be known before the
        // server starts. It lies between 200 and 899, as the upper bound is exclusive.
        int number = Random.Shared.Next(200, 900);
        // A server that only lets in clients holding this cookie; the game is given none.
        using (var xauth = Process.Start("xauth", ["-f", cookies, "add", $":{number}", ".", Convert.ToHexString(Guid.NewGuid().ToByteArray())]))
        {
            // The cookie file must be complete before the server is started with it.
            xauth.WaitForExit();
        }

        using var server = VirtualDisplay.Start(xvfb!, number, ["-auth", cookies]);
        // XAUTHORITY names a file that is not created here, so the game finds no cookie, not even
        // one in the user's default file.
        var run = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = server.Name, ["XAUTHORITY"] = Path.Combine(data, "none") },
            TimeSpan.FromSeconds(60), "--seconds", "1", "--data-dir", data);
        AssertOneLine("access denied", run);
    }

    [Fact]
    public void A_display_without_OpenGL_exits_1_with_one_line()
    {
        string? xvfb = VirtualDisplay.FindXvfb();
        Assert.True(xvfb is not null, "Xvfb is not on PATH: install it (apt-get install -y xvfb)");
        // Raylib segfaults in its window setup on such a server instead of failing.
        using var server = VirtualDisplay.Start(xvfb!, null, ["-extension", "GLX"]);
        // This overload also removes WAYLAND_DISPLAY, so the game cannot pass the test by opening
        // a window on the desktop of the machine.
        var run = GameProcess.Run(server.Name, TimeSpan.FromSeconds(60), "--seconds", "1", "--data-dir", GameProcess.NewDataDir());
        AssertOneLine("no GLX", run);
        Assert.Contains("has no OpenGL", run.Stderr, StringComparison.Ordinal);
    }

    private static void AssertOneLine(string what, GameProcess.Result run)
    {
        Assert.True(run.ExitCode == 1, $"{what}: exit code {run.ExitCode}; stderr:\n{run.Stderr}");
        // Exactly one line must start this way; other lines are allowed, except for text about a
        // refused authorization. The label tells which case failed.
        Assert.Single(run.Stderr.Split('\n'), l => l.StartsWith("error: no display to open a window on (", StringComparison.Ordinal));
        Assert.DoesNotContain("Authorization", run.Stderr, StringComparison.Ordinal);
    }
}

/*
 * Runs the display check against a made-up environment: null means a window can open, and
 * otherwise the message must be a single line that mentions DISPLAY.
 */
namespace Vellomar.Desktop.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData("", "", true, false)]
    [InlineData(":0", null, true, true)]
    [InlineData(null, "wayland-0", true, false)]   // the window is an X11 one: XWayland must be there
    [InlineData(":0", "wayland-0", true, true)]
    [InlineData(null, null, false, true)]   // Windows and macOS need no display variable
    public void A_window_needs_a_display_variable_on_x11_and_wayland_systems(string? display, string? wayland, bool needsVariable, bool canOpen)
    {
        // Other names read as unset, and the machine's own variables never enter through this
        // lookup, so the rows give the same result on any system.
        string? Env(string name) => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };
        string? problem = DisplayCheck.Problem(Env, needsVariable);
        Assert.Equal(canOpen, problem is null);
        if (problem is not null)
        {
            Assert.Contains("DISPLAY", problem, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', problem);
        }
    }
}

/*
 * Checks that a relay holds lines written before it is joined to a log, passes them on in order
 * with their levels, and forwards later ones.
 */
using Vellomar.Engine;

namespace Vellomar.Desktop.Tests;

public class LogRelayTests
{
    [Fact]
    public void Lines_from_before_the_run_has_its_log_reach_it_in_order_and_later_ones_follow()
    {
        var relay = new LogRelay();
        relay.Log.Warning("font missing");
        relay.Log.Info("early note");
        using var log = Log.Silent();
        var seen = new List<(LogLevel, string)>();
        // The handler must be attached before JoinTo, or the held lines would go by unseen.
        log.Written += (level, message) => seen.Add((level, message));

        relay.JoinTo(log);
        relay.Log.Error("later");

        Assert.Equal([(LogLevel.Warning, "font missing"), (LogLevel.Info, "early note"), (LogLevel.Error, "later")], seen);
    }
}

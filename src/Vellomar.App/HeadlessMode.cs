using Vellomar.Engine;

namespace Vellomar.App;

/// <summary>Steps the world with a fixed frame time and no window, so a run is a pure function of content, inputs and seed.</summary>
internal static class HeadlessMode
{
    public const float DefaultSeconds = 10f;

    public static int Run(RunOptions options, World world)
    {
        float seconds = options.Seconds ?? DefaultSeconds;
        long frames = (long)Math.Ceiling(seconds / options.Dt - 1e-6);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (long i = 0; i < frames && !world.Application.QuitRequested; i++)
        {
            world.Step(options.Dt);
            if (options.Realtime)
            {
                // The same frames as ever, only never ahead of the wall clock.
                double ahead = (i + 1) * (double)options.Dt - clock.Elapsed.TotalSeconds;
                if (ahead > 0)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(ahead));
                }
            }
        }

        return Cli.ExitOk;
    }
}

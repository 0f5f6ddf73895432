using Vellomar.Engine;

namespace Vellomar.Platform.Tests;

/// <summary>A world whose settings (and so the services' files) live in a fresh temporary data directory.</summary>
internal sealed class ServiceWorld : IDisposable
{
    public readonly string DataDir;
    public readonly List<string> Log = [];
    public readonly World World;

    public ServiceWorld(string? dataDir = null)
    {
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("vellomar-services-").FullName;

        var log = new Log();
        log.Written += (_, text) =>
        {
            lock (Log)
            {
                Log.Add(text);
            }
        };
        World = new World(new WorldOptions { Log = log, Settings = new SettingsStore(Path.Combine(DataDir, SettingsStore.FileName), log), RethrowCallbackErrors = true });
    }

    /// <summary>Steps frames until the condition holds or the wall-clock limit passes.</summary>
    public bool StepUntil(Func<bool> done, double seconds = 5)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > until)
            {
                return false;
            }

            World.Step(1 / 60f);
            Thread.Sleep(2);
        }

        return true;
    }

    public void Dispose()
    {
        World.Dispose();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

using Vellomar.Platform.Advertising;

namespace Vellomar.Game.Tests.services;

/// <summary>A scripted source that also notes when each load was asked for (the rig's real-time clock).</summary>
internal sealed class TimedSource : IAdSource
{
    public readonly ScriptedAdSource Script = new() { Default = AdFill.Filled(BuiltInAdSource.Creatives[0], "Scripted", 0f) };
    public readonly List<(string Unit, double Time)> Loads = [];
    public Func<double> Clock = () => 0;

    public string Name => "Scripted";

    public Task<AdFill> LoadAsync(AdFormat format, string adUnit, CancellationToken cancel)
    {
        Loads.Add((adUnit, Clock()));
        return Script.LoadAsync(format, adUnit, cancel);
    }

    /// <summary>Seconds between consecutive loads of the units given (all units when none).</summary>
    public List<double> Gaps(params string[] units)
    {
        var times = Loads.Where(l => units.Length == 0 || units.Contains(l.Unit)).Select(l => l.Time).ToList();
        return times.Zip(times.Skip(1), (a, b) => Math.Round(b - a, 1)).ToList();
    }
}

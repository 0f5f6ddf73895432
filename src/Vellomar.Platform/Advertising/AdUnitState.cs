/*
 * Keeps the changing state of one advert unit, whose format and unit name are fixed at
 * construction, while Info builds an AdInfo from whatever the other properties hold at that
 * moment.
 */
using Vellomar.Engine;
using Vellomar.Engine.Rendering;

namespace Vellomar.Platform.Advertising;

// One unit of one format: its load in flight, its advert and, for banners and the medium rectangle, its view.
internal sealed class AdUnitState(AdFormat format, string unit)
{
    public AdFormat Format { get; } = format;
    public string Unit { get; } = unit;
    public AdUnitStatus Status { get; set; } = AdUnitStatus.Idle;
    public Task<AdFill>? Pending { get; set; }
    public double DueAt { get; set; }
    public AdCreative? Creative { get; set; }
    public string Network { get; set; } = "";
    public string LastError { get; set; } = "";
    public AdViewPosition Position { get; set; }
    public bool Visible { get; set; }
    public bool Created { get; set; }
    /// <summary>
    /// Infinity is later than any clock time, so no retry can fall due until a finite time is set.
    /// </summary>
    public double RetryAt { get; set; } = double.PositiveInfinity;
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);
    public Color Background { get; set; } = Color.Clear;
    public GameObject? View { get; set; }
    public CancellationTokenSource? Cancel { get; set; }

    /// <summary>
    /// With no creative the revenue is 0 and the identifier empty, so this can be called before a
    /// load has filled.
    /// </summary>
    public AdInfo Info(string placement = "") =>
        new(Unit, Format, placement, Network, Creative?.Revenue ?? 0d, Creative?.Identifier ?? "");
}

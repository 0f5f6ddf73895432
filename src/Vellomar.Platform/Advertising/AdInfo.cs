namespace Vellomar.Platform.Advertising;

/// <summary>What the SDK tells about one advert: its unit, format, placement, the network that filled it and the
/// revenue it paid (in US dollars).</summary>
public sealed record AdInfo(string AdUnitIdentifier, AdFormat Format, string Placement, string NetworkName, double Revenue, string CreativeIdentifier);

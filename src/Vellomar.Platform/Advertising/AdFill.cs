namespace Vellomar.Platform.Advertising;

/// <summary>A source's answer to a load: a creative, or a failure with its code; and how long the answer took in
/// real seconds (the SDK reports it no sooner).</summary>
public sealed record AdFill(AdCreative? Creative, AdErrorCode Error, string Message, float LatencySeconds, string NetworkName)
{
    /// <summary>A filled load.</summary>
    public static AdFill Filled(AdCreative creative, string network, float latency = 0.3f) => new(creative, AdErrorCode.None, "", latency, network);

    /// <summary>A failed load.</summary>
    public static AdFill Failed(AdErrorCode code, string message, float latency = 0.3f) => new(null, code, message, latency, "");
}

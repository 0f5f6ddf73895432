namespace Vellomar.Platform.Advertising;

/// <summary>Where the SDK's adverts come from. A source answers every load, filled or failed; it never throws.</summary>
public interface IAdSource
{
    /// <summary>The source's name, shown in the mediation debugger and reported as the network.</summary>
    string Name { get; }

    /// <summary>Answers a load of a unit of a format.</summary>
    Task<AdFill> LoadAsync(AdFormat format, string adUnit, CancellationToken cancel);
}

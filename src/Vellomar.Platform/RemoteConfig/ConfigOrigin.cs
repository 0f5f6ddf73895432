namespace Vellomar.Platform.RemoteConfig;

/// <summary>Where the values of a fetch came from.</summary>
public enum ConfigOrigin
{
    /// <summary>Nothing fetched and nothing cached: the defaults.</summary>
    Default,

    /// <summary>The last good answer of an earlier fetch, kept on disk.</summary>
    Cached,

    /// <summary>A fresh answer from the server.</summary>
    Remote,
}

namespace Vellomar.Platform.RemoteConfig;

/// <summary>The remote-configuration switch the game consults.</summary>
public interface IRemoteFlags
{
    /// <summary>Adverts on or off.</summary>
    bool showAd { get; }
}

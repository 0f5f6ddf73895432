namespace Vellomar.Platform.RemoteConfig;

/// <summary>Attributes of the app sent with a fetch; the game sends none.</summary>
public readonly record struct AppAttributes;

namespace Vellomar.Platform.RemoteConfig;

/// <summary>The outcome of one fetch: its origin and, when the server was not used, why.</summary>
public sealed record ConfigResponse(ConfigOrigin RequestOrigin, string Reason);

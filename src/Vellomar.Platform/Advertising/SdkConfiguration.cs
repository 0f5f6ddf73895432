namespace Vellomar.Platform.Advertising;

/// <summary>What the SDK reports when it has initialised.</summary>
public sealed record SdkConfiguration(ConsentDialogState ConsentDialogState, bool IsSuccessfullyInitialized);

namespace Vellomar.Platform.Advertising;

/// <summary>A failed load or display: its code and a message.</summary>
public sealed record AdErrorInfo(AdErrorCode Code, string Message);

namespace Vellomar.Platform.Hosting;

/// <summary>What a GET brought back: success, the status code (0 without an answer), the body and a reason on failure.</summary>
public sealed record HttpResult(bool Ok, int Status, byte[] Body, string Reason)
{
    /// <summary>A failure with a status and a reason.</summary>
    public static HttpResult Failed(int status, string reason) => new(false, status, [], reason);
}

using System.Net.Http.Headers;

namespace Vellomar.Platform.Hosting;

/// <summary>One GET with a timeout and a size cap; never throws.</summary>
public static class HttpFetch
{
    /// <summary>Largest answer read, in bytes; a longer one counts as a failure.</summary>
    public const int MaxBytes = 4 << 20;

    private static readonly HttpClient Client = CreateClient();

    /// <summary>Fetches an absolute http or https address. A non-2xx status, a timeout, a refused connection or an
    /// answer over the cap come back as a failed result with a short reason.</summary>
    public static async Task<HttpResult> GetAsync(string url, TimeSpan timeout, CancellationToken cancel = default)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return HttpResult.Failed(0, "not an absolute http or https address");
        }

        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timer.CancelAfter(timeout);
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timer.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status is < 200 or > 299)
            {
                return HttpResult.Failed(status, $"status {status}");
            }

            if (response.Content.Headers.ContentLength is > MaxBytes)
            {
                return HttpResult.Failed(status, "answer too large");
            }

            await using var body = await response.Content.ReadAsStreamAsync(timer.Token).ConfigureAwait(false);
            using var copy = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = await body.ReadAsync(buffer, timer.Token).ConfigureAwait(false)) > 0)
            {
                if (copy.Length + read > MaxBytes)
                {
                    return HttpResult.Failed(status, "answer too large");
                }

                copy.Write(buffer, 0, read);
            }

            return new HttpResult(true, status, copy.ToArray(), "");
        }
        catch (OperationCanceledException)
        {
            return HttpResult.Failed(0, cancel.IsCancellationRequested ? "cancelled" : "timed out");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return HttpResult.Failed(0, "unreachable");
        }
    }

    private static HttpClient CreateClient()
    {
        var client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3 })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Vellomar", "1.0"));
        return client;
    }
}

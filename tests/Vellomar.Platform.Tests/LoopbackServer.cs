/*
 * Serves canned HTTP answers to tests from a background loop that starts in the constructor and
 * runs until Dispose. Route fills a table that request tasks read under the same lock, so routes
 * may be added while the server runs.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vellomar.Platform.Tests;

/// <summary>A small HTTP server on the loopback address: each path answers with a status, a body and an optional delay.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Dictionary<string, (int Status, byte[] Body, int DelayMs)> routes = [];
    private readonly CancellationTokenSource stop = new();

    public LoopbackServer()
    {
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>
    /// A field and not a property, because Interlocked needs a reference to it. It counts requests
    /// on arrival, including unknown paths and those whose answer is never finished.
    /// </summary>
    public int Requests;

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path}";

    public LoopbackServer Route(string path, int status, string body, int delayMs = 0) => Route(path, status, Encoding.UTF8.GetBytes(body), delayMs);

    public LoopbackServer Route(string path, int status, byte[] body, int delayMs = 0)
    {
        lock (routes)
        {
            // The slash is added because lookups use the request's absolute path; a second call
            // for the same path replaces the first.
            routes["/" + path] = (status, body, delayMs);
        }

        return this;
    }

    /// <summary>A port nothing listens on.</summary>
    public static int FreePort()
    {
        // Port 0 lets the system pick a free port. It is released again before returning, so
        // another process could take it in between.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelling first ends pending delays and the loop condition; closing then makes the
        // waiting GetContextAsync throw, which Serve treats as its end.
        stop.Cancel();
        listener.Close();
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            // Each request gets its own task, so a delayed answer does not hold up the next
            // request.
            _ = Task.Run(async () =>
            {
                Interlocked.Increment(ref Requests);
                (int Status, byte[] Body, int DelayMs) route;
                lock (routes)
                {
                    route = routes.TryGetValue(context.Request.Url!.AbsolutePath, out var r) ? r : (404, [], 0);
                }

                try
                {
                    await Task.Delay(route.DelayMs, stop.Token);
                    context.Response.StatusCode = route.Status;
                    await context.Response.OutputStream.WriteAsync(route.Body, stop.Token);
                    context.Response.Close();
                }
                catch (Exception e) when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException or IOException)
                {
                    // The client gave up or the server is stopping.
                }
            });
        }
    }
}

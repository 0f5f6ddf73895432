using System.ComponentModel;
using System.Diagnostics;
using Vellomar.Engine;

namespace Vellomar.Platform.Network;

/// <summary>Opens outside links in the system browser: only absolute http and https addresses, handed to the
/// system opener as one argument and never through a shell; anything else is refused with a log line.</summary>
public sealed class LinkOpener : IWorldSystem
{
    private World? world;

    /// <summary>The world's opener, created on first use.</summary>
    public static LinkOpener Of(World world)
    {
        var opener = world.GetSystem<LinkOpener>() ?? world.AddSystem(new LinkOpener());
        opener.world = world;
        return opener;
    }

    /// <summary>Starts the opener with the address; replaced in tests so nothing is launched.</summary>
    public Action<string, string> Launch { get; set; } = StartProcess;

    /// <summary>Every address handed to the opener, in order.</summary>
    public List<string> Opened { get; } = [];

    /// <summary>True for an absolute http or https address without spaces or control characters.</summary>
    public static bool IsSafe(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && !url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>Opens the address when it is safe; true when it was handed to the opener.</summary>
    public bool Open(string? url)
    {
        if (!IsSafe(url))
        {
            world?.Log.Warning("refused to open a link that is not an absolute http or https address");
            return false;
        }

        string absolute = new Uri(url!).AbsoluteUri;
        Opened.Add(absolute);
        try
        {
            Launch(SystemOpener(), absolute);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            world?.Log.Warning($"could not start the system browser: {e.Message}");
            return false;
        }
    }

    private static string SystemOpener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static void StartProcess(string opener, string url)
    {
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
    }
}

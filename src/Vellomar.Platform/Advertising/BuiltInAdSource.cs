/*
 * Serves a fixed list of house creatives in turn, with no network access. LoadAsync ignores the
 * format, the unit and the cancellation token, and returns a task that is already complete. The
 * load time is only a number inside the fill, so any waiting is up to the caller.
 */
using Vellomar.Engine.Rendering;

namespace Vellomar.Platform.Advertising;

/// <summary>The default source: house adverts for the studio's own games, filled at once after a short delay.</summary>
public sealed class BuiltInAdSource : IAdSource
{
    /// <summary>Real seconds a load takes.</summary>
    public const float LatencySeconds = 0.3f;

    private const string StudioSite = "https://vellomar.example/games/";

    /// <summary>
    /// One counter per source, shared by its formats and units: a banner load moves on the advert
    /// that the next rewarded load gets.
    /// </summary>
    private int next;

    /// <summary>The studio's house adverts.</summary>
    public static IReadOnlyList<AdCreative> Creatives { get; } =
    [
        new("house-pebble-post", "Pebble Post", "Deliver letters across a village of tiny islands.", "Play free", StudioSite + "pebble-post",
            Color.FromHex("#2E6F95"), Color.FromHex("#F2C14E")),
        new("house-lantern-ferry", "Lantern Ferry", "Guide the night ferry home by lantern light.", "Set sail", StudioSite + "lantern-ferry",
            Color.FromHex("#3B2F63"), Color.FromHex("#F78154")),
        new("house-moss-bolt", "Moss & Bolt", "A robot and a garden. Grow a forest, one bolt at a time.", "Get it now", StudioSite + "moss-and-bolt",
            Color.FromHex("#2F6B4F"), Color.FromHex("#B8E986")),
        new("house-kettle-kingdom", "Kettle Kingdom", "Brew tea, crown kings, keep the castle warm.", "Brew now", StudioSite + "kettle-kingdom",
            Color.FromHex("#8C3B3B"), Color.FromHex("#FFD6A5")),
    ];

    /// <inheritdoc/>
    public string Name => "House";

    /// <inheritdoc/>
    public Task<AdFill> LoadAsync(AdFormat format, string adUnit, CancellationToken cancel)
    {
        // The remainder wraps the counter round the list: with four creatives, successive loads
        // take indexes 0, 1, 2, 3 and then 0 again.
        var creative = Creatives[next++ % Creatives.Count];
        return Task.FromResult(AdFill.Filled(creative, Name, LatencySeconds));
    }
}

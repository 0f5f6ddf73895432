/*
 * Builds a panel that lists the state of the advertising SDK and its units, and keeps that text
 * current while the panel exists. Build assembles the objects and hands the SDK and the text label
 * to the component; from then on Update polls the SDK and rewrites the label. Nothing is pushed
 * from the SDK, so a state that comes and goes between two refreshes is not seen.
 */
using System.Numerics;
using System.Text;
using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Platform.Advertising;

/// <summary>The mediation debugger: a panel listing every unit with its format, status, network and last error,
/// refreshed while it is open.</summary>
public sealed class MediationDebuggerPanel : Component, IUpdate
{
    private MediationSdk? sdk;
    private UIText? list;
    /// <summary>
    /// Starts at zero, so the first Update fills the label instead of waiting half a second.
    /// </summary>
    private double nextRefresh;

    internal static GameObject Build(World world, Transform root, MediationSdk sdk)
    {
        var panel = world.CreateObject("MediationDebugger", root);
        panel.AddComponent<RectLayout>(r => r.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 640f)));
        panel.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(20f);
            i.Color = OverlayStyle.Card;
        });
        panel.AddComponent<UIPanel>();
        CreativeArt.Label(world, panel.Transform, "Title", "Mediation debugger", 34f, OverlayStyle.Ink, TextAlignment.UpperLeft,
            new Vector2(30f, -20f), new Vector2(600f, 44f), new Vector2(0f, 1f), new Vector2(0f, 1f));
        var text = CreativeArt.Label(world, panel.Transform, "Units", "", 26f, OverlayStyle.Ink, TextAlignment.UpperLeft,
            new Vector2(30f, -80f), new Vector2(840f, 470f), new Vector2(0f, 1f), new Vector2(0f, 1f));
        var close = world.CreateObject("CloseButton", panel.Transform);
        close.AddComponent<RectLayout>(r => r.At(new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(220f, 56f)));
        close.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(28f);
            i.Color = OverlayStyle.Button;
        });
        // Destroying the panel removes this component with it, which also ends the refreshing.
        close.AddComponent<UIButton>().Clicked += () => world.Destroy(panel);
        CreativeArt.Label(world, close.Transform, "Label", "Close", 26f, Vellomar.Engine.Rendering.Color.White, TextAlignment.MiddleCenter,
            Vector2.Zero, new Vector2(220f, 56f), new Vector2(0.5f, 0.5f));
        panel.AddComponent<MediationDebuggerPanel>(p =>
        {
            p.sdk = sdk;
            p.list = text;
        });
        return panel;
    }

    /// <summary>The listing as shown.</summary>
    public string Listing => list?.Text ?? "";

    /// <summary>Refreshes the listing twice a second.</summary>
    public void Update()
    {
        // Unscaled time keeps the list moving while a full-window advert holds the time scale at
        // 0.
        if (sdk is null || list is null || Time.UnscaledTime < nextRefresh)
        {
            return;
        }

        nextRefresh = Time.UnscaledTime + 0.5;
        var b = new StringBuilder();
        // Whether consent is set is tested first, because HasUserConsent is also false when no
        // answer is recorded.
        b.Append("SDK: ").Append(sdk.IsInitialized ? "initialised" : sdk.IsInitializing ? "initialising" : "not initialised")
            .Append("   source: ").Append(sdk.Source.Name)
            .Append("   consent: ").Append(!sdk.IsUserConsentSet() ? "not asked" : sdk.HasUserConsent() ? "given" : "refused").Append('\n');
        // Sorting keeps rows in a steady order between refreshes, whatever order the SDK's
        // dictionary yields.
        foreach (var (format, unit, status, network, error) in sdk.Units().OrderBy(u => u.Format).ThenBy(u => u.Unit, StringComparer.Ordinal))
        {
            b.Append(format).Append("  ").Append(unit.Length == 0 ? "(none)" : unit).Append("  ").Append(status);
            if (network.Length > 0)
            {
                b.Append("  ").Append(network);
            }

            // The SDK clears the last error only on a successful load, so a unit that is loading
            // again still shows its earlier failure.
            if (error.Length > 0)
            {
                b.Append("  ").Append(error);
            }

            b.Append('\n');
        }

        list.Text = b.ToString();
    }
}

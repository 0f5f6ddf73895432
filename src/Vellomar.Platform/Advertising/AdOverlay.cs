/*
 * Builds and keeps the objects that adverts and SDK dialogs are drawn with, all parented under one
 * root that is created the first time something reads it. Banner and rectangle views belong to
 * their unit's state: Refresh compares that state with the existing view and then shows, hides,
 * replaces or destroys it. Full-window adverts, the consent dialog and the debugger are instead
 * held in properties here, which can point at destroyed objects until they are checked. Update has
 * to run repeatedly to drop a dead full-window panel and keep the canvas fitted to the screen.
 */
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.UI;
using Vellomar.Platform.Hosting;

namespace Vellomar.Platform.Advertising;

/// <summary>The SDK's screens: one canvas above every other, kept across scene loads, measured in
/// density-independent units (1/160 inch) so adverts have their phone sizes on any screen.</summary>
internal sealed class AdOverlay(World world, MediationSdk sdk)
{
    public const string RootName = "MediationOverlay";

    private GameObject? root;
    private Canvas? canvas;

    public FullscreenAdPanel? Fullscreen { get; private set; }

    public GameObject? Consent { get; private set; }

    public GameObject? Debugger { get; private set; }

    public Transform Root
    {
        get
        {
            // A destroyed root is replaced here together with its canvas, so callers should read
            // the property each time rather than keep the transform.
            if (root is null || root.IsDestroyed)
            {
                root = world.CreateObject(RootName);
                canvas = root.AddComponent<Canvas>(c => c.SortOrder = OverlayStyle.SortOrder);
                world.DontDestroyOnLoad(root);
                FitToScreen();
            }

            return root.Transform;
        }
    }

    public void FullscreenClosed() => Fullscreen = null;

    public void Update()
    {
        // Covers a panel destroyed without FullscreenClosed being called, which would otherwise
        // still look like a showing advert.
        if (Fullscreen is { IsDestroyed: true })
        {
            Fullscreen = null;
        }

        FitToScreen();
    }

    public void Refresh(AdUnitState unit)
    {
        // All three must hold; a unit that is created but hidden or unfilled keeps its view
        // inactive for reuse, and only a unit no longer created loses it.
        bool show = unit.Created && unit.Visible && unit.Creative is not null;
        if (!show)
        {
            if (unit.View is { } old)
            {
                old.SetActive(false);
            }

            if (!unit.Created && unit.View is { } gone)
            {
                world.Destroy(gone);
                unit.View = null;
            }

            return;
        }

        if (unit.View is { IsDestroyed: false } view && view.Name == ViewName(unit))
        {
            view.SetActive(true);
            return;
        }

        if (unit.View is { } stale)
        {
            world.Destroy(stale);
        }

        unit.View = BuildView(unit);
    }

    /// <summary>
    /// The unit must already hold a creative, since it is passed on without a null check.
    /// </summary>
    public void ShowFullscreen(AdUnitState unit, string placement, float seconds)
    {
        var obj = world.CreateObject($"{unit.Format}Ad", Root);
        obj.AddComponent<RectLayout>(r => r.Fill());
        obj.AddComponent<UIPanel>();
        Fullscreen = obj.AddComponent<FullscreenAdPanel>(p => p.Setup(sdk, unit.Format, unit.Unit, placement, unit.Creative!, seconds));
        ModalTurns.Of(world).Hold(obj);
    }

    public void ShowConsent()
    {
        if (Consent is { IsDestroyed: false })
        {
            Consent.SetActive(true);
            return;
        }

        Consent = ConsentDialog.Build(world, Root, sdk);
        ModalTurns.Of(world).Hold(Consent);
    }

    public void ShowDebugger()
    {
        if (Debugger is { IsDestroyed: false })
        {
            world.Destroy(Debugger);
        }

        Debugger = MediationDebuggerPanel.Build(world, Root, sdk);
    }

    /// <summary>
    /// Serves as the view's identity, for example "Banner:u1:c7"; when the creative becomes c8 the
    /// names differ and Refresh builds a new view.
    /// </summary>
    private static string ViewName(AdUnitState unit) => $"{unit.Format}:{unit.Unit}:{unit.Creative?.Identifier}";

    private GameObject BuildView(AdUnitState unit)
    {
        var size = unit.Format == AdFormat.Banner ? OverlayStyle.BannerSize : OverlayStyle.MRecSize;
        var anchor = OverlayStyle.Anchor(unit.Position);
        var obj = world.CreateObject(ViewName(unit), Root);
        obj.AddComponent<RectLayout>(r => r.At(anchor, Vector2.Zero, size));
        if (unit.Background.A > 0f)
        {
            obj.AddComponent<UIImage>(i => i.Color = unit.Background);
        }

        CreativeArt.Paint(world, obj.Transform, unit.Creative!, size.Y, wide: unit.Format == AdFormat.Banner);
        var hit = world.CreateObject("Click", obj.Transform);
        hit.AddComponent<RectLayout>(r => r.Fill());
        hit.AddComponent<UIHitArea>();
        var button = hit.AddComponent<UIButton>();
        // The click handler captures these two values, not the unit, so it reports what the view
        // was built for.
        var format = unit.Format;
        string id = unit.Unit;
        button.Clicked += () => sdk.ViewClicked(format, id);
        CreativeArt.Label(world, obj.Transform, "AdBadge", "Ad", 12f, Vellomar.Engine.Rendering.Color.White, TextAlignment.MiddleCenter,
            new Vector2(-14f, -9f), new Vector2(24f, 16f), new Vector2(1f, 1f));
        return obj;
    }

    private void FitToScreen()
    {
        if (canvas is null)
        {
            return;
        }

        // At 480 dpi one unit is 3 pixels, so a 1080 by 1920 screen gives a 360 by 640 reference
        // resolution.
        var screen = Screen.Of(world);
        float perUnit = screen.Dpi / 160f;
        canvas.ReferenceResolution = new Vector2(screen.Width / perUnit, screen.Height / perUnit);
    }
}

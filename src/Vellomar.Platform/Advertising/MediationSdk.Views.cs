using Vellomar.Engine.Rendering;

namespace Vellomar.Platform.Advertising;

public sealed partial class MediationSdk
{
    /// <summary>Creates a banner for a unit at a position and starts loading it; it stays hidden until shown.</summary>
    public void CreateBanner(string adUnit, AdViewPosition position) => CreateView(AdFormat.Banner, adUnit, position);

    /// <summary>Sets an extra parameter of a banner (kept and shown in the debugger).</summary>
    public void SetBannerExtraParameter(string adUnit, string key, string value) =>
        UnitOf(AdFormat.Banner, adUnit).Extras[key ?? ""] = value ?? "";

    /// <summary>Sets the colour behind a banner's advert.</summary>
    public void SetBannerBackgroundColor(string adUnit, Color color)
    {
        var unit = UnitOf(AdFormat.Banner, adUnit);
        unit.Background = color;
        Overlay.Refresh(unit);
    }

    /// <summary>Shows a created banner.</summary>
    public void ShowBanner(string adUnit) => SetVisible(AdFormat.Banner, adUnit, true);

    /// <summary>Hides a banner.</summary>
    public void HideBanner(string adUnit) => SetVisible(AdFormat.Banner, adUnit, false);

    /// <summary>Removes a banner.</summary>
    public void DestroyBanner(string adUnit) => DestroyView(AdFormat.Banner, adUnit);

    /// <summary>Creates the medium rectangle for a unit at a position and starts loading it.</summary>
    public void CreateMRec(string adUnit, AdViewPosition position) => CreateView(AdFormat.MRec, adUnit, position);

    /// <summary>Shows the medium rectangle.</summary>
    public void ShowMRec(string adUnit) => SetVisible(AdFormat.MRec, adUnit, true);

    /// <summary>Hides the medium rectangle.</summary>
    public void HideMRec(string adUnit) => SetVisible(AdFormat.MRec, adUnit, false);

    /// <summary>Removes the medium rectangle.</summary>
    public void DestroyMRec(string adUnit) => DestroyView(AdFormat.MRec, adUnit);

    /// <summary>True while a banner or medium rectangle of the unit is on screen with an advert in it.</summary>
    public bool IsViewShowing(AdFormat format, string adUnit) =>
        units.TryGetValue((format, adUnit ?? ""), out var u) && u.Visible && u.Created && u.Creative is not null;

    /// <summary>Where a created view sits, or null.</summary>
    public AdViewPosition? PositionOf(AdFormat format, string adUnit) =>
        units.TryGetValue((format, adUnit ?? ""), out var u) && u.Created ? u.Position : null;

    private void CreateView(AdFormat format, string adUnit, AdViewPosition position)
    {
        var unit = UnitOf(format, adUnit);
        unit.Position = position;
        unit.Created = true;
        StartLoad(unit);
        Overlay.Refresh(unit);
    }

    private void SetVisible(AdFormat format, string adUnit, bool visible)
    {
        if (!units.TryGetValue((format, adUnit ?? ""), out var unit) || !unit.Created)
        {
            if (visible)
            {
                world.Log.Warning($"advertising: {format} unit shown before it was created");
            }

            return;
        }

        unit.Visible = visible;
        Overlay.Refresh(unit);
    }

    private void DestroyView(AdFormat format, string adUnit)
    {
        if (units.TryGetValue((format, adUnit ?? ""), out var unit))
        {
            unit.Created = false;
            unit.Visible = false;
            unit.Cancel?.Cancel();
            Overlay.Refresh(unit);
            units.Remove((format, adUnit ?? ""));
        }
    }

    internal void ViewClicked(AdFormat format, string adUnit)
    {
        if (!units.TryGetValue((format, adUnit), out var unit) || unit.Creative is not { } creative)
        {
            return;
        }

        var info = unit.Info();
        if (Events.View(format) is { } view)
        {
            Post(() => view.Clicked(adUnit, info));
        }

        Network.LinkOpener.Of(world).Open(creative.Link);
    }
}

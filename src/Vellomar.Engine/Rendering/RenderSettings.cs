namespace Vellomar.Engine.Rendering;

/// <summary>Scene-wide look: ambient light, distance fog and the sky gradient. It sits on a scene object, so it
/// arrives and leaves with its scene and shows up in scene dumps; without one the defaults apply.</summary>
public sealed class RenderSettings : Component
{
    /// <summary>Colour of the light that reaches every face.</summary>
    public Color AmbientColor { get; set; } = Color.White;

    /// <summary>Strength of the ambient light.</summary>
    public float AmbientIntensity { get; set; } = 0.45f;

    /// <summary>Whether distant surfaces fade into the fog colour.</summary>
    public bool Fog { get; set; } = true;

    /// <summary>Colour surfaces fade into.</summary>
    public Color FogColor { get; set; } = Color.FromHex("#FFF3D6");

    /// <summary>Distance in metres where the fog begins.</summary>
    public float FogStart { get; set; } = 40f;

    /// <summary>Distance in metres where surfaces are all fog.</summary>
    public float FogEnd { get; set; } = 120f;

    /// <summary>Sky colour straight up.</summary>
    public Color SkyTop { get; set; } = Color.FromHex("#A8D8FF");

    /// <summary>Sky colour at the horizon.</summary>
    public Color SkyHorizon { get; set; } = Color.FromHex("#FFF3D6");

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}

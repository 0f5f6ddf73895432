/*
 * Overwrites the scene's shared render settings and sun light with night values on enable, and
 * writes the remembered day values back on disable. Both objects are looked up by name each time,
 * and the two halves are independent, so a missing one is skipped while the other still changes.
 */
using Vellomar.Content.Art;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Levels;

/// <summary>Night while its object is on: a dim blue moon instead of the sun, a dark sky, low ambient light. The
/// scene's own light comes back when the object goes off.</summary>
public sealed class NightLook : Component
{
    private static readonly Color Moon = Color.FromHex("#9FB4E8");
    private static readonly Color NightAmbient = Color.FromHex("#5A6A9A");
    private static readonly Color NightSkyTop = Color.FromHex("#0E1430");
    private static readonly Color NightSkyHorizon = Color.FromHex("#2A3560");

    private (Color Ambient, float AmbientIntensity, Color Fog, Color SkyTop, Color SkyHorizon)? day;
    private (Color Colour, float Intensity)? sun;

    protected override void OnEnable()
    {
        if (World.Find("RenderSettings")?.GetComponent<RenderSettings>() is { } look)
        {
            // Captured on the first enable only; later cycles restore these same values, even if
            // the daylight was changed in between.
            day ??= (look.AmbientColor, look.AmbientIntensity, look.FogColor, look.SkyTop, look.SkyHorizon);
            look.AmbientColor = NightAmbient;
            look.AmbientIntensity = 0.35f;
            look.FogColor = NightSkyHorizon;
            look.SkyTop = NightSkyTop;
            look.SkyHorizon = NightSkyHorizon;
        }

        if (World.Find("Sun")?.GetComponent<Light>() is { } light)
        {
            sun ??= (light.Color, light.Intensity);
            light.Color = Moon;
            // Scaled from Sun.Intensity rather than the light's current value, so repeated enables
            // do not dim it further.
            light.Intensity = Sun.Intensity * 0.35f;
        }
    }

    protected override void OnDisable()
    {
        // Null until an enable has found the settings, so nothing unsaved is written back.
        if (day is { } d && World.Find("RenderSettings")?.GetComponent<RenderSettings>() is { } look)
        {
            (look.AmbientColor, look.AmbientIntensity, look.FogColor, look.SkyTop, look.SkyHorizon) = d;
        }

        if (sun is { } s && World.Find("Sun")?.GetComponent<Light>() is { } light)
        {
            (light.Color, light.Intensity) = s;
        }
    }
}

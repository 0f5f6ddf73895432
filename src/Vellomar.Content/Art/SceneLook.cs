using Vellomar.Engine;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Art;

/// <summary>The gameplay scene's light: one warm sun from the south-west at 45°, ambient 0.45, the sky gradient
/// and a soft fog that hides the edge of the world.</summary>
public static class SceneLook
{
    /// <summary>Builds the render settings and the sun.</summary>
    public static void Build(World world)
    {
        var look = world.CreateObject("RenderSettings");
        look.AddComponent<RenderSettings>(s =>
        {
            s.AmbientColor = Color.FromHex("#FFF4E4");
            s.AmbientIntensity = Palette.AmbientIntensity;
            s.Fog = true;
            s.FogColor = Palette.SkyHorizon;
            s.FogStart = 35f;
            s.FogEnd = 110f;
            s.SkyTop = Palette.SkyTop;
            s.SkyHorizon = Palette.SkyHorizon;
        });

        Sun.Build(world);
    }
}

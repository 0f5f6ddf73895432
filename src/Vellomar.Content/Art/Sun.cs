using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Art;

/// <summary>The warm sun every lit scene shares.</summary>
public static class Sun
{
    /// <summary>Its strength; ambient light does the rest.</summary>
    public const float Intensity = 0.75f;

    /// <summary>Adds the sun: from the south-west, 45° up, so it travels north-east and down.</summary>
    public static Light Build(World world, Transform? parent = null)
    {
        var sun = world.CreateObject("Sun", parent);
        sun.Transform.EulerAngles = new Vector3(45f, 45f, 0f);
        return sun.AddComponent<Light>(l =>
        {
            l.Color = Palette.Sun;
            l.Intensity = Intensity;
        });
    }
}

using System.Numerics;
using Vellomar.Engine.UI;
using EngineColor = Vellomar.Engine.Rendering.Color;

namespace Vellomar.Desktop.Rendering;

/// <summary>The one place where engine values become raylib values.</summary>
internal static class RaylibConvert
{
    /// <summary>Raylib stores its matrices as the transpose of System.Numerics (column vectors against row vectors).</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);

    public static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A));

    public static Raylib_cs.Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}

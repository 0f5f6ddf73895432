using System.Numerics;
using Raylib_cs;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Camera = Vellomar.Engine.Rendering.Camera;

namespace Vellomar.Desktop.Rendering;

internal sealed partial class SceneDrawer
{
    // The sky as bands of a quad just inside the far plane, drawn after the opaque surfaces so the depth test
    // skips every pixel they cover (indoors that is most of the screen). Colours follow the elevation, so the
    // horizon stays put as the camera pitches.
    private static void DrawSky(Camera camera, RenderSettings? settings, float aspect, float far)
    {
        var t = camera.Transform;
        var eye = t.Position;
        Vector3 forward = t.Forward, up = t.Up, right = t.Right;
        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float distance = far * 0.95f;
        var top = settings?.SkyTop ?? DefaultSkyTop;
        var horizon = settings?.SkyHorizon ?? DefaultSkyHorizon;

        // Below the horizon the clear colour is already right: start the bands at the horizon line.
        float horizonY = Math.Clamp(-forward.Y / MathF.Max(MathF.Sqrt(1f - forward.Y * forward.Y), 1e-4f) / tanHalf, -1f, 1f);
        if (horizonY >= 1f)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < SkyBands; i++)
        {
            float y0 = horizonY + (1f - horizonY) * i / SkyBands, y1 = horizonY + (1f - horizonY) * (i + 1) / SkyBands;
            var c0 = RaylibConvert.ToRaylib(SkyColor(forward + up * (y0 * tanHalf), top, horizon));
            var c1 = RaylibConvert.ToRaylib(SkyColor(forward + up * (y1 * tanHalf), top, horizon));
            SkyVertex(eye, forward, up, right, -1f, y0, tanHalf, aspect, distance, c0);
            SkyVertex(eye, forward, up, right, 1f, y0, tanHalf, aspect, distance, c0);
            SkyVertex(eye, forward, up, right, 1f, y1, tanHalf, aspect, distance, c1);
            SkyVertex(eye, forward, up, right, -1f, y1, tanHalf, aspect, distance, c1);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    private static void SkyVertex(Vector3 eye, Vector3 forward, Vector3 up, Vector3 right, float x, float y, float tanHalf, float aspect, float distance, Raylib_cs.Color color)
    {
        var p = eye + (forward + right * (x * tanHalf * aspect) + up * (y * tanHalf)) * distance;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static Engine.Rendering.Color SkyColor(Vector3 direction, Engine.Rendering.Color top, Engine.Rendering.Color horizon)
    {
        float elevation = MathF.Asin(Math.Clamp(Vector3.Normalize(direction).Y, -1f, 1f));
        return Engine.Rendering.Color.Lerp(horizon, top, elevation / (MathF.PI / 6f));
    }
}

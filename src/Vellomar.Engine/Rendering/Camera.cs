using System.Numerics;
using Vellomar.Engine.UI;

namespace Vellomar.Engine.Rendering;

/// <summary>Films the scene from its object's transform (looking along Forward), onto the screen or into a picture.</summary>
public sealed class Camera : Component
{
    internal long EnableSequence { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest distance drawn, in metres.</summary>
    public float Near { get; set; } = 0.05f;

    /// <summary>Farthest distance drawn, in metres (the quality level may draw less).</summary>
    public float Far { get; set; } = 200f;

    /// <summary>Order among cameras: lower depth draws first, higher draws over it.</summary>
    public float Depth { get; set; }

    /// <summary>What the camera paints before its scene.</summary>
    public CameraClear Clear { get; set; } = CameraClear.Sky;

    /// <summary>The colour painted when <see cref="Clear"/> is <see cref="CameraClear.SolidColor"/>.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Bit per layer the camera draws (all by default).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>When set, the camera draws into this picture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>A picture camera draws on every this many frames and the picture holds in between (1: every frame).</summary>
    public int FrameInterval { get; set; } = 1;

    /// <summary>Width over height of what the camera draws into.</summary>
    public float Aspect
    {
        get
        {
            if (TargetTexture is { } t)
            {
                return t.Width / (float)t.Height;
            }

            var screen = Screen.Of(World);
            return screen.Width / (float)screen.Height;
        }
    }

    /// <summary>True when objects of the layer are drawn by this camera.</summary>
    public bool Draws(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space (right-handed, looking down -z).</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAt(Transform.Position, Transform.Position + Transform.Forward, Transform.Up);

    /// <summary>Camera to clip space with depth 0..1 at near..far.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect, float? far = null) =>
        Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(FieldOfView, 1f, 179f) * MathUtil.Deg2Rad, aspect, Near, MathF.Max(far ?? Far, Near * 2f));

    /// <summary>A world point in viewport space: x 0..1 left to right, y 0..1 bottom to top, z the distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix(Aspect));
        if (MathF.Abs(clip.W) < 1e-8f)
        {
            return new Vector3(0.5f, 0.5f, 0f);
        }

        return new Vector3((clip.X / clip.W + 1f) * 0.5f, (clip.Y / clip.W + 1f) * 0.5f, -view.Z);
    }

    /// <summary>The ray from the camera through a viewport point ((0.5, 0.5) is the screen centre).</summary>
    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewport)
    {
        float tanHalf = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * 0.5f * MathUtil.Deg2Rad);
        float x = (viewport.X * 2f - 1f) * tanHalf * Aspect;
        float y = (viewport.Y * 2f - 1f) * tanHalf;
        var t = Transform;
        var direction = Vector3.Normalize(t.Forward + t.Right * x + t.Up * y);
        return (t.Position + direction * Near / Vector3.Dot(direction, t.Forward), direction);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}

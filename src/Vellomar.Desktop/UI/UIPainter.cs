using System.Numerics;
using Raylib_cs;
using Vellomar.Desktop.Rendering;
using Vellomar.Engine;
using Vellomar.Engine.UI;

namespace Vellomar.Desktop.UI;

/// <summary>Draws a frame's interface: every command of the world's draw list in order, clipped where a scroll view says.</summary>
internal sealed class UIPainter : IDisposable
{
    private readonly List<UIDrawCommand> commands = [];
    private readonly TextureCache textures;
    private readonly TextPainter text;
    private readonly ShadowPainter shadows = new();
    private readonly FlatShader? flat = FlatShader.Load();
    private bool flatOn;
    private bool unblended;

    public UIPainter(TextureCache textures, FontSet fonts)
    {
        this.textures = textures;
        text = new TextPainter(fonts);
    }

    /// <summary>Pixels of blended graphics in the last frame (translucent images and shadows; text not counted).</summary>
    public double BlendedArea { get; private set; }

    /// <summary>Whether opaque shapes and camera pictures are drawn with blending off (the same pixels: their edges are
    /// hard) and an image under a camera picture leaves the picture's pixels out.</summary>
    public bool OpaqueShapesUnblended { get; set; } = true;

    /// <summary>Whether shapes skip the white texture raylib samples for them (benches switch it off to weigh it).</summary>
    public bool FlatShapes { get; set; } = true;

    /// <summary>Lays out and draws every canvas; returns the number of graphics drawn.</summary>
    public int Draw(World world)
    {
        text.BeginFrame();
        BlendedArea = 0;
        UISystem.Of(world).BuildDrawList(world, commands);
        Rect? clip = null;
        for (int i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command.Clip != clip)
            {
                clip = command.Clip;
                Clip(clip);
            }

            switch (command.Graphic)
            {
                case UIImage image:
                    bool opaque = OpaqueShapesUnblended && (IsOpaqueShape(image.Sprite, command) || IsCameraPicture(command));
                    Blend(!opaque);
                    Flat(FlatShapes && image.Sprite.Shape is not SpriteShape.Picture);
                    float area = command.ScreenRect.Width * command.ScreenRect.Height;
                    if (clip is null && PictureOver(i) is { } hole)
                    {
                        DrawAround(image.Sprite, command, hole);
                        area -= hole.Width * hole.Height;
                    }
                    else
                    {
                        DrawImage(image.Sprite, command);
                    }

                    BlendedArea += opaque ? 0f : area;
                    break;
                case UIText label:
                    Blend(true);
                    Flat(false);
                    text.Draw(label, command);
                    break;
                case UIShadow shadow:
                    Blend(true);
                    Flat(false);
                    BlendedArea += shadows.Draw(shadow, command, CasterOpaque(i));
                    break;
            }
        }

        Blend(true);
        Flat(false);
        if (clip is not null)
        {
            Raylib.EndScissorMode();
        }

        return commands.Count;
    }

    // A camera's picture is opaque (a translucent surface in it leaves less than full alpha behind, which must not
    // let what lies under the picture show through).
    private bool IsCameraPicture(in UIDrawCommand command) =>
        command.Graphic is UIImage { Sprite: { Shape: SpriteShape.Picture, Texture: Engine.Rendering.RenderTexture } }
        && RaylibConvert.ToRaylib(command.Color).A == 255;

    // The pixels of an opaque camera picture drawn next, inside this image: the image need not fill them.
    private ScreenPixels? PictureOver(int index)
    {
        if (!OpaqueShapesUnblended || index + 1 >= commands.Count || !IsCameraPicture(commands[index + 1]) || commands[index + 1].Clip is not null)
        {
            return null;
        }

        var outer = commands[index].ScreenRect;
        var inner = commands[index + 1].ScreenRect;
        // A pixel is filled when its centre is inside: the picture covers the columns from ceil(x0 - 0.5) up to ceil(x1 - 0.5).
        var hole = new ScreenPixels((int)MathF.Ceiling(inner.X - 0.5f), (int)MathF.Ceiling(inner.Y - 0.5f),
            (int)MathF.Ceiling(inner.X + inner.Width - 0.5f), (int)MathF.Ceiling(inner.Y + inner.Height - 0.5f));
        bool inside = inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;
        return inside && hole.Width > 0 && hole.Height > 0 ? hole : null;
    }

    // The image in up to four bands round a hole, each clipped to its band.
    private void DrawAround(Sprite sprite, in UIDrawCommand command, ScreenPixels hole)
    {
        var r = command.ScreenRect;
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y), x1 = (int)MathF.Ceiling(r.X + r.Width), y1 = (int)MathF.Ceiling(r.Y + r.Height);
        Band(sprite, command, x0, y0, x1, hole.Y0);
        Band(sprite, command, x0, hole.Y1, x1, y1);
        Band(sprite, command, x0, hole.Y0, hole.X0, hole.Y1);
        Band(sprite, command, hole.X1, hole.Y0, x1, hole.Y1);
        Raylib.EndScissorMode();
    }

    private void Band(Sprite sprite, in UIDrawCommand command, int x0, int y0, int x1, int y1)
    {
        if (x1 > x0 && y1 > y0)
        {
            Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
            DrawImage(sprite, command);
        }
    }

    private readonly record struct ScreenPixels(int X0, int Y0, int X1, int Y1)
    {
        public int Width => X1 - X0;

        public int Height => Y1 - Y0;
    }

    // Shapes are drawn without smoothing, so a full-alpha one covers whole pixels; a picture may hold alpha.
    private static bool IsOpaqueShape(Sprite sprite, in UIDrawCommand command) =>
        sprite.Shape is SpriteShape.Solid or SpriteShape.RoundedRectangle or SpriteShape.Circle && RaylibConvert.ToRaylib(command.Color).A == 255;

    private void Flat(bool on)
    {
        on &= flat is not null;
        if (on == flatOn)
        {
            return;
        }

        // Switching shaders draws what the batch holds first.
        if (on)
        {
            Raylib.BeginShaderMode(flat!.Shader);
        }
        else
        {
            Raylib.EndShaderMode();
        }

        flatOn = on;
    }

    private void Blend(bool on)
    {
        if (on != unblended)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableColorBlend();
        }
        else
        {
            Rlgl.DisableColorBlend();
        }

        unblended = !on;
    }

    // A shadow's caster is the image drawn next on the same element.
    private bool CasterOpaque(int shadowIndex)
    {
        int next = shadowIndex + 1;
        return next < commands.Count && commands[next].Graphic is UIImage image
            && image.GameObject == commands[shadowIndex].Graphic.GameObject && commands[next].Color.A >= 0.995f;
    }

    /// <summary>Frees the shadow textures and the shape shader.</summary>
    public void Dispose()
    {
        shadows.Dispose();
        flat?.Dispose();
    }

    private static void Clip(Rect? clip)
    {
        Raylib.EndScissorMode();
        if (clip is { } r)
        {
            int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
            Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(r.X + r.Width) - x, (int)MathF.Ceiling(r.Y + r.Height) - y);
        }
    }

    private void DrawImage(Sprite sprite, in UIDrawCommand command)
    {
        var r = command.ScreenRect;
        var color = RaylibConvert.ToRaylib(command.Color);
        switch (sprite.Shape)
        {
            case SpriteShape.Solid:
                Raylib.DrawRectangleRec(RaylibConvert.ToRaylib(r), color);
                break;
            case SpriteShape.RoundedRectangle:
                float radius = sprite.CornerRadius * command.PixelScale;
                float roundness = Math.Clamp(2f * radius / MathF.Max(MathF.Min(r.Width, r.Height), 1f), 0f, 1f);
                Raylib.DrawRectangleRounded(RaylibConvert.ToRaylib(r), roundness, 0, color);
                break;
            case SpriteShape.Circle:
                var c = r.Center;
                Raylib.DrawEllipse((int)MathF.Round(c.X), (int)MathF.Round(c.Y), r.Width * 0.5f, r.Height * 0.5f, color);
                break;
            case SpriteShape.Picture when sprite.Texture is { } picture:
                var texture = textures.Get(picture);
                // Camera pictures are stored bottom-up.
                float sourceHeight = picture is Engine.Rendering.RenderTexture ? -texture.Height : texture.Height;
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, sourceHeight), RaylibConvert.ToRaylib(r), Vector2.Zero, 0f, color);
                break;
        }
    }
}

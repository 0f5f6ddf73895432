/*
 * Turns a text command into native text calls. BeginFrame must run once ahead of each frame's Draw
 * calls, because its counter is the clock by which cached layouts age. Draw asks LayoutFor for the
 * broken lines, places the block by the text's alignment and draws with a font from the FontSet
 * that also measured the lines. Layouts are keyed by text, so one text drawn at two widths or
 * sizes in a frame is broken again each time.
 */
using System.Numerics;
using Raylib_cs;
using Vellomar.Desktop.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.Desktop.UI;

/// <summary>Draws texts: lines broken once per change of text, width or size, then each line drawn straight from
/// the text's UTF-8 buffer, so a steady frame allocates nothing.</summary>
internal sealed unsafe class TextPainter
{
    private sealed class Layout
    {
        public readonly List<TextLine> Lines = [];
        public int Version = -1;
        public float Width = -1f;
        public float PixelSize = -1f;
        public bool Wrap;
        public long LastFrame;
    }

    private readonly FontSet fonts;
    private readonly Dictionary<UIText, Layout> layouts = [];
    private readonly List<UIText> stale = [];
    private long frame;

    public TextPainter(FontSet fonts)
    {
        this.fonts = fonts;
    }

    public void BeginFrame()
    {
        frame++;
        if (frame % 600 != 0)
        {
            return;
        }

        // Forget layouts of texts not drawn for a while (their scene is gone).
        stale.Clear();
        foreach (var (text, layout) in layouts)
        {
            // Checked on each 600th frame only: a text last drawn at frame 599 goes at 1200, one
            // last drawn at 600 goes at 1800.
            if (frame - layout.LastFrame > 600)
            {
                stale.Add(text);
            }
        }

        foreach (var text in stale)
        {
            layouts.Remove(text);
        }

        // Drops the references, so the reused list does not keep removed texts alive.
        stale.Clear();
    }

    public void Draw(UIText text, in UIDrawCommand command)
    {
        if (text.Utf8Length == 0)
        {
            return;
        }

        float pixelSize = MathF.Round(text.FontSize * command.PixelScale);
        if (pixelSize < 1f)
        {
            return;
        }

        var rect = command.ScreenRect;
        var layout = LayoutFor(text, rect.Width, pixelSize);
        var font = fonts.For(pixelSize);
        float lineHeight = pixelSize * text.LineSpacing;
        // The last line adds no gap: three lines at 20 px with spacing 1.5 take 2 * 30 + 20 = 80.
        float blockHeight = (layout.Lines.Count - 1) * lineHeight + pixelSize;
        float y = rect.Y + VerticalOffset(text.Alignment) * (rect.Height - blockHeight);
        var color = RaylibConvert.ToRaylib(command.Color);
        var buffer = text.Utf8Buffer;
        fixed (byte* start = buffer)
        {
            foreach (var line in layout.Lines)
            {
                if (line.Length > 0)
                {
                    float x = rect.X + HorizontalOffset(text.Alignment) * (rect.Width - line.Width);
                    // Draw the line in place: terminate it for the native call, then put the byte back.
                    int end = line.Start + line.Length;
                    // This can be the next line's first byte, or the one just past the text, so
                    // the buffer needs room for it.
                    byte saved = buffer[end];
                    buffer[end] = 0;
                    Raylib.DrawTextEx(font, (sbyte*)(start + line.Start), new Vector2(MathF.Round(x), MathF.Round(y)), pixelSize, FontSet.LetterSpacing, color);
                    buffer[end] = saved;
                }

                y += lineHeight;
            }
        }
    }

    private Layout LayoutFor(UIText text, float width, float pixelSize)
    {
        if (!layouts.TryGetValue(text, out var layout))
        {
            layout = new Layout();
            layouts.Add(text, layout);
        }

        // Stamped on cache hits too, or a text drawn steadily would be forgotten.
        layout.LastFrame = frame;
        // A new layout always breaks here, since its size of -1 never equals a drawn size of at
        // least 1.
        if (layout.Version != text.Version || layout.Width != width || layout.PixelSize != pixelSize || layout.Wrap != text.Wrap)
        {
            TextLayout.Break(text.Utf8, pixelSize, width, text.Wrap, fonts, layout.Lines);
            layout.Version = text.Version;
            layout.Width = width;
            layout.PixelSize = pixelSize;
            layout.Wrap = text.Wrap;
        }

        return layout;
    }

    /// <summary>
    /// Alignments count row by row in threes: value 5 gives column 2, so 1 (right), and row 1, so
    /// 0.5 (middle).
    /// </summary>
    private static float HorizontalOffset(TextAlignment a) => (int)a % 3 * 0.5f;

    private static float VerticalOffset(TextAlignment a) => (int)a / 3 * 0.5f;
}
